using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// The lit bomb a villain lobs at a hostage girl. Held in the villain's hand until the throw animation lets go,
/// it then flies a ballistic arc under deep slow motion: shot in the air it is defused (success) and the villain runs
/// at the archer; landing, it blows up the girl (failure). Stopping the villain before the throw defuses it too.
/// </summary>
#pragma warning disable CA1707 // The game's name.
public sealed class N_bombThrow : IInteractable, IThrownHazard
#pragma warning restore CA1707
{
    /// <summary>Layer of the ground and props whose contact sets the bomb off.</summary>
    public const int DefaultLayer = 0;

    /// <summary>Launch speed along the throw direction, units per game second.</summary>
    public float velocityFactor = 10f;

    /// <summary>The throw direction: x along the thrower's level facing, y straight up (scaled by <see cref="velocityFactor"/>).</summary>
    public Vector2 m_ThrowDirection = new(0.5f, 0.5f);

    public GameCharacter? m_HostageGirl;
    public GameCharacter? m_Villian;
    internal Rigidbody? m_bomb;
    internal bool m_IsInteractionDone;
    internal bool m_IsArrowHitHandled;
    internal bool m_HasLanded;

    /// <summary>
    /// Slow motion while the bomb flies: deeper than a trick throw's, because the bomb comes down fast onto the girl
    /// and an arrow aimed where it is seen must still find it there.
    /// </summary>
    public TimeManager.Config m_FlightSlowMotion = new() { SlowMotionTimeScale = 0.3f };

    /// <summary>Radius of the bomb's casing for finding what it comes down on, units.</summary>
    public float m_ContactRadius = 0.13f;

    private const int LandingMask = (1 << PropBreaks.LandingLayer) | (1 << DefaultLayer);

    private readonly StepSweep _sweep = new(8);

    /// <summary>Let go by the villain and on its way.</summary>
    public bool IsThrown => m_IsInteractionDone;

    /// <inheritdoc/>
    public bool IsInFlight => m_IsInteractionDone && !m_IsArrowHitHandled && !m_HasLanded;

    /// <summary>Defused by a shot or by the villain's fall.</summary>
    public bool IsDefused => m_IsArrowHitHandled;

    /// <summary>Came down and went off.</summary>
    public bool HasLanded => m_HasLanded;

    /// <inheritdoc/>
    public override Type IType() => Type.Bomb;

    /// <inheritdoc/>
    public override float PrepareAfterHalt => ThreatClock.StrikeAfterHaltSeconds;

    /// <inheritdoc/>
    public override void Prepare()
    {
        // Defused already when the villain went down first.
        if (m_IsInteractionDone || m_IsArrowHitHandled || m_Villian is null || m_Villian.IsKilled || m_Villian.isDead)
        {
            return;
        }

        m_Villian.SetAnimTrigger(CharacterTriggers.Throw);
    }

    /// <inheritdoc/>
    public override void HandleAnimTrigger()
    {
        if (m_IsInteractionDone || m_IsArrowHitHandled)
        {
            return;
        }

        m_IsInteractionDone = true;
        base.HandleAnimTrigger();
        GetComponent<HeldInHand>()?.LetGo();
        transform.SetParent(null, true);
        if (m_bomb is not null)
        {
            m_bomb.IsKinematic = false;
            m_bomb.UseGravity = true;
            m_bomb.Velocity = velocityFactor * ((m_ThrowDirection.X * ThrowHeading()) + (m_ThrowDirection.Y * Vector3.UnitY));
        }

        _sweep.StartAt(transform.Position);
        TimeManager.Instance?.SlowTime(m_FlightSlowMotion, false);
    }

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        if (m_IsArrowHitHandled || m_HasLanded)
        {
            return;
        }

        m_IsArrowHitHandled = true;
        base.HandleArrowHit();
        RaiseInteract(true);
        if (m_HostageGirl is not null && Exists(m_HostageGirl))
        {
            m_HostageGirl.SetAnimTrigger(CharacterTriggers.Celebrate);
            m_HostageGirl.TurnHappy();
        }

        m_Villian?.RunTowardsPlayer();
        HitFeedback.Sound(Sounds.BombExplosion);
        HitFeedback.Particle(Particles.BombHit, transform.Position);
        TimeManager.Instance?.SlowTimeFor(TimeManagerUsecase.HoldObject, null, false);
        Destroy(gameObject);
    }

    /// <inheritdoc/>
    public override void InteractionHappenedInZone(IInteractable interactable, bool success)
    {
        base.InteractionHappenedInZone(interactable, success);
        if (!m_IsInteractionDone && !m_IsArrowHitHandled)
        {
            // The villain went down with the bomb still in hand.
            HandleArrowHit();
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        m_bomb = GetComponent<Rigidbody>();
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!IsInFlight)
        {
            return;
        }

        // Its collider is a trigger, so it neither bounces off the thrower's hand nor stops on anything: each step
        // looks along the stretch just flown for the ground or a person it came down on.
        var now = transform.Position;
        var count = _sweep.Advance(now, m_ContactRadius, LandingMask);
        for (var i = 0; i < count; i++)
        {
            if (_sweep.Hits[i].Collider is { } other && !IsThrowers(other.gameObject) && !other.transform.IsChildOf(transform))
            {
                Land();
                return;
            }
        }
    }

    private void Land()
    {
        m_HasLanded = true;
        TimeManager.Instance?.SlowTimeFor(TimeManagerUsecase.HoldObject, null, false);
        if (m_HostageGirl is not null && Exists(m_HostageGirl))
        {
            m_HostageGirl.KillCharacter();
            m_HostageGirl.DeadMaterialSwap();
        }

        RaiseInteract(false);
        Explosion.Effects(transform, Longshot.Game.HapticTypes.HeavyImpact);
        Destroy(gameObject);
    }

    // Along the thrower's facing, level: the girl stands where the villain looks.
    private Vector3 ThrowHeading()
    {
        var forward = m_Villian is not null ? m_Villian.transform.Forward : -Vector3.UnitX;
        forward.Y = 0f;
        return forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : -Vector3.UnitX;
    }

    // The bomb leaves the thrower's own hand and body behind without going off on them.
    private bool IsThrowers(GameObject other) => m_Villian is not null && other.transform.IsChildOf(m_Villian.transform);
}
