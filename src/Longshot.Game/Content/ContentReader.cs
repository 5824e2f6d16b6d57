using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Longshot.Engine.Core;

namespace Longshot.Game.Content;

/// <summary>Reads one content file through the source-generated context and turns every reader error into a <see cref="ContentException"/> a designer can act on.</summary>
internal static partial class ContentReader
{
    /// <summary>Reads <paramref name="path"/> as <typeparamref name="T"/>.</summary>
    /// <exception cref="ContentException">The file is missing, is not JSON, or has a wrong, unknown or missing field.</exception>
    public static T Read<T>(string path, JsonTypeInfo<T> info)
        where T : class
    {
        if (EngineContext.HasCurrent && EngineContext.Current.GetService<ContentPreload>() is { } preload && preload.TryTake<T>(path, out var parsed))
        {
            return parsed;
        }

        var file = ContentPaths.Display(path);
        var bytes = ReadBytes(path, file);
        Screen(bytes, file);
        try
        {
            return JsonSerializer.Deserialize(bytes, info) ?? throw new ContentException(file, "$", "expected a JSON object, found null");
        }
        catch (JsonException e)
        {
            throw Translate(file, e, bytes);
        }
    }

    /// <summary>
    /// Parses <paramref name="path"/> as <see cref="Read"/> does, or gives null where it would throw; it touches
    /// no engine state, so any thread may call it.
    /// </summary>
    public static T? TryParse<T>(string path, JsonTypeInfo<T> info)
        where T : class
    {
        try
        {
            var bytes = ReadBytes(path, path);
            Screen(bytes, path);
            return JsonSerializer.Deserialize(bytes, info);
        }
        catch (Exception e) when (e is ContentException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Reads <paramref name="path"/> as a document whose root is an object, for files read field by field.</summary>
    /// <exception cref="ContentException">The file is missing, is not JSON or is outside the limits of <see cref="Screen"/>.</exception>
    public static JsonDocument ReadDocument(string path)
    {
        var file = ContentPaths.Display(path);
        var bytes = ReadBytes(path, file);
        Screen(bytes, file);
        var doc = JsonDocument.Parse(bytes, DocumentOptions);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            var found = doc.RootElement.GetRawText();
            doc.Dispose();
            throw new ContentException(file, "$", "expected a JSON object, found " + ShowRaw(found));
        }

        return doc;
    }

    /// <summary>A [x, y, z] vector, <paramref name="fallback"/> when absent.</summary>
    public static Vector3 Vector(float[]? v, Vector3 fallback, string file, string at)
    {
        if (v is null)
        {
            return fallback;
        }

        if (v.Length != 3)
        {
            throw new ContentException(file, at, $"expected a vector [x, y, z] of 3 numbers, found {v.Length}");
        }

        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>A [x, y, z] vector whose every component lies in <paramref name="range"/>, <paramref name="fallback"/> when absent.</summary>
    public static Vector3 Vector(float[]? v, Vector3 fallback, ContentRange range, string file, string at)
    {
        var vector = Vector(v, fallback, file, at);
        if (v is not null)
        {
            for (var i = 0; i < 3; i++)
            {
                range.Check(v[i], file, $"{at}[{i}]");
            }
        }

        return vector;
    }

    /// <summary>Checks that a list has from <paramref name="min"/> to <paramref name="max"/> items.</summary>
    public static void Count<T>(IReadOnlyCollection<T>? items, int min, int max, string what, string file, string at)
    {
        var n = items?.Count ?? 0;
        if (n < min || n > max)
        {
            var expected = min == 0 ? $"at most {max} {what}" : $"from {min} to {max} {what}";
            throw new ContentException(file, at, $"expected {expected}, found {n}");
        }
    }

    /// <summary>A name that becomes a file name in the content folder: letters, digits, '_', '-' and '.', not starting with '.'.</summary>
    public static string FileName(string name, string file, string at)
    {
        var plain = name.Length is > 0 and <= 64 && name[0] != '.';
        foreach (var c in name)
        {
            plain &= char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.';
        }

        return plain ? name : throw new ContentException(file, at, $"expected a plain name of letters, digits, '_', '-' and '.' (no folders), found {Show(name)}");
    }

    /// <summary>
    /// Checks that <paramref name="obj"/> is an object whose every key is one of <paramref name="allowed"/>; an
    /// unknown key is named with the nearest allowed one.
    /// </summary>
    public static void Keys(JsonElement obj, string file, string at, params string[] allowed)
    {
        Expect(obj, JsonValueKind.Object, "an object", file, at);
        foreach (var p in obj.EnumerateObject())
        {
            if (Array.IndexOf(allowed, p.Name) < 0)
            {
                throw new ContentException(file, at + "." + p.Name, $"unknown field {Show(p.Name)}{Suggest(p.Name, allowed)}; expected one of {string.Join(", ", allowed)}");
            }
        }
    }

    /// <summary>Checks the kind of a value read field by field.</summary>
    public static void Expect(JsonElement value, JsonValueKind kind, string expected, string file, string at)
    {
        if (value.ValueKind != kind)
        {
            throw new ContentException(file, at, $"expected {expected}, found {ShowRaw(value.GetRawText())}");
        }
    }

    /// <summary>A non-empty text value read field by field; <paramref name="expected"/> says what it names.</summary>
    public static string Text(JsonElement value, string file, string at, string expected = "a non-empty text")
    {
        Expect(value, JsonValueKind.String, expected, file, at);
        var text = value.GetString()!;
        return text.Length > 0 ? text : throw new ContentException(file, at, $"expected {expected}, found \"\"");
    }

    /// <summary>A number in <paramref name="range"/> read field by field.</summary>
    public static float Number(JsonElement value, ContentRange range, string file, string at)
    {
        Expect(value, JsonValueKind.Number, "a number", file, at);
        return range.Check((float)value.GetDouble(), file, at);
    }

    /// <summary>A kind named by <paramref name="text"/>.</summary>
    public static TEnum Kind<TEnum>(string text, string file, string at)
        where TEnum : struct, Enum
    {
        foreach (var name in Enum.GetNames<TEnum>())
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                return Enum.Parse<TEnum>(name);
            }
        }

        var names = Enum.GetNames<TEnum>();
        throw new ContentException(file, at, $"unknown kind {Show(text)}{Suggest(text, names)}; expected one of {OneOf(names)}");
    }

