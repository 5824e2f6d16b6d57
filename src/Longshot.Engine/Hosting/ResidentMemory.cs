using Microsoft.Win32.SafeHandles;

namespace Longshot.Engine.Hosting;

/// <summary>
/// This process's resident memory, read from <c>/proc/self/statm</c> through a handle kept open, into a buffer of
/// its own: a read allocates nothing. Elsewhere than on Linux, or when the file cannot be opened, it is unknown.
/// </summary>
internal sealed class ResidentMemory : IDisposable
{
    private readonly SafeFileHandle? _statm;
    private readonly byte[] _buffer = new byte[128];
    private readonly long _pageKiB = Math.Max(1, Environment.SystemPageSize / 1024);

    /// <summary>Opens the process's memory status.</summary>
    public ResidentMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _statm = File.OpenHandle("/proc/self/statm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _statm = null;
        }
    }

    /// <summary>True when <see cref="ReadKiB"/> can answer.</summary>
    public bool IsKnown => _statm is not null;

    /// <summary>The resident set in KiB now; -1 when it cannot be read.</summary>
    public long ReadKiB()
    {
        if (_statm is null)
        {
            return -1;
        }

        int read;
        try
        {
            read = RandomAccess.Read(_statm, _buffer, 0);
        }
        catch (IOException)
        {
            return -1;
        }

        // The second field is the resident set in pages.
        var i = 0;
        while (i < read && _buffer[i] != ' ')
        {
            i++;
        }

        i++;
        long pages = 0;
        var digits = 0;
        for (; i < read && _buffer[i] >= '0' && _buffer[i] <= '9'; i++, digits++)
        {
            pages = (pages * 10) + (_buffer[i] - '0');
        }

        return digits > 0 ? pages * _pageKiB : -1;
    }

    /// <inheritdoc/>
    public void Dispose() => _statm?.Dispose();
}
