using Longshot.Engine.Physics;

/// <summary>A spiked ball hanging over someone: struck, it breaks in place and reports success.</summary>
public sealed class SpikeBallInteractable : IInteractable, IHandledInteractable
{
    public IGameCharacterHander? m_handler;
    public float m_breakForce = 10f;

    private readonly List<Rigidbody> _bodies = new();

    /// <summary>The behaviour handler the situation rule drives.</summary>
    public IGameCharacterHander? handler
    {
        get => m_handler;
        set => m_handler = value;
    }

    IGameCharacterHander? IHandledInteractable.Handler => m_handler;

    /// <inheritdoc/>
    public override Type IType() => Type.SPIKE_BALL;

    /// <inheritdoc/>
    public override void Prepare() => m_handler?.OnPrepare();

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        base.HandleArrowHit();
        PropBreaks.InPlace(this, Sounds.CrateBreak, m_breakForce, _bodies);
        RaiseInteract(true);
    }
}
