/*
 * Starts a real window with the house ads provider installed, then walks it through one fixed
 * sequence of ad states, saving a picture after each. Run drives the sequence in order: every step
 * relies on the ad opened or closed by the step before it. Backdrop supplies the 3D scene behind
 * the ads, and Save passes the shared window and folder on to PreviewWindow.
 */
using System.Numerics;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Game;
using Longshot.Game.Sdk;
using Quarn.Tech;
using Color = Longshot.Engine.Core.Color;

namespace Longshot.Bench;

/// <summary>Opens the house advertisements and the no-network popup over a small scene and saves a PNG of each.</summary>
internal sealed class AdsPreview : IBenchmark
{
    public string Name => "ads-preview";

    public string Description => "ads-preview DIR: PNGs of the banner, interstitial (countdown, close), rewarded (timer, confirm) and no-network popup";

    public int Run(string[] args)
    {
        var dir = Path.GetFullPath(args.Length > 0 ? args[0] : "ads-preview");
        Directory.CreateDirectory(dir);
        var data = Path.Combine(Path.GetTempPath(), "longshot-ads-preview");
        using var host = new WindowHost(new HostOptions { DataDirectory = data }, new WindowOptions { Title = "Longshot ads preview" });
        host.Open();
        GameApp.Install(host.Context, new GameOptions { Ads = AdsMode.House });
        // The scene is registered with Backdrop as its builder and then loaded at once, so the
        // backdrop exists before the first ad is asked for.
        host.Context.Scenes.Register(50, "AdsPreview", _ => Backdrop());
        host.Context.Scenes.LoadSceneImmediate(50);
        // The cast holds because Install was given AdsMode.House; with another mode this line
        // could throw.
        var ads = (HouseAdsProvider)host.Context.GetService<IAdsProvider>()!;

        ads.LoadBottomBanner();
        ads.LoadInterstitial();
        PreviewWindow.RunFor(host, 0.7f);
        Save(host, dir, "banner.png");

        ads.ShowInterstitial();
        PreviewWindow.RunFor(host, 0.3f);
        Save(host, dir, "interstitial-countdown.png");
        // About 0.3 s of the countdown has already run, so waiting its full length again carries
        // the picture past zero.
        PreviewWindow.RunFor(host, ads.InterstitialCountdownSeconds);
        Save(host, dir, "interstitial-close.png");
        // Buttons are pressed by invoking their click events, so no pointer input is needed. The
        // interstitial is closed here before the rewarded ad opens.
        ads.View!.InterstitialClose.OnClick.Invoke();

        ads.ShowRewarded("preview");
        PreviewWindow.RunFor(host, 2.5f);
        Save(host, dir, "rewarded.png");
        // This click comes after 2.5 s of the rewarded ad and brings up the confirmation pictured
        // next, whose leave button then ends the ad.
        ads.View!.RewardedClose.OnClick.Invoke();
        PreviewWindow.RunFor(host, 0.2f);
        Save(host, dir, "rewarded-confirm.png");
        ads.View!.ConfirmLeave.OnClick.Invoke();

        QuarnSDK.Instance.NetworkManager.ShowNoNetworkPopup();
        PreviewWindow.RunFor(host, 0.3f);
        Save(host, dir, "no-network.png");
        return 0;
    }

    private static void Save(WindowHost host, string dir, string file) => PreviewWindow.Save(host, dir, file, "ads-preview");

    private static void Backdrop()
    {
        var settings = RenderSettings.Current;
        settings.SkyColor = new Color(0.62f, 0.78f, 0.93f);
        settings.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
        RenderScenes.AddCamera(new Vector3(0f, 2.4f, -6f), new Vector3(0f, 1f, 3f));
        RenderScenes.AddLight(new Vector3(45f, -30f, 0f));
        var lib = MeshLibrary.Current;
        RenderScenes.Add("Ground", lib.Plane(60f, 60f), new Material("Grass", new Color(0.45f, 0.68f, 0.35f)), new Vector3(0f, 0f, 15f));
        RenderScenes.Add("Crate", lib.Cube(), new Material("Wood", new Color(0.7f, 0.5f, 0.3f)), new Vector3(1.5f, 0.5f, 2f), new Vector3(0f, 20f, 0f));
        RenderScenes.AddCharacter("Villain", new Vector3(-1f, 0f, 3f), 170f, new Color(0.9f, 0.75f, 0.6f), FaceExpression.Happy);
    }
}
