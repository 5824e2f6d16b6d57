using Longshot.Engine.Core;

/// <summary>
/// The looks of the villain kinds beyond the robbers and bosses: the armoured giant in steel grey with a club, the
/// bomber in khaki with a strapped vest and a knife, the dark wizard in a deep purple hooded robe with a staff. Each
/// scowls behind an eye mask like every villain. Their gear (plates, vest, robe) is added by <see cref="VillainGear"/>.
/// </summary>
public static class VillainLooks
{
    /// <summary>A big brute under plate: steel-grey clothes, a dark helmet, a black eye mask and a club.</summary>
    public static readonly CharacterLook Armoured = new()
    {
        Name = "Armoured",
        Scale = 1.2f,
        Bulk = 1.3f,
        Skin = new Color(0.8f, 0.6f, 0.48f),
        Top = new Color(0.36f, 0.38f, 0.42f),
        TopAccent = new Color(0.62f, 0.64f, 0.68f),
        Bottom = new Color(0.24f, 0.25f, 0.28f),
        Shoes = new Color(0.12f, 0.12f, 0.13f),
        Hat = new Color(0.55f, 0.57f, 0.6f),
        HatAccent = new Color(0.7f, 0.15f, 0.1f),
        Headwear = Headwear.Beanie,
        EyeMask = true,
        Face = RestingFace.Angry,
        Weapon = HeldWeapon.Club,
    };

    /// <summary>The bomber: khaki shirt and trousers, a black beanie and eye mask, a vest of red sticks, a knife.</summary>
    public static readonly CharacterLook SuicideBomber = new()
    {
        Name = "SuicideBomber",
        Top = new Color(0.62f, 0.56f, 0.38f),
        TopAccent = new Color(0.85f, 0.15f, 0.1f),
        Bottom = new Color(0.45f, 0.4f, 0.27f),
        Hat = new Color(0.1f, 0.1f, 0.1f),
        HatAccent = new Color(0.1f, 0.1f, 0.1f),
        Headwear = Headwear.Beanie,
        EyeMask = true,
        Face = RestingFace.Angry,
        Weapon = HeldWeapon.Knife,
    };

    /// <summary>The dark wizard: pale, a deep purple robe and hood, a shadow mask with green glowing eyes, a staff with a green orb.</summary>
    public static readonly CharacterLook DarkWizard = new()
    {
        Name = "DarkWizard",
        Scale = 1.05f,
        Skin = new Color(0.78f, 0.8f, 0.74f),
        Top = new Color(0.3f, 0.1f, 0.42f),
        TopAccent = new Color(0.35f, 0.95f, 0.45f),
        Bottom = new Color(0.22f, 0.07f, 0.32f),
        Shoes = new Color(0.1f, 0.05f, 0.12f),
        Hat = new Color(0.24f, 0.07f, 0.34f),
        HatAccent = new Color(0.55f, 0.4f, 0.15f),
        Headwear = Headwear.Hood,
        EyeMask = true,
        Mask = new Color(0.1f, 0.03f, 0.14f),
        MaskEyes = new Color(0.35f, 0.95f, 0.45f),
        Face = RestingFace.Angry,
        Weapon = HeldWeapon.Staff,
    };

    /// <summary>The look of a villain kind.</summary>
    public static CharacterLook Of(GameConstant.VillianTypes kind) => kind switch
    {
        GameConstant.VillianTypes.FunnyVillian => CharacterLooks.FunnyVillian,
        GameConstant.VillianTypes.SeriousVillian => CharacterLooks.SeriousVillian,
        GameConstant.VillianTypes.Hostage => CharacterLooks.Hostage,
        GameConstant.VillianTypes.Armoured => Armoured,
        GameConstant.VillianTypes.SuicideBomber => SuicideBomber,
        GameConstant.VillianTypes.DarkWizardEnemy => DarkWizard,
        _ => CharacterLooks.BasicVillian,
    };
}
