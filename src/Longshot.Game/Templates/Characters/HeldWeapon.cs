/// <summary>What a character holds in the right hand.</summary>
public enum HeldWeapon
{
    None,
    Pistol,
    Knife,
    Club,

    /// <summary>The wizard's staff, an orb at its far end (see <see cref="CharacterDresser.StaffOrb"/>).</summary>
    Staff,
}
