/*
 * Checks WorldRenderPass.Solid against a table of materials that differ in colour alpha, texture
 * alpha and blend keyword. Cases builds the materials, with Checker making their small textures,
 * and the theory runs once per row.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Tests.Rendering;

/// <summary>
/// Solid materials get no sky drawn behind them; anything see-through must not count, or
/// the sky would vanish from behind it.
/// </summary>
public sealed class SolidMaterialTests
{
    public static TheoryData<string, Material, bool> Cases()
    {
        var opaqueTexture = Checker("opaque", 255);
        var holedTexture = Checker("holed", 254);
        // Shares its texture with the "holed" row, so the keyword is what turns the answer from
        // false to true.
        var noneBlended = new Material("none", Color.White, holedTexture);
        noneBlended.EnableKeyword(Material.KeywordNone);
        return new TheoryData<string, Material, bool>
        {
            { "plain colour", new Material("plain", Color.Red), true },
            { "colour a shade short of opaque", new Material("faint", new Color(1f, 0f, 0f, 0.99f)), false },
            { "opaque texture", new Material("textured", Color.White, opaqueTexture), true },
            { "texture with one translucent pixel", new Material("holed", Color.White, holedTexture), false },
            { "translucent texture the blend mode ignores", noneBlended, true },
            { "opaque texture, translucent colour", new Material("tinted", new Color(1f, 1f, 1f, 0.5f), opaqueTexture), false },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Solid_OnlyWhenEveryFragmentIsOpaque(string because, Material material, bool solid)
    {
        // Compared inside Assert.True so that a failure prints the row's description.
        Assert.True(WorldRenderPass.Solid(material) == solid, because);
    }

    // A 4x4 texture, every alpha 255 but the last pixel's.
    private static Texture Checker(string name, byte lastAlpha)
    {
        var rgba = new byte[4 * 4 * 4];
        Array.Fill(rgba, (byte)255);
        // Pixels take four bytes with alpha last, so the final byte is the last pixel's alpha.
        // With 254 a single pixel is one step short of opaque.
        rgba[^1] = lastAlpha;
        return new Texture(name, 4, 4, rgba);
    }
}
