using Longshot.Engine.Core;

/// <summary>
/// The looks of the couple scenes. The good girl is bright and soft (pink top, white skirt, long chestnut hair with
/// a pink bow), the boy friendly (sky-blue shirt, jeans, brown hair), both smiling; the other girl reads as trouble
/// from far off like every villain (black jacket, red skirt, long black hair, sunglasses, a scowl and a knife). <see cref="CouplePeople"/> adds the hair and skirts.
/// </summary>
public static class CoupleLooks
{
    public static readonly CharacterLook Girl = new()
    {
        Name = "Girl",
        Scale = 0.94f,
        Bulk = 0.88f,
        Skin = new Color(0.98f, 0.82f, 0.7f),
        Top = new Color(0.98f, 0.45f, 0.66f),
        Bottom = new Color(0.98f, 0.96f, 0.94f),
        Shoes = new Color(0.9f, 0.3f, 0.45f),
        Hat = new Color(0.52f, 0.3f, 0.16f),
        HatAccent = new Color(1f, 0.38f, 0.6f),
        Headwear = Headwear.Hair,
        ShortSleeves = true,
        Face = RestingFace.Happy,
    };

    public static readonly CharacterLook Boy = new()
    {
        Name = "Boy",
        Skin = new Color(0.93f, 0.74f, 0.58f),
        Top = new Color(0.35f, 0.68f, 0.95f),
        Bottom = new Color(0.22f, 0.3f, 0.52f),
        Shoes = new Color(0.95f, 0.95f, 0.95f),
        Hat = new Color(0.4f, 0.25f, 0.12f),
        HatAccent = new Color(0.4f, 0.25f, 0.12f),
        Headwear = Headwear.Hair,
        Face = RestingFace.Happy,
    };

    public static readonly CharacterLook BadGirl = new()
    {
        Name = "BadGirl",
        Scale = 0.96f,
        Bulk = 0.88f,
        Skin = new Color(0.92f, 0.74f, 0.62f),
        Top = new Color(0.1f, 0.1f, 0.12f),
        Bottom = new Color(0.82f, 0.08f, 0.12f),
        Shoes = new Color(0.82f, 0.08f, 0.12f),
        Hat = new Color(0.07f, 0.06f, 0.07f),
        HatAccent = new Color(0.82f, 0.08f, 0.12f),
        Headwear = Headwear.Hair,
        Sunglasses = true,
        Face = RestingFace.Angry,
        Weapon = HeldWeapon.Knife,
    };

    /// <summary>The looks with long hair and a skirt.</summary>
    public static bool IsGirl(CharacterLook look) => look.Name is "Girl" or "BadGirl";
}
