using Longshot.Engine.Core;

/// <summary>One weapon the player can unlock: its id (1 bomb, 2 sword fish, 3 dart gun) and how its progress bar looks.</summary>
public sealed class NewWeapon
{
    /// <summary>1, 2 or 3; also the weapon's slot plus one in the collection panel.</summary>
    public int WeaponID;

    /// <summary>Set at start-up for weapons in the stored claimed list.</summary>
    public bool WeaponClaimed;

    /// <summary>The name shown on the unlock screen and in the collection.</summary>
    public string DisplayName = string.Empty;

    /// <summary>The progress bar's track while this weapon is the target.</summary>
    public Color WeaponSpriteBackGround = Color.FromHex("#2B3A4E");

    /// <summary>The progress bar's fill while this weapon is the target.</summary>
    public Color WeaponSpriteFill = Color.FromHex("#FFC83D");
}
