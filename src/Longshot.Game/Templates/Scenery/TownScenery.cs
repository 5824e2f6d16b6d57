/*
 * Supplies the town items as templates, with buildings and street furniture assembled from boxes,
 * cylinders, cones and pyramids. Items hands over the shape methods, which run later, when a
 * template first builds its mesh. House and TallHouse share Front, which adds shuttered windows to
 * the same SceneryModel; doors and windows face -Z.
 */
using System.Numerics;
using static Longshot.Game.GameMaterials;

/// <summary>World 4, a small town: houses with tiled roofs, a watch tower, lamp posts and a fountain.</summary>
internal static class TownScenery
{
    public static IEnumerable<SceneryTemplate> Items()
    {
        const GameConstant.WorldTypes W = GameConstant.WorldTypes.World4;
        yield return new SceneryTemplate("Town_House", W, SceneryTemplates.Size.Tall, House);
        yield return new SceneryTemplate("Town_TallHouse", W, SceneryTemplates.Size.Tall, TallHouse);
        yield return new SceneryTemplate("Town_Tower", W, SceneryTemplates.Size.Tall, Tower);
        yield return new SceneryTemplate("Town_LampPost", W, SceneryTemplates.Size.Medium, LampPost);
        yield return new SceneryTemplate("Town_Fountain", W, SceneryTemplates.Size.Medium, Fountain);
    }

    private static void House(SceneryModel m)
    {
        // The wall's front is at z = -1.4 and the door is a 0.06-thick slab centred at -1.42, so
        // its back is buried and its face stands 0.05 proud; flush faces would flicker. The
        // chimney starts at 3.1, inside the roof, which is about 3.9 high there, so no gap shows
        // under it.
        m.Box(Get(SceneryWall), Vector3.Zero, new Vector3(3.2f, 2.8f, 2.8f))
            .Pyramid(Get(SceneryRoof), new Vector3(0f, 2.8f, 0f), 3.7f, 3.3f, 1.9f)
            .Box(Get(SceneryRock), new Vector3(0.8f, 3.1f, 0.5f), new Vector3(0.4f, 1.4f, 0.4f))
            .Box(Get(SceneryTrunk), new Vector3(0f, 0f, -1.42f), new Vector3(0.7f, 1.35f, 0.06f));
        // Front returns nothing, so the chain has to stop here and resume on m.
        Front(m, -1.42f, [-0.95f, 0.95f], 1.55f);
        // The side windows are thin along X, which Front cannot produce, so they are added
        // directly and have no shutters.
        m.Box(Get(SceneryDetail), new Vector3(1.62f, 1.3f, 0f), new Vector3(0.06f, 0.55f, 0.6f))
            .Box(Get(SceneryDetail), new Vector3(-1.62f, 1.3f, 0f), new Vector3(0.06f, 0.55f, 0.6f));
    }

    private static void TallHouse(SceneryModel m)
    {
        m.Box(Get(SceneryWall), Vector3.Zero, new Vector3(2.4f, 4.6f, 2.4f))
            .Box(Get(SceneryRock), new Vector3(0f, 0f, 0f), new Vector3(2.5f, 0.5f, 2.5f))
            .Box(Get(SceneryAccent), new Vector3(0f, 2.25f, 0f), new Vector3(2.5f, 0.15f, 2.5f))
            .Pyramid(Get(SceneryRoof), new Vector3(0f, 4.6f, 0f), 2.8f, 2.8f, 2.2f)
            .Box(Get(SceneryTrunk), new Vector3(-0.5f, 0f, -1.22f), new Vector3(0.6f, 1.3f, 0.06f));
        // The door fills the left half of the ground floor, so there is one window here and two
        // upstairs. The heights keep both rows clear of the accent band at 2.25 to 2.4.
        Front(m, -1.22f, [0.5f], 1.2f);
        Front(m, -1.22f, [-0.5f, 0.5f], 3.2f);
    }

