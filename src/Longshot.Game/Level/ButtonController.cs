/*
 * Wires a level-screen button to its action when it starts, then runs that action on a click and
 * hides the button. Start must run first, since it finds the canvas manager and adds the click
 * listener. Starting swaps the canvas and announces the game start, while next and reload both
 * load the active scene again, next after a delay.
 */
using System.Collections;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>A start, next or reload button of the level screens; it hides itself once clicked.</summary>
public sealed class ButtonController : Behaviour
{
#pragma warning disable CA1051, IDE1006 // Scene configuration fields keep the game's names.
    public ButtonType buttonType;
#pragma warning restore CA1051, IDE1006
    internal CanvasManager? canvasManager;
    internal Button? menuButton;
    private Action? m_OnClicked;

    /// <summary>The click handler.</summary>
    public void OnButtonClicked()
    {
        switch (buttonType)
        {
            case ButtonType.RELOAD_GAME:
                ReloadActiveScene();
                break;
            case ButtonType.NEXT_GAME:
                // Runs on the canvas manager so the reload still happens with this button hidden.
                var runner = canvasManager is not null && Exists(canvasManager) ? (Behaviour)canvasManager : this;
                runner.StartCoroutine(ReloadAfter(2f));
                break;
            case ButtonType.START_GAME:
                canvasManager?.SwitchCanvas(CanvasType.GameScene, string.Empty);
                EventManager.Instance?.TriggerEvent(Events.OnGameStart, true);
                break;
        }

        // Hiding comes last for each type, so a second click cannot queue another reload during
        // the two-second wait.
        gameObject.SetActive(false);
    }

    internal static void ReloadActiveScene()
    {
        var scenes = EngineContext.Current.Scenes;
        scenes.LoadScene(scenes.ActiveScene.BuildIndex);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        menuButton ??= GetComponent<Button>();
        canvasManager = CanvasManager.Instance;
        m_OnClicked ??= OnButtonClicked;
        menuButton?.OnClick.AddListener(m_OnClicked);
        // The start button shows only on levels 1 to 3; from level 4 it hides itself here.
        if (buttonType == ButtonType.START_GAME && GameController.Instance.CurrentLevelNumber > 3)
        {
            gameObject.SetActive(false);
        }
    }

    private static IEnumerator ReloadAfter(float time)
    {
        yield return new WaitForSeconds(time);
        // Tweens end before the reload, so none outlives the scene it animates.
        Tweens.KillAll();
        ReloadActiveScene();
    }
}
