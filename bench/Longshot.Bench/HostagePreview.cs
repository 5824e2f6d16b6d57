/*
 * Plays one hostage shot through in a window and saves four PNGs: aiming, bow drawn, arrow in
 * flight and outcome. The scene is loaded and run for half a second before its objects are looked
 * up by type. After that the order is fixed: turn the aim, pull, release, with the window run on
 * before each picture so that it shows the step just taken.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Game;
using Longshot.Game.Scenes;

namespace Longshot.Bench;

/// <summary>Opens the hostage shot in a window, aims a little right of the hostage and shoots: the aim, the chase and the result.</summary>
internal sealed class HostagePreview : IBenchmark
{
    public string Name => "hostage-preview";

    public string Description => "hostage-preview DIR: PNGs of the hostage shot (aim, arrow chased, result)";

    public int Run(string[] args)
    {
        var dir = Path.GetFullPath(args.Length > 0 ? args[0] : "hostage-preview");
        Directory.CreateDirectory(dir);
        // The process id keeps the data of two previews running at once apart.
        var data = Path.Combine(Path.GetTempPath(), "longshot-hostage-preview-" + Environment.ProcessId);
        using var host = new WindowHost(new HostOptions { DataDirectory = data }, new WindowOptions { Title = "Longshot hostage shot" });
        host.Open();
        GameApp.Install(host.Context, new GameOptions { Ads = AdsMode.None, ContentDirectory = PreviewWindow.FindContent() });
        host.Context.Scenes.LoadSceneImmediate(HostageShotScene.BuildIndex);
        PreviewWindow.RunFor(host, 0.5f);
        PreviewWindow.Save(host, dir, "hostage-aim.png", Name);

        // Turn the aim onto the villain's chest, hold and let go.
        var aim = GameObject.FindObjectOfType<HostagePlayer>()!.target!;
        var villain = GameObject.FindObjectOfType<HostageShotReferee>()!.m_Villain!;
        // The offset lifts the target 1.25 above the villain's own position. With the villain at
        // (0, 0, 10) and the aim at (0, 1.25, 0), the difference is (0, 0, 10) and the direction
        // (0, 0, 1).
        var to = Vector3.Normalize(villain.transform.Position + new Vector3(0f, 1.25f, 0f) - aim.Position);
        aim.Rotation = Quat.LookRotation(to, Vector3.UnitY);
        var shooter = GameObject.FindObjectOfType<HostageArrowShooter>()!;
        shooter.ArrowPull();
        PreviewWindow.RunFor(host, 0.4f);
        PreviewWindow.Save(host, dir, "hostage-drawn.png", Name);
        shooter.ShootArrow();
        // Kept short so the picture falls during the chase; the longer run after it lets the shot
        // play out.
        PreviewWindow.RunFor(host, 0.25f);
        PreviewWindow.Save(host, dir, "hostage-chase.png", Name);
        PreviewWindow.RunFor(host, 2.5f);
        PreviewWindow.Save(host, dir, "hostage-result.png", Name);
        return 0;
    }
}
