using Longshot.Engine.Core;

/// <summary>
/// What the handlers of the things that keep two lovers apart share: nothing to do until the thing is shot, and
/// then the boy sent running to his girl and what they said while apart hidden.
/// </summary>
public abstract class LoverHandler : IGameCharacterHander
{
    public GameCharacter? m_Boy;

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

    /// <summary>Sends the boy running to the girl (once: enabling twice does nothing more).</summary>
    public void ActivateBoy_ReuniteLovers() => LoverRun.Activate(m_Boy);

    /// <summary>Hides <paramref name="part"/> unless it is missing or already destroyed.</summary>
    protected static void Hide(GameObject? part)
    {
        if (part is not null && Exists(part))
        {
            part.SetActive(false);
        }
    }
}
