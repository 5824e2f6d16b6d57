/// <summary>
/// What a bottle standing on a shelf and a bullseye target share: struck, it bursts into its broken template
/// (narrow ranges), reports success and is destroyed; landing on the floor breaks it too; in a stack it drops
/// when a listened interactable reports, and its hostage celebrates once enough of those reports came in.
/// </summary>
public abstract class StandingProp : BurstingProp
{
    /// <summary>Where the prop stands; only <see cref="threeBottleStack"/> changes what it does.</summary>
#pragma warning disable CA1707, IDE1006 // The situations keep the game's names.
    public enum InteractionSituation
    {
        trickster_threeBottle = 0,
        trickster_threeBottleVariant = 1,
        threeBottleStack = 2,
    }
#pragma warning restore CA1707, IDE1006

    public bool m_IsBreakable;
    public int m_numberOfEventCallsNeeded;
    public InteractionSituation m_interactionSituation;
    internal int m_EvenetCounter;

    /// <summary>Listened reports counted so far.</summary>
    public int EventCount => m_EvenetCounter;

    /// <inheritdoc/>
    public override Type IType() => Type.BOTTLE;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }

    /// <inheritdoc/>
    public override void InteractionHappenedInZone(IInteractable interactable, bool success)
    {
        base.InteractionHappenedInZone(interactable, success);
        if (interactable.IType() == Type.Bomb)
        {
            Break();
        }

        if (m_interactionSituation == InteractionSituation.threeBottleStack && m_BottleRB is not null && Exists(m_BottleRB))
        {
            UnParent();
            m_BottleRB.IsKinematic = false;
        }

        m_EvenetCounter++;
        if (m_EvenetCounter == m_numberOfEventCallsNeeded && m_Hostage is not null && Exists(m_Hostage))
        {
            m_Hostage.TurnHappy();
            m_Hostage.m_animator?.SetTrigger(CharacterTriggers.Celebrate);
        }
    }

    /// <inheritdoc/>
    protected override void OnLanded() => Break();

    /// <summary>Bursts the prop, reports success and destroys it.</summary>
    protected void Break()
    {
        Burst();
        RaiseInteract(true);
        Destroy(gameObject);
    }
}
