using Longshot.Engine.Core;

/// <summary>
/// Where the archer's hand holds a weapon: while the weapon is out (its object active) the archer's right hand
/// reaches this point every frame, so a crossbow is held by its stock instead of hanging beside the archer.
/// </summary>
public sealed class WeaponGrip : Behaviour
{
    private ArcherRig? m_Rig;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_Rig ??= FindRig();
        if (m_Rig is not null)
        {
            m_Rig.HoldTarget = transform;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (m_Rig is not null && Exists(m_Rig) && ReferenceEquals(m_Rig.HoldTarget, transform))
        {
            m_Rig.HoldTarget = null;
        }
    }

    // The archer's art lives under the player beside the weapons.
    private ArcherRig? FindRig() => transform.Root.gameObject.GetComponentInChildren<ArcherRig>(true);
}
