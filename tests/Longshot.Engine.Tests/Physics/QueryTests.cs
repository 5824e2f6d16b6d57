/*
 * Checks rays, sphere casts, sweeps and overlap tests against shapes whose surfaces lie at known
 * distances. Most expected numbers come from the centre of a shape minus its half size, as in 3 -
 * 0.5 = 2.5. Queries that can find several colliders fill a list owned by the caller, and the
 * tests reuse that list between calls.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// The mask has one bit per layer, and -1 sets them all. ~(1 &lt;&lt; 3) drops layer 3 and with
    /// it "Near", so the ray goes on to "Middle" at 5 - 0.5 = 4.5. No box is on layer 7, so the
    /// last case must miss.
    /// </summary>
    [Theory]
    [InlineData(-1, "Near", 2.5f)]
    [InlineData(~(1 << 3), "Middle", 4.5f)]
    [InlineData(1 << 5, "Far", 6.5f)]
    [InlineData(1 << 7, null, 0f)]
    public void Raycast_HonoursLayerMask_ReturnsNearestHit(int mask, string? expected, float distance)
    {
        using var s = new PhysicsScene();
        // The boxes are added out of distance order, so returning the first one created would not
        // pass as the nearest hit.
        s.Box("Far", new Vector3(7f, 0f, 0f), Vector3.One, layer: 5);
        s.Box("Near", new Vector3(3f, 0f, 0f), Vector3.One, layer: 3);
        s.Box("Middle", new Vector3(5f, 0f, 0f), Vector3.One, RigidbodyType.Dynamic, layer: 4);

        var found = s.World.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, mask);

        Assert.Equal(expected is not null, found);
        if (found)
        {
            Assert.Equal(expected, hit.Collider.name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(new Vector3(distance, 0f, 0f), hit.Point);
            Assert.Equal(-1f, hit.Normal.X, 3);
            // Only "Middle" was given a Rigidbody; a hit on a static box must leave this null.
            Assert.Equal(expected == "Middle", hit.Rigidbody is not null);
        }
    }

    [Fact]
    public void RaycastAll_SortedByDistance_TriggersOnlyWhenAsked()
    {
        using var s = new PhysicsScene();
        s.Box("C", new Vector3(7f, 0f, 0f), Vector3.One);
        s.Sphere("Trigger", new Vector3(5f, 0f, 0f), 0.5f, trigger: true);
        s.Box("A", new Vector3(3f, 0f, 0f), Vector3.One);
        var hits = new List<RaycastHit>();

        // With a reach of 5 the ray meets A at 2.5 and the trigger sphere at 4.5 but stops short
        // of C, whose face is at 6.5.
        s.World.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, 5f, -1, QueryTriggerInteraction.Collide);
        Assert.Equal(new[] { "A", "Trigger" }, hits.Select(h => h.Collider.name));

        // The list still holds the earlier hits, so the query has to replace its contents rather
        // than append to them.
        s.World.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, 100f, -1, QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "A", "C" }, hits.Select(h => h.Collider.name));
    }

    [Fact]
    public void ArrowSweep_1_2UnitsPerStep_MeetsBothBodyPartsThenTheThinWall_InPathOrder()
    {
        using var s = new PhysicsScene();
        s.Box("Wall", new Vector3(0f, 1f, 6.05f), new Vector3(4f, 4f, 0.1f)).tag = "Wall";
        foreach (var (name, z) in new[] { ("Chest", 2.3f), ("Back", 4.2f) })
        {
            var part = new GameObject(name) { tag = "BodyPart" };
            part.transform.Position = new Vector3(0f, 1f, z);
            var c = part.AddComponent<CapsuleCollider>();
            c.Radius = 0.15f;
            c.Height = 0.8f;
            part.AddComponent<Rigidbody>().IsKinematic = true;
        }

        s.Steps(1);
        var met = new List<string>();
        var hits = new List<RaycastHit>();
        var from = new Vector3(0f, 1f, -1f);
        for (var i = 0; i < 10 && !met.Contains("Wall"); i++)
        {
            // The sweeps cover z from -1 to 0.2, then to 1.4, 2.6, 3.8, 5.0 and 6.2. The chest
            // falls in the third, the back in the fifth and the wall in the sixth. The wall is 0.1
            // thick and lies between two end points, so testing positions alone would jump over
            // it.
            var to = from + new Vector3(0f, 0f, 1.2f); // 60 units/s at 0.02 s per step
            s.World.SweepSphere(from, to, 0.02f, hits);
            foreach (var h in hits)
            {
                // Keeps the first meeting only, so a collider reported by two sweeps does not
                // disturb the order.
                if (!met.Contains(h.Collider.name))
                {
                    met.Add(h.Collider.name);
                }
            }

            from = to;
            s.Steps(1);
        }

        Assert.Equal(new[] { "Chest", "Back", "Wall" }, met);
    }

    [Fact]
    public void SphereCastAndOverlap_ReportDistanceNormalAndOverlappingColliders()
    {
        using var s = new PhysicsScene();
        s.Box("Block", new Vector3(0f, 0f, 5f), Vector3.One);
        s.Sphere("Ball", new Vector3(3f, 0f, 0f), 0.5f);

        Assert.True(s.World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Block", hit.Collider.name);
        // The distance is how far the sphere's centre travels: the face is at 4.5 and the radius
        // is 0.5, so it stops at 4. The hit point lies on the face itself, at 4.5.
        Assert.Equal(4f, hit.Distance, 2);
        Assert.True(hit.Normal.Z < -0.9f, $"normal {hit.Normal}");
        Assert.Equal(4.5f, hit.Point.Z, 2);

        var found = new List<Collider>();
        // The centres are 1 apart and the radii add up to 1.1, so the spheres overlap by 0.1.
        Assert.Equal(1, s.World.OverlapSphere(new Vector3(2f, 0f, 0f), 0.6f, found));
        Assert.Equal("Ball", found[0].name);
        Assert.False(s.World.CheckSphere(new Vector3(-3f, 0f, 0f), 1f));
    }
}
