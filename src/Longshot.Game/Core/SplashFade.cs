using System.Collections;
using Longshot.Engine.Core;

/// <summary>The minimal boot: waits half a second, then loads the game scene.</summary>
public sealed class SplashFade : Behaviour
{
    public const float SPLASH_SCREEN_LOAD_TIME = 0.5f;

#pragma warning disable IDE1006 // Configured field name as scenes know it.
    internal GameObject? continueButton;
#pragma warning restore IDE1006

    /// <inheritdoc/>
    protected override void Start() => StartCoroutine(LoadAfterSplash());

    private static IEnumerator LoadAfterSplash()
    {
        yield return new WaitForSeconds(SPLASH_SCREEN_LOAD_TIME);
        EngineContext.Current.Scenes.LoadScene(GameInitProduction.GameSceneIndex);
    }
}
