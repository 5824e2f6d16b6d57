using Longshot.Game.Content;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Content;

/// <summary>The shape of the shipped level lists: what a player meets over the hundred levels.</summary>
public sealed class LevelListsTests
{
    [Fact]
    public void DefaultList_HasAHundredLevels_EveryKindTwice_NoKindThreeLevelsRunning_TrainingAndBonusInPlace()
    {
        using var t = new GameTestHost();
        var content = CatalogueLoader.Load(ContentPaths.Root);
        var levels = LevelLibrary.LoadList(ContentPaths.Root, content.NewEnemiesLevels).Levels;
        var kinds = levels.Select(Kinds).ToList();

        Assert.Equal(100, levels.Count);
        var counts = kinds.SelectMany(k => k.Distinct()).CountBy(k => k).ToDictionary();
        Assert.All(Enum.GetValues<K>(), k => Assert.True(counts.GetValueOrDefault(k) >= 2, $"{k} is in {counts.GetValueOrDefault(k)} levels"));
        for (var i = 2; i < kinds.Count; i++)
        {
            Assert.Empty(kinds[i].Intersect(kinds[i - 1]).Intersect(kinds[i - 2]).Select(k => $"{k} in levels {i - 1} to {i + 1}"));
        }

        for (var n = 5; n <= 100; n += 10)
        {
            Assert.True(kinds[n - 1].Count(IsTarget) >= 2, $"training level {n}: {string.Join(", ", kinds[n - 1])}");
        }

        // Level 10 offers the crossbow instead; every later tenth level is a bonus level, and only those.
        Assert.Equal(Enumerable.Range(2, 9).Select(b => b * 10), Enumerable.Range(11, 90).Where(n => levels[n - 1].IsBonusLevel));
    }

    [Fact]
    public void StandardList_KeepsTheRhythmOfTheDefault_WithoutTheNewEnemies_AndLoopsBackToTheStartOfABlock()
    {
        using var t = new GameTestHost();
        var content = CatalogueLoader.Load(ContentPaths.Root);
        var standard = LevelLibrary.LoadList(ContentPaths.Root, content.ZoningLevels).Levels;
        var fresh = LevelLibrary.LoadList(ContentPaths.Root, content.NewEnemiesLevels).Levels;

        Assert.Equal(fresh.Count, standard.Count);
        Assert.Equal(fresh.Select(l => l.IsBonusLevel), standard.Select(l => l.IsBonusLevel));
        Assert.All(standard.SelectMany(Kinds), k => Assert.True(k < K.N_Villians_Non_Puppet, $"{k} is a new enemy"));

        // Past the end play picks up at the loop-back level; starting a block of ten keeps every fifth level a
        // training level and every tenth a bonus level on the second time round too.
        var loop = content.LoopLevelsFromZoning;
        Assert.InRange(loop, 11, standard.Count);
        Assert.Equal(1, loop % 10);
        Assert.Equal(loop, QuarnGameManager<GameController>.GetResolvedLevelNumber(standard.Count + 1, standard.Count, loop));
    }

    private static List<K> Kinds(LevelConfig level) =>
        level.LevelObjects.Where(o => o.Platform is not null).Select(o => o.Platform!.InteractableDetails.InteractableType).ToList();

    private static bool IsTarget(K kind) => kind.ToString().StartsWith("BullsEye_Target_", StringComparison.Ordinal);
}
