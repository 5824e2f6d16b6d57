
/// <summary>
/// The handler of a spiked ball between two lovers: when the ball is shot the boy runs to his girl. Where the
/// ball hangs in front of a glass pane, the pane shatters with it, so his way is clear.
/// </summary>
public sealed class SpikeBallHandler : IGameCharacterHander
{
    public GameCharacter? m_Boy;

    /// <summary>A pane the ball hangs in front of, broken with the ball; optional.</summary>
    public GlassWallInteractable? m_Glass;

    /// <summary>What the lovers say while apart, hidden once the ball is down; optional.</summary>
    public Longshot.Engine.Core.GameObject? m_Bubbles;

    public GameCharacter? Boy
    {
        get => m_Boy;
        set => m_Boy = value;
    }

    /// <inheritdoc/>
    public override void Init(GameCharacter character)
    {
    }

    /// <inheritdoc/>
    public override void OnPrepare()
    {
    }

    /// <inheritdoc/>
    public override void OnArrowHit()
    {
        ActivateBoy_ReuniteLovers();
        if (m_Glass is not null && Exists(m_Glass))
        {
            m_Glass.BreakGlass();
        }

        if (m_Bubbles is not null && Exists(m_Bubbles))
        {
            m_Bubbles.SetActive(false);
        }
    }

    /// <summary>Sends the boy running to the girl.</summary>
    public void ActivateBoy_ReuniteLovers() => LoverRun.Activate(m_Boy);
}
