using System.Buffers;
using System.Text.Json;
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
/// throws: a missing, truncated or damaged file is recovered from the backup or, failing that,
/// the store starts empty, with one logged warning naming the file. A leftover temporary file is
/// removed.
/// </remarks>
public sealed class KeyValueStore
{
    private const int Format = 1;
    private const string FormatProperty = "format";
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string TextSection = "text";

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
        _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or the default when absent or not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or the default when absent or not a text.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Text ? v.Text! : defaultValue;

    /// <summary>Stores an int (replacing any value of another type).</summary>
    public void SetInt(string key, int value) => Put(key, new StoredValue(ValueKind.Int, value, 0f, null));

    /// <summary>Stores a float (replacing any value of another type).</summary>
    public void SetFloat(string key, float value) => Put(key, new StoredValue(ValueKind.Float, 0, value, null));

    /// <summary>Stores a text (null is stored as empty).</summary>
    public void SetString(string key, string value) => Put(key, new StoredValue(ValueKind.Text, 0, 0f, value ?? ""));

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

        var problem = TryRead(_path, out var bytes);
        if (problem is null)
        {
            _lastGood = bytes;
            return;
        }

        _values.Clear();
        var backupProblem = TryRead(BackupPath, out bytes);
        if (problem == Missing && backupProblem == Missing)
        {
            return; // a fresh install
        }

        if (backupProblem is null)
        {
            Write(LogLevel.Warning, $"The store file {_path} {problem}; recovered the previous copy from {BackupPath}.");
            _lastGood = bytes;
            _dirty = true; // rewrite the main file at the next save
            return;
        }

        _values.Clear();
        _dirty = true; // replace the damaged file at the next save
        Write(LogLevel.Warning, $"The store file {_path} {problem} and its backup {BackupPath} {backupProblem}; starting with an empty store.");
    }

    private const string Missing = "is missing";

    /// <summary>Reads and parses one file into the values; null on success, else what is wrong with it.</summary>
    private string? TryRead(string path, out byte[]? bytes)
    {
        bytes = null;
        try
        {
            if (!File.Exists(path))
            {
                return Missing;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "could not be read (" + e.Message + ")";
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var shape = Parse(doc.RootElement);
            if (shape is not null)
            {
                _values.Clear();
                return "has an unexpected shape (" + shape + ")";
            }

            return null;
        }
        catch (JsonException)
        {
            _values.Clear();
            return "is truncated or not valid JSON";
        }
    }

    /// <summary>Fills the values from a document; null when it has the expected shape, else what is wrong.</summary>
    private string? Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "expected an object";
        }

        if (!root.TryGetProperty(FormatProperty, out var format) || format.ValueKind != JsonValueKind.Number ||
            !format.TryGetInt32(out var f) || f != Format)
        {
            return $"expected \"{FormatProperty}\": {Format}";
        }

        foreach (var section in root.EnumerateObject())
        {
            if (section.Name == FormatProperty)
            {
                continue;
            }

            var kind = section.Name switch
            {
                IntSection => ValueKind.Int,
                FloatSection => ValueKind.Float,
                TextSection => ValueKind.Text,
                _ => (ValueKind?)null,
            };
            if (kind is null)
            {
                continue; // written by a newer version; not ours to judge
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                return $"\"{section.Name}\" must be an object";
            }

            foreach (var item in section.Value.EnumerateObject())
            {
                if (!TryReadValue(kind.Value, item.Value, out var value))
                {
                    return $"\"{section.Name}\".\"{item.Name}\" is not a valid {section.Name} value";
                }

                _values[item.Name] = value;
            }
        }

        return null;
    }

    private static bool TryReadValue(ValueKind kind, JsonElement e, out StoredValue value)
    {
        value = default;
        switch (kind)
        {
            case ValueKind.Int when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i):
                value = new StoredValue(ValueKind.Int, i, 0f, null);
                return true;
            case ValueKind.Float when e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f):
                value = new StoredValue(ValueKind.Float, 0, f, null);
                return true;
            case ValueKind.Float when e.ValueKind == JsonValueKind.String && TryParseNonFinite(e.GetString(), out var nf):
                value = new StoredValue(ValueKind.Float, 0, nf, null);
                return true;
            case ValueKind.Text when e.ValueKind == JsonValueKind.String:
                value = new StoredValue(ValueKind.Text, 0, 0f, e.GetString() ?? "");
                return true;
            default:
                return false;
        }
    }

    // JSON numbers cannot hold NaN or the infinities; they are written as these words.
    private static bool TryParseNonFinite(string? s, out float value)
    {
        value = s switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return s is "NaN" or "Infinity" or "-Infinity";
    }

    private byte[] Serialize()
    {
        _sortedKeys.Clear();
        _sortedKeys.AddRange(_values.Keys);
        _sortedKeys.Sort(StringComparer.Ordinal);
        _buffer.Clear();
        using (var w = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber(FormatProperty, Format);
            WriteSection(w, IntSection, ValueKind.Int);
            WriteSection(w, FloatSection, ValueKind.Float);
            WriteSection(w, TextSection, ValueKind.Text);
            w.WriteEndObject();
        }

        return _buffer.WrittenSpan.ToArray();
    }

    private void WriteSection(Utf8JsonWriter w, string name, ValueKind kind)
    {
        w.WriteStartObject(name);
        foreach (var key in _sortedKeys)
        {
            var v = _values[key];
            if (v.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case ValueKind.Int:
                    w.WriteNumber(key, v.Int);
                    break;
                case ValueKind.Float when float.IsFinite(v.Float):
                    // Shortest text that parses back to the same float: 0.1f is written "0.1".
                    w.WriteNumber(key, v.Float);
                    break;
                case ValueKind.Float:
                    w.WriteString(key, float.IsNaN(v.Float) ? "NaN" : v.Float > 0f ? "Infinity" : "-Infinity");
                    break;
                default:
                    w.WriteString(key, v.Text);
                    break;
            }
        }

        w.WriteEndObject();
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

    private enum ValueKind : byte
    {
        Int,
        Float,
        Text,
    }

    private readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? Text)
    {
        // Bitwise for floats, so -0 and NaN count as changes correctly.
        public bool SameAs(StoredValue o) =>
            Kind == o.Kind && Int == o.Int && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(o.Float) &&
            string.Equals(Text, o.Text, StringComparison.Ordinal);
    }
}
