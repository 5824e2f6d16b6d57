using Longshot.Engine.Core;

/// <summary>
/// The handler of a spiked ball between two lovers: when the ball is shot the boy runs to his girl. Where the
/// ball hangs in front of a glass pane, the pane shatters with it, so his way is clear.
/// </summary>
public sealed class SpikeBallHandler : LoverHandler
{
    /// <summary>A pane the ball hangs in front of, broken with the ball; optional.</summary>
    public GlassWallInteractable? m_Glass;

    /// <summary>What the lovers say while apart, hidden once the ball is down; optional.</summary>
    public GameObject? m_Bubbles;

    /// <inheritdoc/>
    public override void OnArrowHit()
    {
        ActivateBoy_ReuniteLovers();
        if (m_Glass is not null && Exists(m_Glass))
        {
            m_Glass.BreakGlass();
        }

        Hide(m_Bubbles);
    }
}
