/*
 * Breaks one shipped content file at a time in a copy of the content directory and checks that
 * starting the level scene refuses the level with an error naming the file, the JSON path and the
 * value found. Each row goes through Break, which swaps one piece of the file's text. The theory
 * then writes the result, builds a host on that directory, saves a small player store, loads the
 * level scene and reads the controller's ContentError. The store has to be saved and read before
 * the scene loads, because the last checks compare its bytes with that snapshot.
 */
using System.Text.RegularExpressions;
using Longshot.Engine.Storage;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Game.Tests.Content;

/// <summary>Broken content files of every sort, loaded by the game as it starts a level.</summary>
public sealed class HostileContentTests
{
    /// <summary>
    /// Attribute arguments must be constants, so a row carries this short marker and Break expands
    /// it to 5 x 1024 x 1024 = 5,242,880 letters V, the byte count quoted in the expected texts.
    /// </summary>
    private const string FiveMegabytes = "<5MB>";
    /// <summary>
    /// Break turns this into 100 opening brackets followed by 100 closing ones: well-formed JSON,
    /// but far past the 16 levels the expected error names.
    /// </summary>
    private const string Deep = "<DEEP>";
    /// <summary>
    /// Compared with the whole replacement, so it must stand alone in a row. Break then ends the
    /// file right after the matched text, which leaves an array open.
    /// </summary>
    private const string Cut = "<CUT>";
    /// <summary>
    /// Expands to 9 x 1024 x 1024 spaces. The row puts them inside a JSON comment, so the size of
    /// the file is what breaks the 8 MB limit and the expected path is just the root "$".
    /// </summary>
    private const string Huge = "<9MB>";

