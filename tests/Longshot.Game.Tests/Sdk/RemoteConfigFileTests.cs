/*
 * Writes a remote config file, loads it and checks that each unusable value falls back to the
 * caller's default with a warning, while valid keys beside it still count.
 */
using Longshot.Game.Sdk;

namespace Longshot.Game.Tests.Sdk;

public sealed class RemoteConfigFileTests
{
    /// <summary>
    /// A quoted "6" is read as 6, but "soon", 2.5 and 99999999999, which exceeds an int, are
    /// refused. Content that is not a JSON object gives the default for both keys.
    /// </summary>
    [Theory]
    [InlineData(null, 20, 3, null)]
    [InlineData("""{"InterstitialsTimer": 45, "InterstitialsLevels": "6"}""", 45, 6, null)]
    [InlineData("""{"InterstitialsLevels": 6}""", 20, 6, null)]
    [InlineData("""{"InterstitialsTimer": "soon", "InterstitialsLevels": 2.5}""", 20, 3, "remote value \"InterstitialsTimer\" must be a whole number")]
    [InlineData("""{"InterstitialsTimer": 99999999999}""", 20, 3, "remote value \"InterstitialsTimer\"")]
    [InlineData("""[20, 3]""", 20, 3, "expected a JSON object")]
    [InlineData("\u0001\u0002 not json", 20, 3, "not readable as JSON")]
    public void GetInt_AbsentOrMalformed_GivesTheDefaultAndWarnsNamingFileAndKey(string? content, int timer, int levels, string? warning)
    {
        using var t = new GameTestHost();
        var path = Path.Combine(t.DataDir, RemoteConfigFile.FileName);
        // Null means that no file is written; a missing file gives defaults without any warning.
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        var config = RemoteConfigFile.Load(path);

        Assert.Equal(timer, config.GetInt("InterstitialsTimer", 20));
        Assert.Equal(levels, config.GetInt("InterstitialsLevels", 3));
        if (warning is null)
        {
            Assert.Empty(t.Warnings);
        }
        else
        {
            Assert.Contains(t.Warnings, w => w.StartsWith(path, StringComparison.Ordinal) && w.Contains(warning, StringComparison.Ordinal));
        }
    }
}
