/*
 * Compares a game that is handed a GamePreparation with one that reads its folder or makes its
 * clips itself. The content tests load the level scene in a GameTestHost, then flatten
 * GameController's level lists into lines of text with Describe, so one list comparison covers
 * errors, order, poses and situations. The clip test boots to a level and compares the sounds and
 * music in use with what the recipes make.
 */
using System.Globalization;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.Content;

namespace Longshot.Game.Tests.Launch;

/// <summary>What a window run prepares on background threads is what the game would have made itself.</summary>
public sealed class GamePreparationTests
{
    [Fact]
    public void GameSceneLoad_WithParsedFiles_ReadsTheLevelsTheFolderHolds_AndAReloadReadsTheFolderAgain()
    {
        using var dir = ContentDir.CopyOfShipped();
        var options = new GameOptions { ContentDirectory = dir.Root };
        // The expected lines come from a host without preparation, and must be read before the
        // level file is overwritten below.
        var fromFolder = LoadedLevels(options, null);

        var preparation = GameApp.Prepare(options);
        // Parsing has to be over before the file is rewritten, or it could pick up the new text
        // and the test would prove nothing.
        preparation.Content.WaitForParsing();
        // Written after the parsing: the first load takes what was parsed, a reload reads the folder.
        var first = fromFolder[2].Split('|')[0];
        dir.Write($"levels/{first}.json", OnePlatformLevel);
        using var t = new GameTestHost(options, preparation: preparation);
        t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);

        Assert.Null(GameController.Instance.ContentError);
        // Equal to the lines read before the overwrite, so the new file was not looked at.
        Assert.Equal(fromFolder, Describe(GameController.Instance));

