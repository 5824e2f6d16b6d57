using System.Text.Json;
using Longshot.Engine.Core;

namespace Longshot.Engine.Storage;

/// <summary>
/// The per-device key-value store: int, float and text values under text keys, kept in memory and
/// written to one JSON file on <see cref="Save"/>.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private readonly string _path;

    /// <summary>Opens the store file at <paramref name="path"/> (missing means empty).</summary>
    public KeyValueStore(string path)
    {
        _path = path;
        if (File.Exists(path))
        {
            try
            {
                var doc = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path));
                if (doc is not null)
                {
                    foreach (var (k, v) in doc)
                    {
                        _values[k] = v.Clone();
                    }
                }
            }
            catch (JsonException)
            {
                Log.Warning($"The store file {path} is corrupt; starting empty.");
            }
        }
    }

    /// <summary>The file the store is written to.</summary>
    public string FilePath => _path;

    /// <summary>The int under <paramref name="key"/>, or the default when absent or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or the default.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or the default.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    /// <summary>Stores an int.</summary>
    public void SetInt(string key, int value) => _values[key] = JsonSerializer.SerializeToElement(value);

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => _values[key] = JsonSerializer.SerializeToElement(value);

    /// <summary>Stores a text.</summary>
    public void SetString(string key, string value) => _values[key] = JsonSerializer.SerializeToElement(value ?? "");

    /// <summary>True when a value is stored under the key.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => _values.Clear();

    /// <summary>Writes the values to disk.</summary>
    public void Save() => File.WriteAllText(_path, JsonSerializer.Serialize(_values));
}
