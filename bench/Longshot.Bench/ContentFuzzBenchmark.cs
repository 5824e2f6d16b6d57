using System.Globalization;

namespace Longshot.Bench;

/// <summary>
/// <c>content-fuzz [COUNT] [SEED]</c>: breaks the shipped content files COUNT times (default 1000) and loads a
/// level from each; prints every failure, what was tried, and the slowest load (each must take under a second).
/// </summary>
internal sealed class ContentFuzzBenchmark : IBenchmark
{
    private const double SlowestAllowedMs = 1000;

    public string Name => "content-fuzz";

    public string Description => "mutates the content files COUNT times (default 1000, SEED 1) and checks each load ends in a level or a named error";

    public int Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var fuzzer = new ContentFuzzer(Path.Combine(AppContext.BaseDirectory, "content"), seed);
        var outcome = fuzzer.Run(count, f => Console.WriteLine("FAILURE " + f));
        Console.WriteLine(FormattableString.Invariant($"{count} mutations (seed {seed}): {outcome.Accepted} played, {outcome.Rejected} refused with a named error, {outcome.Failures.Count} failures"));
        Console.WriteLine("tried: " + string.Join(", ", fuzzer.Tried.OrderByDescending(p => p.Value).Select(p => FormattableString.Invariant($"{p.Key} {p.Value}"))));
        Console.WriteLine(FormattableString.Invariant($"slowest load: {outcome.SlowestMs:F0} ms ({outcome.SlowestCase})"));
        return outcome.Failures.Count == 0 && outcome.SlowestMs < SlowestAllowedMs ? 0 : 1;
    }
}
