using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Quarn.Tech;

/// <summary>
/// The stored count of further levels a running weapon multiplier keeps. The game writes only
/// <see cref="None"/> and 1 to <see cref="WeaponMultiplierUI.LevelsPerActivation"/>: 2 at activation (3 when the
/// activation level is left for the shop unplayed), then one less at the end of each level, and none after the last.
/// </summary>
public static class WeaponMultiplierCount
{
    /// <summary>No multiplier carries into the next level.</summary>
    public const int None = -1;

    /// <summary>
    /// The stored count, trusted only when it is one the game writes. Any other value (a damaged or hand-edited
    /// store: 0, another negative number, more levels than one activation gives) would arm the weapon for free, so
    /// it counts as no multiplier, is warned about once and is stored back as none.
    /// </summary>
    public static int ReadStored()
    {
        var key = Constants.KEY_MULTIPLIERS_REMAINING_COUNT;
        var stored = PlayerPrefs.GetInt(key, None);
        if (IsWrittenByTheGame(stored))
        {
            return stored;
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The stored weapon multiplier count {stored} is not one the game writes ({None}, or 1 to {WeaponMultiplierUI.LevelsPerActivation}); no multiplier is active."));
        PlayerPrefs.SetInt(key, None);
        PlayerPrefs.Save();
        return None;
    }

    /// <summary>True for the values the game itself stores.</summary>
    public static bool IsWrittenByTheGame(int count) => count == None || count is >= 1 and <= WeaponMultiplierUI.LevelsPerActivation;
}
