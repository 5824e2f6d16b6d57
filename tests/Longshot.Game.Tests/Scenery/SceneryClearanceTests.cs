using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;
using Longshot.Engine.Storage;
using Quarn.Tech;

namespace Longshot.Game.Tests.Scenery;

public sealed class SceneryClearanceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void ShippedLevel_NoSceneryStandsInTheWalk(int level)
    {
        using var t = new GameTestHost();
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        Assert.True(t.BootToLevel());
        var path = GameObject.Find(LevelConfig.LevelObjectName)!.GetComponent<PathSpline>()!;
        var standing = 0;

        foreach (var slot in GameObject.FindObjectsOfType<ZoningItem>())
        {
            var at = slot.transform.Position;
            var nearest = path.Evaluate(path.Project(at));
            var across = new Vector2(at.X - nearest.X, at.Z - nearest.Z).Length();
            var least = slot.ZoningItemType == GameConstant.ZoningItemTypes.TallItem ? SceneryClearance.TallClearance : SceneryClearance.MediumClearance;
            Assert.True(across >= least, $"{slot.gameObject.name} stands {across:0.0} from the walk");
            standing++;
        }

        // The clearance thins the scenery; it does not strip the level bare.
        Assert.True(standing > 0);
    }

    [Fact]
    public void SlotMovedOntoTheWalk_IsEmptied_TheOthersStay()
    {
        using var t = new GameTestHost();
        Assert.True(t.BootToLevel());
        var level = GameObject.Find(LevelConfig.LevelObjectName)!;
        var path = level.GetComponent<PathSpline>()!;
        var slots = GameObject.FindObjectsOfType<ZoningItem>();
        var tree = slots.First(s => s.ZoningItemType == GameConstant.ZoningItemTypes.TallItem);
        // A designer's tree three units beside the walk, where the camera passes.
        var onWalk = path.Evaluate(0.5);
        tree.transform.Position = onWalk + new Vector3(3f, -1f, 0f);

        Assert.Equal(1, SceneryClearance.ClearPath(level, path));
        Assert.False(tree.gameObject.activeSelf);
        Assert.All(slots.Where(s => s != tree), s => Assert.True(s.gameObject.activeSelf));
    }
}
