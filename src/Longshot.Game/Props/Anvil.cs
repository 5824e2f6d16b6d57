using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

/// <summary>
/// An anvil a villain lets drop on a hostage: held still until a moment after the archer halts at the situation
/// (<see cref="ThreatClock.StrikeAfterHaltSeconds"/>), it then sinks at
/// <see cref="downVelocity"/> under slow motion. An arrow that strikes it carries it off and saves the hostage;
/// reaching the hostage's colliders (layer <see cref="Bullet.HostageLayer"/>) kills them.
/// </summary>
public sealed class Anvil : IInteractable, IThrownHazard
{
    public GameCharacter? m_Hostage;
    public GameCharacter? m_Enemy;

    /// <summary>Speed of the drop, units per game second.</summary>
    public float downVelocity = 0.6f;

    public MeshRenderer? skm;
    public Material? m_happy;

    /// <summary>What the villain holds it up by; let go as it drops.</summary>
    public GameObject? m_Rope;

    /// <summary>Radius used to find the hostage below, units.</summary>
    public float m_ContactRadius = 0.2f;

    internal Rigidbody? m_AnvilRB;
    internal bool m_IsDropping;
    internal bool m_IsStopped;
    internal bool m_HasHitHostage;

    private readonly StepSweep _sweep = new(4);

    /// <summary>Struck by an arrow.</summary>
    public bool IsStopped => m_IsStopped;

    /// <summary>Came down on the hostage.</summary>
    public bool HasHitHostage => m_HasHitHostage;

    /// <inheritdoc/>
    public bool IsInFlight => m_IsDropping && !m_IsStopped && !m_HasHitHostage;

    /// <inheritdoc/>
    public override Type IType() => Type.ANVIL;

    /// <inheritdoc/>
    public override float PrepareAfterHalt => ThreatClock.StrikeAfterHaltSeconds;

    /// <inheritdoc/>
    public override void Prepare()
    {
        if (m_IsDropping || m_IsStopped || m_HasHitHostage)
        {
            return;
        }

        if (m_Enemy?.m_animator is { } enemy)
        {
            enemy.speed = 1f;
        }

        m_IsDropping = true;
        m_Rope?.SetActive(false);
        if (m_AnvilRB is not null)
        {
            m_AnvilRB.IsKinematic = false;
            m_AnvilRB.UseGravity = false;
            m_AnvilRB.Velocity = -Vector3.UnitY * downVelocity;
        }

        _sweep.StartAt(transform.Position);
        TimeManager.Instance?.SlowTime(TimeManagerUsecase.BulletShot, false);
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
        if (m_Hostage is not null && Exists(m_Hostage))
        {
            m_Hostage.m_animator?.SetTrigger(CharacterTriggers.Celebrate);
        }

        TimeManager.Instance?.ResetTime();
        HitFeedback.Particle(Particles.ObjectHit, transform.Position);
        RaiseInteract(true);
        HostageHappy();
    }

    /// <inheritdoc/>
    public override void HandleBombHit(Rigidbody bombRB, Collider hitCollider, bool isExplosive)
    {
        base.HandleBombHit(bombRB, hitCollider, isExplosive);
        Destroy(gameObject);
    }

    /// <inheritdoc/>
    public override void Pinned()
    {
        base.Pinned();
        if (m_AnvilRB is not null)
        {
            m_AnvilRB.IsKinematic = true;
        }
    }

    /// <summary>The hostage's happy face.</summary>
    public void HostageHappy()
    {
        if (skm is not null && m_happy is not null && skm.Materials.Length > 1)
        {
            var materials = (Material[])skm.Materials.Clone();
            materials[1] = m_happy;
            skm.Materials = materials;
        }
        else
        {
            m_Hostage?.TurnHappy();
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        m_AnvilRB = GetComponent<Rigidbody>();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        // The villain holds still, the anvil up, until the archer arrives.
        if (m_Enemy?.m_animator is { } enemy && !m_IsDropping)
        {
            enemy.speed = 0f;
        }
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!IsInFlight)
        {
            return;
        }

        // Its collider is a trigger, so each step looks along the stretch just sunk for the hostage below.
        var now = transform.Position;
        var count = _sweep.Advance(now, m_ContactRadius, 1 << Bullet.HostageLayer);
        if (count > 0)
        {
            HitHostage();
        }
    }

    private void HitHostage()
    {
        m_HasHitHostage = true;
        if (m_AnvilRB is not null)
        {
            m_AnvilRB.UseGravity = true;
        }

        TimeManager.Instance?.ResetTime();
        if (m_Hostage is not null && Exists(m_Hostage))
        {
            m_Hostage.KillCharacter();
            m_Hostage.DeadMaterialSwap();
        }

        RaiseInteract(false);
    }
}
