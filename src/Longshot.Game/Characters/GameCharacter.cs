using System.Collections;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Rendering;
using Longshot.Game;

/// <summary>
/// A physically simulated person of a situation: villain, civilian or hostage on a ragdoll puppet. Alive, the
/// puppet is kinematic and follows the animation; struck, it dies where the arrow hit, joined to the arrow, and
/// the death is reported to the situation: success exactly for villains.
/// </summary>
#pragma warning disable CA1708 // The game keeps both the field and the property names (isDead/IsDead, characterType/CharacterType).
public class GameCharacter : IInteractable, IOverridableCharacter, IPartneredCharacter, IHandledInteractable
#pragma warning restore CA1708
{
    public enum CharacterType
    {
        Villian = 0,
        Civilian_BallHead = 1,
        Civilian_Apple = 2,
        Hostage = 3,
    }

    public enum BodyParts
    {
        Head = 0,
        Abdomen = 1,
        LeftShoulder = 2,
        LeftHand = 3,
        RightShoulder = 4,
        RightHand = 5,
        LeftLeg = 6,
        RightLeg = 7,
    }

    public enum DeathReason
    {
        None = 0,
        ByExplosion = 1,
    }

    /// <summary>Below this height the hip counts as fallen out of the world.</summary>
    public const float FallOutHeight = -30f;

    public Puppet? m_Puppet;
    public MeshRenderer? m_Renderer;
    public Material? material_enemySkin;
    public Material? material_enemyFace;
    public Material? material_enemyScared;
    public Material? m_HappyAlpha;
    public int m_SkinMaterialIndex;
    public int m_AlphaMaterialIndex = 1;
    public List<int>? m_ExtraIndicesForDead;
    public Animator? m_animator;
    public EnemyRunTowardsPlayer? m_EnemyRunTowardsPlayer;
    public Rigidbody? m_HipRB;
    public bool m_IsHavingAPartner;
    public GameCharacter? m_PartnerEnemy;
    public bool m_IsSeriousEnemy;
    public List<string> m_AnimationTriggers = new() { "anim1", "anim2", "anim3", "anim4", "anim5" };
    public int m_OverrideAnimationIndex = -1;
    public bool m_OverrideRunTowardsPlayer;
    public IGameCharacterHander? m_GameCharacterHandler;
    public CharacterType characterType;

    public bool isDead;
    internal bool m_IsKilled;
    internal bool m_InteractionStarted;
    internal bool m_InteractionEventSent;
    internal bool m_ShouldRunTowardsPlayerOnPrepare;
    internal bool m_IsCharacterDestroyed;
    internal BodyPart? m_HitPart;
    internal Vector3 m_BombImpactDirection;
    internal Rigidbody? m_BombHitRB;
    internal DeathReason m_DeathReason;
    internal Rigidbody? rb_head;
    internal Rigidbody? rb_abdomen;
    internal GameConstant.WorldTypes m_CurrentWorld;
    internal string m_OldTrigger = string.Empty;

    // A route handed over by the level build, kept for the route handler that walks it.
    internal List<Waypoint>? m_Route;
    internal float m_RouteSpeed;
    internal bool m_RouteLoops;
    internal bool m_RouteTowardsPlayer;

    private Action<object?>? _onBomb;

    public Puppet? Puppet => m_Puppet;

    public Animator? Animator => m_animator;

    public bool IsDead
    {
        get => isDead;
        set => isDead = value;
    }

    public bool IsKilled => m_IsKilled;

    public bool IsHavingAPartner
    {
        get => m_IsHavingAPartner;
        set => m_IsHavingAPartner = value;
    }

    public int OverrideAnimationIndex
    {
        get => m_OverrideAnimationIndex;
        set => m_OverrideAnimationIndex = value;
    }

    public bool OverrideRunTowardsPlayer
    {
        get => m_OverrideRunTowardsPlayer;
        set => m_OverrideRunTowardsPlayer = value;
    }

    public IGameCharacterHander? GameCharacterHandler
    {
        get => m_GameCharacterHandler;
        set => m_GameCharacterHandler = value;
    }

    // The situation rules reach a character's handler the way they reach a prop's.
    IGameCharacterHander? IHandledInteractable.Handler => m_GameCharacterHandler;

    /// <summary>The body part the killing arrow struck, or null.</summary>
    public BodyPart? HitPart => m_HitPart;

    /// <summary>The last animation trigger set through <see cref="SetAnimTrigger"/>.</summary>
    public string LastTrigger => m_OldTrigger;

    /// <inheritdoc/>
    public override Type IType() => characterType == CharacterType.Villian ? Type.VILLIAN : Type.CIVILIAN;

    /// <inheritdoc/>
    public void AssignRoute(List<Waypoint> wayPoints, float moveSpeed, bool loop, bool moveTowardsPlayer)
    {
        m_Route = wayPoints;
        m_RouteSpeed = moveSpeed;
        m_RouteLoops = loop;
        m_RouteTowardsPlayer = moveTowardsPlayer;
    }

    /// <inheritdoc/>
    public void AssignWaypoints(List<Waypoint> wayPoints) => m_Route = wayPoints;

    /// <inheritdoc/>
    public override void Prepare()
    {
        if (m_IsCharacterDestroyed)
        {
            return;
        }

        if (m_ShouldRunTowardsPlayerOnPrepare)
        {
            StartRun();
        }

        if (m_IsSeriousEnemy && m_EnemyRunTowardsPlayer is not null && !m_InteractionEventSent && !m_IsKilled)
        {
            TimeManager.Instance?.SlowTime(TimeManagerUsecase.HoldObject, false);
            m_EnemyRunTowardsPlayer.enabled = true;
        }

        m_InteractionStarted = true;
        m_GameCharacterHandler?.OnPrepare();
        var count = m_AnimationTriggers.Count;
        if (m_OverrideAnimationIndex == -1 || m_OverrideAnimationIndex >= count || m_OverrideAnimationIndex < 0)
        {
            if (count > 0)
            {
                SetAnimTrigger(m_AnimationTriggers[EngineContext.Current.Rng.Range(0, count)]);
            }
        }
        else
        {
            SetAnimTrigger(m_AnimationTriggers[m_OverrideAnimationIndex]);
        }

        if (m_OverrideRunTowardsPlayer)
        {
            StartRun();
        }
    }

    /// <inheritdoc/>
    public override void ArcherHalted()
    {
        if (!m_IsCharacterDestroyed)
        {
            m_GameCharacterHandler?.OnArcherHalted();
        }
    }

    /// <inheritdoc/>
    public override void InteractionZoneDone()
    {
        base.InteractionZoneDone();
        m_GameCharacterHandler?.OnInteractionDone();
        if (characterType == CharacterType.Hostage)
        {
            TurnHappy();
            SetAnimTrigger("Celebrate");
        }
    }

    /// <summary>Runs at the player, or, before the situation prepares, remembers to do so when it does.</summary>
    public void RunTowardsPlayer()
    {
        if (!m_InteractionStarted)
        {
            m_ShouldRunTowardsPlayerOnPrepare = true;
            return;
        }

        StartRun();
    }

    /// <summary>An arrow struck <paramref name="bodyPart"/>: the character dies there, joined to the arrow.</summary>
    public void ArrowHit(Arrow arrow, BodyPart bodyPart)
    {
        if (m_IsKilled)
        {
            return;
        }

        m_ShouldRunTowardsPlayerOnPrepare = false;
        m_IsKilled = true;
        if (m_EnemyRunTowardsPlayer is { enabled: true })
        {
            m_EnemyRunTowardsPlayer.enabled = false;
        }

        if (characterType == CharacterType.Villian)
        {
            SwapMaterials();
        }
        else
        {
            SetFace(material_enemyFace);
        }

        KillCharacter();
        var body = bodyPart.RB;
        if (body is not null)
        {
            var joint = arrow.m_partJoint;
            if (joint is not null && joint.ConnectedBody is not null)
            {
                joint.Connect(body);
            }
            else
            {
                arrow.FreePartJoint().Connect(body);
            }
        }

        m_HitPart = bodyPart;
        _SendInteractEventIfApplicable();
        if (m_IsHavingAPartner && m_PartnerEnemy is not null && Exists(m_PartnerEnemy) && !m_PartnerEnemy.IsKilled)
        {
            m_PartnerEnemy.RunTowardsPlayer();
        }

        if (m_IsSeriousEnemy)
        {
            TimeManager.Instance?.ResetTime();
            if (m_EnemyRunTowardsPlayer is not null)
            {
                m_EnemyRunTowardsPlayer.enabled = false;
            }
        }

        if (m_Puppet is not null)
        {
            foreach (var muscle in m_Puppet.Muscles)
            {
                muscle.Rigidbody.AngularDrag = 10f;
            }
        }

        m_GameCharacterHandler?.OnArrowHit();
        if (body is not null && body == rb_head)
        {
            TimeManager.Instance?.SlowTimeFor(TimeManagerUsecase.CharacterHit, null, true);
        }
    }

    /// <inheritdoc/>
    public override void HandleBombHit(Rigidbody bombRB, Collider hitCollider, bool isExplosive)
    {
        if (m_IsKilled)
        {
            return;
        }

        m_IsKilled = true;
        base.HandleBombHit(bombRB, hitCollider, isExplosive);
        var camera = Camera.Main;
        m_BombImpactDirection = camera is not null ? camera.transform.Forward : transform.Forward;
        HandleDeathByBomb();
        var struck = hitCollider.AttachedRigidbody;
        if (struck is not null)
        {
            if (!isExplosive)
            {
                m_BombHitRB = struck;
            }

            if (m_BombHitRB is not null && (m_BombHitRB == rb_head || m_BombHitRB == rb_abdomen))
            {
                TimeManager.Instance?.SlowTimeFor(TimeManagerUsecase.CharacterHitByBomb, null, true);
            }
        }
    }

    /// <summary>An explosion was announced on the bus (payload <see cref="BombDetails"/>): villains in its reach die.</summary>
    public void OnBombExploded(object? data)
    {
        if (data is BombDetails { BombTransform: { } bomb } details)
        {
            OnBombExploded(bomb.Position, details.ImpactRadius);
        }
    }

    /// <summary>An explosion at <paramref name="bombPosition"/> with <paramref name="impactRadius"/>: villains in range die.</summary>
    public void OnBombExploded(Vector3 bombPosition, float impactRadius)
    {
        if (isDead || characterType != CharacterType.Villian || m_Puppet is null || m_Puppet.State == PuppetState.Dead)
        {
            return;
        }

        var offset = transform.Position - bombPosition;
        if (impactRadius > offset.Length())
        {
            m_BombImpactDirection = offset.LengthSquared() > 1e-8f ? Vector3.Normalize(offset) : Vector3.UnitY;
            HandleDeathByBomb();
        }
    }

    /// <inheritdoc/>
    public override void Pinned()
    {
        base.Pinned();
        m_GameCharacterHandler?.OnPinned();
        if (m_Puppet is not null)
        {
            PinnedBody.Apply(m_Puppet);
        }

        DeadMaterialSwap();
    }

    /// <summary>The puppet goes limp: dead, mapping and pin weight 1.</summary>
    public void KillCharacter()
    {
        if (m_Puppet is null)
        {
            return;
        }

        m_Puppet.State = PuppetState.Dead;
        m_Puppet.MappingWeight = 1f;
        m_Puppet.PinWeight = 1f;
    }

    /// <summary>The scared face.</summary>
    public void SwapMaterials() => SetFace(material_enemyScared);

    /// <summary>The happy face.</summary>
    public void TurnHappy() => SetFace(m_HappyAlpha);

    /// <summary>Skin and neutral face of a dead body; in the fourth world the extra slots turn to skin too.</summary>
    public void DeadMaterialSwap()
    {
        if (m_Renderer is null)
        {
            return;
        }

        var materials = (Material[])m_Renderer.Materials.Clone();
        SetSlot(materials, m_SkinMaterialIndex, material_enemySkin);
        SetSlot(materials, m_AlphaMaterialIndex, material_enemyFace);
        if (m_CurrentWorld == GameConstant.WorldTypes.World4 && m_ExtraIndicesForDead is not null)
        {
            foreach (var index in m_ExtraIndicesForDead)
            {
                SetSlot(materials, index, material_enemySkin);
            }
        }

        m_Renderer.Materials = materials;
    }

    /// <summary>Sets <paramref name="trigger"/>, resetting the previous one so at most one is pending.</summary>
    public void SetAnimTrigger(string trigger)
    {
        if (m_animator is not null)
        {
            if (m_OldTrigger.Length > 0)
            {
                m_animator.ResetTrigger(m_OldTrigger);
            }

            m_animator.SetTrigger(trigger);
        }

        m_OldTrigger = trigger;
    }

    /// <summary>The surviving partner's position, or zero when there is none.</summary>
    public Vector3 GetPartnerPosition() =>
        m_PartnerEnemy is not null && Exists(m_PartnerEnemy) && !m_PartnerEnemy.IsKilled ? m_PartnerEnemy.transform.Position : Vector3.Zero;

    /// <summary>Reports now unless a report already went out (does not mark it sent).</summary>
    public void SendInteractionEvent()
    {
        if (!m_InteractionEventSent)
        {
            RaiseInteract(characterType == CharacterType.Villian);
        }
    }

    /// <summary>Reports the death unless the handler holds it back.</summary>
    public void _SendInteractEventIfApplicable()
    {
        if (m_GameCharacterHandler is not null && !m_GameCharacterHandler.CanSendInteractEvent())
        {
            return;
        }

        RaiseInteract(characterType == CharacterType.Villian);
        m_InteractionEventSent = true;
    }

    /// <summary>The puppet confirmed a bomb death: report, push the body, dead materials.</summary>
    public void OnDeath()
    {
        if (m_DeathReason != DeathReason.ByExplosion)
        {
            return;
        }

        _SendInteractEventIfApplicable();
        m_IsKilled = true;
        StartCoroutine(ApplyForce());
        DeadMaterialSwap();
    }

    /// <summary>The explosion's push, 0.1 s of real time after the death.</summary>
    public IEnumerator ApplyForce()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        var d = m_BombImpactDirection;
        var up = Vector3.UnitY;
        if (m_BombHitRB is not null && m_BombHitRB == rb_head)
        {
            Push(rb_head, (d + (0.3f * up)) * 50f);
            Push(rb_abdomen, (d + (0.9f * up)) * 20f);
        }
        else if (m_BombHitRB is null || m_BombHitRB == rb_abdomen)
        {
            Push(rb_abdomen, (d + (0.9f * up)) * 50f);
        }
        else
        {
            Push(m_BombHitRB, (d + (0.3f * up)) * 50f);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        EnsureBodyParts();
    }

    /// <inheritdoc/>
    protected override void OnEnable() => BlastEvents.Listen(_onBomb ??= OnBombExploded);

    /// <inheritdoc/>
    protected override void OnDisable() => BlastEvents.Unlisten(_onBomb);

    /// <inheritdoc/>
    protected override void Start()
    {
        if (m_Puppet is null)
        {
            return;
        }

        // Again here: a puppet assigned after the component was created has no parts marked yet.
        EnsureBodyParts();

        if (m_Puppet.Mode != PuppetMode.Kinematic)
        {
            m_Puppet.Mode = PuppetMode.Kinematic;
        }

        // Unwired rigs fall back to the puppet's own hip and the first animator below the character.
        m_HipRB ??= m_Puppet.RootMuscle?.Rigidbody;
        m_animator ??= GetComponentInChildren<Animator>(true);
        rb_head = m_Puppet.GetMuscle(HumanoidBones.Head)?.Rigidbody;
        rb_abdomen = m_Puppet.GetMuscle(HumanoidBones.Spine)?.Rigidbody;
        m_GameCharacterHandler?.Init(this);
        m_CurrentWorld = GameServices.GameManager?.CurrentWorld ?? default;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (m_IsCharacterDestroyed || m_HipRB is null || m_HipRB.transform.Position.Y >= FallOutHeight)
        {
            return;
        }

        _SendInteractEventIfApplicable();
        m_IsCharacterDestroyed = true;
        RaiseAboutToDie();
        Destroy(gameObject);
    }

    private static void Push(Rigidbody? body, Vector3 velocityChange)
    {
        // An impulse of velocityChange times the mass: each body's speed changes by velocityChange.
        body?.AddForce(velocityChange, ForceMode.VelocityChange);
    }

    private static void SetSlot(Material[] materials, int index, Material? material)
    {
        if (material is not null && index >= 0 && index < materials.Length)
        {
            materials[index] = material;
        }
    }

    private void SetFace(Material? face)
    {
        if (m_Renderer is null || face is null)
        {
            return;
        }

        var materials = (Material[])m_Renderer.Materials.Clone();
        SetSlot(materials, m_AlphaMaterialIndex, face);
        m_Renderer.Materials = materials;
    }

    private void HandleDeathByBomb()
    {
        m_DeathReason = DeathReason.ByExplosion;
        if (m_Puppet is not null)
        {
            m_Puppet.Died -= OnDeath;
            m_Puppet.Died += OnDeath;
            m_Puppet.State = PuppetState.Dead;
        }

        m_GameCharacterHandler?.OnDeadFromBomb();
        isDead = true;
        if (m_IsSeriousEnemy)
        {
            TimeManager.Instance?.ResetTime();
        }

        m_GameCharacterHandler?.OnArrowHit();
    }

    private void StartRun()
    {
        // The armoured handler answers by setting its own run trigger.
        if (m_GameCharacterHandler is not null && m_GameCharacterHandler.GetType().Name == "ArmouredEnemyHandler")
        {
            SetAnimTrigger("Run");
        }
        else if (m_EnemyRunTowardsPlayer is not null)
        {
            m_EnemyRunTowardsPlayer.enabled = true;
        }
    }

    // Every collider of the puppet gets a BodyPart naming this character, unless the template placed one.
    private void EnsureBodyParts()
    {
        if (m_Puppet is null)
        {
            return;
        }

        foreach (var muscle in m_Puppet.Muscles)
        {
            var holder = muscle.Collider?.gameObject ?? muscle.Bone.gameObject;
            var part = holder.GetComponent<BodyPart>() ?? holder.AddComponent<BodyPart>();
            part.m_gameCharacter ??= this;
            part.m_bodyPart = PartOf(muscle.Name);
            part.m_RigidBody = muscle.Rigidbody;
        }
    }

    private static BodyParts PartOf(string bone) => bone switch
    {
        HumanoidBones.Head => BodyParts.Head,
        HumanoidBones.UpperArmL => BodyParts.LeftShoulder,
        HumanoidBones.LowerArmL or HumanoidBones.HandL => BodyParts.LeftHand,
        HumanoidBones.UpperArmR => BodyParts.RightShoulder,
        HumanoidBones.LowerArmR or HumanoidBones.HandR => BodyParts.RightHand,
        HumanoidBones.UpperLegL or HumanoidBones.LowerLegL => BodyParts.LeftLeg,
        HumanoidBones.UpperLegR or HumanoidBones.LowerLegR => BodyParts.RightLeg,
        _ => BodyParts.Abdomen,
    };
}
