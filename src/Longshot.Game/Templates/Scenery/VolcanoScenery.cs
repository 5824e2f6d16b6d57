/*
 * Supplies the five World5 scenery templates and the code that models each one. Items pairs a name
 * and size class with a builder method, which is passed as a delegate and not run there. When a
 * builder is invoked it looks up shared materials through Get and chains primitives onto the
 * SceneryModel it receives. The builders share no state, so one can change without touching the
 * others.
 */
using System.Numerics;
using static Longshot.Game.GameMaterials;

/// <summary>World 5, a volcanic night: basalt spires with lava, glowing crystal clusters, lanterns and dead trees.</summary>
internal static class VolcanoScenery
{
    public static IEnumerable<SceneryTemplate> Items()
    {
        const GameConstant.WorldTypes W = GameConstant.WorldTypes.World5;
        // The size class is set by hand, not measured from the model. The Tall ones reach about 5
        // to 7 units and the Medium ones stay under 2.5, so recheck it after changing heights.
        yield return new SceneryTemplate("Volcano_Spire", W, SceneryTemplates.Size.Tall, Spire);
        yield return new SceneryTemplate("Volcano_CrystalTower", W, SceneryTemplates.Size.Tall, CrystalTower);
        yield return new SceneryTemplate("Volcano_DeadTree", W, SceneryTemplates.Size.Tall, DeadTree);
        yield return new SceneryTemplate("Volcano_Lantern", W, SceneryTemplates.Size.Medium, Lantern);
        yield return new SceneryTemplate("Volcano_Rocks", W, SceneryTemplates.Size.Medium, Rocks);
    }

    private static void Spire(SceneryModel m)
    {
        var rock = Get(SceneryRock);
        var glow = Get(SceneryGlow);
        // A negative Z angle leans a part towards +X and a positive one towards -X, so both
        // glowing shards tilt away from the middle.
        m.Cone(rock, Vector3.Zero, 1.8f, 4.5f, 5, flat: true)
            .Cone(rock, new Vector3(0.5f, 0f, 0.4f), 1.1f, 7f, 5, new Vector3(0f, 30f, -5f), flat: true)
            .Cone(rock, new Vector3(-0.8f, 0f, -0.2f), 0.9f, 3.2f, 5, new Vector3(8f, 0f, 12f), flat: true)
            .Cylinder(Get(Water), new Vector3(-0.6f, 0f, -1.6f), 0.9f, 0.06f)
            .Shard(glow, new Vector3(1.2f, 0f, -1f), 0.35f, 1.1f, new Vector3(0f, 0f, -20f))
            .Shard(glow, new Vector3(-1.5f, 0f, -0.7f), 0.3f, 0.8f, new Vector3(-10f, 0f, 25f));
    }

    private static void CrystalTower(SceneryModel m)
    {
        var glow = Get(SceneryGlow);
        var rock = Get(SceneryRock);
        // The shards all start at height 0.2, inside the rock, so their lower ends stay hidden.
        // Each side shard tilts towards the side it is offset to.
        m.Ball(rock, new Vector3(0f, 0.2f, 0f), new Vector3(2.6f, 1f, 2.2f), flat: true)
            .Shard(glow, new Vector3(0f, 0.2f, 0f), 1.1f, 5.5f)
            .Shard(glow, new Vector3(0.6f, 0.2f, 0.2f), 0.7f, 3.4f, new Vector3(0f, 20f, -22f))
            .Shard(glow, new Vector3(-0.6f, 0.2f, 0f), 0.75f, 3.8f, new Vector3(5f, 0f, 20f))
            .Shard(glow, new Vector3(0.1f, 0.2f, -0.6f), 0.55f, 2.4f, new Vector3(-25f, 45f, 0f))
            .Shard(glow, new Vector3(0f, 0.2f, 0.6f), 0.5f, 2f, new Vector3(25f, 10f, 0f));
    }

    private static void DeadTree(SceneryModel m)
    {
        var wood = Get(SceneryTrunk);
        // Positions are the lower ends of the parts. The trunk, 3 long and tilted 6 degrees, ends
        // near (-0.31, 2.98), so the next piece starts at (-0.3, 2.9) to overlap it; moving or
        // tilting one means moving those above.
        m.Cylinder(wood, Vector3.Zero, 0.25f, 3f, new Vector3(0f, 0f, 6f))
            .Cylinder(wood, new Vector3(-0.3f, 2.9f, 0f), 0.16f, 1.8f, new Vector3(0f, 0f, -18f))
            .Cylinder(wood, new Vector3(-0.2f, 2f, 0f), 0.12f, 1.6f, new Vector3(0f, 0f, 50f))
            .Cylinder(wood, new Vector3(-0.1f, 2.5f, 0f), 0.1f, 1.4f, new Vector3(35f, 0f, -40f))
            .Cylinder(wood, new Vector3(0.2f, 4.5f, 0f), 0.07f, 0.9f, new Vector3(0f, 0f, 40f))
            .Ball(Get(SceneryRock), new Vector3(0f, 0.1f, 0f), new Vector3(1.2f, 0.5f, 1.1f), flat: true);
    }

    private static void Lantern(SceneryModel m)
    {
        var metal = Get(SceneryMetal);
        // The hanging parts share x = 0.52 and stack by height: the glowing box runs from 1.62 to
        // 1.96, where the pyramid roof begins.
        m.Cylinder(Get(SceneryTrunk), Vector3.Zero, 0.09f, 2.3f)
            .Box(metal, new Vector3(0.28f, 2.1f, 0f), new Vector3(0.64f, 0.06f, 0.06f))
            .Cylinder(metal, new Vector3(0.52f, 1.98f, 0f), 0.015f, 0.14f)
            .Box(Get(SceneryGlow), new Vector3(0.52f, 1.62f, 0f), new Vector3(0.26f, 0.34f, 0.26f))
            .Pyramid(metal, new Vector3(0.52f, 1.96f, 0f), 0.34f, 0.34f, 0.18f)
            .Box(metal, new Vector3(0.52f, 1.58f, 0f), new Vector3(0.32f, 0.05f, 0.32f))
            .Ball(Get(SceneryRock), new Vector3(0f, 0.1f, 0f), new Vector3(0.8f, 0.4f, 0.7f), flat: true);
    }

    private static void Rocks(SceneryModel m)
    {
        var rock = Get(SceneryRock);
        var glow = Get(SceneryGlow);
        // Unequal sizes and turns keep the two boulders from looking alike; the shards start at
        // ground level beside them.
        m.Ball(rock, new Vector3(0f, 0.35f, 0f), new Vector3(1.7f, 1.1f, 1.4f), new Vector3(0f, 35f, 10f), flat: true)
            .Ball(rock, new Vector3(1.1f, 0.25f, 0.3f), new Vector3(1f, 0.7f, 0.9f), new Vector3(15f, 70f, 0f), flat: true)
            .Shard(glow, new Vector3(-0.8f, 0f, -0.3f), 0.4f, 1.3f, new Vector3(0f, 0f, 18f))
            .Shard(glow, new Vector3(-0.5f, 0f, -0.6f), 0.3f, 0.9f, new Vector3(-20f, 30f, 0f))
            .Shard(glow, new Vector3(0.7f, 0f, -0.6f), 0.25f, 0.7f, new Vector3(-10f, 0f, -25f));
    }
}
