using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Longshot.Game.Content;

/// <summary>Reads one content file through the source-generated context and turns every reader error into a <see cref="ContentException"/> a designer can act on.</summary>
internal static partial class ContentReader
{
    /// <summary>Reads <paramref name="path"/> as <typeparamref name="T"/>.</summary>
    /// <exception cref="ContentException">The file is missing, is not JSON, or has a wrong, unknown or missing field.</exception>
    public static T Read<T>(string path, JsonTypeInfo<T> info)
        where T : class
    {
        var file = ContentPaths.Display(path);
        if (!File.Exists(path))
        {
            throw new ContentException(file, "$", "the file does not exist");
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw new ContentException(file, "$", "cannot be read: " + e.Message);
        }

        try
        {
            return JsonSerializer.Deserialize(text, info) ?? throw new ContentException(file, "$", "expected a JSON object, found null");
        }
        catch (JsonException e)
        {
            throw Translate(file, e);
        }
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
        throw new ContentException(file, at, $"unknown kind \"{text}\"{Suggest(text, names)}; expected one of {string.Join(", ", names)}");
    }

    /// <summary>" (did you mean "X"?)" for the known name closest to a misspelt one, or "" when none is close.</summary>
    public static string Suggest(string? text, IEnumerable<string> known)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var name in known)
        {
            var d = EditDistance(text.ToUpperInvariant(), name.ToUpperInvariant());
            if (d < bestDistance)
            {
                (best, bestDistance) = (name, d);
            }
        }

        // Only a near miss is worth a guess: a typo or two, not a different word.
        return best is not null && bestDistance <= Math.Max(2, text.Length / 4) ? $" (did you mean \"{best}\"?)" : "";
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

    private static ContentException Translate(string file, JsonException e)
    {
        var path = e.Path ?? "$";
        var message = e.Message;
        var unmapped = UnmappedPattern().Match(message);
        if (unmapped.Success)
        {
            var field = unmapped.Groups[1].Value;
            var at = path.EndsWith("." + field, StringComparison.Ordinal) ? path : path + "." + field;
            return new ContentException(file, at, $"unknown field \"{field}\"; expected one of {string.Join(", ", FieldsOf(unmapped.Groups[2].Value))}");
        }

        var missing = MissingPattern().Match(message);
        if (missing.Success)
        {
            var fields = QuotedPattern().Matches(missing.Groups[1].Value).Select(m => m.Groups[1].Value).ToList();
            var at = fields.Count > 0 ? path + "." + fields[0] : path;
            return new ContentException(file, at, "missing field" + (fields.Count > 1 ? "s " : " ") + string.Join(", ", fields.Select(f => "\"" + f + "\"")));
        }

        var convert = ConvertPattern().Match(message);
        if (convert.Success)
        {
            return new ContentException(file, path, "expected " + Describe(convert.Groups[1].Value));
        }

        var line = e.LineNumber is { } l ? $" (line {l + 1})" : "";
        return new ContentException(file, path, "not valid JSON" + line + ": " + message.Split(" Path:")[0]);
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
