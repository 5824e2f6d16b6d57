using Longshot.Engine.Hosting;
using Quarn.Tech;

namespace Longshot.Game.Autoplay;

/// <summary>
/// Walks the level that is loaded in a headless host from halt to halt without shooting: at each situation it
/// waits until the archer stands and the view has settled, hands the halt to the caller, then completes the
/// situation so the walk goes on. For level checks (sight lines, framing), not for play.
/// </summary>
public static class HaltTour
{
    /// <summary>Visits every halt in path order; returns how many there were.</summary>
    public static int Visit(HeadlessHost host, Action<int, IInteractionSystem, global::Player> atHalt)
    {
        EventManager.Instance?.TriggerEvent(Events.OnGameStart, true);
        var done = new HashSet<IInteractionSystem>();
        for (var frame = 0; frame < 60 * 120 && LevelController.Instance is { } lc; frame++)
        {
            host.Step();
            var sys = lc.CurrentInteractionSystem;
            if (sys is null)
            {
                break;
            }

            if (sys.CurrentState != IInteractionSystem.State.INTERACTION_IN_PROGRESS || !done.Add(sys))
            {
                continue;
            }

            var player = GameController.Instance.Player;
            if (player is null)
            {
                break;
            }

            // The archer stands and the view has finished turning onto the situation: what a player sees first.
            var movement = player.Movement;
            host.RunUntil(() => movement is null || (!movement.IsMoving && !movement.IsSettlingFrame), 60 * 30);
            atHalt(done.Count, sys, player);

            // Nobody is shot here: the situation's people are taken off the stage, so a gunman does not end the
            // level before the later halts are seen.
            foreach (var item in sys.InteractionInterface?.Interactables ?? [])
            {
                if (item.IsAlive)
                {
                    item.gameObject.SetActive(false);
                }
            }

            // Marked as ended first, so that what is still running in it (a heart on its way) cannot end it again
            // and skip the next halt.
            sys.m_IsEndEventSent = true;
            EventManager.Instance?.TriggerEvent(Events.OnInteractionComplete, sys);
        }

        return done.Count;
    }
}