        GameController.Instance.ReloadContent();
        t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        // Traced from OnePlatformLevel: no bonus, no load error shown as "-", one piece at (0, 0,
        // 6) and its situation kind. Rotation and scale are left out because they have their
        // default values.
        Assert.Equal(first + "|False|-|Platform.Straight (0, 0, 6) Villian_1", Describe(GameController.Instance)[2]);
    }

    /// <summary>
    /// The rows break the content in different ways: JSON cut off midway, a missing LevelObjects, a
    /// number where an object belongs, a list entry that is a path and not a plain name, and a
    /// catalogue with nearly all its fields gone.
    /// </summary>
    [Theory]
    [InlineData("levels/L002.json", "{ \"IsBonusLevel\": false, ")]
    [InlineData("levels/L002.json", "{ \"IsBonusLevel\": false }")]
    [InlineData("levels/L002.json", "{ \"IsBonusLevel\": false, \"LevelObjects\": [ 3 ] }")]
    [InlineData("levels/lists/zoning.json", "{ \"Levels\": [ \"L001\", \"../L002\" ] }")]
    [InlineData("catalogue.json", "{ \"ZoningLevels\": \"zoning\" }")]
    public void GameSceneLoad_BrokenFile_GivesTheErrorsItGivesWithoutParsedFiles(string file, string text)
    {
        using var dir = ContentDir.CopyOfShipped();
        dir.Write(file, text);
        var options = new GameOptions { ContentDirectory = dir.Root };
        var fromFolder = LoadedLevels(options, null);

        var preparation = GameApp.Prepare(options);
        preparation.Content.WaitForParsing();

        // Load errors are part of the described lines, so the messages must match and not just the
        // fact of failing.
        Assert.Equal(fromFolder, LoadedLevels(options, preparation));
    }

    /// <summary>
    /// The outcome must be the same for both values of synthesise.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PreparedClips_AreTheOnesTheRecipesMake_AndTheGameTakesThem_HoldingNoSamplesWithoutADevice(bool synthesise)
    {
        var preparation = GameApp.Prepare(GameOptions.Default, synthesise);
        using var t = new GameTestHost(preparation: preparation);
        Assert.True(t.BootToLevel());

        // A test host has no sound device: samples made for one are let go, not kept for the run.
        Assert.All(Enum.GetValues<Sounds>(), s => Assert.False(SoundManager.Instance.ClipOf(s)!.HasSamples, s.ToString()));
        Assert.False(MusicPlayer.Instance.MusicClip!.HasSamples);
        // HasSamples is checked before this point, because the clips hold no samples and reading
        // Samples has to supply them again.
        Assert.All(Enum.GetValues<Sounds>(), s => Assert.Equal(SoundRecipes.Create(s).Samples, SoundManager.Instance.ClipOf(s)!.Samples));
        Assert.Equal(MusicRecipes.Music().Samples, MusicPlayer.Instance.MusicClip!.Samples);
        // Null means that nothing is left to take once the game has booted.
        Assert.Null(preparation.Clips.TakeSounds());
        Assert.Null(preparation.Clips.TakeMusic());
    }

    /// <summary>
    /// The expected line after the reload is spelled out from this text, so the two have to change
    /// together.
    /// </summary>
    private const string OnePlatformLevel = """
        {
          "IsBonusLevel": false,
          "LevelObjects": [
            { "Template": "Platform.Straight", "Position": [0, 0, 6], "InteractableDetails": { "InteractableType": "Villian_1", "Position": [0, 0, 3] } }
          ]
        }
        """;

    /// <summary>
    /// The lines are built in full before the host is disposed on return, so the result does not
    /// depend on a live game.
    /// </summary>
    private static List<string> LoadedLevels(GameOptions options, GamePreparation? preparation)
    {
        using var t = new GameTestHost(options, preparation: preparation);
        t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        return Describe(GameController.Instance);
    }

    // The content error, then each list's levels under its heading.
    private static List<string> Describe(GameController game) =>
    [
        "error: " + (game.ContentError ?? "none"),
        "zoning:", .. Describe(game.m_ZoningLevels),
        "new enemies:", .. Describe(game.m_NewEnemiesLevels),
        "control:", .. Describe(game.m_ControlLevels),
    ];

    // One line a level: its name, bonus flag, load error and every piece with its pose and situation.
    private static List<string> Describe(LevelConfigList? list) => list is null ? [] : list.Levels.ConvertAll(level =>
        string.Join('|', level.Name, level.IsBonusLevel, level.LoadError?.Message ?? "-", string.Join("; ", level.LevelObjects.Select(o =>
            string.Create(CultureInfo.InvariantCulture, $"{o.LevelObject.Name} ({o.Position.X:0.###}, {o.Position.Y:0.###}, {o.Position.Z:0.###})") +
            (o.Rotation == default ? "" : string.Create(CultureInfo.InvariantCulture, $" r({o.Rotation.X:0.###}, {o.Rotation.Y:0.###}, {o.Rotation.Z:0.###})")) +
            (o.Scale == System.Numerics.Vector3.One ? "" : string.Create(CultureInfo.InvariantCulture, $" s({o.Scale.X:0.###}, {o.Scale.Y:0.###}, {o.Scale.Z:0.###})")) +
            (o.Platform is { } p ? $" {p.InteractableDetails.InteractableType}{Villains(p)}" : "")))));

    /// <summary>
    /// Tells the three sorts of villain entry apart by letter: v with type and position, w with the
    /// number of waypoints added (x3 for three), g with only the size of the group (g2 for two).
    /// Without villains the result is empty and the line ends at the situation kind.
    /// </summary>
    private static string Villains(LevelObjectPlatform.PlatformConfig p) =>
        string.Concat(p.NVillianConfigs.Select(v => string.Create(CultureInfo.InvariantCulture, $" v{v.VillianType}@{v.Position}")))
        + string.Concat(p.NVillianWithWaypointConfig.Select(v => string.Create(CultureInfo.InvariantCulture, $" w{v.VillianType}@{v.Position}x{v.WayPoints.Count}")))
        + string.Concat(p.NonPuppetNVillianConfigs.Select(g => $" g{g.NVillianConfigs.Count}"));
}
