using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// The armoured giant: an arrow on its plates glances off and it roars; when the roar ends it strides at the
/// archer and strikes on arrival: the level is lost ("You Were Killed!") when the blow lands with him standing. Pinned to a wall or blown up, its plates burst off.
/// </summary>
public sealed class ArmouredEnemyHandler : IGameCharacterHander
{
    /// <summary>Within this distance of the archer the giant strikes.</summary>
    public const float StrikeDistance = 2f;

    public float m_Speed = 10f;
    public GameObject[] m_ArmourParents = [];
    public float m_ArmourBreakForce = 4f;
    internal GameCharacter? m_GameCharacter;
    internal Transform? player;
    internal IInteractionSystem? m_Situation;
    private StrikeFloor _floor;
    internal bool m_IsRunningTowardsPlayer;
    internal bool m_IsKillEventSent;
    private LandingBlow _blow;
    internal bool m_IsArmourBroken;

    private readonly List<Rigidbody> _plates = new();

    /// <summary>Striding at the archer.</summary>
    public bool IsRunningTowardsPlayer => m_IsRunningTowardsPlayer;

    /// <summary>The plates have burst off.</summary>
    public bool IsArmourBroken => m_IsArmourBroken;

    /// <inheritdoc/>
    public override void Init(GameCharacter character)
    {
    }

    /// <inheritdoc/>
    public override void OnPrepare() => m_Situation ??= GetComponentInParent<IInteractionSystem>();

    /// <summary>The roar is over: off it goes.</summary>
    public void StartWalking()
    {
        m_IsRunningTowardsPlayer = true;
        m_Situation ??= GetComponentInParent<IInteractionSystem>();
        _floor = StrikeFloor.SetOff(m_Situation);
    }

    /// <summary>An arrow glanced off the armour: the giant stops and roars.</summary>
    public void ArmourHit()
    {
        m_GameCharacter?.m_animator?.SetTrigger(CharacterTriggers.BattleCry);
        m_IsRunningTowardsPlayer = false;
    }

    /// <inheritdoc/>
    public override void OnArrowHit() => m_IsRunningTowardsPlayer = false;

    /// <inheritdoc/>
    public override void OnPinned()
    {
        base.OnPinned();
        BreakArmour();
    }

    /// <inheritdoc/>
    public override void OnDeadFromBomb()
    {
        base.OnDeadFromBomb();
        BreakArmour();
    }

    /// <summary>Every plate comes loose and flies off, tumbling.</summary>
    public void BreakArmour()
    {
        if (m_IsArmourBroken)
        {
            return;
        }

        m_IsArmourBroken = true;
        var rng = EngineContext.Current.Rng;
        foreach (var parent in m_ArmourParents)
        {
            if (parent is null || !Exists(parent))
            {
                continue;
            }

            _plates.Clear();
            parent.CollectInChildren(_plates, true);
            foreach (var plate in _plates)
            {
                plate.transform.SetParent(null, true);
                plate.IsKinematic = false;
                var push = new Vector3(rng.Range(-1f, 1f), rng.Range(0f, 1f), rng.Range(0f, 1f)) * m_ArmourBreakForce;
                plate.AddForce(plate.transform.TransformDirection(push), ForceMode.VelocityChange);
            }
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        player = GameController.Instance.Player?.transform;
        m_GameCharacter = GetComponent<GameCharacter>();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_blow.Swing(EngineContext.Current.Time.DeltaTime, m_GameCharacter is null || m_GameCharacter.IsKilled))
        {
            return;
        }

        // He may roar while the archer walks up, but strides only once the archer stands.
        if (m_GameCharacter is null || m_GameCharacter.IsKilled || m_IsKillEventSent || !m_IsRunningTowardsPlayer || player is null || ThreatClock.SinceHalt(m_Situation) < 0f)
        {
            return;
        }

        // He stands his ground while his strike would come before the floor.
        var dt = EngineContext.Current.Time.DeltaTime;
        var toArcher = System.Numerics.Vector3.Distance(transform.Position with { Y = 0f }, player.Position with { Y = 0f });
        if (_floor.Holds(Math.Max(0f, toArcher - StrikeDistance) / Math.Max(m_Speed, 0.01f)))
        {
            Chase.Face(transform, player.Position, dt);
            return;
        }

        var distance = Chase.Step(transform, player.Position, m_Speed, dt);
        if (distance < StrikeDistance)
        {
            m_IsRunningTowardsPlayer = false;
            m_IsKillEventSent = true;
            m_GameCharacter.SetAnimTrigger(CharacterTriggers.Attack);
            _blow.Begin();
        }
    }
}
