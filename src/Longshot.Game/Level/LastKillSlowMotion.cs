using Longshot.Engine.Core;

/// <summary>
/// Savours the shot that wins the level: when a report completes the level's last situation (and the level has not
/// been lost), time runs slow for a moment, arrows and bodies included, then normal time comes back on its own.
/// </summary>
public sealed class LastKillSlowMotion : Behaviour
{
    /// <summary>How the winning moment slows time: a quarter speed for 0.35 s of game time (1.4 s of real time).</summary>
    public TimeManager.Config m_Config = new() { SlowMotionTimeScale = 0.25f, SlowMotionDuration = 0.35f };

    private IInteractionSystem? m_Watched;
    private Action<IInteractable, bool>? m_OnReport;
    private bool m_Played;

    /// <summary>True once the winning moment has been slowed in this scene.</summary>
    public bool HasPlayed => m_Played;

    /// <inheritdoc/>
    protected override void Update()
    {
        // The last situation is known once the level is built; watch it (again, should the level be rebuilt).
        var controller = LevelController.Instance;
        var systems = controller?.InteractionSystem;
        var last = systems is { Count: > 0 } ? systems[^1] : null;
        if (ReferenceEquals(last, m_Watched))
        {
            return;
        }

        Unwatch();
        if (last?.InteractionInterface is { } face)
        {
            m_OnReport ??= OnReport;
            face.OnInteractionRegistered += m_OnReport;
            m_Watched = last;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Unwatch();

    private void Unwatch()
    {
        if (m_Watched is not null && Exists(m_Watched) && m_Watched.InteractionInterface is { } face && m_OnReport is not null)
        {
            face.OnInteractionRegistered -= m_OnReport;
        }

        m_Watched = null;
    }

    // Heard after the situation's own rule, which has just decided whether this report completes it.
    private void OnReport(IInteractable from, bool success)
    {
        if (m_Played || !success || m_Watched is null || !m_Watched.IsEndEventSent || CanvasManager.Instance is { IsGameOver: true })
        {
            return;
        }

        m_Played = true;
        TimeManager.Instance?.SlowTimeFor(m_Config, null, true);
    }
}
