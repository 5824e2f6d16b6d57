/*
 * Builds the start-up objects in code: Build makes the registry first, then adds the SDK starter,
 * the visible boot screen and a full-screen fade image. Components get the objects they work on by
 * direct field assignment just after they are made, so each object has to exist before its user is
 * wired. Two loading bars come out of LoadingBar, one for the boot sequence and one in the hidden
 * panel under the registry. Sorting orders place the fade (200) over that panel (100).
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Quarn.Tech;

namespace Longshot.Game.Scenes;

/// <summary>
/// Build index 0: the registry with its managers (and the screen manager's loading panel), the social and
/// analytics starter, the boot sequence with its loading bar, and the fade holder.
/// </summary>
public static class BootScene
{
    public const int BuildIndex = 0;
    public const string Name = "Boot";

    private static readonly Color Background = Color.FromHex("#1B2838");
    private static readonly Color BarBack = Color.FromHex("#0E1621");
    private static readonly Color BarFill = Color.FromHex("#F2B134");

    public static void Build(Scene scene)
    {
        // Comes first so that the managers exist before GameSDKInitialize and GameInitProduction
        // are added.
        BuildRegistry();
        new GameObject("GameSDKInitialize").AddComponent<GameSDKInitialize>();

        var canvas = Canvas.Create("BootCanvas");
        UiFactory.FullImage(canvas.transform, "Background", Background);
        var title = UiFactory.Label(canvas.transform, "Title", "LONGSHOT", 150f, Color.White, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, 200f));
        title.OutlineColor = BarBack;
        var fill = LoadingBar(canvas.transform, new Vector2(0.5f, 0.3f), new Vector2(800f, 64f));
        UiFactory.Label(canvas.transform, "LoadingLabel", "Loading...", 56f, new Color(1f, 1f, 1f, 0.8f), new Vector2(0.5f, 0.3f), new Vector2(0f, -90f), new Vector2(800f, 80f));

        var init = new GameObject("GameInit").AddComponent<GameInitProduction>();
        init.m_LoadingBar = fill;

        var scopeCanvas = Canvas.Create("SceneScope", sortingOrder: 200);
        // Alpha 0 at the start: the black image covers the whole screen but hides nothing until
        // its alpha is raised.
        var fadeImage = UiFactory.FullImage(scopeCanvas.transform, "FadeScreen", Color.Black.WithAlpha(0f));
        var fade = fadeImage.gameObject.AddComponent<FadeScreen>();
        fade.m_Image = fadeImage;
        scopeCanvas.gameObject.AddComponent<_SceneScope>().m_FadeScreen = fade;
    }

    /// <summary>
    /// Puts the registry and its managers on one object and fills the registry's fields one by one;
    /// a further manager needs both its AddComponent and its assignment.
    /// </summary>
    private static void BuildRegistry()
    {
        var go = new GameObject("QuarnSDK");
        var sdk = go.AddComponent<QuarnSDK>();
        sdk.m_AdsManager = go.AddComponent<QuarnAdsManager>();
        var screens = go.AddComponent<QuarnScreenManager>();
        sdk.m_ScreenManager = screens;
        sdk.m_ABTestManager = go.AddComponent<ABTestManager>();
        sdk.m_InventoryController = go.AddComponent<InventoryController>();
        sdk.m_SessionManager = go.AddComponent<QuarnSession>();
        sdk.m_NetworkManager = go.AddComponent<QuarnNetworkManager>();

        // The loading panel sits under the registry so it survives scene loads with it.
        var canvas = Canvas.Create("LoadingCanvas", sortingOrder: 100);
        canvas.transform.SetParent(go.transform, false);
        var panel = UiFactory.FullImage(canvas.transform, "LoadingPanel", Background.WithAlpha(0.92f));
        // While shown, the panel takes the touches itself, so they don't reach what lies beneath.
        panel.RaycastTarget = true;
        var bar = LoadingBar(panel.transform, new Vector2(0.5f, 0.3f), new Vector2(800f, 64f));
        bar.FillAmount = 0f;
        UiFactory.Label(panel.transform, "LoadingLabel", "Loading...", 56f, Color.White, new Vector2(0.5f, 0.3f), new Vector2(0f, -90f), new Vector2(800f, 80f));
        // Hidden once its contents are built; the screen manager is handed the panel and bar
        // directly and need not search for inactive objects.
        panel.gameObject.SetActive(false);
        screens.m_LoadingPanel = panel.gameObject;
        screens.m_LoadingBar = bar;
    }

    /// <summary>A rounded bar: a dark back and a filled front; returns the front.</summary>
    private static Image LoadingBar(Transform parent, Vector2 anchor, Vector2 size)
    {
        // Back and front share an anchor and the back is 16 units larger each way: a bar of 800 by
        // 64 gets a back of 816 by 80, a rim of 8 on each side.
        var back = UiFactory.Image(parent, "BarBack", BarBack, anchor, Vector2.Zero, size + new Vector2(16f, 16f));
        back.Roundness = 0.5f;
        var fill = UiFactory.Image(parent, "BarFill", BarFill, anchor, Vector2.Zero, size);
        fill.Roundness = 0.5f;
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
