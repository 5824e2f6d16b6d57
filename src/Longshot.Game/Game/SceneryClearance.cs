using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;

/// <summary>
/// Keeps scenery out of the walk: after a level is built, a scenery slot that stands closer to the path than its
/// size allows (a tree whose crown would cut through the archer or the camera just behind and above it) is
/// emptied. Distances are measured across the ground, to the nearest point of the whole walk, so a slot beside
/// one piece that lands on the next piece's stretch after a turn is caught too.
/// </summary>
public static class SceneryClearance
{
    /// <summary>Least distance across the ground from the walk to a tall item (trees, towers), in world units.</summary>
    public const float TallClearance = 5.5f;

    /// <summary>Least distance across the ground from the walk to a medium item (bushes, rocks, lamps).</summary>
    public const float MediumClearance = 2.6f;

    /// <summary>Empties the slots under <paramref name="level"/> that stand too close to <paramref name="path"/>; returns how many.</summary>
    public static int ClearPath(GameObject level, PathSpline path)
    {
        if (path.PointCount < 2)
        {
            return 0;
        }

        var cleared = 0;
        foreach (var slot in level.GetComponentsInChildren<ZoningItem>())
        {
            var at = slot.transform.Position;
            var nearest = path.Evaluate(path.Project(at));
            var across = new Vector2(at.X - nearest.X, at.Z - nearest.Z).Length();
            var least = slot.ZoningItemType == GameConstant.ZoningItemTypes.TallItem ? TallClearance : MediumClearance;
            if (across < least)
            {
                slot.gameObject.SetActive(false);
                cleared++;
            }
        }

        return cleared;
    }
}
