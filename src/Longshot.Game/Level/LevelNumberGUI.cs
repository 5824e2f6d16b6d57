using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>Puts the level number in its label in place of every "#" ("LEVEL #" reads "LEVEL 12").</summary>
public sealed class LevelNumberGUI : Behaviour
{
    internal Text? m_Text;

    /// <inheritdoc/>
    protected override void Start()
    {
        m_Text ??= GetComponent<Text>();
        if (m_Text is not null)
        {
            m_Text.Value = m_Text.Value.Replace("#", GameController.Instance.CurrentLevelNumber.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }
}
