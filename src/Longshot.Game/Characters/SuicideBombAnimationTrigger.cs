using Longshot.Engine.Core;

/// <summary>Receives the bomber's animation events; the walk starts by itself, so the event does nothing.</summary>
public sealed class SuicideBombAnimationTrigger : Behaviour
{
    public SuicideBomberEnemy? EnemyHandler;

    /// <summary>Animation event at the start of the bomber's walk.</summary>
    public void StartWalk()
    {
    }
}
