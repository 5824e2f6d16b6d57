using System.Globalization;
using Longshot.Engine.Hosting;
using Longshot.Engine.Input;
using Longshot.Game;
using Longshot.Game.Autoplay;
using Longshot.Game.Scenes;

namespace Longshot.Bench;

/// <summary>
/// The autoplayer plays a level in a window on a fixed step (every frame one sixtieth of a second of game, whatever
/// the clock), and PNGs are taken every so many frames. The same build draws the same pictures on every run, so two
/// builds can be compared pixel for pixel: a change that is meant to leave the look alone must leave these alone.
/// </summary>
internal sealed class FramesPreview : IBenchmark
{
    private const float Step = 1f / 60f;

    public string Name => "frames-preview";

    public string Description => "frames-preview DIR [LEVEL] [EVERY] [COUNT]: fixed-step autoplay of a level (default 1), a PNG every EVERY frames (default 60), COUNT of them (default 20)";

    public int Run(string[] args)
    {
        var dir = Path.GetFullPath(args.Length > 0 ? args[0] : "frames-preview");
        var level = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var every = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 60;
        var count = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 20;
        Directory.CreateDirectory(dir);
        var data = Path.Combine(Path.GetTempPath(), "longshot-frames-preview-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        using var host = new WindowHost(
            new HostOptions { DataDirectory = data, Seed = 1 },
            new WindowOptions { Title = "Longshot frames preview", FixedFrameSeconds = Step });
        host.Open();
        GameApp.Install(host.Context, new GameOptions { Ads = AdsMode.None, ContentDirectory = PreviewWindow.FindContent() });
        var finger = new ScriptedFinger();
        host.Context.Fingers.Source = finger;
        var player = new Autoplayer(host.Context, finger, AutoplayMode.Win) { PressEndScreenButtons = false };
        GameController.Instance.StartRunAt(level);
        host.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        var saved = 0;
        for (var frame = 1; saved < count && host.RunFrame(); frame++)
        {
            if (frame % every == 0)
            {
                PreviewWindow.Save(host, dir, $"frame-{frame:D5}.png", Name);
                saved++;
            }

            player.Tick();
        }

        return 0;
    }
}
