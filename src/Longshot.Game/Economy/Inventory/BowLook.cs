using Longshot.Engine.Core;

/// <summary>How a skin's bow looks: its silhouette, the colours and finishes of its limbs, grip, string and trim.</summary>
public sealed record BowLook(BowShape Shape, Color Limb, SkinMaterial LimbMaterial, Color Grip, Color String, Color Accent, SkinMaterial AccentMaterial)
{
    /// <summary>The plain oak bow every archer starts with.</summary>
    public static readonly BowLook Default = new(
        BowShape.Longbow, new Color(0.62f, 0.4f, 0.2f), SkinMaterial.Wood, new Color(0.25f, 0.15f, 0.1f), new Color(0.95f, 0.93f, 0.85f),
        new Color(0.42f, 0.25f, 0.12f), SkinMaterial.Wood);
}
