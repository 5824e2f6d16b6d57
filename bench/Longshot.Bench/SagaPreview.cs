/*
 * Installs the game without ads in a window, then for each requested level loads the saga map
 * afresh and saves two pictures. The same host and game instance serve all levels, so each pass
 * sets the level again before loading the scene.
 */
using Longshot.Engine.Hosting;
using Longshot.Engine.Storage;
using Longshot.Game;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Bench;

/// <summary>Opens the saga map in a window for a few stored levels and saves the pointer's walk and its arrival.</summary>
internal sealed class SagaPreview : IBenchmark
{
    public string Name => "saga-preview";

    public string Description => "saga-preview DIR [LEVEL...]: PNGs of the saga map for each level (default 1, 7, 21, 40): mid-walk and arrived";

    public int Run(string[] args)
    {
        var dir = Path.GetFullPath(args.Length > 0 ? args[0] : "saga-preview");
        Directory.CreateDirectory(dir);
        var levels = args.Length > 1 ? args[1..].Select(int.Parse).ToArray() : [1, 7, 21, 40];
        // The process id keeps the stored preferences of simultaneous runs apart.
        var data = Path.Combine(Path.GetTempPath(), "longshot-saga-preview-" + Environment.ProcessId);
        using var host = new WindowHost(new HostOptions { DataDirectory = data }, new WindowOptions { Title = "Longshot saga map" });
        host.Open();
        GameApp.Install(host.Context, new GameOptions { Ads = AdsMode.None, ContentDirectory = PreviewWindow.FindContent() });
        foreach (var level in levels)
        {
            // The level is written both to the stored preferences and to the live controller
            // before the load, so the two agree when the map is built.
            PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
            GameController.Instance.CurrentLevelNumber = level;
            host.Context.Scenes.LoadSceneImmediate(SagaMapScene.BuildIndex);
            PreviewWindow.RunFor(host, 0.7f);
            PreviewWindow.Save(host, dir, $"saga-{level}-walk.png", Name);
            // Runs on from the first picture, so the second is taken about 3.7 seconds after the
            // load.
            PreviewWindow.RunFor(host, 3f);
            PreviewWindow.Save(host, dir, $"saga-{level}-arrived.png", Name);
        }

        return 0;
    }
}
