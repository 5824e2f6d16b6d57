using Longshot.Engine.Physics;

/// <summary>
/// A bottle to choose: struck, it breaks in place and reports success for the beer bottle, failure for the
/// poison one. The situation rule reads <see cref="bottleType"/> to decide who drinks.
/// </summary>
#pragma warning disable CA1708 // The enum and the field keep the game's names, which differ only by case.
public sealed class BottleInteractables : IInteractable, IHandledInteractable, IChoosableBottle
{
    /// <summary>What is in the bottle.</summary>
    public enum BottleType
    {
        Beer = 0,
        Posion = 1,
    }

    public IGameCharacterHander? m_hander;
    public BottleType bottleType;
    public float m_breakForce = 10f;

    private readonly List<Rigidbody> _bodies = new();

    /// <summary>The behaviour handler the situation rule drives.</summary>
    public IGameCharacterHander? handler
    {
        get => m_hander;
        set => m_hander = value;
    }

    IGameCharacterHander? IHandledInteractable.Handler => m_hander;

    int IChoosableBottle.BottleType => (int)bottleType;

    /// <inheritdoc/>
    public override Type IType() => Type.BOTTLE;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        HitFeedback.Particle(Particles.BottleHit, transform.Position);
        base.HandleArrowHit();
        PropBreaks.InPlace(this, Sounds.GlassBreak, m_breakForce, _bodies);
        RaiseInteract(bottleType == BottleType.Beer);
    }
}
#pragma warning restore CA1708