    /// <summary>
    /// Each row breaks one shipped file (the first match of <c>find</c>, a regular expression when it starts
    /// with "re:", is replaced) and names the JSON path (a trailing "*" matches a prefix) and the words the
    /// error must hold: what was expected and the value found.
    /// </summary>
    [Theory]
    [InlineData("levels/L001.json", "[0.0, 0.0, 6.0]", "[0.0, 0.0, 1e39]", "$.LevelObjects[0].Position[2]", "expected a number a float can hold (about ±3.4e38), found 1e39")]
    [InlineData("levels/L001.json", "\"Rotation\": [0.0, 0.0, 0.0]", "\"Rotation\": [0.0, -1e308, 0.0]", "$.LevelObjects[0].Rotation[1]", "found -1e308")]
    [InlineData("levels/L001.json", "[0.0, 0.0, 6.0]", "[0.0, 0.0, 2147483648]", "$.LevelObjects[0].Position[2]", "expected a position from -1000 to 1000 on each axis, found 2147483648")]
    [InlineData("levels/L001.json", "[0.0, 0.0, 6.0]", "[-2147483648, 0.0, 6.0]", "$.LevelObjects[0].Position[0]", "found -2147483648")]
    [InlineData("levels/L001.json", "\"Rotation\": [0.0, 0.0, 0.0]", "\"Rotation\": [0.0, 0.0, 0.0], \"Scale\": [1, 0, 1]", "$.LevelObjects[0].Scale[1]", "expected a scale from 0.01 to 100, found 0")]
    [InlineData("levels/L001.json", "\"InteractableDetails\": {", "\"NVillianWithWaypointConfig\": [{\"VillianType\": \"BasicVillian\", \"Position\": [0, 0, 0], \"WayPoints\": [{\"Position\": [0, 0, 1], \"WaitTime\": -1}]}], \"InteractableDetails\": {", "$.LevelObjects[1].NVillianWithWaypointConfig[0].WayPoints[0].WaitTime", "expected a time from 0 to 120 seconds, found -1")]
    [InlineData("levels/L001.json", "\"InteractableDetails\": {", "\"OverrideAnimationIndex\": 2147483648, \"InteractableDetails\": {", "$.LevelObjects[1].OverrideAnimationIndex", "expected a whole number, found 2147483648")]
    [InlineData("levels/L001.json", "\"IsBonusLevel\": false", "\"IsBonusLevel\": \"no\"", "$.IsBonusLevel", "expected true or false, found \"no\"")]
    [InlineData("levels/L001.json", "\"Template\": \"Walkway.Straight\"", "\"Template\": null", "$.LevelObjects[0].Template", "expected a value, found null")]
    [InlineData("levels/L001.json", "\"Template\": \"Walkway.Straight\",", "\"Template\": \"Walkway.Straight\", \"Template\": \"Walkway.Long\",", "$.LevelObjects[0].Template", "the key \"Template\" is given twice")]
    [InlineData("levels/L001.json", "\"Rotation\": [0.0, 0.0, 0.0]", "\"Rotaton\": [0.0, 0.0, 0.0]", "$.LevelObjects[0].Rotaton", "unknown field \"Rotaton\" (did you mean \"Rotation\"?)")]
    [InlineData("levels/L001.json", "\"Position\": [0.0, 0.0, 6.0", Cut, "$.LevelObjects[0].Position*", "not valid JSON")]
    [InlineData("levels/L001.json", "\"InteractableType\": \"Villian_1\"", "\"InteractableType\": \"" + FiveMegabytes + "\"", "$.LevelObjects[1].InteractableDetails.InteractableType", "a text of 5,242,880 bytes, \"VVVV")]
    [InlineData("levels/L001.json", "[0.0, 0.0, 6.0]", Deep, "$.LevelObjects[0].Position[0][0]*", "nested more than 16 deep")]
    [InlineData("levels/L001.json", "\"IsBonusLevel\": false,", "\"IsBonusLevel\": false, /* " + Huge + " */", "$", "expected at most 8 MB")]
    [InlineData("levels/lists/zoning.json", "\"L001\"", "\"../catalogue\"", "$.Levels[0]", "expected a plain name of letters, digits, '_', '-' and '.' (no folders), found \"../catalogue\"")]
    [InlineData("catalogue.json", "re:\"Interactables\": \\{[^}]*\\}", "\"Interactables\": {}", "$.Interactables", "expected from 1 to 128 situation kinds with their templates, found 0")]
    [InlineData("catalogue.json", "\"Villian_1\": \"Situation.Villian_1\",", "", "$.Interactables", "no template for the situation kind Villian_1, which content/levels/L001.json uses")]
    [InlineData("catalogue.json", "\"Interactables\": {", "\"Interactables\": { \"" + FiveMegabytes + "\": \"x\",", "$.Interactables", "a key of 5,242,880 bytes")]
    [InlineData("catalogue.json", "\"LoopLevelsFromZoning\": 11", "\"LoopLevelsFromZoning\": 101", "$.LoopLevelsFromZoning", "expected a level number from 1 to 100 (the levels of the list \"zoning\"), found 101")]
    [InlineData("worlds.json", "\"Palette\": \"World1\"", "\"Palette\": \"../../secret\"", "$.Worlds[0].Palette", "found \"../../secret\"")]
    [InlineData("palettes/World1.json", "\"particles\"", "\"praticles\"", "$.praticles", "unknown field \"praticles\" (did you mean \"particles\"?)")]
    [InlineData("palettes/World1.json", "\"colors\"", "\"colors \"", "$.colors ", "(did you mean \"colors\"?)")]
    [InlineData("palettes/World1.json", "\"colors\"", "\"_oClor\"", "$._oClor", "unknown field \"_oClor\"")]
    [InlineData("palettes/World1.json", "\"Platform1TextureBlendingMode\": 0", "\"Platform1TextureBlendingMode\": 1e30", "$.floats.Platform1TextureBlendingMode", "expected a number from -1000 to 1000, found 1E+30")]
    [InlineData("palettes/World1.json", "\"fog\": \"#CFE8F5\"", "\"fog\": 7", "$.fog", "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found 7")]
    [InlineData("palettes/settings.json", "\"colors\": [", "\"colors\": [3, ", "$.colors[0]", "expected an object, found 3")]
    [InlineData("palettes/settings.json", "\"Field\": \"_Color\"", "\"Feild\": \"_Color\"", "$.colors[0].Feild", "(did you mean \"Field\"?)")]
    public void BrokenFile_RefusesTheLevelNamingFilePathAndValue_StoreUntouched(string relative, string find, string replace, string path, string expected)
    {
        using var dir = ContentDir.CopyOfShipped();
        var original = File.ReadAllText(Path.Combine(dir.Root, relative));
        dir.Write(relative, Break(original, find, replace));
        using var t = new GameTestHost(new GameOptions { ContentDirectory = dir.Root });
        // Gives the store some progress to lose: a refused load that wrote a level number or a
        // coin count would change the saved bytes.
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1);
        PlayerPrefs.SetInt(Constants.KEY_COIN_COUNT, 55);
        PlayerPrefs.Save();
        var store = Path.Combine(t.DataDir, PlayerPrefs.FileName);
        // Taken after Save, so the snapshot holds the two values above and any later difference
        // comes from the scene load.
        var saved = File.ReadAllBytes(store);

