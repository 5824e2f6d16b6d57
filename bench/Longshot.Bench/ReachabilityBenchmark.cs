using System.Diagnostics;
using Longshot.Game.Sdk;

namespace Longshot.Bench;

/// <summary>Cost of one operating-system reachability check (the game makes one per touch when the no-network gate is on).</summary>
internal sealed class ReachabilityBenchmark : IBenchmark
{
    public string Name => "reachability";

    public string Description => "reachability [N]: mean and worst time of N OS reachability checks (default 200)";

    public int Run(string[] args)
    {
        var n = args.Length > 0 && int.TryParse(args[0], out var v) && v > 0 ? v : 200;
        var os = new OsReachability();
        var answer = os.InternetReachability; // warm-up: first use loads the interface tables
        var worst = 0.0;
        var total = Stopwatch.StartNew();
        for (var i = 0; i < n; i++)
        {
            var one = Stopwatch.StartNew();
            answer = os.InternetReachability;
            worst = Math.Max(worst, one.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine($"reachability: {answer}; {n} checks, mean {total.Elapsed.TotalMilliseconds / n:F3} ms, worst {worst:F3} ms");
        return 0;
    }
}
