using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Longshot.Engine.Storage;

/// <summary>What reading a store file found.</summary>
internal enum StoreFileState
{
    Good,
    Missing,
    Damaged,
}

/// <summary>The outcome of <see cref="StoreFile.Read"/>: the state, what is wrong when damaged, and the bytes read.</summary>
internal readonly record struct StoreReadResult(StoreFileState State, string? Problem, byte[]? Bytes);

/// <summary>
/// The store's file format: one JSON object with "format": 1 and an "int", a "float" and a "text" section, each an
/// object of key to value, keys sorted. NaN and the infinities are written as the words "NaN", "Infinity" and
/// "-Infinity". Sections of other names are left alone (a newer version may add them).
/// </summary>
internal static class StoreFile
{
    /// <summary>Larger files are not read at all: the store is a few kilobytes, so this is not one.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    private const int Format = 1;
    private const string FormatProperty = "format";
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string TextSection = "text";

    /// <summary>
    /// Reads <paramref name="path"/> into <paramref name="into"/>. A damaged file still yields every entry that can be
    /// trusted: those before the point where the text breaks off, less those of the wrong type. A number is taken only
    /// once what follows it has been read, so a file cut inside "1234" does not give 12. A file of another format
    /// yields nothing.
    /// </summary>
    public static StoreReadResult Read(string path, Dictionary<string, StoredValue> into)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return new StoreReadResult(StoreFileState.Missing, null, null);
            }

            // Bounded whatever the file claims: a link to a device such as /dev/zero reports no length and never ends.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            var buffer = new byte[Math.Min(MaxBytes + 1, Math.Max(info.Length + 1, 4096))];
            var length = 0;
            while (length < buffer.Length)
            {
                var read = stream.Read(buffer, length, buffer.Length - length);
                if (read == 0)
                {
                    break;
                }

                length += read;
                if (length == buffer.Length && length <= MaxBytes)
                {
                    Array.Resize(ref buffer, (int)Math.Min(MaxBytes + 1, (long)buffer.Length * 2));
                }
            }

            if (length > MaxBytes)
            {
                return new StoreReadResult(StoreFileState.Damaged, "is far larger than a store can be", null);
            }

            bytes = buffer[..length];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StoreReadResult(StoreFileState.Damaged, "could not be read (" + e.Message + ")", null);
        }

        var problem = Parse(bytes, into);
        return problem is null
            ? new StoreReadResult(StoreFileState.Good, null, bytes)
            : new StoreReadResult(StoreFileState.Damaged, problem, bytes);
    }

    /// <summary>
    /// Moves a damaged file to "name.TIMESTAMP.damaged" next to it, adding "-2", "-3" and so on rather than replace an
    /// earlier one. Returns the new path, or null with the reason in <paramref name="error"/>.
    /// </summary>
    public static string? SetAside(string path, out string? error)
    {
        error = null;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            for (var n = 1; n <= 1000; n++)
            {
                var aside = n == 1 ? $"{path}.{stamp}.damaged" : string.Create(CultureInfo.InvariantCulture, $"{path}.{stamp}-{n}.damaged");
                if (File.Exists(aside) || Directory.Exists(aside))
                {
                    continue;
                }

                try
                {
                    File.Move(path, aside, overwrite: false);
                    return aside;
                }
                catch (IOException) when (File.Exists(aside) && File.Exists(path))
                {
                    // Taken in the meantime: try the next name.
                }
            }

            error = "every name for it is taken";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }

        return null;
    }

    /// <summary>Writes the values, keys sorted within each section, into <paramref name="buffer"/>.</summary>
    public static void Write(ArrayBufferWriter<byte> buffer, Dictionary<string, StoredValue> values, List<string> sortedKeys)
    {
        sortedKeys.Clear();
        sortedKeys.AddRange(values.Keys);
        sortedKeys.Sort(StringComparer.Ordinal);
        buffer.Clear();
        using var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber(FormatProperty, Format);
        WriteSection(w, IntSection, StoredKind.Int, values, sortedKeys);
        WriteSection(w, FloatSection, StoredKind.Float, values, sortedKeys);
        WriteSection(w, TextSection, StoredKind.Text, values, sortedKeys);
        w.WriteEndObject();
    }

    /// <summary>Fills <paramref name="into"/> from the bytes; null when the file is sound, else what is wrong with it.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, StoredValue> into)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 16 });
        string? problem = null;
        var formatSeen = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return "has an unexpected shape (expected an object)";
            }

            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                Next(ref reader);
                if (name == FormatProperty)
                {
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var f) || f != Format)
                    {
                        // Another format's keys may mean something else: take none of them.
                        into.Clear();
                        return $"has an unexpected shape (expected \"{FormatProperty}\": {Format})";
                    }

                    formatSeen = true;
                    continue;
                }

                StoredKind? kind = name switch
                {
                    IntSection => StoredKind.Int,
                    FloatSection => StoredKind.Float,
                    TextSection => StoredKind.Text,
                    _ => null,
                };
                if (kind is null)
                {
                    reader.Skip(); // written by a newer version; not ours to judge
                }
                else if (reader.TokenType != JsonTokenType.StartObject)
                {
                    problem ??= $"has an unexpected shape (\"{name}\" must be an object)";
                    reader.Skip();
                }
                else
                {
                    var wrong = ReadSection(ref reader, bytes, name, kind.Value, into);
                    problem ??= wrong;
                }
            }

            if (reader.Read())
            {
                return "has more after its end";
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return "is truncated or not valid JSON";
        }

        return formatSeen ? problem : $"has an unexpected shape (expected \"{FormatProperty}\": {Format})";
    }

    // A string is whole once its closing quote is read; a number only when a delimiter follows it, since a file cut
    // inside "1234" reads as the number 12.
    private static string? ReadSection(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes, string section, StoredKind kind, Dictionary<string, StoredValue> into)
    {
        string? problem = null;
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            Next(ref reader);
            if (!TryReadValue(kind, ref reader, out var value))
            {
                problem ??= $"has a wrong value (\"{section}\".\"{Cut(key)}\" is not a valid {section} value)";
                reader.Skip();
            }
            else if (reader.TokenType != JsonTokenType.Number || EndsThere(bytes, reader.BytesConsumed))
            {
                into[key] = value;
            }
        }

        return problem;
    }

    private static bool EndsThere(ReadOnlySpan<byte> bytes, long at) =>
        at < bytes.Length && bytes[(int)at] is (byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t';

    // The file ending before the object closes is a break like any other.
    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("The store file ends early.");

    private static bool TryReadValue(StoredKind kind, ref Utf8JsonReader r, out StoredValue value)
    {
        value = default;
        switch (kind)
        {
            case StoredKind.Int when r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var i):
                value = StoredValue.Of(i);
                return true;
            case StoredKind.Float when r.TokenType == JsonTokenType.Number && r.TryGetSingle(out var f) && float.IsFinite(f):
                value = StoredValue.Of(f);
                return true;
            case StoredKind.Float when r.TokenType == JsonTokenType.String && TryParseNonFinite(r.GetString(), out var nf):
                value = StoredValue.Of(nf);
                return true;
            case StoredKind.Text when r.TokenType == JsonTokenType.String:
                value = StoredValue.Of(r.GetString() ?? "");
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

    private static string Cut(string s) => s.Length <= 80 ? s : s[..80] + "...";

    private static void WriteSection(Utf8JsonWriter w, string name, StoredKind kind, Dictionary<string, StoredValue> values, List<string> sortedKeys)
    {
        w.WriteStartObject(name);
        foreach (var key in sortedKeys)
        {
            var v = values[key];
            if (v.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case StoredKind.Int:
                    w.WriteNumber(key, v.Int);
                    break;
                case StoredKind.Float when float.IsFinite(v.Float):
                    // Shortest text that parses back to the same float: 0.1f is written "0.1".
                    w.WriteNumber(key, v.Float);
                    break;
                case StoredKind.Float:
                    w.WriteString(key, float.IsNaN(v.Float) ? "NaN" : v.Float > 0f ? "Infinity" : "-Infinity");
                    break;
                default:
                    w.WriteString(key, v.Text);
                    break;
            }
        }

        w.WriteEndObject();
    }
}
