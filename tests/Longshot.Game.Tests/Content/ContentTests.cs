/*
 * Checks that the shipped content loads and builds, and that broken content is refused with an
 * error that names the file, the field and the problem. The refusal tests share one method: take
 * good text, swap one piece of it, write the result into a temporary content folder and load it.
 * Some call the loaders directly; others load the level scene, to see what the player and the
 * saved values are left with. A host is made in each test before anything is loaded, and given the
 * temporary folder where one is used.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Paths;
using Longshot.Engine.Storage;
using Longshot.Game.Content;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Game.Tests.Content;

public sealed class ContentTests
{
    /// <summary>
    /// The good text that the broken cases start from. Each case finds its piece by exact match,
    /// spaces included; if this text changes and a piece is no longer found, the level stays whole,
    /// loads, and the case fails for want of an error.
    /// </summary>
    private const string GoodLevel = """
        {
          "IsBonusLevel": false,
          "LevelObjects": [
            { "Template": "Platform.Straight", "Position": [0, 0, 6], "Rotation": [0, 0, 0], "InteractableDetails": { "InteractableType": "Villian_1", "Position": [0, 0, 3] } }
          ]
        }
        """;

    [Fact]
    public void EveryContentFile_LoadsAndEveryLevelBuildsAPath()
    {
        using var t = new GameTestHost();
        var root = ContentPaths.Root;
        var content = CatalogueLoader.Load(root);
        foreach (var list in Directory.GetFiles(Path.Combine(root, "levels", "lists"), "*.json"))
        {
            // Loading a list does not by itself show that its levels are good: each level carries
            // its own LoadError, so each is looked at.
            Assert.All(LevelLibrary.LoadList(root, Path.GetFileNameWithoutExtension(list)).Levels, l => Assert.Null(l.LoadError));
        }

        // The levels are built here without the level scene, so the test puts up a LevelController
        // and initialises the catalogue before the first BuildLevel.
        t.Load(_ => new GameObject("LevelController").AddComponent<LevelController>());
        content.GameConstant.InitGameDB(content.PaletteSettings);
        foreach (var file in Directory.GetFiles(Path.Combine(root, "levels"), "*.json"))
        {
            var level = LevelLibrary.LoadLevel(root, Path.GetFileNameWithoutExtension(file));
            var built = LevelConfig.BuildLevel(level, content.GameConstant);
            Assert.True(built.GetComponent<PathSpline>()!.PointCount >= 3, level.Name);
        }

        Assert.Equal(100, LevelLibrary.LoadList(root, content.NewEnemiesLevels).Levels.Count);
    }

    [Fact]
    public void KindsList_NamesEachLevelAfterTheIndexOfTheOneKindItPlays()
    {
        using var t = new GameTestHost();
        var kinds = LevelLibrary.LoadList(ContentPaths.Root, "kinds").Levels;
        Assert.All(kinds, level =>
        {
            // Objects without a platform are left out; exactly one must remain, and its kind gives
            // the name. A kind with the value 7 must be called K07.
            var situations = level.LevelObjects.Where(o => o.Platform is not null).ToList();
            var kind = Assert.Single(situations).Platform!.InteractableDetails.InteractableType;
            Assert.Equal($"K{(int)kind:00}", level.Name);
        });
        // The names must also stand in order within the list. The two-digit padding makes ordinal
        // order agree with number order, as K02 comes before K10.
        Assert.Equal(kinds.Select(l => l.Name).Order(StringComparer.Ordinal), kinds.Select(l => l.Name));
    }

    [Fact]
    public void LevelScene_GivenAList_PlaysItInPlaceOfTheCataloguesLists()
    {
        using var t = new GameTestHost(new GameOptions { LevelList = "kinds" });
        // The saved number picks the level within the given list, and number 2 of the kinds plays
        // Villian_2 as its one situation.
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 2);

        t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);

        Assert.Null(GameController.Instance.ContentError);
        Assert.Equal(GameConstant.InteractableTypes.Villian_2, ((IInteractionSystem)LevelController.Instance!.InteractionSystem.Single()).InteractableType);
    }

    /// <summary>
    /// Each row gives the text to find, its replacement, the path of the field at fault and the
    /// start of the message. The path goes as deep as the fault: a vector with two numbers is
    /// reported at Position, but a word in the place of Y at Position[1], counting from 0. Only the
    /// start of a message is compared, so a list of accepted names may go on after the last one
    /// written here.
    /// </summary>
    [Theory]
    [InlineData("\"Villian_1\"", "\"Villain_1\"", "$.LevelObjects[0].InteractableDetails.InteractableType", "unknown kind \"Villain_1\" (did you mean \"Villian_1\"?); expected one of Villian_1, Villian_2, Civilian_BallHead")]
    [InlineData("\"IsBonusLevel\": false,", "\"IsBonusLevel\": false, \"Colour\": 1,", "$.Colour", "unknown field \"Colour\"; expected one of IsBonusLevel, LevelObjects")]
    [InlineData("\"Position\": [0, 0, 6], ", "", "$.LevelObjects[0].Position", "missing field \"Position\"")]
    [InlineData("[0, 0, 6]", "[0, 6]", "$.LevelObjects[0].Position", "expected a vector [x, y, z] of 3 numbers, found 2")]
    [InlineData("[0, 0, 6]", "[0, \"up\", 6]", "$.LevelObjects[0].Position[1]", "expected a number")]
    [InlineData("Platform.Straight", "Platform.Bridge", "$.LevelObjects[0].Template", "unknown template \"Platform.Bridge\"; expected one of Piece.Scenery, Platform.Long")]
    [InlineData(", \"InteractableDetails\": { \"InteractableType\": \"Villian_1\", \"Position\": [0, 0, 3] }", "", "$.LevelObjects[0].InteractableDetails", "missing field: the platform \"Platform.Straight\" needs its situation")]
    [InlineData("\"LevelObjects\": [", "\"LevelObjects\": [ 3, ", "$.LevelObjects[0]", "expected an object")]
    public void LoadLevel_BrokenFile_NamesTheFileTheFieldAndWhatWasExpected(string find, string replace, string jsonPath, string problem)
    {
        using var dir = new ContentDir();
        using var t = new GameTestHost(new GameOptions { ContentDirectory = dir.Root });
        dir.Write("levels/L009.json", GoodLevel.Replace(find, replace, StringComparison.Ordinal));

        ContentAssert.Refuses(() => LevelLibrary.LoadLevel(dir.Root, "L009"), Path.Combine("levels", "L009.json"), jsonPath, problem);
    }

    [Fact]
    public void LoadLevel_FileSavedWithAByteOrderMark_Loads()
    {
        using var dir = new ContentDir();
        using var t = new GameTestHost(new GameOptions { ContentDirectory = dir.Root });
        dir.Write("levels/L009.json", GoodLevel);
        // The mark is put in front by hand, because File.WriteAllText writes UTF-8 without one.
        File.WriteAllBytes(Path.Combine(dir.Root, "levels", "L009.json"), [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(Path.Combine(dir.Root, "levels", "L009.json"))]);

        Assert.Single(LevelLibrary.LoadLevel(dir.Root, "L009").LevelObjects);
    }

    [Fact]
    public void LevelScene_MisspeltKind_ShowsOneErrorAndKeepsTheGameAndTheStoreUp()
    {
        using var dir = ContentDir.CopyOfShipped();
        // Only the temporary copy is misspelt, and before the host starts. The rest of the content
        // stays good, so the single error expected below can come only from this level.
        dir.Write("levels/L002.json", File.ReadAllText(Path.Combine(dir.Root, "levels", "L002.json")).Replace("\"Villian_1\"", "\"Villain_1\"", StringComparison.Ordinal));
        using var t = new GameTestHost(new GameOptions { ContentDirectory = dir.Root });
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 2);
        PlayerPrefs.SetInt(Constants.KEY_COIN_COUNT, 55);

        t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        t.Host.RunFrames(5);

        // The error is logged once and the same text is kept on the game controller. The scene
        // then shows the error panel and has no level object, which keeps a half-built level from
        // being played.
        var error = Assert.Single(t.Errors);
        Assert.Empty(t.Warnings);
        Assert.Contains(Path.Combine("content", "levels", "L002.json") + ": $.LevelObjects[1].InteractableDetails.InteractableType: unknown kind \"Villain_1\"", error, StringComparison.Ordinal);
        Assert.Equal(error, GameController.Instance.ContentError);
        Assert.NotNull(GameObject.Find(LevelScene.ErrorPanelName));
        Assert.Null(GameObject.Find(LevelConfig.LevelObjectName));
        // A failed load must not cost the player anything: the level number and the coins are
        // still what was saved before it.
        Assert.Equal((2, 55), (PlayerPrefs.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER), PlayerPrefs.GetInt(Constants.KEY_COIN_COUNT)));

        // The other levels of the list still play.
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1);
        t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        Assert.Null(GameController.Instance.ContentError);
        Assert.NotNull(GameObject.Find(LevelConfig.LevelObjectName));
    }

    [Fact]
    public void BuildLevel_CheatOverride_LoadsTheNamedLevelFromTheLevelsFolder()
    {
        using var dir = ContentDir.CopyOfShipped();
        // The cheat menu is switched on in the copied catalogue before the host starts, and the
        // level to play is then named through the saved override.
        dir.Write("catalogue.json", File.ReadAllText(Path.Combine(dir.Root, "catalogue.json")).Replace("\"IncludeCheatMenu\": false", "\"IncludeCheatMenu\": true", StringComparison.Ordinal));
        using var t = new GameTestHost(new GameOptions { ContentDirectory = dir.Root });
        PlayerPrefs.SetString(Constants.KEY_OVERRIDE_LEVEL_STRING, "L007");

        t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);

        // The level is reached by its name, so CurrentLevelEntry is -1 and not a place in a list.
        Assert.Equal(("L007", -1), (GameController.Instance.LevelConfig!.Name, GameController.Instance.CurrentLevelEntry));
        Assert.Contains("Quarn/Levels/L007.asset", t.LogSink.Of(LogLevel.Info));
    }

    /// <summary>
    /// Here too the path follows the edit. When a key is itself wrong, as with Basic in place of
    /// BasicVillian, the path ends in the wrong key as it was written.
    /// </summary>
    [Theory]
    [InlineData("\"Villian_1\": \"Situation.Villian_1\"", "\"Villian_1\": \"Situation.Nope\"", "$.Interactables.Villian_1", "unknown template \"Situation.Nope\"")]
    [InlineData("\"BasicVillian\": \"Villain.BasicVillian\"", "\"Basic\": \"Villain.BasicVillian\"", "$.Villains.Basic", "unknown kind \"Basic\"; expected one of BasicVillian")]
    [InlineData("\"ZoningLevels\": \"zoning\",", "", "$.ZoningLevels", "missing field \"ZoningLevels\"")]
    public void CatalogueLoader_BrokenCatalogue_NamesTheField(string find, string replace, string jsonPath, string problem)
    {
        using var dir = ContentDir.CopyOfShipped();
        dir.Write("catalogue.json", File.ReadAllText(Path.Combine(dir.Root, "catalogue.json")).Replace(find, replace, StringComparison.Ordinal));
        using var t = new GameTestHost(new GameOptions { ContentDirectory = dir.Root });

        ContentAssert.Refuses(() => CatalogueLoader.Load(dir.Root), "catalogue.json", jsonPath, problem);
    }

    [Fact]
    public void CatalogueLoader_Worlds_ReadIntoTheCatalogueAndCheckedForEveryWorld()
    {
        using var dir = ContentDir.CopyOfShipped();
        using var t = new GameTestHost(new GameOptions { ContentDirectory = dir.Root });
        // The worlds below refer to this template and to the palette Test, so both are put in
        // place before the catalogue is loaded.
        Templates.Register(new DelegateTemplate("Test.Pine", _ => { }));
        dir.Write("palettes/Test.json", "{}");
        // One entry is made for each name in the enum, so a new world is covered without a change
        // here. With two dollar signs, single braces are plain JSON and only double braces insert
        // a value.
        var worlds = string.Join(", ", Enum.GetNames<GameConstant.WorldTypes>().Select(w => $$"""{ "World": "{{w}}", "Palette": "Test", "Zoning": { "TallItem": ["Test.Pine"] } }"""));
        dir.Write("worlds.json", $$"""{ "Worlds": [{{worlds}}] }""");

        var catalogue = CatalogueLoader.Load(dir.Root).GameConstant;
        catalogue.InitGameDB(null);
        Assert.Equal("Test.Pine", Assert.Single(catalogue.GetProbableZoningItemsFor(GameConstant.WorldTypes.World3, GameConstant.ZoningItemTypes.TallItem)).Name);
        Assert.Equal("Test", catalogue.GetPaletteForWorld(GameConstant.WorldTypes.World5)!.Name);

        // Now only World1 is given. The message names the first world that is missing, World2, and
        // the path points at the whole list because there is no entry to point at.
        dir.Write("worlds.json", """{ "Worlds": [ { "World": "World1", "Palette": "Test", "Zoning": {} } ] }""");
        var e = Assert.Throws<ContentException>(() => CatalogueLoader.Load(dir.Root));
        Assert.Equal(("$.Worlds", "World2 is missing; expected every world from World1 to World5"), (e.JsonPath, e.Problem));
    }
}
