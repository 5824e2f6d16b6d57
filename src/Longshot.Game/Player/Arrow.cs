using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Particles;
using Longshot.Engine.Physics;
using Longshot.Engine.Pooling;
using Longshot.Engine.Tweening;
using Longshot.Game;

/// <summary>
/// The projectile of the bow and the crossbow. It flies through most targets, telling each that it was hit; a
/// villain's body part is carried on a joint at half speed; a wall stops it and pins what it carries; armour
/// knocks it off; a non-ragdoll character takes the hit and the arrow is recycled.
/// </summary>
/// <remarks>
/// What it crosses is found by a sphere sweep from the old to the new position every physics step, because a
/// kinematic arrow gets no contact events. Every collider is resolved once per flight.
/// </remarks>
public sealed class Arrow : IWeaponElement
{
    /// <summary>Layer of the aim board in front of the player.</summary>
    public const int AimBoardLayer = 14;

    /// <summary>Layer of props that break or explode when struck (crates, bombs).</summary>
    public const int DestructibleLayer = 12;

    /// <summary>Below this height a flying arrow goes back to its pool.</summary>
    public const float FallOutHeight = -30f;

    public GameObject? m_DisplayObject;
    public ParticleSystem? m_TrailParticle;
    public Rigidbody? m_RB;
    public Collider? m_Collider;
    public bool m_ShouldResetScaleOnShoot;
    public bool m_ShouldRotateOnShoot = true;
    public FixedJoint? m_partJoint;
    public FixedJoint? m_mainJoint;

    /// <summary>Radius of the swept volume, in world units.</summary>
    public float m_HitRadius = 0.08f;

    /// <summary>Layers the sweep looks at: everything raycasts see except the player's layer.</summary>
    public int m_HitLayers = Physics.DefaultRaycastLayers & ~(1 << 6);

    internal bool m_IsReleased;
    internal bool m_Pinned;
    internal bool m_IsArrowHitPart;
    internal bool m_IsArrowHitBall;
    internal bool m_HasArrowHitArmour;
    public List<IInteractable> m_LastInteractables = new();
    internal HashSet<GameCharacter> m_HitGameCharacters = new();
    internal Tween m_ArrowScaleTween;

    private readonly List<RaycastHit> _hits = new(16);
    private readonly HashSet<Collider> _touched = new();
    private readonly List<FixedJoint> _joints = new(4);
    private readonly List<CharacterJoint> _pivots = new(4);

    public GameObject? DisplayObject => m_DisplayObject;

    public FixedJoint? partJoint => m_partJoint;

    public FixedJoint? mainJoint => m_mainJoint;

    /// <summary>The pivots the pinned body parts turn on, one a part, while the arrow holds them on a wall.</summary>
    internal IReadOnlyList<CharacterJoint> Pivots => _pivots;

    /// <summary>In flight and taking contacts.</summary>
    public bool IsReleased => m_IsReleased;

    /// <summary>Has struck something.</summary>
    public bool IsPinned => m_Pinned;

    /// <summary>Carries a struck body part.</summary>
    public bool IsArrowHitPart => m_IsArrowHitPart;

    /// <summary>Was knocked off by armour.</summary>
    public bool HasArrowHitArmour => m_HasArrowHitArmour;

    /// <inheritdoc/>
    public override void OnSpawned(PoolItem item)
    {
        base.OnSpawned(item);
        m_LastInteractables.Clear();
        m_HitGameCharacters.Clear();
        _touched.Clear();
        if (m_RB is not null)
        {
            m_RB.UseGravity = false;
        }

        if (m_Collider is not null)
        {
            m_Collider.Enabled = true;
        }

        transform.LocalScale = m_WeaponProperties.WeaponStartingScale;
        transform.LocalRotation = Quat.Euler(-90f, 0f, 180f);
        transform.LocalPosition = new Vector3(0f, 0.001f, 0f);
    }

    /// <inheritdoc/>
    public override void Shoot(float speed, bool enableMultiplierEffect, int weaponIndex)
    {
        base.Shoot(speed, enableMultiplierEffect, weaponIndex);
        HitFeedback.Sound(Sounds.ArrowShoot);
        HitFeedback.Haptic(HapticTypes.LightImpact);
        m_TrailParticle?.Play();
        SetGravityAfter(3f);
        if (m_RB is not null)
        {
            // Stays kinematic: the flight moves it (see the remarks on IWeaponElement).
            m_RB.IsKinematic = true;
        }

        transform.SetParent(null, true);
        if (m_ShouldResetScaleOnShoot)
        {
            transform.LocalScale = Vector3.One;
        }

        if (m_DisplayObject is not null)
        {
            m_ArrowScaleTween = m_DisplayObject.transform.TweenScale(m_WeaponProperties.DisplayObjectShootingScale, 0.5f);
        }

        m_FlightPosition = transform.Position;
        _touched.Clear();
        m_IsReleased = true;
        if (enableMultiplierEffect)
        {
            ScheduleOffset();
        }
    }

