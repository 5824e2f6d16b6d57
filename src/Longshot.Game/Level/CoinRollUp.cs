using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>
/// Rolls the success screen's coin label up from 0 to the level's reward when the screen shows, with a tick per
/// step, so the reward is counted out rather than just shown. It ends on exactly the coins the level pays (read
/// from the level controller each frame, so a multiplier applied meanwhile is followed).
/// </summary>
public sealed class CoinRollUp : Behaviour
{
    /// <summary>Real seconds the count takes to reach the reward.</summary>
    public const float RollSeconds = 1.2f;

    /// <summary>Real seconds after the screen shows before the count starts.</summary>
    public const float StartDelay = 0.35f;

    internal Text? m_Label;
    private float m_Elapsed;
    private int m_Shown = -1;
    private float m_NextTick;

    /// <summary>The number the label shows now.</summary>
    public int Shown => Math.Max(0, m_Shown);

    /// <summary>True once the label shows the full reward.</summary>
    public bool IsDone { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_Elapsed = 0f;
        m_NextTick = 0f;
        m_Shown = -1;
        IsDone = false;
        Show(0);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var target = LevelController.Instance?.CoinsEarnedInLevel ?? 0;
        m_Elapsed += EngineContext.Current.Time.UnscaledDeltaTime;
        var t = Mathf.Clamp01((m_Elapsed - StartDelay) / RollSeconds);
        var value = CoinRoll.At(0, target, t);
        var changed = value != m_Shown;
        Show(value);
        IsDone = t >= 1f && value == target;
        if (changed && !IsDone && m_Elapsed >= m_NextTick && value > 0)
        {
            m_NextTick = m_Elapsed + CoinRoll.TickSpacing;
            MusicPlayer.Instance.PlayUi(UiSound.CoinTick);
        }
    }

    private void Show(int value)
    {
        if (value == m_Shown)
        {
            return;
        }

        m_Shown = value;
        if (m_Label is not null)
        {
            m_Label.Value = Constants.GetCointCountAsString(value);
        }
    }
}
