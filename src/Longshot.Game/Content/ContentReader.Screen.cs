using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Longshot.Game.Content;

// The first look at a content file, before any field is read: what no content file ever needs (a huge file,
// deep nesting, a long text, a number no float holds, null, a key given twice) is refused here in one fast pass,
// with the JSON path of the offending token, so no later step has to guard against it.
internal static partial class ContentReader
{
    /// <summary>The largest content file read, in bytes.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>The deepest nesting of objects and arrays (the deepest real file nests seven).</summary>
    public const int MaxDepth = 16;

    /// <summary>The longest text or key, in characters (kinds, templates, labels and names are far shorter).</summary>
    public const int MaxTextLength = 128;

    /// <summary>The most members of one object or items of one array.</summary>
    public const int MaxItems = 4096;

    /// <summary>How much of an offending value a message quotes.</summary>
    public const int MaxShown = 80;

    private static readonly JsonReaderOptions ScreenOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxDepth + 2, // our own check, with a path, comes first
    };

    /// <summary>Reads the bytes of <paramref name="path"/>, refusing a missing, unreadable or oversized file.</summary>
    /// <exception cref="ContentException">The file cannot be had.</exception>
    public static byte[] ReadBytes(string path, string file)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new ContentException(file, "$", "the file does not exist");
            }

            if (info.Length > MaxFileBytes)
            {
                throw new ContentException(file, "$", $"the file holds {info.Length.ToString("N0", CultureInfo.InvariantCulture)} bytes; expected at most {MaxFileBytes / (1024 * 1024)} MB");
            }

            var bytes = File.ReadAllBytes(path);

            // Some editors start a UTF-8 file with a byte order mark, which the JSON reader does not take.
            return bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "$", "cannot be read: " + e.Message);
        }
    }

    /// <summary>
    /// Checks <paramref name="utf8"/> is JSON within the limits every content file keeps: at most
    /// <see cref="MaxDepth"/> deep, texts and keys of at most <see cref="MaxTextLength"/> characters, at most
    /// <see cref="MaxItems"/> members or items, every number one a float holds, no null and no key twice.
    /// </summary>
    /// <exception cref="ContentException">The first token outside those limits, with its path and value.</exception>
    public static void Screen(ReadOnlySpan<byte> utf8, string file)
    {
        var frames = new List<Frame>();
        var reader = new Utf8JsonReader(utf8, ScreenOptions);
        try
        {
            while (reader.Read())
            {
                var token = reader.TokenType;
                if (token is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    frames.RemoveAt(frames.Count - 1);
                    continue;
                }

                if (token == JsonTokenType.PropertyName)
                {
                    var frame = frames[^1];
                    frame.Name = null; // a key too long to quote is reported at its object
                    var name = TextOf(ref reader, frames, file, "a key");
                    frame.Name = name;
                    if (++frame.Count > MaxItems)
                    {
                        throw new ContentException(file, PathOf(frames), $"an object of more than {MaxItems} members; expected far fewer");
                    }

                    if (!frame.Keys!.Add(name))
                    {
                        throw new ContentException(file, PathOf(frames), $"the key {Show(name)} is given twice; expected each key once");
                    }

                    continue;
                }

                // A value: it takes the next place in an enclosing array.
                if (frames.Count > 0 && frames[^1].Keys is null && ++frames[^1].Count > MaxItems)
                {
                    throw new ContentException(file, PathOf(frames), $"an array of more than {MaxItems} items; expected far fewer");
                }

                switch (token)
                {
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        if (frames.Count >= MaxDepth)
                        {
                            throw new ContentException(file, PathOf(frames), $"objects and arrays nested more than {MaxDepth} deep; expected a flatter file");
                        }

                        frames.Add(new Frame(token == JsonTokenType.StartObject));
                        break;
                    case JsonTokenType.String:
                        TextOf(ref reader, frames, file, "a text");
                        break;
                    case JsonTokenType.Number:
                        if (!reader.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
                        {
                            throw new ContentException(file, PathOf(frames), $"expected a number a float can hold (about ±3.4e38), found {ShowRaw(Encoding.UTF8.GetString(reader.ValueSpan))}");
                        }

                        break;
                    case JsonTokenType.Null:
                        throw new ContentException(file, PathOf(frames), "expected a value, found null; leave an optional field out instead");
                }
            }
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } l ? $" (line {l + 1})" : "";
            throw new ContentException(file, PathOf(frames), "not valid JSON" + line + ": " + Cut(e.Message.Split(" LineNumber:")[0], 160));
        }
    }

    /// <summary>A text value as quoted in messages: at most <see cref="MaxShown"/> characters, and the full length when cut.</summary>
    public static string Show(string? text)
    {
        if (text is null)
        {
            return "null";
        }

        return text.Length <= MaxShown
            ? "\"" + text + "\""
            : "\"" + text[..MaxShown] + $"…\" ({text.Length.ToString("N0", CultureInfo.InvariantCulture)} characters)";
    }

    /// <summary>A raw JSON value as quoted in messages, cut to <see cref="MaxShown"/> characters.</summary>
    public static string ShowRaw(string raw) => Cut(raw, MaxShown);

    private static string Cut(string text, int max) => text.Length <= max ? text : text[..max] + "…";

    // The text of the current string or key token, refused when longer than the limit (measured before it is
    // unescaped, so a huge one is never copied).
    private static string TextOf(ref Utf8JsonReader reader, List<Frame> frames, string file, string what)
    {
        var raw = reader.ValueSpan;
        if (raw.Length <= MaxTextLength * 6)
        {
            var text = reader.GetString()!;
            if (text.Length <= MaxTextLength)
            {
                return text;
            }
        }

        var preview = Encoding.UTF8.GetString(raw[..Math.Min(raw.Length, MaxShown * 4)]);
        var shown = "\"" + Cut(preview, MaxShown) + "\"";
        var size = raw.Length.ToString("N0", CultureInfo.InvariantCulture);
        throw new ContentException(file, PathOf(frames), $"{what} of {size} bytes, {shown}; expected at most {MaxTextLength} characters");
    }

    private static string PathOf(List<Frame> frames)
    {
        var sb = new StringBuilder("$");
        foreach (var f in frames)
        {
            if (f.Keys is not null)
            {
                if (f.Name is not null)
                {
                    sb.Append('.').Append(f.Name);
                }
            }
            else if (f.Count > 0)
            {
                sb.Append('[').Append(f.Count - 1).Append(']');
            }
        }

        return sb.ToString();
    }

    private sealed class Frame(bool isObject)
    {
        // Null for an array.
        public HashSet<string>? Keys { get; } = isObject ? new HashSet<string>(StringComparer.Ordinal) : null;

        // Members or items so far; in an array the last one is the item being read.
        public int Count { get; set; }

        // The key of the member being read, in an object.
        public string? Name { get; set; }
    }
}
