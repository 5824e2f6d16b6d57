using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;

/// <summary>A stored progress from 0 up (the skin unlock's, the weapon unlock's bar).</summary>
public static class StoredFraction
{
    /// <summary>
    /// The stored value under <paramref name="key"/> (0 when absent), kept between 0 and <paramref name="max"/>. A
    /// damaged or edited store can hold anything a float can: NaN would never fill the bar again and the unlock would
    /// be stuck for good, so NaN and the infinities count as 0 and other values are clamped, each with a warning, and
    /// the sound value is stored back.
    /// </summary>
    public static float Read(string key, string what, float max = 1f)
    {
        var stored = PlayerPrefs.GetFloat(key, 0f);
        if (stored >= 0f && stored <= max)
        {
            return stored;
        }

        var value = float.IsFinite(stored) ? Math.Clamp(stored, 0f, max) : 0f;
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The stored {what} {stored} is not a progress the game writes; play continues with {value}."));
        PlayerPrefs.SetFloat(key, value);
        PlayerPrefs.Save();
        return value;
    }
}
