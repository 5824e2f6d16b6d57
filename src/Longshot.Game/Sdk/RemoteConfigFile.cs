using System.Globalization;
using System.Text.Json;
using Longshot.Engine.Core;

namespace Longshot.Game.Sdk;

/// <summary>
/// The remote configuration values of this device: a JSON object in <c>remote-config.json</c> in the data
/// directory, e.g. <c>{"InterstitialsTimer": 25, "InterstitialsLevels": 4}</c>. A missing file or key gives
/// the caller's default; a malformed file or value gives the default with a warning naming the file (and key).
/// </summary>
public sealed class RemoteConfigFile
{
    /// <summary>File name in the data directory.</summary>
    public const string FileName = "remote-config.json";

    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);

    private RemoteConfigFile(string path) => FilePath = path;

    /// <summary>The file read.</summary>
    public string FilePath { get; }

    /// <summary>Reads <paramref name="path"/>; never throws.</summary>
    public static RemoteConfigFile Load(string path)
    {
        var config = new RemoteConfigFile(path);
        if (!File.Exists(path))
        {
            return config;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{path}: expected a JSON object of remote values, found {doc.RootElement.ValueKind}; every remote value takes its default.");
                return config;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                config._values[p.Name] = p.Value.Clone();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path}: not readable as JSON ({e.Message}); every remote value takes its default.");
        }

        return config;
    }

    /// <summary>The integer under <paramref name="key"/> (a JSON integer or a text holding one), else <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue)
    {
        if (!_values.TryGetValue(key, out var v))
        {
            return defaultValue;
        }

        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
        {
            return i;
        }

        if (v.ValueKind == JsonValueKind.String
            && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out i))
        {
            return i;
        }

        Log.Warning($"{FilePath}: remote value \"{key}\" must be a whole number, found {v.GetRawText()}; using the default {defaultValue}.");
        return defaultValue;
    }
}