    private static void Tower(SceneryModel m)
    {
        // Parts overlap upwards: the collar starts at 5.6, below the wall's top at 6, and the
        // flagpole at 8.3, inside the roof cone that ends at 8.5. The flag's centre is offset by
        // half its width so that its edge meets the pole.
        m.Cylinder(Get(SceneryRock), Vector3.Zero, 1.2f, 6f)
            .Cylinder(Get(SceneryWall), new Vector3(0f, 5.6f, 0f), 1.35f, 0.5f)
            .Cone(Get(SceneryRoof), new Vector3(0f, 6.1f, 0f), 1.6f, 2.4f)
            .Box(Get(SceneryDetail), new Vector3(0f, 3.3f, -1.17f), new Vector3(0.35f, 0.75f, 0.1f))
            .Box(Get(SceneryDetail), new Vector3(0f, 4.6f, -1.17f), new Vector3(0.35f, 0.6f, 0.1f))
            .Box(Get(SceneryTrunk), new Vector3(0f, 0f, -1.17f), new Vector3(0.65f, 1.3f, 0.1f))
            .Cylinder(Get(SceneryMetal), new Vector3(0f, 8.3f, 0f), 0.03f, 1f)
            .Box(Get(SceneryAccent), new Vector3(0.28f, 8.9f, 0f), new Vector3(0.55f, 0.32f, 0.03f));
    }

    private static void LampPost(SceneryModel m)
    {
        var metal = Get(SceneryMetal);
        // The lantern stacks exactly: plate top 2.76, glowing box up to 3.14, then the cap.
        // Changing one height means shifting everything above it.
        m.Cylinder(metal, Vector3.Zero, 0.17f, 0.3f)
            .Cylinder(metal, new Vector3(0f, 0.3f, 0f), 0.06f, 2.5f)
            .Box(metal, new Vector3(0f, 2.7f, 0f), new Vector3(0.34f, 0.06f, 0.34f))
            .Box(Get(SceneryGlow), new Vector3(0f, 2.76f, 0f), new Vector3(0.28f, 0.38f, 0.28f))
            .Pyramid(metal, new Vector3(0f, 3.14f, 0f), 0.44f, 0.44f, 0.28f)
            .Ball(metal, new Vector3(0f, 3.45f, 0f), new Vector3(0.1f));
    }

    private static void Fountain(SceneryModel m)
    {
        var stone = Get(SceneryRock);
        var water = Get(Water);
        // The upper bowl's rim is at 1.45, and the flattened water ball centred at 1.42 reaches
        // 1.48, so it domes just above the stone.
        m.Cylinder(stone, Vector3.Zero, 1.3f, 0.5f)
            .Cylinder(water, Vector3.Zero, 1.15f, 0.44f)
            .Cylinder(stone, Vector3.Zero, 0.18f, 1.3f)
            .Cylinder(stone, new Vector3(0f, 1.3f, 0f), 0.5f, 0.15f)
            .Ball(water, new Vector3(0f, 1.6f, 0f), new Vector3(0.3f, 0.5f, 0.3f))
            .Ball(water, new Vector3(0f, 1.42f, 0f), new Vector3(0.85f, 0.12f, 0.85f));
    }

    // Windows with shutters on the face at z.
    private static void Front(SceneryModel m, float z, float[] xs, float y)
    {
        // The y argument is roughly the window's mid-height: the pane runs from y - 0.27 to y +
        // 0.28. With shutters a window reaches 0.47 either side of x, so neighbours need centres
        // at least 0.94 apart; TallHouse uses 1.0.
        foreach (var x in xs)
        {
            m.Box(Get(SceneryDetail), new Vector3(x, y - 0.27f, z), new Vector3(0.55f, 0.55f, 0.06f))
                .Box(Get(SceneryAccent), new Vector3(x - 0.38f, y - 0.3f, z), new Vector3(0.18f, 0.62f, 0.08f))
                .Box(Get(SceneryAccent), new Vector3(x + 0.38f, y - 0.3f, z), new Vector3(0.18f, 0.62f, 0.08f));
        }
    }
}
