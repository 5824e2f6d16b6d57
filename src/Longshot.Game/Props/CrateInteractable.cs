using Longshot.Engine.Physics;

/// <summary>
/// A crate a situation counts: struck or caught in a blast within <see cref="ExplosionRadius"/>, it breaks in
/// place and reports success, every time (its collider is gone after the first break, so only blasts come back).
/// When an interactable it listens to reports, the crate drops.
/// </summary>
public sealed class CrateInteractable : IInteractable, IHandledInteractable
{
    /// <summary>Blasts strictly nearer than this (units) break the crate.</summary>
    public const float ExplosionRadius = 5f;

    public IGameCharacterHander? m_handler;
    public float m_breakForce = 10f;

    private readonly List<Rigidbody> _bodies = new();
    private Action<object?>? _onBomb;

    /// <summary>The behaviour handler the situation rule drives.</summary>
    public IGameCharacterHander? handler
    {
        get => m_handler;
        set => m_handler = value;
    }

    IGameCharacterHander? IHandledInteractable.Handler => m_handler;

    /// <inheritdoc/>
    public override Type IType() => Type.CRATE;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        HitFeedback.Particle(Particles.CrateHit, transform.Position);
        base.HandleArrowHit();
        PropBreaks.InPlace(this, Sounds.CrateBreak, m_breakForce, _bodies);
        RaiseInteract(true);
    }

    /// <inheritdoc/>
    public override void InteractionHappenedInZone(IInteractable interactable, bool success)
    {
        base.InteractionHappenedInZone(interactable, success);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
        }
    }

    /// <summary>An explosion was announced; breaks the crate when it is in range.</summary>
    public void OnBombExploded(object? data)
    {
        if (PropBreaks.InBlast(data, transform.Position, ExplosionRadius))
        {
            HandleArrowHit();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => BlastEvents.Listen(_onBomb ??= OnBombExploded);

    /// <inheritdoc/>
    protected override void OnDisable() => BlastEvents.Unlisten(_onBomb);
}
