using Longshot.Engine.Core;

/// <summary>Passes the attack animation's "Shoot" event to the wizard's skull thrower.</summary>
public sealed class WizardAttackAnimTrigger : Behaviour
{
    public WizardAttack_SkullInstantiate? m_IWeapon;

    /// <summary>The animation's release frame.</summary>
    public void Shoot() => m_IWeapon?.ShootSkull();
}