    /// <inheritdoc/>
    public override void GravityReset()
    {
        if (m_RB is not null)
        {
            m_RB.UseGravity = true;
        }
    }

    /// <summary>A contact reported by another collider of the arrow; handled only once a body part is carried.</summary>
    public void HitTrigger(Collider other)
    {
        if (m_IsArrowHitPart)
        {
            HandleContact(other);
        }
    }

    /// <inheritdoc/>
    public override void OnDespawned(PoolItem item)
    {
        base.OnDespawned(item);
        if (m_Collider is not null)
        {
            m_Collider.Enabled = true;
        }

        if (m_RB is not null)
        {
            m_RB.IsKinematic = true;
            m_RB.Velocity = Vector3.Zero;
            m_RB.AngularVelocity = Vector3.Zero;
            m_RB.UseGravity = false;
        }

        m_IsReleased = false;
        m_Pinned = false;
        m_IsArrowHitPart = false;
        m_IsArrowHitBall = false;
        m_HasArrowHitArmour = false;
        transform.LocalScale = m_WeaponProperties.WeaponStartingScale;
        transform.LocalRotation = Quat.Euler(-90f, 0f, 180f);
        transform.LocalPosition = new Vector3(0f, 0.001f, 0f);
        if (m_ArrowScaleTween.IsActive)
        {
            m_ArrowScaleTween.Kill();
        }

        if (m_DisplayObject is not null)
        {
            m_DisplayObject.transform.LocalScale = m_WeaponProperties.DisplayObjectStartingScale;
            m_DisplayObject.transform.LocalRotation = Quaternion.Identity;
        }

        DisconnectJoints(m_partJoint);
        DisconnectJoints(m_mainJoint);
        DisconnectPivots();
        m_TrailParticle?.Stop();
    }

