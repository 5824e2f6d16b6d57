using Longshot.Engine.Hosting;

namespace Longshot.Engine.Tests.Hosting;

public sealed class ResidentGrowthTrimTests
{
    // Each look reads the next value; a trim is followed by one more read (what the trim gave back).
    private sealed class ScriptedMemory(params long[] readings)
    {
        private int _next;

        public List<int> TrimsAtRead { get; } = new();

        public int Reads => _next;

        public long Read() => _next < readings.Length ? readings[_next++] : -1;

        public bool Trim()
        {
            TrimsAtRead.Add(_next);
            return true;
        }
    }

    [Fact]
    public void Frame_TrimsOnGrowthSinceTheLowestPoint_AndNotAgainForGrowthThatStays()
    {
        var memory = new ScriptedMemory(
            100_000, // baseline
            100_500, // +500: too little
            101_200, // +1200: trim...
            100_100, // ...which gave 1100 back
            101_000, // +900: too little
            99_000,  // a scene swap's trim: the baseline follows down
            100_100, // +1100: trim...
            100_100, // ...which gave nothing back (live memory)
            100_900, // +800 over the new baseline: left alone
            101_200); // +1100: trim again
        var trim = new ResidentGrowthTrim(memory.Read, memory.Trim) { CheckEvery = 1, GrowthKiB = 1000 };

        for (var i = 0; i < 8; i++)
        {
            trim.Frame();
        }

        Assert.Equal(new[] { 3, 7, 10 }, memory.TrimsAtRead);
        Assert.Equal(3, trim.Trims);
    }

    [Fact]
    public void Frame_LooksOnlyEveryCheckEveryFrames_AndNeverTrimsWhatItCannotRead()
    {
        var memory = new ScriptedMemory(100_000, 200_000);
        var trim = new ResidentGrowthTrim(memory.Read, memory.Trim) { CheckEvery = 30, GrowthKiB = 1000 };
        for (var i = 0; i < 59; i++)
        {
            trim.Frame();
        }

        Assert.Equal(1, memory.Reads);
        trim.Frame();
        Assert.Equal(new[] { 2 }, memory.TrimsAtRead);

        var unknown = new ScriptedMemory(-1, -1, -1);
        var blind = new ResidentGrowthTrim(unknown.Read, unknown.Trim) { CheckEvery = 1 };
        for (var i = 0; i < 3; i++)
        {
            blind.Frame();
        }

        Assert.Empty(unknown.TrimsAtRead);
    }

    [Fact]
    public void Reset_TakesANewBaselineOnTheNextLook()
    {
        var memory = new ScriptedMemory(100_000, 150_000, 151_500);
        var trim = new ResidentGrowthTrim(memory.Read, memory.Trim) { CheckEvery = 1, GrowthKiB = 1000 };
        trim.Frame();
        trim.Reset();
        trim.Frame();
        Assert.Empty(memory.TrimsAtRead);
        trim.Frame();
        Assert.Equal(new[] { 3 }, memory.TrimsAtRead);
    }
}
