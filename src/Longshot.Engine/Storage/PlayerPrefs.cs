using Longshot.Engine.Core;

namespace Longshot.Engine.Storage;

/// <summary>The current engine's store (the file "prefs.json" in the data directory), for game code.</summary>
public static class PlayerPrefs
{
    /// <summary>File name of the store in the data directory.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The store of the current engine, opened on first use.</summary>
    public static KeyValueStore Store
    {
        get
        {
            var ctx = EngineContext.Current;
            var s = ctx.GetService<KeyValueStore>();
            if (s is null)
            {
                s = new KeyValueStore(Path.Combine(ctx.DataDirectory, FileName), ctx.Log);
                ctx.SetService(s);
            }

            return s;
        }
    }

    /// <inheritdoc cref="KeyValueStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <inheritdoc cref="KeyValueStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <inheritdoc cref="KeyValueStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <inheritdoc cref="KeyValueStore.SetInt"/>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <inheritdoc cref="KeyValueStore.SetFloat"/>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <inheritdoc cref="KeyValueStore.SetString"/>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <inheritdoc cref="KeyValueStore.HasKey"/>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <inheritdoc cref="KeyValueStore.DeleteKey"/>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <inheritdoc cref="KeyValueStore.DeleteAll"/>
    public static void DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="KeyValueStore.Save"/>
    public static void Save() => Store.Save();
}
