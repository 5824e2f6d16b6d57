using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// A box of explosives a villain holds: struck, it reports success and, when breakable, bursts (TNT ranges) and
/// is destroyed. Dropped to the floor unshot, it reports failure.
/// </summary>
public sealed class TNT : IInteractable
{
    public bool m_IsBreakable;
    public Template? m_BrokenObject;
    public float m_BreakForce = 20f;

    private readonly List<Rigidbody> _bodies = new();

    /// <inheritdoc/>
    public override Type IType() => Type.BOTTLE;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        base.HandleArrowHit();
        RaiseInteract(true);
        HitFeedback.Particle(Particles.BottleHit, transform.Position);
        if (m_IsBreakable)
        {
            PropBreaks.Shatter(m_BrokenObject, transform.Position, transform.Rotation, m_BreakForce, PropBreaks.Tnt, false, _bodies);
            Destroy(gameObject);
        }
    }

    /// <summary>Detaches the box from the hands that hold it.</summary>
    public void UnParent() => transform.SetParent(null, true);

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.layer == PropBreaks.LandingLayer)
        {
            RaiseInteract(false);
            TimeManager.Instance?.ResetTime();
        }
    }
}
