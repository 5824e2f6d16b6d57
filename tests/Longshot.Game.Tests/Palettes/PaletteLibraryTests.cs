/*
 * Feeds malformed palette and settings files to PaletteLibrary and checks that the
 * ContentException points at the mistake: the file, the JSON path of the field and a hint of what
 * was expected. Content writes the files under the test host's data directory and returns the root
 * that the load methods take. Load and LoadSettings reject faults within one file, while Validate
 * compares a loaded palette with the settings.
 */
using Longshot.Game.Content;
using Quarn.Tech;

namespace Longshot.Game.Tests.Palettes;

public sealed class PaletteLibraryTests
{
    /// <summary>
    /// The third value is a fragment the message must contain, such as a valid name (Wood, WallHit)
    /// or the expected kind of value. The last row is cut off mid-object, so no field can be blamed
    /// and the path is only required to start at the root.
    /// </summary>
    [Theory]
    [InlineData("""{"colors": {"GroundColor": "green"}}""", "$.colors.GroundColor", "colour")]
    [InlineData("""{"textures": {"GroundTexture": "Marble"}}""", "$.textures.GroundTexture", "Wood")]
    [InlineData("""{"floats": {"Platform1TextureBlendingMode": "add"}}""", "$.floats.Platform1TextureBlendingMode", "number")]
    [InlineData("""{"particles": {"Sparkles": "Puff"}}""", "$.particles.Sparkles", "WallHit")]
    [InlineData("""{"particles": {"WallHit": 3}}""", "$.particles.WallHit", "template name")]
    [InlineData("""{"fog": "#12"}""", "$.fog", "colour")]
    [InlineData("""{"colors": [1, 2]}""", "$.colors", "object")]
    [InlineData("""{"colors": {""", "$", "not valid JSON")]
    public void Load_BadField_ErrorNamesFileFieldAndWhatWasExpected(string json, string path, string expected)
    {
        using var t = new GameTestHost();
        var content = Content(t, ("palettes/Bad.json", json));

        var e = Assert.Throws<ContentException>(() => PaletteLibrary.Load(content, "Bad"));

        Assert.EndsWith("Bad.json", e.File, StringComparison.Ordinal);
        Assert.StartsWith(path, e.JsonPath, StringComparison.Ordinal);
        Assert.Contains(expected, e.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Settings are arrays, so an entry is located by its index. The first row misspells a material
    /// and the message must mention the proper name; the second leaves out Field.
    /// </summary>
    [Theory]
    [InlineData("""{"colors": [{"Label": "A", "Material": "Grond", "Field": "_Color"}]}""", "$.colors[0].Material", "Ground")]
    [InlineData("""{"floats": [{"Label": "A", "Material": "Ground"}]}""", "$.floats[0].Field", "non-empty text")]
    public void LoadSettings_BadEntry_ErrorNamesTheEntry(string json, string path, string expected)
    {
        using var t = new GameTestHost();
        var content = Content(t, ("palettes/settings.json", json));

        var e = Assert.Throws<ContentException>(() => PaletteLibrary.LoadSettings(content));

        Assert.Equal(path, e.JsonPath);
        Assert.Contains(expected, e.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_LabelOfAnotherKind_ErrorNamesPaletteAndEntry()
    {
        using var t = new GameTestHost();
        // GroundColor is declared as a colour only. The palette uses it correctly under colors and
        // again under floats, so only the second use is an error.
        var content = Content(t,
            ("palettes/settings.json", """{"colors": [{"Label": "GroundColor", "Material": "Ground", "Field": "_Color"}]}"""),
            ("palettes/Mixed.json", """{"colors": {"GroundColor": "#102030"}, "floats": {"GroundColor": 1}}"""));
        // Loading must succeed here, because a palette on its own cannot show that a label belongs
        // to another kind.
        var palette = PaletteLibrary.Load(content, "Mixed");

        var e = Assert.Throws<ContentException>(() => PaletteLibrary.Validate(palette, PaletteLibrary.LoadSettings(content)));

        Assert.Equal(Path.Combine("palettes", "Mixed.json"), e.File);
        Assert.Equal("$.floats.GroundColor", e.JsonPath);
    }

    private static string Content(GameTestHost t, params (string Path, string Json)[] files)
    {
        var root = Path.Combine(t.DataDir, "content");
        foreach (var (path, json) in files)
        {
            var full = Path.Combine(root, path);
            // The relative paths include a palettes folder that may not exist yet, and
            // WriteAllText does not create directories.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, json);
        }

        return root;
    }
}
