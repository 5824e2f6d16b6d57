/*
 * Runs the content check on a temporary copy of the shipped content folder and judges it by its
 * exit code and printed report. The untouched copy must give 0; a copy with one text edit must
 * give 1 and a line naming the file, the JSON path and the problem. Each test makes its own copy
 * and hands its root to the command through GameOptions.ContentDirectory, so no edit reaches
 * another test.
 */
using Longshot.Game.Tests.Content;

namespace Longshot.Game.Tests.Launch;

/// <summary>--check-content on the shipped folder and on copies broken in one place each.</summary>
public sealed class ContentCheckTests
{
    [Fact]
    public void ShippedContent_IsSound()
    {
        using var dir = ContentDir.CopyOfShipped();
        var output = new StringWriter();

        var code = ContentCheckCommand.Run(GameOptions.Default with { ContentDirectory = dir.Root }, output);

        // The report is the assertion message, so a failing run prints the problems it found.
        Assert.True(code == 0, output.ToString());
    }

    /// <summary>
    /// A row holds the file to edit, the text to find and its replacement, then the file, the path
    /// and the start of the problem that the report must give. For example, 101 is one past the 100
    /// levels of "zoning". The last row's empty problem leaves only file and path checked.
    /// </summary>
    [Theory]
    [InlineData("levels/K00.json", "\"Villian_1\"", "\"Villain_9\"", "levels/K00.json", "$.LevelObjects[1].InteractableDetails.InteractableType", "unknown kind \"Villain_9\"")]
    [InlineData("levels/K00.json", "\"Template\": \"Walkway.Straight\",", "", "levels/K00.json", "$.LevelObjects[0].Template", "missing field \"Template\"")]
    [InlineData("levels/K00.json", "[0.0, 0.0, 18.0]", "\"far\"", "levels/K00.json", "$.LevelObjects[1].Position", "expected")]
    [InlineData("catalogue.json", "\"CanLog\": true", "\"CanLog\": \"yes\"", "catalogue.json", "$.CanLog", "expected")]
    [InlineData("levels/lists/kinds.json", "\"K00\"", "\"K99\"", "levels/lists/kinds.json", "$.Levels[0]", "no level \"K99\"")]
    [InlineData("catalogue.json", "\"NewEnemiesLevels\": \"new-enemies\"", "\"NewEnemiesLevels\": \"newer\"", "catalogue.json", "$.NewEnemiesLevels", "no level list \"newer\"")]
    [InlineData("catalogue.json", "\"LoopLevelsFromZoning\": 11", "\"LoopLevelsFromZoning\": 101", "catalogue.json", "$.LoopLevelsFromZoning", "expected a level number from 1 to 100 (the levels of the list \"zoning\"), found 101")]
    [InlineData("catalogue.json", "\"Cocky\": \"Situation.Cocky\",", "", "catalogue.json", "$.Interactables", "no template for the situation kind Cocky, which content/levels/K25.json uses")]
    [InlineData("worlds.json", "\"Palette\": \"World1\"", "\"Palette\": \"World9\"", "worlds.json", "$.Worlds[0].Palette", "unknown palette \"World9\"")]
    [InlineData("palettes/World3.json", "\"GroundColor\": \"#F4F8FB\"", "\"GroundColor\": 7", "palettes/World3.json", "$.colors.GroundColor", "expected")]
    [InlineData("skins.json", "\"Cost\": 150", "\"Cost\": -150", "skins.json", "$.Collections[0].Items[1].Cost", "")]
    public void BrokenCopy_FailsNamingTheFileAndTheField(string file, string find, string replace, string named, string jsonPath, string problem)
    {
        using var dir = ContentDir.CopyOfShipped();
        var path = Path.Combine(dir.Root, file);
        var text = File.ReadAllText(path);
        // Without this, a row whose text has left the shipped file would edit nothing, and the
        // test would fail later on the exit code with no hint why.
        Assert.Contains(find, text, StringComparison.Ordinal);
        dir.Write(file, text.Replace(find, replace, StringComparison.Ordinal));
        var output = new StringWriter();

        var code = ContentCheckCommand.Run(GameOptions.Default with { ContentDirectory = dir.Root }, output);

        Assert.Equal(1, code);
        // The report names files relative to "content", not by the temporary folder's path.
        var line = $"{Path.Combine("content", named)}: {jsonPath}: {problem}";
        Assert.Contains(line, output.ToString(), StringComparison.Ordinal);
    }
}
