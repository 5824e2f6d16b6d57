using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// Something of a situation the player shoots or must spare. It reports what happened to it through
/// <see cref="OnInteract"/> (success when the outcome is the one the player was meant to produce).
/// </summary>
public abstract class IInteractable : Behaviour
{
    /// <summary>The kinds of interactable.</summary>
#pragma warning disable CA1707 // The kinds keep the game's names.
    public enum Type
    {
        VILLIAN = 0,
        CIVILIAN = 1,
        BALL = 2,
        FRISBEE = 3,
        BULLET = 4,
        ANVIL = 5,
        SPIKY_BALL = 6,
        BOTTLE = 7,
        AXE = 8,
        CAMERA = 9,
        WALL_TRIGGER = 10,
        GLASS_WALL = 11,
        Bomb = 12,
        SPIKE_BALL = 13,
        CRATE = 14,
        HEART = 15,
        SKULL = 16,
    }
#pragma warning restore CA1707

    internal List<IInteractable> m_InteractablesToListenTo = new();

    /// <summary>Raised with this interactable and the outcome when something decisive happened to it.</summary>
    public event Action<IInteractable, bool>? OnInteract;

    /// <summary>Raised by a character just before it dies.</summary>
    public event Action? OnAboutToDie;

    /// <summary>Reports an outcome to the situation and to every interactable listening to this one.</summary>
    public void RaiseInteract(bool success) => OnInteract?.Invoke(this, success);

    /// <summary>Tells listeners this character is about to die.</summary>
    protected void RaiseAboutToDie() => OnAboutToDie?.Invoke();

    /// <summary>The kind of this interactable.</summary>
    public abstract Type IType();

    /// <summary>Gets the situation ready as the player arrives.</summary>
    public abstract void Prepare();

    /// <summary>
    /// Game seconds after the archer's halt at which <see cref="Prepare"/> is called, for a threat whose preparation
    /// is its strike (a throw, a drop, a lowering, a drink): its clock then starts when a person can first draw,
    /// not while the archer still walks up. Negative (the default) prepares as the archer arrives.
    /// </summary>
    public virtual float PrepareAfterHalt => -1f;

    /// <summary>An arrow or weapon element hit this interactable.</summary>
    public virtual void HandleArrowHit()
    {
    }

    /// <summary>A bomb or dart element hit this interactable through <paramref name="hitCollider"/>.</summary>
    public virtual void HandleBombHit(Rigidbody bombRB, Collider hitCollider, bool isExplosive)
    {
    }

    /// <summary>The player spotted the situation.</summary>
    public virtual void Spotted()
    {
    }

    /// <summary>
    /// The archer stands at the situation and can draw (after <see cref="Prepare"/>): threats start their clocks
    /// here, so whoever meets the scene has the same time to see it and shoot however long the walk-up took.
    /// </summary>
    public virtual void ArcherHalted()
    {
    }

    /// <summary>The situation is done.</summary>
    public virtual void InteractionZoneDone()
    {
    }

    /// <summary>An animation event of the situation fired.</summary>
    public virtual void HandleAnimTrigger()
    {
    }

    /// <summary>An arrow pinned this interactable.</summary>
    public virtual void Pinned()
    {
    }

    /// <summary>A listened-to interactable reported <paramref name="success"/>.</summary>
    public virtual void InteractionHappenedInZone(IInteractable interactable, bool success)
    {
    }

    /// <summary>Listens to the interactables of <see cref="m_InteractablesToListenTo"/>; overriders call this first.</summary>
    protected override void Awake()
    {
        foreach (var other in m_InteractablesToListenTo)
        {
            other.OnInteract += InteractionHappenedInZone;
        }
    }

    /// <summary>Drops the subscriptions made at creation; overriders call this too.</summary>
    protected override void OnDestroy()
    {
        foreach (var other in m_InteractablesToListenTo)
        {
            other.OnInteract -= InteractionHappenedInZone;
        }
    }
}
