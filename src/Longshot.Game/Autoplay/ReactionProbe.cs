using Longshot.Engine.Hosting;
using Longshot.Engine.Storage;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Game.Autoplay;

/// <summary>
/// How long each halt of a level leaves a player who does nothing: the autoplayer plays the level, but from a
/// chosen halt on it stands idle at every halt (from the situation's start, so the archer walks up unpressed) for
/// up to a cap of game seconds before it plays that halt as usual. When the level is lost at a measured halt, while
/// idle or after, it is played again with the autoplayer playing that halt at once, so the next halts are measured
/// too. For level checks, not for play.
/// </summary>
public static class ReactionProbe
{
    /// <summary>Game seconds a level may run in one attempt before the probe gives it up.</summary>
    public const double AttemptSeconds = 400;

    /// <summary>
    /// Measures every halt of <paramref name="level"/> in the host, whose game is installed and booted to the level
    /// scene and whose finger <paramref name="player"/> drives (ticked by the caller after every frame). Each wait
    /// ends after <paramref name="capSeconds"/> of game time at most.
    /// </summary>
    public static List<HaltWait> Measure(HeadlessHost host, Autoplayer player, int level, float capSeconds)
    {
        var waits = new List<HaltWait>();
        for (var from = 1; ;)
        {
            var lostAt = Attempt(host, player, level, from, capSeconds, waits);
            if (lostAt <= 0)
            {
                return waits;
            }

            from = lostAt + 1;
        }
    }

    // One play of the level, idle from halt `from` on. Returns the last halt measured when the level was lost at a
    // measured halt (while idle, or after the wait while the autoplayer played), else 0 (won, lost at a halt the
    // autoplayer played at once, or out of time).
    private static int Attempt(HeadlessHost host, Autoplayer player, int level, int from, float cap, List<HaltWait> waits)
    {
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        GameController.Instance.StartRunAt(level);
        host.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        var time = host.Context.Time;
        var start = time.Elapsed;
        var halts = new HashSet<IInteractionSystem>();
        IInteractionSystem? waiting = null;
        IInteractionSystem? playing = null;
        var index = 0;

        // Idle ahead of a measured halt, so the archer walks up to it as for a person who has not pressed (a press
        // as the situation starts stops him at once).
        player.Idle = from <= 1;
        while (time.Elapsed - start < AttemptSeconds)
        {
            host.Step();
            if (GameController.Instance.ContentError is not null)
            {
                break;
            }

            var canvas = CanvasManager.Instance;
            if (canvas is null || !Longshot.Engine.Core.Behaviour.Exists(canvas))
            {
                continue;
            }

            if (canvas.IsGameOver)
            {
                // The level is decided; what the screen will say comes a moment later. Negative: before the halt.
                var seconds = waiting?.SecondsSinceHalt ?? 0f;
                host.RunUntil(() => canvas.ActiveCanvas is CanvasType.GameOverFail or CanvasType.GameOverSuccess, 60 * 10);
                player.Idle = false;
                if (canvas.ActiveCanvas != CanvasType.GameOverFail)
                {
                    return 0;
                }

                if (waiting is not null)
                {
                    waits.Add(new HaltWait(level, index, waiting.InteractableType.ToString(), seconds, canvas.FailureText?.Value ?? ""));
                    return index;
                }

                // Lost by the autoplayer after it waited out the cap: the halt is measured, the next ones are not yet.
                return playing is not null && index >= from ? index : 0;
            }

            if (waiting is not null)
            {
                if (waiting.SecondsSinceHalt >= cap || !ReferenceEquals(LevelController.Instance?.CurrentInteractionSystem, waiting))
                {
                    // Survived the wait (or the situation ended by itself): now the autoplayer plays it.
                    waits.Add(new HaltWait(level, index, waiting.InteractableType.ToString(), float.PositiveInfinity, ""));
                    playing = waiting;
                    waiting = null;
                    player.Idle = false;
                }

                continue;
            }

            if (playing is not null)
            {
                if (ReferenceEquals(LevelController.Instance?.CurrentInteractionSystem, playing))
                {
                    continue;
                }

                playing = null;
                player.Idle = halts.Count + 1 >= from;
            }

            if (LevelController.Instance?.CurrentInteractionSystem is { CurrentState: IInteractionSystem.State.INTERACTION_IN_PROGRESS } system && halts.Add(system))
            {
                index = halts.Count;
                if (index >= from)
                {
                    waiting = system;
                }
                else
                {
                    playing = system;
                }
            }
        }

        player.Idle = false;
        return 0;
    }
}