    /// <summary>A free fixed joint on the part joint's object for one more carried body (reused across flights).</summary>
    internal FixedJoint FreePartJoint()
    {
        var holder = (m_partJoint is not null ? m_partJoint.gameObject : gameObject);
        _joints.Clear();
        holder.CollectInChildren(_joints, true);
        foreach (var joint in _joints)
        {
            if (joint != m_partJoint && joint != m_mainJoint && joint.gameObject == holder && joint.ConnectedBody is null && !joint.IsConnected)
            {
                return joint;
            }
        }

        return holder.AddComponent<FixedJoint>();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        base.Update();
        if (m_ShouldRotateOnShoot && m_IsReleased && !m_Pinned && m_DisplayObject is not null)
        {
            var t = m_DisplayObject.transform;
            t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 100f * Mathf.Deg2Rad * EngineContext.Current.Time.DeltaTime);
        }
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!m_IsReleased || m_HasArrowHitArmour)
        {
            return;
        }

        var from = m_FlightPosition;
        var to = HandleMovement(m_RB, m_IsArrowHitPart);
        HandleGravityIfApplicable(m_RB);
        var count = Physics.SweepSphere(from, to, m_HitRadius, _hits, m_HitLayers, QueryTriggerInteraction.Collide);
        for (var i = 0; i < count && m_IsReleased; i++)
        {
            var other = _hits[i].Collider;
            if (other is null || IsOwn(other) || !_touched.Add(other))
            {
                continue;
            }

            HandleContact(other);
            if (!IsAlive || !gameObject.activeInHierarchy)
            {
                return;
            }
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (m_IsReleased && transform.Position.Y < FallOutHeight)
        {
            DespawnSelf();
        }
    }

    /// <summary>Resolves one contact by layer and tag; several rules can apply to one collider.</summary>
    internal void HandleContact(Collider other)
    {
        if (!m_IsReleased)
        {
            return;
        }

        var go = other.gameObject;
        if (go.layer == AimBoardLayer)
        {
            Log.Info("Hit Aimboard");
            if (m_LastInteractables.Count == 0)
            {
                GameManager.Instance?.MoveToPlayerCamera(0.5f);
            }
        }

        if (go.layer == DestructibleLayer && go.GetComponent<IInteractable>() is null)
        {
            // Breakable and explosive props answer to this message; an interactable is hit by its tag's rule below.
            go.SendMessage("HandleArrowHit");
        }

        ResolveTag(other, go);
        if (!m_IsReleased)
        {
            return;
        }

        if (go.CompareTag("Ball"))
        {
            HitBall(go);
        }
        else if (go.CompareTag("BearTrap"))
        {
            m_Pinned = true;
            TimeManager.Instance?.SlowTimeFor(TimeManagerUsecase.CharacterHit, null, true);
            if (m_Collider is not null)
            {
                m_Collider.Enabled = false;
            }

            m_IsReleased = false;
            if (m_RB is not null)
            {
                m_RB.IsKinematic = true;
            }

            transform.SetParent(go.transform, true);
            GameManager.Instance?.ReSetTargetForBulletCamera();
            InteractableOf(go)?.HandleArrowHit();
        }
    }

    private void ResolveTag(Collider other, GameObject go)
    {
        switch (go.tag)
        {
            case "WizardProjectile":
                go.SendMessage("BreakSkull");
                break;
            case "Wall":
                PinToWall(other);
                break;
            case "Frisbee":
                m_Pinned = true;
                AddAndHit(go);
                ConnectMain(other);
                GameManager.Instance?.MoveToPlayerCamera(0.5f);
                break;
            case "Anvil":
            case "Bullet":
                m_Pinned = true;
                AddAndHit(go);
                HitFeedback.StandardHit();
                ConnectMain(other);
                GameManager.Instance?.MoveToPlayerCamera(go.CompareTag("Bullet") ? 1.1f : 0.5f);
                break;
            case "Bottle":
            case "SpikeBall":
            case "GlassWall":
            case "Crate":
                m_Pinned = true;
                AddAndHit(go);
                HitFeedback.StandardHit();
                break;
            case "NonPuppet":
                m_Pinned = true;
                AddAndHit(go);
                HitFeedback.Particle(Particles.CharacterHit, transform.Position);
                HitFeedback.StandardHit();
                m_IsReleased = false;
                DespawnSelf();
                break;
            case "BodyPart":
                HitBodyPart(go);
                break;
            case "SuicideBomb":
                if (!m_IsArrowHitPart)
                {
                    go.SendMessage("BombExplode", m_RB);
                }

                break;
            case "ArrowDetector":
                m_Pinned = true;
                InteractableOf(go)?.HandleArrowHit();
                break;
            case "Armour":
                HitArmour(go);
                break;
        }
    }

    private void HitBodyPart(GameObject go)
    {
        m_Pinned = true;
        if (m_HasArrowHitArmour || !go.TryGetComponent<BodyPart>(out var part) || part.gameCharacter is null)
        {
            return;
        }

        m_IsArrowHitPart = true;
        var character = part.gameCharacter;
        if (!m_HitGameCharacters.Add(character))
        {
            return;
        }

        m_LastInteractables.Add(character);
        character.HandleArrowHit();
        character.ArrowHit(this, part);
        if (character.characterType == GameCharacter.CharacterType.Villian && !character.isDead)
        {
            character.isDead = true;
        }

        HitFeedback.Particle(Particles.CharacterHit, transform.Position);
        HitFeedback.StandardHit();
        m_TrailParticle?.Stop();
        GameManager.Instance?.MoveToPlayerCamera(1.1f);
        SetGravityAfter(1f);
    }

    private void HitArmour(GameObject go)
    {
        m_Pinned = true;
        if (m_IsArrowHitPart)
        {
            return;
        }

        if (!m_HasArrowHitArmour)
        {
            if (m_DisplayObject is not null)
            {
                m_DisplayObject.transform.LocalScale *= 0.5f;
            }

            m_HasArrowHitArmour = true;
            var character = go.GetComponentInParent<GameCharacter>();
            character?.GameCharacterHandler?.gameObject.SendMessage("ArmourHit");

            // Knocked backwards and tumbling: the body becomes dynamic so the push can act.
            if (m_RB is not null)
            {
                var rng = EngineContext.Current.Rng;
                m_RB.IsKinematic = false;
                var dv = new Vector3(10f * rng.Range(-1f, 1f), 10f * rng.Range(0f, 1f), 10f * rng.Range(-1f, 0f));
                var dw = new Vector3(5f * rng.Range(-1f, 1f), 5f * rng.Range(0f, 1f), 5f * rng.Range(-1f, 0f));
                m_RB.Velocity += transform.TransformDirection(dv);
                m_RB.AngularVelocity += transform.TransformDirection(dw);
            }
        }

        HitFeedback.StandardHit();
    }

    private void HitBall(GameObject go)
    {
        m_Pinned = true;
        if (m_IsArrowHitBall)
        {
            return;
        }

        TimeManager.Instance?.SlowTimeFor(TimeManagerUsecase.CharacterHit, null, true);
        GameManager.Instance?.ReSetTargetForBulletCamera();
        HitFeedback.Particle(Particles.ObjectHit, transform.Position, go);
        HitFeedback.StandardHit();
        m_IsArrowHitBall = true;
        var ballBody = go.GetComponentInParent<Rigidbody>();
        if (ballBody is not null)
        {
            ballBody.transform.SetParent(null, true);
            ballBody.IsKinematic = false;
            m_mainJoint?.Connect(ballBody);
        }

        // A thrown-and-caught ball stops its juggling once struck.
        go.SendMessage("DisableThrowAndCatch");
        go.GetComponentInParent<PlayObject>()?.HandleArrowHit();
    }

    private void PinToWall(Collider wall)
    {
        m_IsReleased = false;
        m_Pinned = true;
        if (m_ArrowScaleTween.IsActive && m_ArrowScaleTween.IsPlaying)
        {
            m_ArrowScaleTween.Pause();
        }

        foreach (var interactable in m_LastInteractables)
        {
            if (Exists(interactable))
            {
                interactable.Pinned();
            }
        }

        HitFeedback.Particle(Particles.WallHit, transform.Position, wall.gameObject);
        HitFeedback.Sound(Sounds.ArrowWallHit);
        HitFeedback.Haptic(HapticTypes.MediumImpact);
        if (m_Collider is not null)
        {
            m_Collider.Enabled = false;
        }

        if (m_RB is not null)
        {
            m_RB.IsKinematic = true;
        }

        if (m_IsArrowHitPart)
        {
            // Back off so the carried body rests against the wall rather than inside it.
            m_FlightPosition -= transform.Forward;
            if (m_RB is not null)
            {
                m_RB.Velocity = Vector3.Zero;
                m_RB.MovePosition(m_FlightPosition);
            }

            PivotCarriedParts();
        }

        var parent = wall.transform.parent ?? wall.transform;
        transform.SetParent(parent, true);
        m_TrailParticle?.Stop();
    }

    private void ConnectMain(Collider other)
    {
        var body = other.AttachedRigidbody ?? other.GetComponentInParent<Rigidbody>();
        if (body is not null)
        {
            m_mainJoint?.Connect(body);
        }
    }

    private bool AddAndHit(GameObject go)
    {
        var interactable = InteractableOf(go);
        if (interactable is null)
        {
            return false;
        }

        m_LastInteractables.Add(interactable);
        interactable.HandleArrowHit();
        return true;
    }

    private static IInteractable? InteractableOf(GameObject go) => go.GetComponentInParent<IInteractable>();

    private bool IsOwn(Collider other) =>
        other.AttachedRigidbody == m_RB && m_RB is not null || other.transform.IsChildOf(transform);

    // A weld holds a carried part in the pose it was struck in, and the whole body with it: pinned, it stood stiffly
    // against the wall. On the wall each part turns on the shaft instead, about its own joint point (the weld's
    // anchor may lie well behind it), as far as a shaft through a body lets it: tipping off the shaft's line within
    // a cone and round it within a range, so the body slumps without cartwheeling.
    private void PivotCarriedParts()
    {
        var holder = m_partJoint is not null ? m_partJoint.gameObject : gameObject;
        _joints.Clear();
        holder.CollectInChildren(_joints, true);
        foreach (var weld in _joints)
        {
            if (weld == m_mainJoint || weld.gameObject != holder || !weld.IsConnected || weld.ConnectedBody is not { } part)
            {
                continue;
            }

            var pivot = part.gameObject.AddComponent<CharacterJoint>();
            pivot.Axis = Vector3.Normalize(part.transform.InverseTransformDirection(transform.Forward));
            pivot.SwingLimit = PinnedBody.SwingOffShaft;
            pivot.LowTwistLimit = -PinnedBody.TurnRoundShaft;
            pivot.HighTwistLimit = PinnedBody.TurnRoundShaft;
            weld.Disconnect();
            pivot.Connect(m_RB);
            _pivots.Add(pivot);
        }
    }

    private void DisconnectPivots()
    {
        foreach (var pivot in _pivots)
        {
            if (Exists(pivot))
            {
                pivot.Disconnect();
                Destroy(pivot);
            }
        }

        _pivots.Clear();
    }

    private void DisconnectJoints(FixedJoint? anchor)
    {
        if (anchor is null)
        {
            return;
        }

        _joints.Clear();
        anchor.gameObject.CollectInChildren(_joints, true);
        foreach (var joint in _joints)
        {
            if (joint.gameObject == anchor.gameObject)
            {
                joint.Disconnect();
            }
        }
    }
}
