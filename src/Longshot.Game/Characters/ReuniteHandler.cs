using Longshot.Engine.Core;

/// <summary>
/// The handler of what keeps a couple apart (a villain, a glass wall): when it is shot, the boy runs to his girl
/// and the proposal bubble, if any, goes.
/// </summary>
public sealed class ReuniteHandler : IGameCharacterHander
{
    public GameCharacter? m_Boy;
    public GameObject? m_MarryMeText;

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
        if (m_MarryMeText is not null && Exists(m_MarryMeText))
        {
            m_MarryMeText.SetActive(false);
        }
    }

    /// <summary>Sends the boy running to the girl (once: enabling twice does nothing more).</summary>
    public void ActivateBoy_ReuniteLovers() => LoverRun.Activate(m_Boy);
}
