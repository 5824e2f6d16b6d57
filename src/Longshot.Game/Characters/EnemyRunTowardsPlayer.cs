using Longshot.Engine.Core;
using Longshot.Game;

/// <summary>
/// Makes a villain run straight at the player once enabled; on reaching the player it attacks and the level
/// is lost with "You Were Killed!".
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

    /// <summary>Running at the player.</summary>
    public bool IsRunning => m_Run;

    /// <summary>The player has been reached.</summary>
    public bool IsKillEventSent => m_IsKillEventSent;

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
        Invoke(nameof(EnableRun), m_Speed == 10f ? 1.2f : 0.2f);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => CancelInvoke(nameof(EnableRun));

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!m_Run || m_IsKillEventSent || player is null || m_GameCharacter is { isDead: true })
        {
            return;
        }

        var distance = Chase.Step(transform, player.Position, m_Speed * m_SpeedMultiplier, EngineContext.Current.Time.DeltaTime);
        if (distance < 2f)
        {
            m_IsKillEventSent = true;
            m_GameCharacter?.SetAnimTrigger("Attack");
            m_Run = false;
            EngineContext.Current.GetService<IGameOverScreen>()?.ShowFailure(KilledMessage);
        }
    }
}
