namespace Longshot.Tests;

/// <summary>Measures what steady frames allocate on the calling thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// The bytes allocated by the quietest of up to <paramref name="windows"/> runs of <paramref name="window"/>.
    /// A steady per-frame allocation shows in every run; a one-off from the runtime (a method recompiled at a
    /// higher tier while the run is under way, on a loaded machine) shows in one run at most.
    /// </summary>
    public static long Quietest(Action window, int windows = 2)
    {
        var quietest = long.MaxValue;
        for (var i = 0; i < windows && quietest > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return quietest;
    }
}
