using Longshot.Engine.Core;


/// <summary>
/// The looks of the game's people. Each reads at a glance from 15 to 30 units. Every villain, dark (hoodie and beanie,
/// black suit, a red hood) or loud (stripes and a party hat), scowls from behind a dark eye mask or sunglasses with a
/// weapon in hand; the people to spare show open faces and no mask or
/// weapon: the hostage pale and small with rope on and scared, the civilian trainer smiling in a bright tracksuit and
/// cap. The archer wears green with a quiver.
/// </summary>
public static class CharacterLooks
{
    /// <summary>A robber: charcoal hoodie and trousers, black beanie with a red band, a black eye mask, a pistol.</summary>
    public static readonly CharacterLook BasicVillian = new()
    {
        Name = "BasicVillian",
        Top = new Color(0.2f, 0.21f, 0.25f),
        Bottom = new Color(0.13f, 0.13f, 0.16f),
        Hat = new Color(0.08f, 0.08f, 0.09f),
        HatAccent = new Color(0.78f, 0.12f, 0.12f),
        Headwear = Headwear.Beanie,
        MaskBand = true,
        EyeMask = true,
        Face = RestingFace.Angry,
        Weapon = HeldWeapon.Pistol,
    };

    /// <summary>A clown of a crook: round belly, red and white stripes, blue trousers, a party hat, a black eye mask and a club.</summary>
    public static readonly CharacterLook FunnyVillian = new()
    {
        Name = "FunnyVillian",
        Bulk = 1.15f,
        Belly = 1f,
        Top = new Color(0.9f, 0.16f, 0.14f),
        TopAccent = new Color(0.98f, 0.96f, 0.9f),
        Stripes = true,
        Bottom = new Color(0.2f, 0.35f, 0.75f),
        Shoes = new Color(0.95f, 0.75f, 0.1f),
        Hat = new Color(0.55f, 0.2f, 0.8f),
        HatAccent = new Color(1f, 0.85f, 0.15f),
        Headwear = Headwear.JesterHat,
        ShortSleeves = true,
        EyeMask = true,
        Face = RestingFace.Angry,
        Weapon = HeldWeapon.Club,
    };

    /// <summary>The boss: tall and broad, black suit, white shirt and red tie, sunglasses, a pistol.</summary>
    public static readonly CharacterLook SeriousVillian = new()
    {
        Name = "SeriousVillian",
        Scale = 1.15f,
        Bulk = 1.25f,
        Skin = new Color(0.78f, 0.58f, 0.45f),
        Top = new Color(0.07f, 0.07f, 0.08f),
        TopAccent = new Color(0.95f, 0.95f, 0.95f),
        Bottom = new Color(0.06f, 0.06f, 0.07f),
        Shoes = new Color(0.04f, 0.04f, 0.04f),
        Hat = new Color(0.1f, 0.07f, 0.05f),
        HatAccent = new Color(0.8f, 0.1f, 0.1f),
        Headwear = Headwear.Hair,
        Sunglasses = true,
        Tie = true,
        Face = RestingFace.Angry,
        Weapon = HeldWeapon.Pistol,
    };

    /// <summary>The hit man: broad, a blood-red hood, a black eye mask, black trousers and boots, a long knife.</summary>
    public static readonly CharacterLook Killer = new()
    {
        Name = "Killer",
        Scale = 1.1f,
        Bulk = 1.2f,
        Skin = new Color(0.7f, 0.52f, 0.42f),
        Top = new Color(0.5f, 0.06f, 0.07f),
        TopAccent = new Color(0.08f, 0.08f, 0.08f),
        Bottom = new Color(0.09f, 0.09f, 0.1f),
        Shoes = new Color(0.04f, 0.04f, 0.04f),
        Hat = new Color(0.42f, 0.04f, 0.05f),
        HatAccent = new Color(0.05f, 0.05f, 0.05f),
        Headwear = Headwear.Hood,
        EyeMask = true,
        Face = RestingFace.Angry,
        Weapon = HeldWeapon.Knife,
    };

    /// <summary>The captive: small, white shirt and light trousers, brown hair, rope round wrists and waist, scared.</summary>
    public static readonly CharacterLook Hostage = new()
    {
        Name = "Hostage",
        Scale = 0.9f,
        Bulk = 0.9f,
        Top = new Color(0.96f, 0.95f, 0.9f),
        Bottom = new Color(0.78f, 0.72f, 0.6f),
        Shoes = new Color(0.45f, 0.3f, 0.2f),
        Hat = new Color(0.45f, 0.27f, 0.12f),
        HatAccent = new Color(0.65f, 0.5f, 0.3f),
        Headwear = Headwear.Hair,
        Tied = true,
        Face = RestingFace.Scared,
    };

    /// <summary>The friendly trainer: a bright blue tracksuit with white stripes, a red cap, a smile.</summary>
    public static readonly CharacterLook Civilian = new()
    {
        Name = "Civilian",
        Skin = new Color(0.88f, 0.68f, 0.52f),
        Top = new Color(0.15f, 0.5f, 0.95f),
        TopAccent = new Color(1f, 1f, 1f),
        Bottom = new Color(0.15f, 0.5f, 0.95f),
        Shoes = new Color(0.95f, 0.95f, 0.95f),
        Hat = new Color(0.9f, 0.15f, 0.15f),
        HatAccent = new Color(0.95f, 0.95f, 0.95f),
        Headwear = Headwear.Cap,
        Face = RestingFace.Happy,
    };

    /// <summary>The player's archer: green hooded tunic, brown trousers, a quiver on the back.</summary>
    public static readonly CharacterLook Archer = new()
    {
        Name = "Archer",
        Top = new Color(0.2f, 0.55f, 0.25f),
        TopAccent = new Color(0.55f, 0.38f, 0.2f),
        Bottom = new Color(0.4f, 0.27f, 0.15f),
        Shoes = new Color(0.3f, 0.2f, 0.1f),
        Hat = new Color(0.18f, 0.48f, 0.22f),
        HatAccent = new Color(0.55f, 0.38f, 0.2f),
        Headwear = Headwear.Hood,
        Quiver = true,
    };

    /// <summary>Every look by name.</summary>
    public static readonly IReadOnlyList<CharacterLook> All = [BasicVillian, FunnyVillian, SeriousVillian, Killer, Hostage, Civilian, Archer];
}
