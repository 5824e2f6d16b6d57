/*
 * Walks the level scene through its screens in one window, saving a PNG of each. Load starts a
 * fresh scene at a chosen level, which also clears whatever the previous pictures left open.
 * Within one load the steps build on each other: buttons and handlers are called directly instead
 * of through touches, and the window runs on for a moment so the change is drawn before Save.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Game;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Bench;

/// <summary>Loads the level scene in a window and saves a PNG of each of its screens.</summary>
internal sealed class HudPreview : IBenchmark
{
    public string Name => "hud-preview";

    public string Description => "hud-preview DIR: PNGs of the level screens (start on levels 1 and 12, settings open, privacy, cheat menu, training, crossbow offer, in-game, success, coins flying, failure)";

    public int Run(string[] args)
    {
        var dir = Path.GetFullPath(args.Length > 0 ? args[0] : "hud-preview");
        Directory.CreateDirectory(dir);
        var data = Path.Combine(Path.GetTempPath(), "longshot-hud-preview-" + Environment.ProcessId);
        using var host = new WindowHost(new HostOptions { DataDirectory = data }, new WindowOptions { Title = "Longshot HUD preview" });
        host.Open();
        GameApp.Install(host.Context, new GameOptions { Ads = AdsMode.None, ContentDirectory = PreviewWindow.FindContent() });

        Load(host, 1);
        Save(host, dir, "start-level1.png");
        Load(host, 12);
        Save(host, dir, "start.png");
        // Invoking the click event needs no finger position, so the picture does not depend on
        // where the button is laid out.
        GameObject.Find("ShopButton")!.GetComponent<Longshot.Engine.UI.Button>()!.OnClick.Invoke();
        PreviewWindow.RunFor(host, 0.3f);
        Save(host, dir, "start-shop-soon.png");
        var settings = GameObject.FindObjectOfType<SettingsHandler>()!;
        settings.OnClick();
        GameObject.FindObjectOfType<VolumeController>()!.Toggle();
        PreviewWindow.RunFor(host, 0.2f);
        Save(host, dir, "start-settings.png");
        // The second toggle undoes the one made for the settings picture, so the volume setting is
        // back where it was before the privacy screen opens.
        GameObject.FindObjectOfType<VolumeController>()!.Toggle();
        GameObject.FindObjectOfType<PrivacyHandler>()!.HandleClick();
        PreviewWindow.RunFor(host, 0.2f);
        Save(host, dir, "privacy.png");
        GameObject.FindObjectOfType<Quarn.Tech.CheatMenuSystem>()!.m_CheatCanvas!.SetActive(true);
        PreviewWindow.RunFor(host, 0.2f);
        Save(host, dir, "cheat-menu.png");
        Load(host, 5);
        Save(host, dir, "start-training.png");
        Load(host, 10);
        Save(host, dir, "crossbow-offer.png");

        // The crossbow offer came from level 10; this reload gives the in-game and success
        // pictures a plain level 12.
        Load(host, 12);
        // Set after the load and before the switch, so the in-game picture shows a four-digit coin
        // count.
        GameController.Instance.CoinCount = 1250;
        CanvasManager.Instance!.SwitchCanvas(CanvasType.GameScene, string.Empty);
        PreviewWindow.RunFor(host, 0.3f);
        Save(host, dir, "in-game.png");

        CanvasManager.Instance.SwitchCanvas(CanvasType.GameOverSuccess, string.Empty);
        PreviewWindow.RunFor(host, 0.5f);
        Save(host, dir, "success.png");
        // This reference belongs to the scene loaded above and is used only until the next Load
        // replaces that scene.
        var level = LevelController.Instance!;
        level.PersistPickedCoins();
        level.m_CoinCollectionEffect!.PickCoins();
        PreviewWindow.RunFor(host, 0.55f);
        Save(host, dir, "success-coins.png");
        // The runs add up: this picture is taken 0.55 + 1.3 = 1.85 seconds after the coins were
        // picked, once the count has had time to finish.
        PreviewWindow.RunFor(host, 1.3f);
        Save(host, dir, "success-counted.png");

        Load(host, 12);
        CanvasManager.Instance.SwitchCanvas(CanvasType.GameOverFail, Constants.TRAINER_KILLED);
        PreviewWindow.RunFor(host, 0.5f);
        Save(host, dir, "failure.png");
        return 0;
    }

    /// <summary>
    /// The level is chosen before the scene loads, so the scene comes up on it; the half second
    /// that follows lets the screen settle before a caller saves or looks up objects.
    /// </summary>
    private static void Load(WindowHost host, int level)
    {
        GameController.Instance.StartRunAt(level);
        host.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        PreviewWindow.RunFor(host, 0.5f);
    }

    private static void Save(WindowHost host, string dir, string file) => PreviewWindow.Save(host, dir, file, "hud-preview");
}
