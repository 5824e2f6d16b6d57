using System.Collections;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Quarn.Tech;

/// <summary>
/// Switches scenes behind a loading panel whose bar follows the load. The short wait before loading is in
/// real time, so switching works during slow motion and at a time scale of 0.
/// </summary>
public sealed class QuarnScreenManager : IQuarnManager
{
    private static readonly WaitForSecondsRealtime PanelDelay = new(0.1f);

    internal GameObject? m_LoadingPanel;
    internal Image? m_LoadingBar;

    /// <summary>True from a switch request until the new scene is in place.</summary>
    public bool IsSwitching { get; private set; }

    /// <summary>Loads the scene with build index <paramref name="sceneNumber"/> behind the loading panel.</summary>
    public void SwitchScene(int sceneNumber) => StartCoroutine(Switch(sceneNumber, null));

    /// <summary>Loads the scene named <paramref name="sceneName"/> behind the loading panel.</summary>
    public void SwitchScene(string sceneName) => StartCoroutine(Switch(-1, sceneName));

    private IEnumerator Switch(int index, string? name)
    {
        IsSwitching = true;
        m_LoadingPanel?.SetActive(true);
        yield return PanelDelay;

        var scenes = EngineContext.Current.Scenes;
        var op = name is null ? scenes.LoadSceneAsync(index) : scenes.LoadSceneAsync(name);
        while (!op.IsDone)
        {
            SetFill(op.Progress);
            yield return null;
        }

        m_LoadingPanel?.SetActive(false);
        SetFill(0f);
        IsSwitching = false;
    }

    private void SetFill(float value)
    {
        if (m_LoadingBar is not null)
        {
            m_LoadingBar.FillAmount = value;
        }
    }
}
