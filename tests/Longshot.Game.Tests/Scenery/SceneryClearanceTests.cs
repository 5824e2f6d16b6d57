/*
 * Checks on shipped levels that scenery keeps its distance from the walk and does not hide the
 * next targets from the camera. One test measures how far each standing slot is from the path.
 * Another lets the autoplayer play a level and, on every fifth frame, tests the lines from the
 * camera to the targets against the scenery's triangles, which SceneryMesh gathers once. The last
 * moves a tree beside the walk and expects ClearPath to empty that slot alone.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;
using Longshot.Engine.Rendering;
using Longshot.Engine.Storage;
using Longshot.Game.Autoplay;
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
            // Only X and Z count, so a slot high above or far below the walk gains no distance
            // from its height. An offset of 3 in X and 4 in Z gives 5, whatever Y is.
            var across = new Vector2(at.X - nearest.X, at.Z - nearest.Z).Length();
            var least = slot.ZoningItemType == GameConstant.ZoningItemTypes.TallItem ? SceneryClearance.TallClearance : SceneryClearance.MediumClearance;
            Assert.True(across >= least, $"{slot.gameObject.name} stands {across:0.0} from the walk");
            standing++;
        }

        // The clearance thins the scenery; it does not strip the level bare.
        Assert.True(standing > 0);
    }

    /// <summary>
    /// Played by the autoplayer, the walking camera's lines to what the archer walks up to (the next situation's
    /// targets) cross no triangle of the scenery left standing: the crystal towers and spires inside the volcano's
    /// turns among them. Some scenery still stands.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(45)]
    [InlineData(81)]
    [InlineData(84)]
    [InlineData(88)]
    [InlineData(93)]
    [InlineData(97)]
    public void ShippedLevel_Walking_NoSceneryHidesTheSituationAheadFromTheCamera(int level)
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.Instant });
        var player = new Autoplayer(t.Context, t.Host.Finger, AutoplayMode.Win);
        var run = new LevelRun(t.Context, level, level, player);
        t.Host.FrameEnded += player.Tick;
        t.Host.FrameEnded += run.Tick;
        List<SceneryMesh>? scenery = null;
        var frame = 0;
        var checkedLines = 0;
        var hidden = new List<string>();
        // Handlers run in the order they were added, so this check sees each frame after the
        // autoplayer and the level run have acted on it.
        t.Host.FrameEnded += () =>
        {
            if (++frame % 5 != 0 || Camera.Main is not { } camera || GameController.Instance.Player?.Movement is not { IsMoving: true }
                || LevelController.Instance?.CurrentInteractionSystem is not { InteractionInterface: { } face })
            {
                return;
            }

            // Gathered at the first frame that passes the checks above, when the level and its
            // scenery are in place, and then reused, since collecting the triangles on each pass
            // would be slow.
            scenery ??= SceneryMesh.Standing();
            var eye = camera.transform.Position;
            foreach (var target in face.Interactables)
            {
                if (target is null || !EngineObject.Exists(target) || !target.gameObject.activeInHierarchy)
                {
                    continue;
                }

                var seen = Autoplayer.AimPoint(target);
                // Counting the lines lets the test fail when no target was ever looked at, instead
                // of passing on an empty list.
                checkedLines++;
                // At most five findings are kept, which is enough to fail the test and keeps its
                // message readable.
                if (scenery.FirstOrDefault(m => m.Crosses(eye, seen)) is { } blocker && hidden.Count < 5)
                {
                    hidden.Add($"{blocker.Name} at {blocker.At} hides {target.gameObject.name} from the camera at {eye}");
                }
            }
        };
        run.Begin();
        GameApp.Boot(t.Context);

        t.Host.Run();

        Assert.True(checkedLines > 0);
        Assert.True(scenery is { Count: > 0 }, "some scenery stands");
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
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

        // The returned count is the number of slots emptied. Exactly 1 also shows that the slots
        // left alone were clear of the walk already.
        Assert.Equal(1, SceneryClearance.ClearPath(level, path));
        Assert.False(tree.gameObject.activeSelf);
        Assert.All(slots.Where(s => s != tree), s => Assert.True(s.gameObject.activeSelf));
    }

    // A standing scenery item's triangles in world space, with its bounding sphere to skip far lines quickly.
    private sealed class SceneryMesh
    {
        private readonly List<(Vector3 A, Vector3 B, Vector3 C)> _triangles = new();
        /// <summary>
        /// The largest distance from At to a triangle corner. At is the slot's position and not the
        /// middle of the mesh, so the sphere may be larger than needed, but it still holds each
        /// triangle.
        /// </summary>
        private float _radius;

        private SceneryMesh(string name, Vector3 at)
        {
            Name = name;
            At = at;
        }

        public string Name { get; }

        public Vector3 At { get; }

        public static List<SceneryMesh> Standing()
        {
            var found = new List<SceneryMesh>();
            foreach (var slot in GameObject.FindObjectsOfType<ZoningItem>())
            {
                foreach (var r in slot.GetComponentsInChildren<MeshRenderer>())
                {
                    var item = new SceneryMesh(r.gameObject.name, slot.transform.Position);
                    // The corners are stored in world space at this moment, so an item that moves
                    // later would need to be gathered again.
                    var m = r.transform.LocalToWorld;
                    foreach (var part in r.Mesh!.SubMeshes)
                    {
                        // Three indices in a row make one triangle, hence the step of 3.
                        for (var i = 0; i < part.Indices.Length; i += 3)
                        {
                            var tri = (Vector3.Transform(part.Positions[part.Indices[i]], m), Vector3.Transform(part.Positions[part.Indices[i + 1]], m), Vector3.Transform(part.Positions[part.Indices[i + 2]], m));
                            item._triangles.Add(tri);
                            item._radius = MathF.Max(item._radius, MathF.Max(Vector3.Distance(tri.Item1, item.At), MathF.Max(Vector3.Distance(tri.Item2, item.At), Vector3.Distance(tri.Item3, item.At))));
                        }
                    }

                    found.Add(item);
                }
            }

            return found;
        }

        public bool Crosses(Vector3 p, Vector3 q)
        {
            // Far from the line: no triangle of it can cross.
            var dir = q - p;
            // Finds the point of the segment nearest to At. With p at the origin, q at (10, 0, 0)
            // and At at (13, 4, 0), the raw value 1.3 is clamped to 1, so the distance is measured
            // from q and comes to 5.
            var u = Math.Clamp(Vector3.Dot(At - p, dir) / dir.LengthSquared(), 0f, 1f);
            if (Vector3.Distance(p + (dir * u), At) > _radius)
            {
                return false;
            }

            foreach (var (a, b, c) in _triangles)
            {
                if (SegmentCrossesTriangle(p, q, a, b, c))
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>
        /// Solves for the point where the line meets the triangle's plane, as a + u * e1 + v * e2,
        /// and leaves as soon as one value is out of range. For the corners (0, 0, 0), (1, 0, 0),
        /// (0, 1, 0) and a line from (0.25, 0.25, -1) to (0.25, 0.25, 1), det is -2, u and v are
        /// 0.25 and along is 0.5, so it crosses.
        /// </summary>
        private static bool SegmentCrossesTriangle(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c)
        {
            var dir = q - p;
            var e1 = b - a;
            var e2 = c - a;
            var h = Vector3.Cross(dir, e2);
            var det = Vector3.Dot(e1, h);
            // A determinant near zero means that the line runs parallel to the triangle or that
            // the triangle has no area. Both count as no crossing, and the divisions below never
            // get a zero.
            if (MathF.Abs(det) < 1e-9f)
            {
                return false;
            }

            var s = p - a;
            var u = Vector3.Dot(s, h) / det;
            if (u < 0f || u > 1f)
            {
                return false;
            }

            var k = Vector3.Cross(s, e1);
            var v = Vector3.Dot(dir, k) / det;
            // Together with the test of u, this keeps the point inside the triangle; a point
            // exactly on an edge still counts as inside.
            if (v < 0f || u + v > 1f)
            {
                return false;
            }

            // The position along the line, 0 at p and 1 at q. Both ends are excluded, so a
            // triangle that only touches the camera's position or the aim point does not hide
            // anything.
            var along = Vector3.Dot(e2, k) / det;
            return along > 0f && along < 1f;
        }
    }
}
