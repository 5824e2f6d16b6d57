using Longshot.Engine.Core;
using Longshot.Game;

/// <summary>
/// Makes a villain run straight at the player once enabled; on reaching the player it attacks, and when the blow
/// lands (<see cref="LandingBlow"/>) with the villain still standing the level is lost with "You Were Killed!". The villain winds up first (<see cref="WindUpSeconds"/>), counted from the
/// later of the enabling and the archer's halt at the villain's situation, and holds the charge while it would
/// reach the archer before its <see cref="StrikeFloor"/>, taken when it was enabled (so a partner set off by a kill
/// gives the player time to draw again).
/// </summary>
public sealed class EnemyRunTowardsPlayer : Behaviour
{
    /// <summary>The failure text when a villain reaches the player.</summary>
    public const string KilledMessage = "You Were Killed!";

    public float m_Speed = 10f;
    public bool m_IsSerious;
    public float m_SpeedMultiplier = 1f;
    internal GameCharacter? m_GameCharacter;
    internal Transform? player;
    internal bool m_Run;
    internal bool m_IsKillEventSent;
    internal IInteractionSystem? m_Situation;

    // Still winding up before the charge, with this many game seconds of it left.
    private bool _windingUp;
    private float _windUpLeft;
    private StrikeFloor _floor;
    private LandingBlow _blow;

    /// <summary>Running at the player.</summary>
    public bool IsRunning => m_Run;

    /// <summary>The player has been reached: the attack has begun.</summary>
    public bool IsKillEventSent => m_IsKillEventSent;

    /// <summary>Game seconds the villain stands before the charge: a long battle cry for the fast runner, a short one otherwise.</summary>
    public float WindUpSeconds => m_Speed == 10f ? 1.2f : 0.2f;

    /// <summary>Distance from the archer at which the villain strikes, units.</summary>
    public const float StrikeDistance = 2f;

    /// <summary>Starts the run animation and the run.</summary>
    public void EnableRun()
    {
        m_Run = true;
        string trigger;
        if (m_IsSerious)
        {
            trigger = "Serious" + EngineContext.Current.Rng.Range(1, 4).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else
        {
            trigger = m_Speed == 7f ? "Run" : "Serious1";
        }

        m_GameCharacter?.SetAnimTrigger(trigger);
    }

    // The wind-up runs from the halt on; the charge then waits while arriving now would come before the floor.
    private void WindUp(float dt)
    {
        var sinceHalt = ThreatClock.SinceHalt(m_Situation);
        if (sinceHalt < 0f)
        {
            return;
        }

        _windUpLeft -= dt;
        if (_windUpLeft > 0f)
        {
            return;
        }

        if (player is not null)
        {
            var toArcher = System.Numerics.Vector3.Distance(transform.Position with { Y = 0f }, player.Position with { Y = 0f });
            var arrival = Math.Max(0f, toArcher - StrikeDistance) / Math.Max(m_Speed * m_SpeedMultiplier, 0.01f);
            if (_floor.Holds(arrival))
            {
                return;
            }
        }

        _windingUp = false;
        EnableRun();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (Quarn.Tech.QuarnSDK.Instance.ABTestManager?.IsSpeedDecrease5ABOn == true)
        {
            m_SpeedMultiplier = 0.55f;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        player = (GameServices.GameManager as GameController)?.Player?.transform ?? GameObject.FindWithTag("Player")?.transform;
        m_GameCharacter = GetComponent<GameCharacter>();
        m_Situation ??= GetComponentInParent<IInteractionSystem>();
        if (!m_Run)
        {
            _floor = StrikeFloor.SetOff(m_Situation);
            _windingUp = true;
            _windUpLeft = WindUpSeconds;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => _windingUp = false;

    /// <inheritdoc/>
    protected override void Update()
    {
        var dt = EngineContext.Current.Time.DeltaTime;
        if (_blow.Swing(dt, m_GameCharacter is { IsKilled: true } or { isDead: true }))
        {
            return;
        }

        if (_windingUp)
        {
            WindUp(dt);
            return;
        }

        if (!m_Run || m_IsKillEventSent || player is null || m_GameCharacter is { isDead: true })
        {
            return;
        }

        var distance = Chase.Step(transform, player.Position, m_Speed * m_SpeedMultiplier, dt);
        if (distance < StrikeDistance)
        {
            m_IsKillEventSent = true;
            m_GameCharacter?.SetAnimTrigger("Attack");
            m_Run = false;
            _blow.Begin();
        }
    }
}