    /// <summary>The allowed names for a message: all of a short list, the first dozen of a long one (a screenful at most).</summary>
    public static string OneOf(IReadOnlyCollection<string> names) => names.Count <= 16
        ? string.Join(", ", names)
        : string.Join(", ", names.Take(12)) + $", … ({names.Count} in all)";

    /// <summary>" (did you mean "X"?)" for the known name closest to a misspelt one, or "" when none is close.</summary>
    public static string Suggest(string? text, IEnumerable<string> known)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        // Only a near miss is worth a guess: a typo or two, not a different word.
        var limit = Math.Max(2, text.Length / 4);
        string? best = null;
        var bestDistance = int.MaxValue;
        var upper = text.Trim().ToUpperInvariant();
        foreach (var name in known)
        {
            // The distance is at least the difference in length: a far longer or shorter text is never near.
            if (Math.Abs(name.Length - upper.Length) > limit)
            {
                continue;
            }

            var d = EditDistance(upper, name.ToUpperInvariant());
            if (d < bestDistance)
            {
                (best, bestDistance) = (name, d);
            }
        }

        return best is not null && bestDistance <= limit ? $" (did you mean \"{best}\"?)" : "";
    }

    private static int EditDistance(string a, string b)
    {
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            prev[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                cur[j] = Math.Min(Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + cost);
            }

            (prev, cur) = (cur, prev);
        }

        return prev[b.Length];
    }

    private static ContentException Translate(string file, JsonException e, byte[] bytes)
    {
        var path = e.Path ?? "$";
        var message = e.Message;
        var unmapped = UnmappedPattern().Match(message);
        if (unmapped.Success)
        {
            var field = unmapped.Groups[1].Value;
            var at = path.EndsWith("." + field, StringComparison.Ordinal) ? path : path + "." + field;
            var fields = FieldsOf(unmapped.Groups[2].Value).ToList();
            return new ContentException(file, at, $"unknown field {Show(field)}{Suggest(field, fields)}; expected one of {string.Join(", ", fields)}");
        }

        var missing = MissingPattern().Match(message);
        if (missing.Success)
        {
            var fields = QuotedPattern().Matches(missing.Groups[1].Value).Select(m => m.Groups[1].Value).ToList();
            var at = fields.Count > 0 ? path + "." + fields[0] : path;
            return new ContentException(file, at, "missing field" + (fields.Count > 1 ? "s " : " ") + string.Join(", ", fields.Select(f => "\"" + f + "\"")));
        }

        var found = ValueAt(bytes, path) is { } raw ? ", found " + ShowRaw(raw) : "";
        var convert = ConvertPattern().Match(message);
        if (convert.Success)
        {
            return new ContentException(file, path, "expected " + Describe(convert.Groups[1].Value) + found);
        }

        var line = e.LineNumber is { } l ? $" (line {l + 1})" : "";
        return new ContentException(file, path, "not valid JSON" + line + ": " + ShowRaw(message.Split(" Path:")[0]) + found);
    }

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxDepth + 2,
    };

    // The raw text of the value at a reader's path ("$.A[2].B", "$['a b']"), or null when it cannot be found.
    private static string? ValueAt(byte[] bytes, string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes, DocumentOptions);
            var e = doc.RootElement;
            var i = 1;
            while (i < path.Length)
            {
                if (path[i] == '.')
                {
                    var end = path.IndexOfAny(['.', '['], i + 1);
                    end = end < 0 ? path.Length : end;
                    if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(path[(i + 1)..end], out e))
                    {
                        return null;
                    }

                    i = end;
                }
                else if (path.AsSpan(i).StartsWith("['"))
                {
                    var end = path.IndexOf("']", i, StringComparison.Ordinal);
                    if (end < 0 || e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(path[(i + 2)..end], out e))
                    {
                        return null;
                    }

                    i = end + 2;
                }
                else if (path[i] == '[')
                {
                    var end = path.IndexOf(']', i);
                    if (end < 0 || e.ValueKind != JsonValueKind.Array ||
                        !int.TryParse(path.AsSpan(i + 1, end - i - 1), System.Globalization.CultureInfo.InvariantCulture, out var index) ||
                        index < 0 || index >= e.GetArrayLength())
                    {
                        return null;
                    }

                    e = e[index];
                    i = end + 1;
                }
                else
                {
                    return null;
                }
            }

            return e.GetRawText();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static IEnumerable<string> FieldsOf(string typeName)
    {
        var type = typeof(ContentReader).Assembly.GetType(typeName);
        if (type is null || ContentJsonContext.Default.GetTypeInfo(type) is not { } info)
        {
            return [];
        }

        return info.Properties.Select(p => p.Name);
    }

    private static string Describe(string type) => type switch
    {
        "System.Single" or "System.Double" => "a number",
        "System.Int32" => "a whole number",
        "System.Boolean" => "true or false",
        "System.String" => "a text",
        "System.Single[]" => "a vector [x, y, z]",
        "System.Int32[]" => "an array of whole numbers",
        "System.Boolean[]" => "an array of true/false",
        _ when type.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) => "an array",
        _ when type.StartsWith("System.Collections.Generic.Dictionary", StringComparison.Ordinal) => "an object",
        _ => "an object",
    };

    [GeneratedRegex("The JSON property '([^']+)' could not be mapped to any \\.NET member contained in type '([^']+)'")]
    private static partial Regex UnmappedPattern();

    [GeneratedRegex("missing required properties including: (.+?)\\.?( Path:|$)")]
    private static partial Regex MissingPattern();

    [GeneratedRegex("'([^']+)'")]
    private static partial Regex QuotedPattern();

    [GeneratedRegex("could not be converted to ([^ .]+(?:\\.[^ .]+)*?)\\.?( Path:|$)")]
    private static partial Regex ConvertPattern();
}
