/*
 * Checks the per-frame CSV trace from two sides. One test runs a headless host with a trace
 * attached and shows that steady frames allocate nothing and yield one row each; the other feeds
 * FrameTrace directly through a memory stream, where the exact column values are known. Both find
 * columns by index, so a change to the column order in FrameTrace.Header must be carried over
 * here.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Engine.Tests.Hosting;

public sealed class FrameTraceTests
{
    [Fact]
    public void HeadlessHost_TracedFrames_AllocateNothingAndWriteOneRowEach()
    {
        using var t = new TestHost();
        var path = Path.Combine(t.DataDir, "trace.csv");
        t.Load(scene =>
        {
            // A few objects with behaviours, so the frames do work; the trace must add no allocation to it.
            for (var i = 0; i < 5; i++)
            {
                new GameObject("Spinner" + i).AddComponent<Spinner>();
            }
        });
        var trace = FrameTrace.Create(path);
        // Makes each row carry a resident memory figure, which the row loop below parses without
        // allowing for an empty field.
        trace.ResidentEvery = 1;
        t.Host.Trace = trace;
        // Warm-up: one-time allocations fall into these 60 frames and stay out of the measured
        // 300.
        t.Host.RunFrames(60);

        // The counter covers the current thread only, so the frames have to run on this thread to
        // be measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Host.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Closed before the file is read back, so that the rows are complete on disk.
        trace.Dispose();

        Assert.Equal(0, allocated);
        var lines = File.ReadAllLines(path);
        Assert.Equal(FrameTrace.Header, lines[0]);
        // One header, 60 warm-up rows and 300 measured rows.
        Assert.Equal(361, lines.Length);
        var columns = FrameTrace.Header.Split(',').Length;
        for (var i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split(',');
            Assert.Equal(columns, f.Length);
            Assert.Equal((i - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), f[0]);
            Assert.True(long.Parse(f[10], System.Globalization.CultureInfo.InvariantCulture) > 1000, "resident memory in KiB: " + lines[i]);
            // Row i holds frame i - 1, so rows 1 to 60 are the warm-up, which may allocate.
            if (i > 60)
            {
                // The column says what the frame allocated, and these frames allocated nothing.
                Assert.Equal("0", f[9]);
            }
        }
    }

    [Fact]
    public void Record_MarksAndResidentEvery_LandOnTheirRows()
    {
        using var stream = new MemoryStream();
        using var trace = new FrameTrace(stream) { ResidentEvery = 3 };
        // Marks wait for the next Record and share its last column, joined by semicolons. A comma
        // inside a mark also becomes a semicolon, or the row would split into too many columns.
        trace.Mark("scene Level");
        trace.Mark("screen, with a comma");
        trace.Record(0.5, 1.25, 2, 3);
        for (var i = 0; i < 4; i++)
        {
            trace.Record(1, 0, 0, 0);
        }

        trace.Flush();
        var lines = System.Text.Encoding.ASCII.GetString(stream.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var first = lines[1].Split(',');
        Assert.Equal(["0", "0.500", "1.250", "2.000", "3.000"], [first[0], first[2], first[3], first[4], first[5]]);
        Assert.Equal("scene Level;screen; with a comma", first[11]);
        // The first Record used up the marks, so they don't repeat on the second row.
        Assert.Equal("", lines[2].Split(',')[11]);
        // Frames 0 and 3 read the resident memory, the others leave it empty.
        Assert.Equal([true, false, false, true, false], lines[1..].Select(l => l.Split(',')[10].Length > 0).ToArray());
    }

    /// <summary>
    /// Changes a transform on each update with struct maths alone, giving the frames work that adds
    /// no allocation of its own.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => transform.LocalRotation *= System.Numerics.Quaternion.CreateFromYawPitchRoll(0.01f, 0f, 0f);
    }
}
