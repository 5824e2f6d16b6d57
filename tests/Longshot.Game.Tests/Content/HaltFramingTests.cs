/*
 * Checks how targets are framed on the screen whenever the archer halts. The long test loads every
 * shipped level in turn, lets the tour walk from halt to halt, and gathers what ScreenFraming
 * finds wrong at each. The short one feeds the same rule with plain boxes, to pin down which
 * positions count as faults.
 */
using Longshot.Engine.Rendering;
using Longshot.Engine.Storage;
using Longshot.Game.Autoplay;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Game.Tests.Content;

public sealed class HaltFramingTests
{
    [Fact]
    public void EveryHaltOfEveryShippedLevel_ShowsItsTargetsInTheMiddleClearOfTheArcher()
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.None, PublisherReadyDelay = 0f });
        Assert.True(t.BootToLevel());
        var levels = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "L*.json").Length;
        Assert.True(levels >= 10);
        // Faults are gathered and checked at the end, so one run lists every bad halt and not just
        // the first.
        var faults = new List<string>();
        var halts = 0;
        for (var level = 1; level <= levels; level++)
        {
            PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
            t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
            t.Host.RunFrames(2);
            Assert.Null(GameController.Instance.ContentError);
            // A lambda captures the loop variable itself and not its value, so each pass gets its
            // own copy.
            var at = level;
            var situations = LevelController.Instance!.InteractionSystem.Count;
            var seen = HaltTour.Visit(t.Host, (index, system, archer) =>
            {
                foreach (var fault in ScreenFraming.Faults(Camera.Main!, archer.gameObject, system))
                {
                    faults.Add($"level {at} halt {index} {system.InteractableType}: {fault}");
                }
            });
            // A tour that stopped early would find no faults and pass for nothing, so it must have
            // reached as many halts as the level has situations.
            Assert.True(situations == seen, $"level {at}: the tour reached {seen} of {situations} halts");
            halts += seen;
        }

        Assert.True(halts >= 2 * levels, $"only {halts} halts seen");
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData(200f, 400f, 300f, 500f, true, false)] // in the middle, clear of the archer
    [InlineData(60f, 400f, 140f, 500f, false, false)] // past the left margin
    [InlineData(200f, 850f, 260f, 900f, false, false)] // past the top margin
    [InlineData(100f, 400f, 200f, 500f, true, true)] // half behind the archer's box
    public void Fault_FlagsTargetsOffTheMiddleOrBehindTheArcher(float minX, float minY, float maxX, float maxY, bool inMiddle, bool behind)
    {
        // The archer's box covers -100 to 150 across and -200 to 480 up. The second row's target,
        // 60 to 140 across, overlaps it as well, yet its message must speak of the middle.
        var archer = new ScreenBox(-100f, -200f, 150f, 480f);

        var fault = ScreenFraming.Fault(new ScreenBox(minX, minY, maxX, maxY), archer, 540f, 960f);

        Assert.Equal(inMiddle && !behind, fault is null);
        if (fault is not null)
        {
            Assert.Contains(behind ? "behind the archer" : "not inside the middle", fault);
        }
    }
}
