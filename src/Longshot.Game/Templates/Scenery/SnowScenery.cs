/*
 * Supplies the snowfield items as templates, with shapes built from cones, balls, boxes and
 * faceted shards. Items passes the shape methods on unexecuted; each runs against a fresh
 * SceneryModel when its template first needs a mesh in an engine. SceneryDetail serves as the snow
 * throughout, so within one item the snow parts merge into a single sub-mesh.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game;
using static Longshot.Game.GameMaterials;

/// <summary>World 3, snowfields: snow-capped pines, ice spires, snowmen and icy rocks.</summary>
internal static class SnowScenery
{
    public static IEnumerable<SceneryTemplate> Items()
    {
        const GameConstant.WorldTypes W = GameConstant.WorldTypes.World3;
        yield return new SceneryTemplate("Snow_Pine", W, SceneryTemplates.Size.Tall, Pine);
        yield return new SceneryTemplate("Snow_IceSpire", W, SceneryTemplates.Size.Tall, IceSpire);
        yield return new SceneryTemplate("Snow_Snowman", W, SceneryTemplates.Size.Medium, Snowman);
        yield return new SceneryTemplate("Snow_IceRocks", W, SceneryTemplates.Size.Medium, IceRocks);
    }

    private static void Pine(SceneryModel m)
    {
        m.Cylinder(Get(SceneryTrunk), Vector3.Zero, 0.22f, 1.8f);
        (float Y, float R, float H)[] tiers = [(1.0f, 1.7f, 2.6f), (2.5f, 1.3f, 2.3f), (3.8f, 0.9f, 2.1f)];
        // For the first tier (y 1, radius 1.7, height 2.6) the cap starts at y = 2.17 with radius
        // 1.02, where the green cone has narrowed to 0.935. Its tip reaches 3.65 against 3.6, so
        // the cap stays outside the cone all the way up. The next tier starts at 2.5 and covers
        // the rest, leaving a snowy ring.
        foreach (var (y, r, h) in tiers)
        {
            // The cap is the top of the tier's own cone, a little larger so it sits on the leaves.
            m.Cone(Get(SceneryFoliage), new Vector3(0f, y, 0f), r, h)
                .Cone(Get(SceneryDetail), new Vector3(0f, y + (h * 0.45f), 0f), r * 0.6f, h * 0.57f);
        }

        // Centred on the ground, so half of its 0.4 height shows as a low drift around the trunk.
        m.Ball(Get(SceneryDetail), Vector3.Zero, new Vector3(2.2f, 0.4f, 2f));
    }

    private static void IceSpire(SceneryModel m)
    {
        var ice = Get(SceneryRock);
        // A shard comes to a point at its bottom and is widest a fifth of the way up, at y = 1.2
        // for the 6-high one. Rotation pivots on that bottom point, so the side shards lean
        // outwards while their feet stay put, and the snow mound hides the points.
        m.Shard(ice, Vector3.Zero, 1.4f, 6f)
            .Shard(ice, new Vector3(0.8f, 0f, 0.3f), 0.9f, 3.8f, new Vector3(0f, 20f, -16f))
            .Shard(ice, new Vector3(-0.7f, 0f, -0.2f), 1f, 4.4f, new Vector3(10f, 0f, 13f))
            .Shard(ice, new Vector3(0.2f, 0f, -0.8f), 0.7f, 2.6f, new Vector3(-15f, 30f, 0f))
            .Ball(Get(SceneryDetail), Vector3.Zero, new Vector3(3f, 0.8f, 2.6f));
    }

    private static void Snowman(SceneryModel m)
    {
        var snow = Get(SceneryDetail);
        var coal = GameMaterials.Fixed("Coal", Color.FromHex("#1E1E22"));
        // The front is -Z. The balls overlap slightly (the lowest ends at 1.025, the next starts
        // at 0.95) so no gap shows. Eyes and buttons are centred close to the ball surfaces, so
        // they must move if a ball is resized. The nose's -90 turn about X points its cone from z
        // = -0.26 out to -0.61.
        m.Ball(snow, new Vector3(0f, 0.5f, 0f), new Vector3(1.15f, 1.05f, 1.15f))
            .Ball(snow, new Vector3(0f, 1.35f, 0f), new Vector3(0.85f, 0.8f, 0.85f))
            .Ball(snow, new Vector3(0f, 1.98f, 0f), new Vector3(0.6f, 0.58f, 0.6f))
            .Cone(GameMaterials.Fixed("Carrot", Color.FromHex("#F07A1E")), new Vector3(0f, 1.97f, -0.26f), 0.07f, 0.35f, 6, new Vector3(-90f, 0f, 0f))
            .Box(coal, new Vector3(-0.11f, 2.02f, -0.27f), new Vector3(0.07f))
            .Box(coal, new Vector3(0.11f, 2.02f, -0.27f), new Vector3(0.07f))
            .Box(coal, new Vector3(0f, 1.41f, -0.41f), new Vector3(0.08f), 45f)
            .Box(coal, new Vector3(0f, 1.18f, -0.41f), new Vector3(0.08f), 45f)
            .Cylinder(coal, new Vector3(0f, 2.22f, 0f), 0.32f, 0.05f)
            .Cylinder(coal, new Vector3(0f, 2.25f, 0f), 0.21f, 0.38f)
            .Cylinder(Get(SceneryAccent), new Vector3(0f, 1.62f, 0f), 0.34f, 0.13f)
            .Box(Get(SceneryAccent), new Vector3(0.18f, 1.2f, -0.33f), new Vector3(0.14f, 0.45f, 0.06f), 10f)
            .Cone(Get(SceneryTrunk), new Vector3(0.38f, 1.45f, 0f), 0.05f, 0.8f, 4, new Vector3(0f, 0f, -60f))
            .Cone(Get(SceneryTrunk), new Vector3(-0.38f, 1.45f, 0f), 0.05f, 0.8f, 4, new Vector3(0f, 0f, 55f));
    }

    private static void IceRocks(SceneryModel m)
    {
        var ice = Get(SceneryRock);
        // Shard is always faceted, whereas Ball is smooth unless told otherwise; flat: true makes
        // the boulders match the shards beside them.
        m.Ball(ice, new Vector3(0f, 0.3f, 0f), new Vector3(1.7f, 1f, 1.4f), new Vector3(0f, 25f, 8f), flat: true)
            .Shard(ice, new Vector3(0.9f, 0f, 0.3f), 0.5f, 1.4f, new Vector3(0f, 0f, -20f))
            .Shard(ice, new Vector3(0.6f, 0f, -0.4f), 0.35f, 0.9f, new Vector3(-15f, 40f, 0f))
            .Ball(ice, new Vector3(-0.9f, 0.2f, 0.2f), new Vector3(0.9f, 0.6f, 0.8f), new Vector3(0f, 60f, 0f), flat: true)
            .Ball(Get(SceneryDetail), Vector3.Zero, new Vector3(2.8f, 0.3f, 2f));
    }
}
