/*
 * On start, subscribes the scene reload to clicks of the button already assigned, or else of one
 * found through GetComponent.
 */
using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>A button that reloads the active scene.</summary>
public sealed class OnButtonClickLoadScene : Behaviour
{
#pragma warning disable CA1051, IDE1006 // Scene configuration fields keep the game's names.
    public string SceneName = string.Empty;
#pragma warning restore CA1051, IDE1006
    internal Button? m_Button;
    private Action? m_OnClicked;

    /// <inheritdoc/>
    protected override void Start()
    {
        m_Button ??= GetComponent<Button>();
        m_OnClicked ??= ButtonController.ReloadActiveScene;
        // With no button assigned or found, the subscription is silently skipped.
        m_Button?.OnClick.AddListener(m_OnClicked);
    }
}
