using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>A word of praise on the success screen, picked each time the screen shows.</summary>
public sealed class Appreciation : Behaviour
{
    internal Text? m_TextMesh;
    internal List<string> m_Appreciations = ["AWESOME!", "YOU ROCK!", "INCREDIBLE!", "WOW!", "ON A ROLL!", "SWEET!", "CLEANED!", "AMAZING!"];

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_TextMesh ??= GetComponent<Text>();
        if (m_TextMesh is null || m_Appreciations.Count == 0)
        {
            return;
        }

        m_TextMesh.Value = GameController.Instance.CurrentLevelNumber <= 2
            ? "AMAZING!"
            : m_Appreciations[EngineContext.Current.CosmeticRng.Range(0, m_Appreciations.Count)];
    }
}
