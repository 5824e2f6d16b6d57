using Longshot.Engine.Core;

/// <summary>Passes the battle cry's last frame to the armoured villain's handler: it sets off for the archer.</summary>
public sealed class GiantWalkEventTrigger : Behaviour
{
    public ArmouredEnemyHandler? m_ArmouredEnemyHandler;

    /// <summary>The animation's "StartWalk" event.</summary>
    public void StartWalk() => m_ArmouredEnemyHandler?.StartWalking();
}
