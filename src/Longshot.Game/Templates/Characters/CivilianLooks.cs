using Longshot.Engine.Core;

/// <summary>The looks of civilians beyond the trainer, both smiling: the waiter in a white shirt, black waistcoat and bow tie, a passer-by.</summary>
public static class CivilianLooks
{
    /// <summary>The waiter: white shirt, black trousers and waistcoat front, slicked dark hair.</summary>
    public static readonly CharacterLook Waiter = new()
    {
        Name = "Waiter",
        Skin = new Color(0.9f, 0.72f, 0.58f),
        Top = new Color(0.97f, 0.97f, 0.95f),
        TopAccent = new Color(0.97f, 0.97f, 0.95f),
        Bottom = new Color(0.08f, 0.08f, 0.1f),
        Shoes = new Color(0.05f, 0.05f, 0.05f),
        Hat = new Color(0.12f, 0.08f, 0.05f),
        HatAccent = new Color(0.08f, 0.08f, 0.1f),
        Headwear = Headwear.Hair,
        Tie = true,
        Face = RestingFace.Happy,
    };

    /// <summary>A passer-by in a yellow jumper and jeans.</summary>
    public static readonly CharacterLook PasserBy = new()
    {
        Name = "PasserBy",
        Skin = new Color(0.85f, 0.64f, 0.5f),
        Top = new Color(0.98f, 0.78f, 0.2f),
        Bottom = new Color(0.25f, 0.35f, 0.6f),
        Shoes = new Color(0.9f, 0.9f, 0.9f),
        Hat = new Color(0.3f, 0.18f, 0.08f),
        HatAccent = new Color(0.3f, 0.18f, 0.08f),
        Headwear = Headwear.Hair,
        Face = RestingFace.Happy,
    };
}
