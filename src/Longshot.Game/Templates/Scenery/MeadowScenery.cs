/*
 * Supplies the meadow items as templates whose shapes are built from cones, balls, cylinders and
 * boxes. Items hands each shape method to its template as a delegate; the template calls it with
 * an empty SceneryModel on first use and caches the merged result by name. The methods use shared
 * scenery materials throughout, with no fixed-colour ones, so the world's palette governs the
 * whole look.
 */
using System.Numerics;
using static Longshot.Game.GameMaterials;

/// <summary>World 1, a green meadow: pines, round trees, flowering bushes and mossy rocks.</summary>
internal static class MeadowScenery
{
    public static IEnumerable<SceneryTemplate> Items()
    {
        const GameConstant.WorldTypes W = GameConstant.WorldTypes.World1;
        yield return new SceneryTemplate("Meadow_Pine", W, SceneryTemplates.Size.Tall, Pine);
        yield return new SceneryTemplate("Meadow_RoundTree", W, SceneryTemplates.Size.Tall, RoundTree);
        yield return new SceneryTemplate("Meadow_Bush", W, SceneryTemplates.Size.Medium, Bush);
        yield return new SceneryTemplate("Meadow_Rocks", W, SceneryTemplates.Size.Medium, Rocks);
    }

    private static void Pine(SceneryModel m)
    {
        // The cones span y = 1.2 to 3.8, 2.6 to 4.9 and 3.9 to 6.1. Each starts below the tip of
        // the one beneath, which leaves no gap, and the trunk ends at 2, inside the lowest cone.
        m.Cylinder(Get(SceneryTrunk), Vector3.Zero, 0.22f, 2f)
            .Cone(Get(SceneryFoliageDark), new Vector3(0f, 1.2f, 0f), 1.6f, 2.6f)
            .Cone(Get(SceneryFoliage), new Vector3(0f, 2.6f, 0f), 1.25f, 2.3f)
            .Cone(Get(SceneryFoliageDark), new Vector3(0f, 3.9f, 0f), 0.9f, 2.2f);
    }

    private static void RoundTree(SceneryModel m)
    {
        // The -40 turn about Z leans the branch towards +X, so its end lands near (0.84, 3, 0),
        // inside the dark side ball. Move the two together.
        m.Cylinder(Get(SceneryTrunk), Vector3.Zero, 0.28f, 3.2f)
            .Cylinder(Get(SceneryTrunk), new Vector3(0f, 2f, 0f), 0.12f, 1.3f, new Vector3(0f, 0f, -40f))
            .Ball(Get(SceneryFoliage), new Vector3(0f, 4f, 0f), new Vector3(3f, 2.6f, 3f))
            .Ball(Get(SceneryFoliageDark), new Vector3(1f, 3.3f, 0.3f), new Vector3(1.8f, 1.6f, 1.8f))
            .Ball(Get(SceneryFoliage), new Vector3(-0.8f, 4.6f, -0.3f), new Vector3(1.9f, 1.7f, 1.9f));
    }

    private static void Bush(SceneryModel m)
    {
        m.Ball(Get(SceneryFoliage), new Vector3(0f, 0.55f, 0f), new Vector3(1.6f, 1.2f, 1.5f))
            .Ball(Get(SceneryFoliageDark), new Vector3(0.8f, 0.4f, 0.2f), new Vector3(1.1f, 0.9f, 1.1f))
            .Ball(Get(SceneryFoliage), new Vector3(-0.75f, 0.38f, -0.1f), new Vector3(1f, 0.8f, 1f));
        // Positions are hand-placed close to the surface of the balls above; resizing those would
        // bury the flowers or leave them floating.
        Vector3[] flowers = [new(0.2f, 1.12f, -0.35f), new(-0.45f, 0.9f, -0.5f), new(0.7f, 0.82f, -0.3f), new(-0.2f, 1.0f, 0.4f)];
        for (var i = 0; i < flowers.Length; i++)
        {
            // Even indices take SceneryDetail and odd ones SceneryAccent, so four flowers give two
            // of each.
            m.Ball(Get(i % 2 == 0 ? SceneryDetail : SceneryAccent), flowers[i], new Vector3(0.22f));
        }
    }

    private static void Rocks(SceneryModel m)
    {
        // The balls' centres are lower than half their heights, which sinks them into the ground.
        // The foliage ball tops out at 0.795, barely above the main rock, so it shows as a thin
        // patch of moss.
        m.Ball(Get(SceneryRock), new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 0.95f, 1.3f), new Vector3(0f, 20f, 8f), flat: true)
            .Ball(Get(SceneryRock), new Vector3(1f, 0.22f, 0.4f), new Vector3(0.9f, 0.6f, 0.8f), new Vector3(10f, 50f, 0f), flat: true)
            .Box(Get(SceneryRock), new Vector3(-0.85f, 0f, 0.3f), new Vector3(0.6f, 0.5f, 0.6f), 30f, flat: true)
            .Ball(Get(SceneryFoliage), new Vector3(-0.1f, 0.62f, -0.1f), new Vector3(0.9f, 0.35f, 0.7f))
            .Cone(Get(SceneryFoliageDark), new Vector3(0.5f, 0f, -0.6f), 0.18f, 0.5f, 4)
            .Cone(Get(SceneryFoliageDark), new Vector3(0.65f, 0f, -0.5f), 0.15f, 0.4f, 4);
    }
}
