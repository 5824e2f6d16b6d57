using System.Collections;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>
/// Judges the hostage shot: the villain down with the hostage unhurt saves her; an arrow in the hostage loses.
/// The result shows a second later, with the way to try again or go on to the levels.
/// </summary>
public sealed class HostageShotReferee : Behaviour
{
    /// <summary>The result texts.</summary>
    public const string SavedText = "HOSTAGE SAVED!";

    private static readonly WaitForSeconds ResultDelay = new(1f);

    internal GameCharacter? m_Villain;
    internal GameCharacter? m_Hostage;
    internal GameObject? m_ResultPanel;
    internal Text? m_ResultText;
    internal GameObject? m_Hint;
    internal GameObject? m_Crosshair;

    /// <summary>Null while the shot is open; then true for saved, false for lost.</summary>
    public bool? Result { get; private set; }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Result is not null || m_Villain is null || m_Hostage is null)
        {
            return;
        }

        if (m_Hostage.IsKilled)
        {
            Finish(false);
        }
        else if (m_Villain.IsKilled)
        {
            m_Hostage.Animator?.SetTrigger("Celebrate");
            Finish(true);
        }
    }

    private void Finish(bool saved)
    {
        Result = saved;
        m_Hint?.SetActive(false);
        m_Crosshair?.SetActive(false);
        StartCoroutine(Show(saved));
    }

    private IEnumerator Show(bool saved)
    {
        yield return ResultDelay;
        if (m_ResultText is not null)
        {
            m_ResultText.Value = saved ? SavedText : Constants.HOSTAGE_KILLED.Replace('\n', ' ');
        }

        m_ResultPanel?.SetActive(true);
    }
}
