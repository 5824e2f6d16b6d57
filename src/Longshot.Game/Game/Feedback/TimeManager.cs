using System.Collections;
using Longshot.Engine.Core;
using Longshot.Game;
using Quarn.Tech;

/// <summary>
/// Slows the whole world for named moments (aiming, a head shot, a thrown frisbee) and restores normal time,
/// on request or after the moment's configured duration. The physics step always follows the time scale
/// (0.02 s x scale), so physics keeps 50 steps per real second and stays smooth while slowed.
/// </summary>
public sealed class TimeManager : SingletonMB<TimeManager>
{
    /// <summary>Physics step length at normal speed, in seconds.</summary>
    public const float NormalFixedDeltaTime = 0.02f;

    /// <summary>How one moment slows time.</summary>
    [Serializable]
    public sealed class Config
    {
        /// <summary>Time scale while slowed.</summary>
        public float SlowMotionTimeScale = 0.4f;

        /// <summary>Seconds of scaled game time a timed slow motion lasts.</summary>
        public float SlowMotionDuration = 0.3f;
    }

    public Config m_HoldObject = new();
    public Config m_CharacterHit = new();
    public Config m_BulletShot = new();
    public Config m_FrisbeeThrow = new();
    public Config m_AxeKiller = new();
    public Config m_CharacterHitByBomb = new();

    private readonly Dictionary<TimeManagerUsecase, Config> m_UsecaseToConfig = new();
    private Coroutine? resetRoutine;

    /// <summary>True while a timed reset is waiting to restore normal time.</summary>
    public bool HasPendingReset => resetRoutine is { IsRunning: true };

    /// <summary>The record of a use case.</summary>
    public Config ConfigFor(TimeManagerUsecase usecase) => m_UsecaseToConfig[usecase];

    /// <summary>Slows time for an open-ended moment; whoever calls this restores it with <see cref="ResetTime"/>.</summary>
    /// <remarks>A pending timed reset keeps running and will still restore normal time when it ends.</remarks>
    public void SlowTime(TimeManagerUsecase usecase, bool shouldArrowRespectSlowmo) =>
        SlowTime(m_UsecaseToConfig[usecase], shouldArrowRespectSlowmo);

    /// <summary>As the use-case form, for a moment with a record of its own (a lobbed bomb's flight).</summary>
    public void SlowTime(Config config, bool shouldArrowRespectSlowmo)
    {
        SetTimeScale(config.SlowMotionTimeScale);
        SetArrowRespectSlowmo(shouldArrowRespectSlowmo);
    }

    /// <summary>
    /// Slows time for the use case's duration (scaled seconds), then restores normal time and calls
    /// <paramref name="callback"/>. Replaces a pending timed reset, whose callback then never runs.
    /// </summary>
    public void SlowTimeFor(TimeManagerUsecase usecase, Action? callback, bool shouldArrowRespectSlowmo) =>
        SlowTimeFor(m_UsecaseToConfig[usecase], callback, shouldArrowRespectSlowmo);

    /// <summary>As the use-case form, for a moment with a record of its own (the level's winning shot).</summary>
    public void SlowTimeFor(Config config, Action? callback, bool shouldArrowRespectSlowmo)
    {
        StopCoroutine(resetRoutine);
        resetRoutine = null;
        SetArrowRespectSlowmo(shouldArrowRespectSlowmo);
        SetTimeScale(config.SlowMotionTimeScale);
        resetRoutine = StartCoroutine(ResetAfter(config.SlowMotionDuration, callback));
    }

    /// <summary>Normal time at once; projectiles stop following the slow motion. A pending timed reset is left running.</summary>
    public void ResetTime()
    {
        SetTimeScale(1f);
        SetArrowRespectSlowmo(false);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        m_UsecaseToConfig[TimeManagerUsecase.HoldObject] = m_HoldObject;
        m_UsecaseToConfig[TimeManagerUsecase.CharacterHit] = m_CharacterHit;
        m_UsecaseToConfig[TimeManagerUsecase.BulletShot] = m_BulletShot;
        m_UsecaseToConfig[TimeManagerUsecase.FrisbeeThrow] = m_FrisbeeThrow;
        m_UsecaseToConfig[TimeManagerUsecase.AxeKiller] = m_AxeKiller;
        m_UsecaseToConfig[TimeManagerUsecase.CharacterHitByBomb] = m_CharacterHitByBomb;
    }

    /// <inheritdoc/>
    protected override void Start() => SetTimeScale(1f);

    private IEnumerator ResetAfter(float seconds, Action? callback)
    {
        yield return new WaitForSeconds(seconds);
        resetRoutine = null;
        // The reset leaves the projectiles' flag as the slow motion set it.
        SetTimeScale(1f);
        callback?.Invoke();
    }

    private static void SetTimeScale(float scale)
    {
        Time.TimeScale = scale;
        Time.FixedDeltaTime = NormalFixedDeltaTime * scale;
    }

    private static void SetArrowRespectSlowmo(bool value)
    {
        var gameManager = GameServices.GameManager;
        if (gameManager is not null)
        {
            gameManager.ShouldArrowRespectSlowmo = value;
        }
    }
}
