using Longshot.Engine.Core;

/// <summary>
/// The handler of what keeps a couple apart (a villain, a glass wall): when it is shot, the boy runs to his girl
/// and the proposal bubble, if any, goes.
/// </summary>
public sealed class ReuniteHandler : LoverHandler
{
    public GameObject? m_MarryMeText;

    /// <inheritdoc/>
    public override void OnArrowHit()
    {
        ActivateBoy_ReuniteLovers();
        Hide(m_MarryMeText);
    }
}
