namespace Longshot.Engine.Hosting;

/// <summary>
/// Trims the C heap during play whenever resident memory has grown by <see cref="GrowthKiB"/> since the last trim,
/// looked at every <see cref="CheckEvery"/> frames. The software renderer compiles shader variants on first use (a
/// first shot, a first burst of particles, a new screen) and frees megabytes of compiler memory each time; glibc
/// keeps those pages resident in holes that its own trimming never reaches, so a run otherwise grew level after level.
/// Growth that is live memory is left alone: the next trim waits for growth beyond it. Allocates nothing.
/// </summary>
internal sealed class ResidentGrowthTrim : IDisposable
{
    private readonly ResidentMemory? _resident;
    private readonly Func<long> _readResidentKiB;
    private readonly Func<bool> _trim;
    private long _baselineKiB = -1;
    private int _frames;

    /// <summary>Watches this process (Linux: <c>/proc/self/statm</c>; elsewhere it never trims).</summary>
    public ResidentGrowthTrim()
    {
        _resident = new ResidentMemory();
        _readResidentKiB = _resident.ReadKiB;
        _trim = MemoryHousekeeping.TrimNativeHeap;
    }

    /// <summary>Watches what <paramref name="readResidentKiB"/> says (below 0: unknown) and trims with <paramref name="trim"/>.</summary>
    internal ResidentGrowthTrim(Func<long> readResidentKiB, Func<bool> trim)
    {
        _readResidentKiB = readResidentKiB;
        _trim = trim;
    }

    /// <summary>Frames between two looks at resident memory.</summary>
    public int CheckEvery { get; init; } = 30;

    /// <summary>Growth since the last trim, in KiB, that sets off the next one.</summary>
    public long GrowthKiB { get; init; } = 1024;

    /// <summary>Trims made so far.</summary>
    public int Trims { get; private set; }

    /// <summary>Counts a frame; on every <see cref="CheckEvery"/>th, trims if resident memory grew enough.</summary>
    public void Frame()
    {
        if (++_frames < CheckEvery)
        {
            return;
        }

        _frames = 0;
        var now = _readResidentKiB();
        if (now < 0)
        {
            return;
        }

        if (_baselineKiB >= 0 && now - _baselineKiB < GrowthKiB)
        {
            // Also follows shrinking (a scene swap's own trim), so growth is measured from the lowest point.
            _baselineKiB = Math.Min(_baselineKiB, now);
            return;
        }

        if (_baselineKiB >= 0 && _trim())
        {
            Trims++;
            now = _readResidentKiB();
        }

        _baselineKiB = now;
    }

    /// <summary>Forgets the baseline: the next look only takes a new one (after a scene swap's own trim).</summary>
    public void Reset()
    {
        _baselineKiB = -1;
        _frames = 0;
    }

    public void Dispose() => _resident?.Dispose();

}