        t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        t.Host.RunFrames(3);

        var error = GameController.Instance.ContentError;
        Assert.NotNull(error);
        // For the first row this gives "content/levels/L001.json: $.LevelObjects[0].Position[2]".
        // Path.Combine puts the platform's own separator after "content", while slashes inside the
        // relative path stay as the row wrote them.
        var head = Path.Combine("content", relative) + ": " + path.TrimEnd('*');
        Assert.StartsWith(head, error, StringComparison.Ordinal);
        // Without a star the path must be followed at once by ": ", so an error at Position[2][0]
        // cannot pass for one at Position[2]. With a star the prefix is enough, which suits rows
        // where the exact spot at which reading stops is left open.
        Assert.True(path.EndsWith('*') || error.StartsWith(head + ": ", StringComparison.Ordinal), error);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        // Keeps a 5 MB value or key from being copied whole into the message; the rows with such
        // texts expect a byte count in it.
        Assert.True(error.Length < 1000, $"{error.Length} characters shown");
        // A refused level must leave no level object behind, not even a partly built one.
        Assert.Null(Level());
        Assert.Equal(saved, File.ReadAllBytes(store));
        // No backup may appear beside the store either, which the byte comparison alone would not
        // show.
        Assert.False(File.Exists(store + ".bak"));
    }

    private static Engine.Core.GameObject? Level() => Engine.Core.GameObject.Find(LevelConfig.LevelObjectName);

    /// <summary>
    /// Replaces only the first match, by its index, because the same text may occur in several
    /// level objects while the row's path names a particular one. The result is meant to be broken
    /// content; the caller writes it to the copy.
    /// </summary>
    private static string Break(string text, string find, string replace)
    {
        // Plain texts are escaped so that they match literally: unescaped, "[0.0, 0.0, 6.0]" would
        // be a character class matching a single character. For a pattern, [3..] drops the "re:"
        // mark.
        var match = find.StartsWith("re:", StringComparison.Ordinal)
            ? Regex.Match(text, find[3..])
            : Regex.Match(text, Regex.Escape(find));
        // If a shipped file changes and the text is gone, the test stops here and names the text,
        // instead of loading an unbroken file and failing later for no clear reason.
        Assert.True(match.Success, "not found: " + find);
        if (replace == Cut)
        {
            return text[..(match.Index + match.Length)];
        }

        // Markers are expanded inside the replacement, so a row can put quotes, a key or comment
        // signs around them. A replacement without markers passes through unchanged.
        replace = replace
            .Replace(FiveMegabytes, new string('V', 5 * 1024 * 1024), StringComparison.Ordinal)
            .Replace(Huge, new string(' ', 9 * 1024 * 1024), StringComparison.Ordinal)
            .Replace(Deep, new string('[', 100) + new string(']', 100), StringComparison.Ordinal);
        // Joined by hand rather than with Regex.Replace, so a "$" in the replacement keeps its
        // plain meaning. A match at index 10 of length 3 keeps text[..10] and text[13..].
        return text[..match.Index] + replace + text[(match.Index + match.Length)..];
    }
}
