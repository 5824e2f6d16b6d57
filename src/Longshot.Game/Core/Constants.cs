using System.Globalization;

namespace Quarn.Tech;

/// <summary>
/// Stored-key texts (stored data depends on them exactly), failure texts, asset paths, the coin formatter
/// and the weapon-id mapping.
/// </summary>
public static class Constants
{
    public static readonly string KEY_CAN_PLAY_HAPTIC = "KEY_CAN_PLAY_HAPTIC";
    public static readonly string KEY_CAN_PLAY_SOUND = "KEY_CAN_PLAY_SOUND";
    public static readonly string KEY_CURRENT_LEVEL_NULBER = "SV_KEY_CURRENT_LEVEL_NULBER";
    public static readonly string KEY_PALETTE_INDEX = "SV_KEY_PALETTE_INDEX";
    public static readonly string KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER = "SV_KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER";
    public static readonly string KEY_COIN_COUNT = "KEY_COIN_COUNT";
    public static readonly string KEY_OVERRIDE_LEVEL_STRING = "KEY_OVERRIDE_LEVEL_STRING";
    public static readonly string KEY_SKY_VOLLEY_AB_TEST_TREATMENT = "KEY_SKY_VOLLEY_AB_TEST_TREATMENT";
    public static readonly string KEY_CONVERTED_ON_SHOP_ONCE = "KEY_CONVERTED_ON_SHOP_ONCE";
    public static readonly string GAME_CONSTANT_RESOURCE_PATH = "Assets/Resources/Quarn/GameConstant.asset";
    public static readonly string PALETTE_SETTINGS_RESOURCE_PATH = "Assets/Resources/Quarn/Palettes/Settings.asset";
    public static readonly string LEVEL_RESOURCE_FOLDER = "Assets/Resources/Quarn/Levels";
    public static readonly string HOSTAGE_KILLED = "HOSTAGE\nKILLED";
    public static readonly string TRAINER_KILLED = "TRAINER\nKILLED";
    public static readonly string TRICK_SHOT_MISSED = "TRICK SHOT\nMISSED";
    public static readonly string POOR_JUDGEMENT = "POOR JUDGEMENT";
    public static readonly string KEY_INVENTORY_BOUGHT = "KEY_INVENTORY_BOUGHT";
    public static readonly string KEY_INVENTORY_CURRENT_ITEM_ID = "KEY_INVENTORY_CURRENT_ITEM_ID";
    public static readonly string KEY_OVERRIDE_AB_PREFIX = "KEY_OVERRIDE_AB_PREFIX_";
    public static readonly string KEY_NEW_WEAPON_SLIDER_VALUE = "KEY_NEW_WEAPON_SLIDER_VALUE";
    public static readonly string KEY_NEW_WEAPONS_CLAIMED_LIST = "KEY_NEW_WEAPONS_CLAIMED_LIST";
    public static readonly string KEY_CURRENT_WEAPON_ID_INDEX = "KEY_CURRENT_WEAPON_ID_INDEX";
    public static readonly string KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX = "KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX";
    public static readonly string KEY_HAS_USED_MULTIPLIER_ONCE = "KEY_HAS_SHOWN_MULTIPLIER_ONCE";
    public static readonly string KEY_MULTIPLIERS_REMAINING_COUNT = "KEY_MULTIPLIERS_REMAINING_COUNT";
    public static readonly string SF_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL = "SF_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL";

    /// <summary>
    /// The coin count as coin labels and prices show it: plain below 1,000, then thousands ("K") and millions
    /// ("M") with at most one decimal, cut and never rounded up (1,999,999 shows as 1.9M).
    /// </summary>
    public static string GetCointCountAsString(float displayValue)
    {
        if (displayValue >= 1000000f)
        {
            return Cut(displayValue / 100000f) + "M";
        }

        if (displayValue >= 1000f)
        {
            return Cut(displayValue / 100f) + "K";
        }

        return displayValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The weapon kind of a collectible weapon id: 1, 2, 3 are the bomb, sword fish and dart gun; any other id the bow.</summary>
    public static IWeapon.IType GetWeaponTypeForWeaponId(int weaponId) => weaponId switch
    {
        1 => IWeapon.IType.Bomb,
        2 => IWeapon.IType.SwordFish,
        3 => IWeapon.IType.DartGun,
        _ => IWeapon.IType.BowNArrow,
    };

    // The quotient is taken in single precision and only then widened, as the labels always did.
    private static string Cut(float tenths) => (Math.Truncate((double)tenths) / 10d).ToString(CultureInfo.InvariantCulture);
}
