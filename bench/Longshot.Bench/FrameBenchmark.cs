using System.Diagnostics;
using System.Globalization;
using Longshot.Engine.Hosting;
using Longshot.Engine.Input;
using Longshot.Game;
using Longshot.Game.Autoplay;
using Longshot.Game.Scenes;

namespace Longshot.Bench;

/// <summary>
/// Frame time of real play in an uncapped 540x960 window: the autoplayer plays each level given (default 1, 5
/// and 10) from the first touch to the end screen, and the wall time of every frame is recorded, whole frames
/// (game, drawing and presenting). Prints the mean, the 95th and 99th percentiles and the share of frames over a
/// 60 fps budget, with the draw calls and the process's CPU time per frame (steadier than wall time on a busy
/// machine). Run under xvfb-run on a server, with MALLOC_TRIM_THRESHOLD_ set.
/// </summary>
internal sealed class FrameBenchmark : IBenchmark
{
    private const float RealTimeout = 90f;
    private const double Budget = 1000.0 / 60.0;

    public string Name => "frame";

    public string Description => "frame [LEVEL...]: window frame time while the autoplayer plays each level (mean, p95, p99, share over 16.7 ms, draw calls, CPU per frame)";

    public int Run(string[] args)
    {
        var levels = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [1, 5, 10];
        var data = Path.Combine(Path.GetTempPath(), "longshot-frame-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        using var host = new WindowHost(new HostOptions { DataDirectory = data }, new WindowOptions { Title = "Longshot frame bench", Uncapped = true });
        host.Open();
        GameApp.Install(host.Context, new GameOptions { Ads = AdsMode.None, ContentDirectory = PreviewWindow.FindContent() });
        var finger = new ScriptedFinger();
        host.Context.Fingers.Source = finger;
        var failed = false;
        foreach (var level in levels)
        {
            var player = new Autoplayer(host.Context, finger, AutoplayMode.Win) { PressEndScreenButtons = false };
            GameController.Instance.StartRunAt(level);
            host.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
            var times = new List<double>(8192);
            long draws = 0;
            var process = Process.GetCurrentProcess();
            var cpuStart = TimeSpan.Zero;
            var clock = Stopwatch.StartNew();
            var last = clock.Elapsed.TotalMilliseconds;
            while (clock.Elapsed.TotalSeconds < RealTimeout && host.RunFrame())
            {
                var now = clock.Elapsed.TotalMilliseconds;
                // The first half second loads textures and meshes onto the GPU; steady play is what counts.
                if (clock.Elapsed.TotalSeconds > 0.5)
                {
                    if (times.Count == 0)
                    {
                        process.Refresh();
                        cpuStart = process.TotalProcessorTime;
                    }

                    times.Add(now - last);
                    draws += host.WorldPass?.DrawCalls ?? 0;
                }

                last = now;
                if (CanvasManager.Instance?.ActiveCanvas is CanvasType.GameOverSuccess or CanvasType.GameOverFail)
                {
                    break;
                }

                player.Tick();
            }

            if (times.Count == 0)
            {
                failed = true;
                continue;
            }

            process.Refresh();
            var cpu = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / times.Count;
            times.Sort();
            var mean = times.Average();
            var over = times.Count(t => t > Budget) / (double)times.Count;
            Console.WriteLine(FormattableString.Invariant(
                $"frame level {level}: {times.Count} frames, mean {mean:F2} ms ({1000.0 / mean:F0} fps), p95 {Pct(times, 0.95):F2} ms, p99 {Pct(times, 0.99):F2} ms, over 16.7 ms: {over:P1}; {draws / (double)times.Count:F0} draw calls and {cpu:F1} ms of CPU (all threads) per frame"));
        }

        return failed ? 1 : 0;
    }

    private static double Pct(List<double> sorted, double q) => sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
}
