using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// The axe a villain hurls at a hostage: held until the throw frame of the villain's animation, it then spins
/// end over end towards the hostage at <see cref="speed"/> under slow motion. An arrow that strikes it saves the
/// hostage and sends the villain at the archer; the villain's death before it strikes drops it harmlessly;
/// reaching the hostage's colliders (layer <see cref="Bullet.HostageLayer"/>) kills them.
/// </summary>
public sealed class Axe : IInteractable, IThrownHazard
{
    public GameCharacter? m_ShootingEnemy;
    public GameCharacter? m_Hostage;

    /// <summary>Flight speed towards the hostage, units per game second.</summary>
    public float speed = 1.2f;

    /// <summary>Spin end over end, degrees per game second.</summary>
    public float spin = 540f;

    /// <summary>What the axe flies at (the hostage's chest bone), raised by <see cref="m_AimOffset"/> in world space.</summary>
    public Transform? m_AimAt;

    public Vector3 m_AimOffset;

    /// <summary>Radius used to find the hostage ahead, units.</summary>
    public float m_ContactRadius = 0.12f;

    internal bool m_IsThrown;
    internal bool m_IsStopped;
    internal bool m_IsDropped;
    internal bool m_HasHitHostage;

    private readonly List<RaycastHit> _hits = new(4);
    private Rigidbody? _body;
    private Collider? _collider;
    private Vector3 _flightPosition;
    private Vector3 _heading;

    /// <summary>Let go and on its way (or stopped since).</summary>
    public bool IsThrown => m_IsThrown;

    /// <summary>Struck by an arrow.</summary>
    public bool IsStopped => m_IsStopped;

    /// <summary>Reached the hostage.</summary>
    public bool HasHitHostage => m_HasHitHostage;

    /// <inheritdoc/>
    public bool IsInFlight => m_IsThrown && !m_IsStopped && !m_IsDropped && !m_HasHitHostage;

    /// <inheritdoc/>
    public override Type IType() => Type.AXE;

    /// <inheritdoc/>
    public override float PrepareAfterHalt => ThreatClock.StrikeAfterHaltSeconds;

    /// <inheritdoc/>
    public override void Prepare()
    {
        // A thrower shot before the throw has already let it fall.
        if (m_IsThrown || m_IsStopped || m_IsDropped || m_ShootingEnemy is null || m_ShootingEnemy.IsKilled || m_ShootingEnemy.isDead)
        {
            return;
        }

        m_ShootingEnemy.m_animator?.SetTrigger(CharacterTriggers.Throw);
    }

    /// <inheritdoc/>
    public override void HandleAnimTrigger()
    {
        base.HandleAnimTrigger();
        if (m_IsThrown || m_IsStopped || m_IsDropped)
        {
            return;
        }

        m_IsThrown = true;
        GetComponent<HeldInHand>()?.LetGo();
        transform.SetParent(null, true);
        _flightPosition = transform.Position;
        var target = m_AimAt is not null ? m_AimAt.Position + m_AimOffset : _flightPosition - Vector3.UnitX;
        var to = target - _flightPosition;
        _heading = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : -Vector3.UnitX;
        TimeManager.Instance?.SlowTime(TimeManagerUsecase.AxeKiller, false);
    }

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        base.HandleArrowHit();
        if (m_IsStopped || m_HasHitHostage)
        {
            return;
        }

        m_IsStopped = true;
        transform.SetParent(null, true);
        if (_body is not null)
        {
            // Loose now, so the arrow's joint carries it on to the wall.
            _body.IsKinematic = false;
        }

        HitFeedback.Particle(Particles.ObjectHit, transform.Position);
        m_ShootingEnemy?.RunTowardsPlayer();
        RaiseInteract(true);
        CheerHostage();
        TimeManager.Instance?.SlowTimeFor(TimeManagerUsecase.CharacterHit, null, true);
    }

    /// <summary>The thrower reported its death: the axe falls from the hand or the air, and the hostage is safe.</summary>
    public void OnVillianHit(IInteractable villain, bool success)
    {
        if (m_HasHitHostage || m_IsStopped)
        {
            return;
        }

        m_IsDropped = true;
        GetComponent<HeldInHand>()?.LetGo();
        transform.SetParent(null, true);
        if (_collider is not null)
        {
            _collider.IsTrigger = false;
        }

        if (_body is not null)
        {
            _body.IsKinematic = false;
            _body.UseGravity = true;
        }

        CheerHostage();
        RaiseInteract(true);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        _body = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (m_ShootingEnemy is not null)
        {
            m_ShootingEnemy.OnInteract += OnVillianHit;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_ShootingEnemy is not null)
        {
            m_ShootingEnemy.OnInteract -= OnVillianHit;
        }
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!IsInFlight)
        {
            return;
        }

        var dt = EngineContext.Current.Time.FixedDeltaTime;
        var from = _flightPosition;
        _flightPosition += _heading * (speed * dt);
        var side = Vector3.Cross(Vector3.UnitY, _heading);
        var turn = Quaternion.CreateFromAxisAngle(side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitZ, spin * Mathf.Deg2Rad * dt);
        var rotation = turn * transform.Rotation;
        if (_body is not null)
        {
            _body.MovePosition(_flightPosition);
            _body.MoveRotation(rotation);
        }
        else
        {
            transform.SetPositionAndRotation(_flightPosition, rotation);
        }

        if (Physics.SweepSphere(from, _flightPosition, m_ContactRadius, _hits, 1 << Bullet.HostageLayer, QueryTriggerInteraction.Collide) > 0)
        {
            HitHostage();
        }
    }

    private void HitHostage()
    {
        m_HasHitHostage = true;
        RaiseInteract(false);
        if (m_Hostage is not null && Exists(m_Hostage))
        {
            m_Hostage.DeadMaterialSwap();
            m_Hostage.KillCharacter();
        }
    }

    private void CheerHostage()
    {
        if (m_Hostage is not null && Exists(m_Hostage))
        {
            m_Hostage.m_animator?.SetTrigger(CharacterTriggers.Celebrate);
            m_Hostage.TurnHappy();
        }
    }
}
