/*
 * Measures how long each halt lasts when nobody shoots, using one headless host and one autoplayer
 * for the whole range of levels. For each level ReactionProbe.Measure yields one HaltWait per
 * halt; Run prints it at once and keeps it in a list, from which the closing summary is made.
 * There is no limit to pass: Run returns 0 whenever it gets to the end.
 */
using System.Globalization;
using Longshot.Engine.Hosting;
using Longshot.Game;
using Longshot.Game.Autoplay;
using Longshot.Game.Scenes;

namespace Longshot.Bench;

/// <summary>
/// How long each halt gives a person to see, aim and shoot: plays each level headless and, at every halt, does
/// nothing for up to the cap (default 20 game seconds), then lists per halt the game seconds from the moment the
/// archer stands to the loss and the failure text, or that the halt waited out the cap. Ends with the shortest
/// time per situation kind and overall.
/// </summary>
internal sealed class ReactionBenchmark : IBenchmark
{
    public string Name => "reaction";

    public string Description => "reaction [A-B] [--cap SECONDS]: game seconds from each halt to the loss with no input, per level and halt (default 1-100, cap 20)";

    public int Run(string[] args)
    {
        var (first, last) = (1, 100);
        var cap = 20f;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--cap" && i + 1 < args.Length)
            {
                // The increment consumes the value, so the next pass does not read it as a level
                // range.
                cap = float.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else
            {
                // The last part serves as the end of the range: "3-9" gives levels 3 to 9, and a
                // plain "7" gives 7 to 7.
                var parts = args[i].Split('-');
                first = int.Parse(parts[0], CultureInfo.InvariantCulture);
                last = int.Parse(parts[^1], CultureInfo.InvariantCulture);
            }
        }

        var dir = Path.Combine(Path.GetTempPath(), "longshot-reaction-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var all = new List<HaltWait>();
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = dir, Seed = 1 });
            GameApp.Install(host.Context, GameOptions.Default with { Ads = AdsMode.None, PublisherReadyDelay = 0f });
            var player = new Autoplayer(host.Context, host.Finger, AutoplayMode.Win) { PressEndScreenButtons = false };
            // The autoplayer runs from the host's frame event, so it acts whenever frames are run,
            // during the boot below and inside ReactionProbe.Measure alike.
            host.FrameEnded += player.Tick;
            GameApp.Boot(host.Context);
            host.RunUntil(() => host.Context.Scenes.ActiveScene.Name == LevelScene.Name, 2000);
            Console.WriteLine("level halt kind                          seconds  failure");
            for (var level = first; level <= last; level++)
            {
                foreach (var wait in ReactionProbe.Measure(host, player, level, cap))
                {
                    all.Add(wait);
                    // A halt that outlasted the cap has no loss time, so it shows as ">20" with
                    // the default cap.
                    var seconds = wait.Lost ? wait.Seconds.ToString("0.00", CultureInfo.InvariantCulture) : ">" + cap.ToString("0", CultureInfo.InvariantCulture);
                    Console.WriteLine(FormattableString.Invariant(
                        $"{wait.Level,5} {wait.Halt,4} {wait.Kind,-30} {seconds,7}  {wait.Failure.Replace('\n', ' ')}"));
                }
            }
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed when its data
            // folder is deleted here.
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }

        Console.WriteLine();
        Console.WriteLine("shortest per kind (halts that lose / halts):");
        foreach (var kind in all.GroupBy(w => w.Kind).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            // Only lost halts enter the minimum, since the others merely ran into the cap. If 2 of
            // 5 halts lose, the line ends in (2/5); if none does, the time is a dash.
            var lost = kind.Where(w => w.Lost).ToList();
            var min = lost.Count > 0 ? lost.Min(w => w.Seconds).ToString("0.00", CultureInfo.InvariantCulture) : "-";
            Console.WriteLine(FormattableString.Invariant($"  {kind.Key,-30} {min,6} s  ({lost.Count}/{kind.Count()})"));
        }

        var losing = all.Where(w => w.Lost).ToList();
        if (losing.Count > 0)
        {
            // On a tie MinBy keeps the first, which is the earliest halt in playing order. Without
            // any loss the line is left out.
            var worst = losing.MinBy(w => w.Seconds)!;
            Console.WriteLine(FormattableString.Invariant(
                $"shortest: {worst.Seconds:0.00} s at level {worst.Level} halt {worst.Halt} ({worst.Kind}: {worst.Failure.Replace('\n', ' ')})"));
        }

        return 0;
    }
}
