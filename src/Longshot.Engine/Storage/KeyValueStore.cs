using System.Buffers;
using System.Globalization;
using System.Text;
using Longshot.Engine.Core;

namespace Longshot.Engine.Storage;

/// <summary>
/// The per-device key-value store: int, float and text values under text keys, kept in memory and
/// written to one JSON file on <see cref="Save"/>. A key holds one type at a time: reading it as
/// another type yields the default. Floats round-trip exactly.
/// </summary>
/// <remarks>
/// Saving is atomic: the file is written to a temporary file next to it and flushed to disk, the
/// previous good file is kept as "name.bak", and a rename over the file commits the save, so a
/// crash or kill at any moment leaves either the old or the new file in place. Opening never
/// throws: a damaged file (cut short, not JSON, wrong types, unreadable) is moved aside to
/// "name.TIMESTAMP.damaged" and the store is recovered from the backup or, failing that, from the
/// entries of the damaged file that can still be trusted; one logged warning names the files. A
/// leftover temporary file is removed.
/// </remarks>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly List<string> _sortedKeys = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly string _path;
    private readonly Log? _log;
    private byte[]? _lastGood;
    private bool _dirty;

    /// <summary>Opens the store file at <paramref name="path"/> (missing means empty); problems go to <paramref name="log"/> or the current engine's log.</summary>
    public KeyValueStore(string path, Log? log = null)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        Load();
    }

    /// <summary>The file the store is written to.</summary>
    public string FilePath => _path;

    /// <summary>
    /// True while saves fail (an unwritable or full folder): the values are kept in memory and written by the
    /// first later save that can.
    /// </summary>
    public bool SaveFailing { get; private set; }

    /// <summary>Raised with the reason when a save fails after saves had worked (once per run of failures).</summary>
    public event Action<string>? SaveFailed;

    /// <summary>The previous good copy of the file, kept by every save.</summary>
    public string BackupPath => _path + ".bak";

    internal string TempPath => _path + ".tmp";

    /// <summary>The int under <paramref name="key"/>, or the default when absent or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or the default when absent or not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or the default when absent or not a text.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Text ? v.Text! : defaultValue;

    /// <summary>Stores an int (replacing any value of another type).</summary>
    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    /// <summary>Stores a float (replacing any value of another type).</summary>
    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    /// <summary>Stores a text (null is stored as empty).</summary>
    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    /// <summary>True when a value is stored under the key.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>
    /// Writes the values to disk atomically and durably (see the type's remarks); does nothing when
    /// nothing changed since the last save. An I/O failure leaves the file as it was, keeps the values in
    /// memory for the next try and is logged once, as an error, until a save works again.
    /// </summary>
    public void Save()
    {
        if (!_dirty && File.Exists(_path))
        {
            return;
        }

        var bytes = Serialize();
        try
        {
            WriteDurably(TempPath, bytes);
            if (_lastGood is not null && File.Exists(_path))
            {
                // Only a file known to be good becomes the backup; a damaged one is simply replaced.
                WriteDurably(BackupPath, _lastGood);
            }

            File.Move(TempPath, _path, overwrite: true);
            _lastGood = bytes;
            _dirty = false;
            if (SaveFailing)
            {
                SaveFailing = false;
                Write(LogLevel.Info, $"The store file {_path} is saved again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    /// <summary>
    /// Finds out now whether the folder takes a save, by writing and removing the temporary file (the store file
    /// itself is not touched), so an unwritable or full folder is known before the first real save; a failure is
    /// reported as a failed save is. True when the folder can be written.
    /// </summary>
    public bool ProbeWritable()
    {
        try
        {
            WriteDurably(TempPath, Serialize());
            File.Delete(TempPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
            return false;
        }
    }

    // Once per run of failures: every write of the game is followed by a save, and each would say it again.
    private void Failed(Exception e)
    {
        if (!SaveFailing)
        {
            SaveFailing = true;
            Write(LogLevel.Error, $"Could not save the store file {_path}: {e.Message}; the values are kept in memory and saved once the folder can be written again.");
            SaveFailed?.Invoke(e.Message);
        }
    }

    private byte[] Serialize()
    {
        StoreFile.Write(_buffer, _values, _sortedKeys);
        return _buffer.WrittenSpan.ToArray();
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
        {
            return;
        }

        _values[key] = value;
        _dirty = true;
    }

    private void Load()
    {
        // Only a leftover of an interrupted save is removed: anything else at that name is not ours to delete.
        if (File.Exists(TempPath) && !File.GetAttributes(TempPath).HasFlag(FileAttributes.ReparsePoint))
        {
            TryDelete(TempPath);
        }

        var main = StoreFile.Read(_path, _values);
        if (main.State == StoreFileState.Good)
        {
            _lastGood = main.Bytes;
            return;
        }

        var fromMain = new Dictionary<string, StoredValue>(_values, StringComparer.Ordinal);
        _values.Clear();
        var backup = StoreFile.Read(BackupPath, _values);
        if (main.State == StoreFileState.Missing && backup.State == StoreFileState.Missing)
        {
            return; // a fresh install
        }

        // A damaged file is moved aside before anything else, so the next save writes over nothing that was not read.
        var report = new StringBuilder("The store file ").Append(_path);
        report.Append(main.State == StoreFileState.Missing ? " is missing" : " " + main.Problem + KeepAside(_path));
        _dirty = true;
        if (backup.State == StoreFileState.Good)
        {
            _lastGood = backup.Bytes;
            Write(LogLevel.Warning, report.Append("; recovered the previous copy from ").Append(BackupPath).Append('.').ToString());
            return;
        }

        report.Append(backup.State == StoreFileState.Missing ? "; there is no backup" : $"; its backup {BackupPath} {backup.Problem}{KeepAside(BackupPath)}");
        // The newer file first; the backup's entries only when the newer one gave none.
        var source = "the store file";
        if (fromMain.Count > 0 || backup.State == StoreFileState.Missing)
        {
            _values.Clear();
            foreach (var (key, value) in fromMain)
            {
                _values[key] = value;
            }
        }
        else
        {
            source = "the backup";
        }

        report.Append(_values.Count > 0
            ? string.Create(CultureInfo.InvariantCulture, $"; recovered the {_values.Count} {(_values.Count == 1 ? "entry" : "entries")} still readable in {source}, and starting with those.")
            : "; nothing could be read, so starting with an empty store.");
        Write(LogLevel.Warning, report.ToString());
    }

    // A damaged file is moved aside, where a person can still look at it, rather than written over by the next save.
    private static string KeepAside(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        var aside = StoreFile.SetAside(path, out var error);
        return aside is not null ? $"; kept it as {aside}" : $"; it could not be kept aside ({error}) and is replaced at the next save";
    }

    private void Write(LogLevel level, string message)
    {
        if (_log is not null)
        {
            _log.Write(level, message);
        }
        else if (level == LogLevel.Error)
        {
            Log.Error(message);
        }
        else if (level == LogLevel.Warning)
        {
            Log.Warning(message);
        }
        else
        {
            Log.Info(message);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is overwritten by the next save anyway.
        }
    }
}
