/*
 * Boots the game without a window, then for each level times repeated scene loads and a long run
 * of frames on the last scene loaded. One host serves all the levels, so they share its warmed-up
 * state and its temporary data directory. The exit code judges only memory: the times are printed
 * but never fail the run, while a level that allocates per frame does.
 */
using System.Diagnostics;
using System.Globalization;
using Longshot.Engine.Hosting;
using Longshot.Engine.Storage;
using Longshot.Game;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Bench;

/// <summary>
/// Level build time and headless frame time of the level scene, with bytes allocated per frame, for each of
/// the shipped levels (or the levels given: <c>level 1 21 41</c>).
/// </summary>
internal sealed class LevelBenchmark : IBenchmark
{
    private const int Builds = 10;
    /// <summary>
    /// Run before measuring, so that one-off work after a load is not charged to the steady frames.
    /// </summary>
    private const int WarmFrames = 120;
    private const int Frames = 600;

    public string Name => "level";

    public string Description => "level build time, headless frame time and bytes per frame of the level scene";

    public int Run(string[] args)
    {
        var levels = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [1, 5, 21, 41, 61, 81];
        var dataDir = Path.Combine(Path.GetTempPath(), "longshot-bench-level-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var failed = false;
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = dataDir, Seed = 1 });
            GameApp.Install(host.Context, GameOptions.Default with { Ads = AdsMode.None, PublisherReadyDelay = 0f });
            GameApp.Boot(host.Context);
            // Booting takes several frames to reach the level scene; timing starts only after
            // that, with a limit of 2000 on the wait.
            host.RunUntil(() => host.Context.Scenes.ActiveScene.Name == LevelScene.Name, 2000);

            foreach (var level in levels)
            {
                // The level is passed through the saved preference, which has to be written before
                // the loads below.
                PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
                var build = Stopwatch.StartNew();
                for (var i = 0; i < Builds; i++)
                {
                    host.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
                }

                var buildMs = build.Elapsed.TotalMilliseconds / Builds;
                // Each object has one transform, so counting transforms counts objects; a missing
                // level object gives 0.
                var pieces = Longshot.Engine.Core.GameObject.Find(LevelConfig.LevelObjectName)?.GetComponentsInChildren<Longshot.Engine.Core.Transform>().Length ?? 0;
                host.RunFrames(WarmFrames);
                // This counter covers the current thread only, so allocations made on other
                // threads do not show in the result.
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var frames = Stopwatch.StartNew();
                host.RunFrames(Frames);
                // Milliseconds to microseconds, then per frame: 300 ms over 600 frames is 500 us.
                var frameUs = frames.Elapsed.TotalMilliseconds * 1000.0 / Frames;
                // Whole-number division drops the remainder: 599 bytes over the 600 frames count
                // as 0 and pass, 1200 count as 2 and fail.
                var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / Frames;
                failed |= perFrame > 0;
                Console.WriteLine(FormattableString.Invariant(
                    $"level {level}: build {buildMs:F2} ms ({pieces} objects), frame {frameUs:F1} us headless, allocated per frame: {perFrame} B"));
            }
        }
        finally
        {
            try
            {
                // The host is declared inside the try block, so it is already disposed here. A
                // directory that is missing or still in use does not change the result.
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
            }
        }

        return failed ? 1 : 0;
    }
}
