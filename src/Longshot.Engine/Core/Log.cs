namespace Longshot.Engine.Core;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives log entries.</summary>
public interface ILogSink
{
    /// <summary>Writes one entry.</summary>
    void Write(LogLevel level, string message);
}

/// <summary>The engine's log: every diagnostic message goes here, to every sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly object _gate = new();

    /// <summary>Number of warnings written so far.</summary>
    public int WarningCount { get; private set; }

    /// <summary>Number of errors written so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Adds a sink.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    /// <summary>Writes an entry to every sink.</summary>
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (level == LogLevel.Warning)
            {
                WarningCount++;
            }
            else if (level == LogLevel.Error)
            {
                ErrorCount++;
            }

            foreach (var sink in _sinks)
            {
                sink.Write(level, message);
            }
        }
    }

    /// <summary>Writes to the current engine's log.</summary>
    public static void Info(string message) => Current?.Write(LogLevel.Info, message);

    /// <summary>Writes a warning to the current engine's log.</summary>
    public static void Warning(string message) => Current?.Write(LogLevel.Warning, message);

    /// <summary>Writes an error to the current engine's log.</summary>
    public static void Error(string message) => Current?.Write(LogLevel.Error, message);

    /// <summary>Writes an exception with its stack to the current engine's log.</summary>
    public static void Exception(Exception e) => Current?.Write(LogLevel.Error, "Exception: " + e);

    private static Log? Current => EngineContext.HasCurrent ? EngineContext.Current.Log : null;
}

/// <summary>Writes entries to standard error with a level prefix.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Entries below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel)
        {
            Console.Error.WriteLine(level switch
            {
                LogLevel.Warning => "warning: ",
                LogLevel.Error => "error: ",
                _ => "",
            } + message);
        }
    }
}

/// <summary>Keeps entries in memory, for tests and the on-screen error view.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _entries = new();

    /// <summary>Entries written so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries => _entries;

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) => _entries.Add((level, message));

    /// <summary>Messages of the given level.</summary>
    public IEnumerable<string> Of(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Message);
}

/// <summary>
/// Appends entries to a text file (the run's log in the data directory). A file that cannot be opened or
/// written (an unwritable or full folder) never stops the run: the sink says so once on standard error, drops
/// entries while it fails, and tries the file again at each later entry.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly TextWriter _complaints;
    private StreamWriter? _writer;
    private bool _disposed;

    /// <summary>Opens <paramref name="path"/> for appending; trouble is reported on <paramref name="complaints"/> (standard error by default).</summary>
    public FileLogSink(string path, TextWriter? complaints = null)
    {
        _path = path;
        _complaints = complaints ?? Console.Error;
        TryOpen();
    }

    /// <summary>Why the file cannot be written at the moment, or null while it can.</summary>
    public string? Problem { get; private set; }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (_disposed || (_writer is null && !TryOpen()))
        {
            return;
        }

        try
        {
            _writer!.WriteLine($"{DateTime.UtcNow:O} {level}: {message}");
            if (Problem is not null)
            {
                Problem = null;
                _complaints.WriteLine($"The log file {_path} is written again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            Fail(e);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _disposed = true;
        Close();
    }

    private bool TryOpen()
    {
        try
        {
            _writer = new StreamWriter(_path, append: true) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(e);
            return false;
        }
    }

    private void Fail(Exception e)
    {
        if (Problem is null)
        {
            Problem = e.Message;
            _complaints.WriteLine($"warning: cannot write the log file {_path} ({e.Message}); the log goes to standard error only until it can.");
        }
    }

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever was still buffered is lost with the file that could not take it.
        }

        _writer = null;
    }
}
