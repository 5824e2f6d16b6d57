using System.Numerics;
using Longshot.Engine.Core;

/// <summary>Throws the wizard's skulls: each starts here, facing away from the archer's side, and homes in on the archer.</summary>
#pragma warning disable CA1707 // The game's name for the class.
public sealed class WizardAttack_SkullInstantiate : Behaviour
#pragma warning restore CA1707
{
    public DarkWizardEnemyBehaviour? m_DarkWizard;
    public Template? m_Skull;
    public Transform? m_parent;
    internal Transform? m_PlayerTransform;

    /// <summary>Creates a skull and sends it on its way.</summary>
    public void ShootSkull()
    {
        if (m_Skull is null || m_DarkWizard is null || m_DarkWizard.isDead)
        {
            return;
        }

        var at = transform.Position;
        var away = m_PlayerTransform is not null ? at - m_PlayerTransform.Position : Vector3.UnitZ;
        var rotation = away.LengthSquared() > 1e-8f ? Quat.LookRotation(Vector3.Normalize(away), Vector3.UnitY) : Quaternion.Identity;
        var go = m_Skull.Instantiate(at, rotation);
        go.transform.LocalScale = Vector3.One;
        var skull = go.GetComponent<SkullProjectileMovement_WizardAttack>()!;
        skull.DarkWizard = m_DarkWizard;
        m_DarkWizard.IncrementSkullCount(skull);
        HitFeedback.Particle(Particles.WizardThrow, at);
    }

    /// <inheritdoc/>
    protected override void Start() => m_PlayerTransform = GameController.Instance.Player?.transform;
}
