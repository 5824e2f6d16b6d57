using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// A spiked ball a villain hurls at the archer: let go at the throw frame, it homes in on the player at
/// <see cref="velocityFactor"/> under slow motion until an arrow strikes it. Reaching the player ends nothing.
/// </summary>
public sealed class SpikyBall : IInteractable, IThrownHazard
{
    /// <summary>The thrower's animation controller.</summary>
    public Animator? animator;

    /// <summary>Homing speed, units per game second.</summary>
    public float velocityFactor = 3f;

    internal Rigidbody? m_SpikeyBallRB;
    internal Transform? m_Player;
    internal bool m_ShouldMove;
    internal bool m_IsStruck;

    /// <inheritdoc/>
    public bool IsInFlight => m_ShouldMove;

    /// <inheritdoc/>
    public override Type IType() => Type.FRISBEE;

    /// <inheritdoc/>
    public override void Prepare() => animator?.SetTrigger(CharacterTriggers.Throw);

    /// <inheritdoc/>
    public override void HandleAnimTrigger()
    {
        base.HandleAnimTrigger();
        if (m_IsStruck)
        {
            return;
        }

        m_ShouldMove = true;
        GetComponent<HeldInHand>()?.LetGo();
        transform.SetParent(null, true);
        if (m_SpikeyBallRB is not null)
        {
            m_SpikeyBallRB.IsKinematic = false;
            m_SpikeyBallRB.UseGravity = false;
        }

        TimeManager.Instance?.SlowTime(TimeManagerUsecase.FrisbeeThrow, false);
    }

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        base.HandleArrowHit();
        if (m_IsStruck)
        {
            return;
        }

        m_IsStruck = true;
        m_ShouldMove = false;
        RaiseInteract(true);
        HitFeedback.Particle(Particles.ObjectHit, transform.Position);
        TimeManager.Instance?.ResetTime();
    }

    /// <inheritdoc/>
    public override void Pinned()
    {
        base.Pinned();
        m_ShouldMove = false;
        if (m_SpikeyBallRB is not null)
        {
            m_SpikeyBallRB.IsKinematic = true;
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        m_SpikeyBallRB = GetComponent<Rigidbody>();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        m_Player = GameController.Instance.Player?.transform;
        animator?.SetTrigger("ThrowStart");
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!m_ShouldMove || m_Player is null || !Exists(m_Player.gameObject))
        {
            return;
        }

        var to = m_Player.Position - transform.Position;
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }

        var step = Vector3.Normalize(to) * (EngineContext.Current.Time.FixedDeltaTime * velocityFactor);
        if (m_SpikeyBallRB is not null)
        {
            m_SpikeyBallRB.MovePosition(transform.Position + step);
        }
        else
        {
            transform.Position += step;
        }
    }
}
