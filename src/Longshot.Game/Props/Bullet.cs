using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// The bullet a villain fires at a hostage. Hidden until the shooter's animation reaches its shot frame, it then
/// flies along its own forward axis at <see cref="speed"/> (units per game second, so it slows with the world).
/// An arrow that strikes it saves the hostage; reaching the hostage's colliders (layer <see cref="HostageLayer"/>)
/// kills them.
/// </summary>
/// <remarks>
/// The bullet is kinematic and so is a living ragdoll: the physics makes no contact between them, so every step
/// sweeps the stretch the bullet is about to cross against the hostage's layer and takes a hit as the contact.
/// </remarks>
public sealed class Bullet : IInteractable, IShooterProjectile, IThrownHazard
{
    /// <summary>Layer of the hostage's colliders in the set-ups where a hazard flies or falls at them.</summary>
    public const int HostageLayer = 18;

    /// <summary>Seconds of game time between reaching the hostage and the bullet's removal.</summary>
    public const float DestroyDelay = 0.2f;

    public GameCharacter? m_ShootingEnemy;
    public GameCharacter? m_Hostage;
    public GameObject? m_PinThisText;
    public GameObject? bulletMesh;

    /// <summary>Flight speed, units per game second.</summary>
    public float speed = 0.6f;

    /// <summary>
    /// Seconds of game time the shooter holds his aim, counted from the archer's halt at the situation: long enough
    /// for someone who meets it for the first time to see it, draw and aim.
    /// </summary>
    public float m_FirstShotDelay = 4f;

    /// <summary>Radius of the swept volume that finds the hostage, in world units.</summary>
    public float m_HitRadius = 0.06f;

    internal bool m_IsBulletShot;
    internal bool m_InteractionEventSent;
    internal bool m_IsStopped;
    internal bool m_HasHitHostage;

    private readonly List<RaycastHit> _hits = new(8);
    private Rigidbody? _body;
    private Collider? _collider;
    private Vector3 _flightPosition;

    /// <summary>Fired and on its way (or stopped after that).</summary>
    public bool IsBulletShot => m_IsBulletShot;

    /// <inheritdoc/>
    public bool IsInFlight => m_IsBulletShot && !m_IsStopped && !m_HasHitHostage;

    /// <summary>Struck by an arrow.</summary>
    public bool IsStopped => m_IsStopped;

    /// <summary>Reached the hostage.</summary>
    public bool HasHitHostage => m_HasHitHostage;

    /// <inheritdoc/>
    public override Type IType() => Type.BULLET;

    /// <inheritdoc/>
    public Vector3 GetEnemyPosition() => m_ShootingEnemy is not null && Exists(m_ShootingEnemy) ? m_ShootingEnemy.transform.Position : transform.Position;

    /// <inheritdoc/>
    public override float PrepareAfterHalt => 0f;

    /// <inheritdoc/>
    public override void Prepare()
    {
        if (m_InteractionEventSent || m_ShootingEnemy is null)
        {
            return;
        }

        CancelInvoke(nameof(OpenFire));
        Invoke(nameof(OpenFire), m_FirstShotDelay);
    }

    /// <summary>The shooter fires, unless he is down or the scene is settled by then.</summary>
    public void OpenFire()
    {
        if (m_InteractionEventSent || m_IsBulletShot || m_ShootingEnemy is null || !Exists(m_ShootingEnemy) || m_ShootingEnemy.isDead)
        {
            return;
        }

        // Straight on the animator: the character's own trigger bookkeeping is for its acting.
        m_ShootingEnemy.m_animator?.SetTrigger(CharacterTriggers.Shoot);
    }

    /// <inheritdoc/>
    public override void HandleAnimTrigger()
    {
        base.HandleAnimTrigger();
        if (m_InteractionEventSent || m_IsBulletShot)
        {
            return;
        }

        m_IsBulletShot = true;
        HitFeedback.Particle(Particles.WallHit, transform.Position, bulletMesh ?? gameObject);
        TimeManager.Instance?.SlowTime(TimeManagerUsecase.BulletShot, false);
        bulletMesh?.SetActive(true);
        if (_collider is not null)
        {
            _collider.Enabled = true;
        }

        _flightPosition = transform.Position;
        // A template carries no screen of its own: the in-game screen's hint stands in.
        m_PinThisText ??= CanvasManager.Instance?.BulletHint;
        m_PinThisText?.SetActive(true);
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
        m_PinThisText?.SetActive(false);
        transform.SetParent(null, true);
        // Loose now, so the arrow's joint carries it on to the wall.
        if (_body is not null)
        {
            _body.IsKinematic = false;
        }

        HitFeedback.Particle(Particles.ObjectHit, transform.Position, bulletMesh ?? gameObject);
        m_ShootingEnemy?.RunTowardsPlayer();
        Report(true);
        if (m_Hostage is not null)
        {
            m_Hostage.m_animator?.SetTrigger(CharacterTriggers.Celebrate);
            m_Hostage.TurnHappy();
        }

        TimeManager.Instance?.SlowTimeFor(TimeManagerUsecase.CharacterHit, null, true);
    }

    /// <inheritdoc/>
    public override void HandleBombHit(Rigidbody bombRB, Collider hitCollider, bool isExplosive)
    {
        base.HandleBombHit(bombRB, hitCollider, isExplosive);
        Destroy(gameObject);
    }

    /// <inheritdoc/>
    public override void InteractionHappenedInZone(IInteractable interactable, bool success)
    {
        base.InteractionHappenedInZone(interactable, success);
        if (!m_IsBulletShot && !m_InteractionEventSent)
        {
            // The shooter went down before firing: the shot will never come.
            m_InteractionEventSent = true;
            RaiseInteract(true);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        _body = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        bulletMesh?.SetActive(false);
        m_PinThisText?.SetActive(false);
        if (_collider is not null)
        {
            // Nothing to strike before the shot.
            _collider.Enabled = false;
        }
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!m_IsBulletShot || m_IsStopped)
        {
            return;
        }

        var from = _flightPosition;
        _flightPosition += transform.Forward * (speed * EngineContext.Current.Time.FixedDeltaTime);
        if (_body is not null)
        {
            _body.MovePosition(_flightPosition);
        }
        else
        {
            transform.Position = _flightPosition;
        }

        if (!m_HasHitHostage && Physics.SweepSphere(from, _flightPosition, m_HitRadius, _hits, 1 << HostageLayer, QueryTriggerInteraction.Collide) > 0)
        {
            HitHostage();
        }
    }

    private void HitHostage()
    {
        m_HasHitHostage = true;
        m_PinThisText?.SetActive(false);
        Report(false);
        if (m_Hostage is not null)
        {
            m_Hostage.DeadMaterialSwap();
            m_Hostage.KillCharacter();
        }

        Destroy(gameObject, DestroyDelay);
    }

    private void Report(bool success)
    {
        if (m_InteractionEventSent)
        {
            return;
        }

        m_InteractionEventSent = true;
        RaiseInteract(success);
    }
}
