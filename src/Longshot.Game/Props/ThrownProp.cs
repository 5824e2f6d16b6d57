using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Physics;

/// <summary>
/// What a trickster's thrown frisbee and bottle share: held in the hand until the throw animation lets go, the
/// prop flies a ballistic arc along <see cref="m_ThrowDirection"/> (x along the thrower's right, y up, z along
/// its facing) under slow motion, for the archer to meet in the air; coming down on the landing layer misses the
/// trick shot.
/// </summary>
/// <remarks>
/// The prop's collider is a trigger, so it never bounces off the hand that throws it; each physics step looks
/// along the stretch just flown for the landing layer instead.
/// </remarks>
public abstract class ThrownProp : IInteractable, IThrownHazard
{
    /// <summary>The thrower's animation controller.</summary>
    public Animator? animator;

    /// <summary>Launch speed along the throw direction, units per game second.</summary>
    public float velocityFactor = 6f;

    public Vector3 m_ThrowDirection = new(0.5f, 1f, 0f);

    /// <summary>Radius used to find the ground it comes down on, units.</summary>
    public float m_ContactRadius = 0.1f;

    internal Rigidbody? m_RB;
    internal bool m_IsThrown;
    internal bool m_HandledArrowHit;
    internal bool m_HasLanded;

    private readonly StepSweep _sweep = new(4);

    /// <summary>Let go and on its way (or stopped since).</summary>
    public bool IsThrown => m_IsThrown;

    /// <summary>Struck by an arrow.</summary>
    public bool IsStruck => m_HandledArrowHit;

    /// <summary>Came down unshot.</summary>
    public bool HasLanded => m_HasLanded;

    /// <inheritdoc/>
    public bool IsInFlight => m_IsThrown && !m_HandledArrowHit && !m_HasLanded;

    /// <inheritdoc/>
    public override float PrepareAfterHalt => ThreatClock.StrikeAfterHaltSeconds;

    /// <inheritdoc/>
    public override void Prepare()
    {
        if (!m_IsThrown && !m_HandledArrowHit)
        {
            animator?.SetTrigger(CharacterTriggers.Throw);
        }
    }

    /// <inheritdoc/>
    public override void HandleAnimTrigger()
    {
        base.HandleAnimTrigger();
        if (m_IsThrown || m_HandledArrowHit)
        {
            return;
        }

        m_IsThrown = true;
        GetComponent<HeldInHand>()?.LetGo();
        if (m_RB is not null)
        {
            m_RB.IsKinematic = false;
            m_RB.UseGravity = true;
            m_RB.Velocity = velocityFactor * ThrowVelocityDirection();
        }

        _sweep.StartAt(transform.Position);
        OnThrown();
    }

    /// <inheritdoc/>
    public override void Pinned()
    {
        base.Pinned();
        if (m_RB is not null)
        {
            m_RB.IsKinematic = true;
        }
    }

    /// <summary>Just let go: the slow motion and any spin of its own.</summary>
    protected abstract void OnThrown();

    /// <summary>Came down on the landing layer unshot.</summary>
    protected abstract void OnLanded();

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        m_RB = GetComponent<Rigidbody>();
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!IsInFlight)
        {
            return;
        }

        var now = transform.Position;
        var count = _sweep.Advance(now, m_ContactRadius, 1 << PropBreaks.LandingLayer);
        if (count > 0)
        {
            m_HasLanded = true;
            if (m_RB is not null)
            {
                m_RB.Velocity = Vector3.Zero;
                m_RB.IsKinematic = true;
            }

            OnLanded();
        }
    }

    // In the thrower's frame: its right, up and facing, levelled.
    private Vector3 ThrowVelocityDirection()
    {
        var frame = animator is not null ? animator.transform : transform;
        var forward = frame.Forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        return (m_ThrowDirection.X * right) + (m_ThrowDirection.Y * Vector3.UnitY) + (m_ThrowDirection.Z * forward);
    }
}
