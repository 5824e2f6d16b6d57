/*
 * Start hooks a listener to the button's click, and each click asks the canvas manager to show
 * desiredCanvasType.
 */
using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>A button that switches the level scene to one screen.</summary>
public sealed class CanvasSwitcher : Behaviour
{
#pragma warning disable CA1051, IDE1006 // Scene configuration fields keep the game's names.
    public CanvasType desiredCanvasType;
#pragma warning restore CA1051, IDE1006
    internal CanvasManager? canvasManager;
    internal Button? menuButton;
    private Action? m_OnClicked;

    /// <inheritdoc/>
    protected override void Start()
    {
        // A button assigned before Start wins over the lookup; with neither, no listener is added.
        menuButton ??= GetComponent<Button>();
        canvasManager = CanvasManager.Instance;
        m_OnClicked ??= OnClicked;
        menuButton?.OnClick.AddListener(m_OnClicked);
    }

    /// <summary>
    /// If Start read a null manager, a click does nothing.
    /// </summary>
    private void OnClicked() => canvasManager?.SwitchCanvas(desiredCanvasType, string.Empty);
}
