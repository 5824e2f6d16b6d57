using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game;

/// <summary>
/// A bomb standing among bottles, on a stack or on a head. Struck, it bursts (its report, of type
/// <see cref="IInteractable.Type.Bomb"/>, breaks the bottles that listen to it) without announcing a blast; caught
/// by a blast nearer than <see cref="ExplosionRadius"/> it bursts too. On a stack it drops once enough listened
/// reports came in.
/// </summary>
#pragma warning disable CA1707 // The game's name.
public sealed class Bomb_Static : IInteractable
#pragma warning restore CA1707
{
    /// <summary>Blasts strictly nearer than this (units) burst the bomb.</summary>
    public const float ExplosionRadius = 4f;

    /// <summary>Below this height a dropped bomb counts as gone.</summary>
    public const float LostHeight = -10f;

    public bool m_IsBreakable;
    public Template? m_BrokenObject;
    public float m_BreakForce = 20f;
    public int m_numberOfEventCallsNeeded;
    public StandingProp.InteractionSituation m_interactionSituation;
    internal Rigidbody? m_BottleRB;
    internal int m_EvenetCounter;
    internal bool m_IsBroken;
    internal bool m_IsArrowHitHandled;

    private readonly List<Rigidbody> _bodies = new();
    private Action<object?>? _onBomb;

    /// <summary>Burst already.</summary>
    public bool IsBroken => m_IsBroken;

    /// <inheritdoc/>
    public override Type IType() => Type.Bomb;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        if (m_IsArrowHitHandled)
        {
            return;
        }

        m_IsArrowHitHandled = true;
        base.HandleArrowHit();
        if (m_IsBreakable)
        {
            BombBreak();
        }
    }

    /// <summary>Bursts the bomb, reports success and destroys it.</summary>
    public void BombBreak()
    {
        if (m_IsBroken)
        {
            return;
        }

        m_IsBroken = true;
        HitFeedback.Particle(Particles.BottleHit, transform.Position);
        HitFeedback.Sound(Sounds.BombExplosion);
        HitFeedback.Haptic(HapticTypes.HeavyImpact);
        UnParent();
        PropBreaks.Shatter(m_BrokenObject, transform.Position, transform.Rotation, m_BreakForce, PropBreaks.Narrow, false, _bodies);
        RaiseInteract(true);
        Destroy(gameObject);
    }

    /// <summary>Detaches the bomb from whatever holds it.</summary>
    public void UnParent() => transform.SetParent(null, true);

    /// <inheritdoc/>
    public override void InteractionHappenedInZone(IInteractable interactable, bool success)
    {
        base.InteractionHappenedInZone(interactable, success);
        if (m_interactionSituation == StandingProp.InteractionSituation.threeBottleStack)
        {
            UnParent();
            if (m_BottleRB is not null && Exists(m_BottleRB))
            {
                m_BottleRB.IsKinematic = false;
            }
        }

        m_EvenetCounter++;
        if (m_EvenetCounter == m_numberOfEventCallsNeeded && m_BottleRB is not null && Exists(m_BottleRB))
        {
            m_BottleRB.IsKinematic = false;
        }
    }

    /// <summary>An explosion was announced; bursts the bomb as if shot when it is in range.</summary>
    public void OnBombExploded(object? data)
    {
        if (PropBreaks.InBlast(data, transform.Position, ExplosionRadius))
        {
            HandleArrowHit();
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        m_BottleRB = GetComponent<Rigidbody>();
    }

    /// <inheritdoc/>
    protected override void OnEnable() => BlastEvents.Listen(_onBomb ??= OnBombExploded);

    /// <inheritdoc/>
    protected override void OnDisable() => BlastEvents.Unlisten(_onBomb);

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.layer == PropBreaks.LandingLayer)
        {
            TimeManager.Instance?.ResetTime();
            BombBreak();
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
