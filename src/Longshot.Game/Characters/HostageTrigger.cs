using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// The reach of a hostage: every plain villain that walks into this trigger kills the hostage, which reports
/// the death to its situation as a failure. Each villain that enters reports again.
/// </summary>
public sealed class HostageTrigger : Behaviour
{
    public GameCharacter? m_Hostage;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (m_Hostage is null || !Exists(m_Hostage) || !other.gameObject.CompareTag(GameCharacter_NonPuppet.Tag))
        {
            return;
        }

        m_Hostage.RaiseInteract(false);
        m_Hostage.KillCharacter();
        m_Hostage.DeadMaterialSwap();
    }
}
