using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// A watermelon on a stand: struck, it bursts into chunks thrown along the world's axes and reports success.
/// Fallen to the floor it first reports failure, then bursts (and reports success); one that falls off the
/// world is counted as a success.
/// </summary>
public sealed class WaterMelon : IInteractable
{
    /// <summary>Below this height a melon that is still whole counts as gone.</summary>
    public const float LostHeight = -10f;

    public bool m_IsBreakable;
    public Template? m_BrokenObject;
    public float m_BreakForce = 20f;
    public StandingProp.InteractionSituation m_interactionSituation;
    internal Rigidbody? m_MelonRB;
    internal int m_EvenetCounter;
    internal bool m_IsBroken;

    private readonly List<Rigidbody> _bodies = new();

    /// <summary>Burst already.</summary>
    public bool IsBroken => m_IsBroken;

    /// <inheritdoc/>
    public override Type IType() => Type.BALL;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        if (m_IsBreakable)
        {
            BreakMelon();
        }
    }

    /// <summary>Bursts the melon, reports success and destroys it.</summary>
    public void BreakMelon()
    {
        m_IsBroken = true;
        HitFeedback.Particle(Particles.BottleHit, transform.Position);
        HitFeedback.Sound(Sounds.FruitHit);
        PropBreaks.Shatter(m_BrokenObject, transform.Position, transform.Rotation, m_BreakForce, PropBreaks.Wide, true, _bodies);
        RaiseInteract(true);
        Destroy(gameObject);
    }

    /// <inheritdoc/>
    public override void InteractionHappenedInZone(IInteractable interactable, bool success)
    {
        base.InteractionHappenedInZone(interactable, success);
        if (interactable.IType() == Type.Bomb)
        {
            BreakMelon();
        }

        if (m_interactionSituation == StandingProp.InteractionSituation.threeBottleStack && m_MelonRB is not null && Exists(m_MelonRB))
        {
            m_MelonRB.IsKinematic = false;
        }

        m_EvenetCounter++;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        m_MelonRB = GetComponent<Rigidbody>();
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.layer == PropBreaks.LandingLayer)
        {
            RaiseInteract(false);
            TimeManager.Instance?.ResetTime();
            BreakMelon();
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!m_IsBroken && transform.Position.Y < LostHeight)
        {
            m_IsBroken = true;
            RaiseInteract(true);
            Destroy(gameObject);
        }
    }
}
