using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Quarn.Tech;

/// <summary>The saga map's play button: stops the map's tweens and goes to the level.</summary>
public sealed class SagaMapCanvas : Behaviour
{
    private bool m_Clicked;

    /// <summary>Loads the level scene behind the loading panel (once).</summary>
    public void HandlePlayBtnClick()
    {
        if (m_Clicked)
        {
            return;
        }

        m_Clicked = true;
        Tweens.KillAll();
        QuarnSDK.Instance.ScreenManager.SwitchScene(1);
    }
}
