using System.Diagnostics;
using System.Text;

namespace Longshot.Engine.Hosting;

/// <summary>
/// Writes one CSV row per frame: frame number, milliseconds since the process started, game (unscaled) seconds,
/// tick, draw and present milliseconds, collections of each GC generation so far, bytes the main thread allocated
/// during the frame, resident memory in KiB (every <see cref="ResidentEvery"/> frames, else empty) and notes
/// marked during the frame (scene loads, screens shown).
/// </summary>
/// <remarks>
/// Cheap enough to leave on: each row is formatted into one reused buffer and written to a buffered stream, so
/// recording a frame allocates nothing. Resident memory is read from <c>/proc/self/statm</c> through a handle
/// opened once; on systems without it the column stays empty.
/// </remarks>
public sealed class FrameTrace : IDisposable
{
    /// <summary>The first line of every trace.</summary>
    public const string Header = "frame,since_start_ms,game_time_s,tick_ms,draw_ms,present_ms,gc0,gc1,gc2,allocated_bytes,rss_kb,note";

    private const int MaxNotes = 4;

    private readonly Stream _output;
    private readonly byte[] _row = new byte[512];
    private readonly string?[] _notes = new string?[MaxNotes];
    private readonly ResidentMemory? _resident;
    private readonly double _startOffsetMs;
    private int _noteCount;
    private long _allocatedBefore;
    private bool _disposed;

    /// <summary>Starts a trace on <paramref name="output"/> (owned and disposed by the trace) and writes the header.</summary>
    /// <param name="output">Where rows go; wrap a file in a buffer (see <see cref="Create"/>).</param>
    /// <param name="readResidentMemory">False leaves the resident memory column empty (tests of the format).</param>
    public FrameTrace(Stream output, bool readResidentMemory = true)
    {
        _output = output;
        using (var process = Process.GetCurrentProcess())
        {
            // The offset lets a row say how long after launch its frame ended (start-up time).
            _startOffsetMs = (DateTime.Now - process.StartTime).TotalMilliseconds - Stopwatch.GetElapsedTime(0).TotalMilliseconds;
        }

        if (readResidentMemory)
        {
            _resident = new ResidentMemory();
        }

        var header = Encoding.ASCII.GetBytes(Header + "\n");
        _output.Write(header);
        _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Opens <paramref name="path"/> for writing (replacing it) with a 64 KiB buffer.</summary>
    public static FrameTrace Create(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16));

    /// <summary>Rows between two flushes to the file.</summary>
    public const int FlushEvery = 60;

    /// <summary>Rows written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Resident memory is read on every this many frames (30 by default; the first frame always).</summary>
    public int ResidentEvery { get; set; } = 30;

    /// <summary>
    /// Adds a note to the row of the frame being run (at most four a frame; more are dropped). Keep notes short,
    /// without commas or line breaks (they are replaced), and preferably constant strings.
    /// </summary>
    public void Mark(string note)
    {
        if (_noteCount < MaxNotes)
        {
            _notes[_noteCount++] = note;
        }
    }

    /// <summary>Writes the row of the frame that just ended.</summary>
    /// <param name="gameTime">Game seconds since start (scaled: a stretch of slow motion shows as a slower climb).</param>
    /// <param name="tickMs">The frame loop's tick in milliseconds.</param>
    /// <param name="drawMs">Drawing the frame (0 without a window).</param>
    /// <param name="presentMs">Presenting it (0 without a window).</param>
    public void Record(double gameTime, double tickMs, double drawMs, double presentMs)
    {
        if (_disposed)
        {
            return;
        }

        var allocatedNow = GC.GetAllocatedBytesForCurrentThread();
        var allocated = allocatedNow - _allocatedBefore;
        var row = _row.AsSpan();
        var n = 0;
        Append(row, ref n, Frames);
        Comma(row, ref n);
        Append(row, ref n, _startOffsetMs + Stopwatch.GetElapsedTime(0).TotalMilliseconds, "F1");
        Comma(row, ref n);
        Append(row, ref n, gameTime, "F3");
        Comma(row, ref n);
        Append(row, ref n, tickMs, "F3");
        Comma(row, ref n);
        Append(row, ref n, drawMs, "F3");
        Comma(row, ref n);
        Append(row, ref n, presentMs, "F3");
        for (var g = 0; g < 3; g++)
        {
            Comma(row, ref n);
            Append(row, ref n, GC.CollectionCount(g));
        }

        Comma(row, ref n);
        Append(row, ref n, allocated);
        Comma(row, ref n);
        if (_resident is { IsKnown: true } && Frames % Math.Max(1, ResidentEvery) == 0 && _resident.ReadKiB() is var rss and >= 0)
        {
            Append(row, ref n, rss);
        }

        Comma(row, ref n);
        for (var i = 0; i < _noteCount; i++)
        {
            if (i > 0)
            {
                row[n++] = (byte)';';
            }

            n += WriteNote(row[n..^1], _notes[i]!);
            _notes[i] = null;
        }

        _noteCount = 0;
        row[n++] = (byte)'\n';
        _output.Write(row[..n]);
        Frames++;
        // About once a second the rows reach the file, so a run that is killed keeps all but its last second.
        if (Frames % FlushEvery == 0)
        {
            _output.Flush();
        }

        // What the trace itself allocated is not the frame's.
        _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Flushes the rows written so far to the underlying stream's target.</summary>
    public void Flush()
    {
        if (!_disposed)
        {
            _output.Flush();
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _output.Flush();
        _output.Dispose();
        _resident?.Dispose();
    }

    private static void Comma(Span<byte> row, ref int n) => row[n++] = (byte)',';

    private static void Append(Span<byte> row, ref int n, long value)
    {
        value.TryFormat(row[n..], out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        n += written;
    }

    private static void Append(Span<byte> row, ref int n, double value, string format)
    {
        if (!double.IsFinite(value))
        {
            value = 0;
        }

        value.TryFormat(row[n..], out var written, format, System.Globalization.CultureInfo.InvariantCulture);
        n += written;
    }

    // ASCII only, commas and line breaks replaced, cut at the space left; returns the bytes written.
    private static int WriteNote(Span<byte> into, string note)
    {
        var n = Math.Min(note.Length, into.Length - 4);
        for (var i = 0; i < n; i++)
        {
            var c = note[i];
            into[i] = c is ',' or '\n' or '\r' ? (byte)';' : c < 128 ? (byte)c : (byte)'?';
        }

        return Math.Max(0, n);
    }
}
