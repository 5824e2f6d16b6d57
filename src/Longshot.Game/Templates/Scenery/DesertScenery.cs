/*
 * Supplies the desert items as templates, each pairing a name, world and size class with a method
 * that assembles the shape. SceneryTemplates.All enumerates Items, which stores those methods
 * without running them. One runs when its template's Shared finds no cached mesh for the name; it
 * adds primitives to the SceneryModel it receives, and Build then merges them by material. The
 * shape methods keep no state of their own and work independently of one another.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game;
using static Longshot.Game.GameMaterials;

/// <summary>World 2, a desert: saguaro cacti, layered mesas, sand dunes and bleached bones.</summary>
internal static class DesertScenery
{
    public static IEnumerable<SceneryTemplate> Items()
    {
        const GameConstant.WorldTypes W = GameConstant.WorldTypes.World2;
        // The name is also the mesh cache key, so it must stay unique across all worlds: a second
        // template with the same name would be given the first one's mesh. The size class feeds
        // the For lookup and picks the shadow size, 3.4 for Tall and 1.8 for Medium.
        yield return new SceneryTemplate("Desert_Cactus", W, SceneryTemplates.Size.Tall, Cactus);
        yield return new SceneryTemplate("Desert_Mesa", W, SceneryTemplates.Size.Tall, Mesa);
        yield return new SceneryTemplate("Desert_Dune", W, SceneryTemplates.Size.Medium, Dune);
        yield return new SceneryTemplate("Desert_Bones", W, SceneryTemplates.Size.Medium, Bones);
        yield return new SceneryTemplate("Desert_SmallCactus", W, SceneryTemplates.Size.Medium, SmallCactus);
    }

    private static void Cactus(SceneryModel m)
    {
        var green = Get(SceneryFoliage);
        var rib = Get(SceneryFoliageDark);
        // Ball takes diameters while Cylinder takes a radius, so a joint ball is twice the limb's
        // radius: 0.76 closes the 0.38 trunk. Arm segments must meet too: the right one runs 0.75
        // out from x = 0.2, so its upright part starts at x = 0.95.
        m.Cylinder(green, Vector3.Zero, 0.38f, 4.4f)
            .Ball(green, new Vector3(0f, 4.4f, 0f), new Vector3(0.76f))
            .Cylinder(rib, new Vector3(0f, 0f, -0.2f), 0.2f, 4.3f)
            // Right arm: out, then up.
            .Cylinder(green, new Vector3(0.2f, 2f, 0f), 0.22f, 0.75f, new Vector3(0f, 0f, -90f))
            .Cylinder(green, new Vector3(0.95f, 2f, 0f), 0.22f, 1.4f)
            .Ball(green, new Vector3(0.95f, 3.4f, 0f), new Vector3(0.44f))
            .Ball(green, new Vector3(0.95f, 2f, 0f), new Vector3(0.44f))
            // Left arm, lower and shorter.
            .Cylinder(green, new Vector3(-0.2f, 1.4f, 0f), 0.2f, 0.65f, new Vector3(0f, 0f, 90f))
            .Cylinder(green, new Vector3(-0.85f, 1.4f, 0f), 0.2f, 0.9f)
            .Ball(green, new Vector3(-0.85f, 2.3f, 0f), new Vector3(0.4f))
            .Ball(green, new Vector3(-0.85f, 1.4f, 0f), new Vector3(0.4f))
            .Ball(GameMaterials.Fixed("CactusFlower", Color.FromHex("#F0508C")), new Vector3(0f, 4.78f, 0f), new Vector3(0.3f, 0.18f, 0.3f));
    }

    private static void Mesa(SceneryModel m)
    {
        var rock = Get(SceneryRock);
        // Box is placed by its bottom, so the tiers stack at y = 0, 2.2 and 4. A band needs the
        // same centre and yaw as the tier it wraps, and is 0.1 wider so that it stands 0.05 proud
        // on each side.
        m.Box(rock, Vector3.Zero, new Vector3(4.2f, 2.2f, 3.4f), 0f, flat: true)
            .Box(Get(SceneryWall), new Vector3(0f, 2.05f, 0f), new Vector3(4.3f, 0.3f, 3.5f))
            .Box(rock, new Vector3(0.2f, 2.2f, 0.1f), new Vector3(3.4f, 1.8f, 2.8f), 8f, flat: true)
            .Box(Get(SceneryWall), new Vector3(0.2f, 3.85f, 0.1f), new Vector3(3.5f, 0.25f, 2.9f), 8f)
            .Box(rock, new Vector3(0.1f, 4f, 0f), new Vector3(2.8f, 1.4f, 2.3f), -5f, flat: true)
            .Box(Get(SceneryDetail), new Vector3(0.1f, 5.4f, 0f), new Vector3(2.85f, 0.12f, 2.35f), -5f)
            .Ball(rock, new Vector3(2.3f, 0.2f, -1.2f), new Vector3(1f, 0.7f, 0.9f), new Vector3(0f, 30f, 0f), flat: true);
    }

    private static void Dune(SceneryModel m)
    {
        var sand = Get(SceneryDetail);
        // Ball is placed by its centre, so at y = 0 half of it is buried and the 1.7 height shows
        // as a 0.85 rise. The pebble and the tuft are set by hand against this curve: the sand is
        // about 0.6 high under the tuft, whose cone spans 0.3 to 0.75, so changing the dune means
        // moving them.
        m.Ball(sand, Vector3.Zero, new Vector3(4.5f, 1.7f, 2.6f))
            .Ball(sand, new Vector3(1.7f, 0f, 0.8f), new Vector3(2.6f, 1.1f, 1.8f))
            .Ball(Get(SceneryRock), new Vector3(-1.6f, 0.1f, -0.9f), new Vector3(0.5f, 0.35f, 0.45f), flat: true)
            .Cone(Get(SceneryFoliageDark), new Vector3(1.2f, 0.3f, -0.6f), 0.25f, 0.45f, 5);
    }

    private static void Bones(SceneryModel m)
    {
        var bone = Get(SceneryAccent);
        var dark = GameMaterials.Fixed("Socket", Color.FromHex("#2A2018"));
        // Turning by -90 about Z lays the cylinder along +X, from x = -1.1 to 1.2, where its end
        // is hidden inside the skull.
        m.Cylinder(bone, new Vector3(-1.1f, 0.3f, 0f), 0.08f, 2.3f, new Vector3(0f, 0f, -90f));
        for (var i = 0; i < 4; i++)
        {
            // Ribs sit at x = -0.7, -0.3, 0.1 and 0.5 with lengths 0.95, 0.87, 0.79 and 0.71, so
            // they shorten towards the skull.
            var x = -0.7f + (i * 0.4f);
            var h = 0.95f - (i * 0.08f);
            // Ribs taper to their tips: thin four-sided cones are cheaper than cylinders and read the same.
            m.Cone(bone, new Vector3(x, 0.3f, 0f), 0.07f, h, 4, new Vector3(-40f, 0f, 0f))
                .Cone(bone, new Vector3(x, 0.3f, 0f), 0.07f, h, 4, new Vector3(40f, 0f, 0f));
        }

        // The skull is 0.6 deep, so its sides lie near z = ±0.3; the sockets, centred at ±0.26
        // with radius 0.08, break through that surface and stay visible.
        m.Ball(bone, new Vector3(1.45f, 0.4f, 0f), new Vector3(0.75f, 0.55f, 0.6f))
            .Box(bone, new Vector3(1.8f, 0.15f, 0f), new Vector3(0.4f, 0.25f, 0.4f))
            .Ball(dark, new Vector3(1.5f, 0.5f, -0.26f), new Vector3(0.16f))
            .Ball(dark, new Vector3(1.5f, 0.5f, 0.26f), new Vector3(0.16f))
            .Cone(bone, new Vector3(1.35f, 0.55f, -0.25f), 0.07f, 0.5f, 6, new Vector3(-50f, 0f, 0f))
            .Cone(bone, new Vector3(1.35f, 0.55f, 0.25f), 0.07f, 0.5f, 6, new Vector3(50f, 0f, 0f))
            .Ball(Get(SceneryDetail), new Vector3(0f, 0f, 0f), new Vector3(3.6f, 0.3f, 1.6f));
    }

    private static void SmallCactus(SceneryModel m)
    {
        var green = Get(SceneryFoliage);
        // Centre heights are half the ball heights (0.45 for 0.9, 0.3 for 0.6), so both bodies
        // just touch the ground.
        m.Ball(green, new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.9f, 0.8f))
            .Ball(green, new Vector3(0.55f, 0.3f, 0.2f), new Vector3(0.55f, 0.6f, 0.55f))
            .Cylinder(green, new Vector3(-0.45f, 0f, -0.1f), 0.18f, 1.1f)
            .Ball(green, new Vector3(-0.45f, 1.1f, -0.1f), new Vector3(0.36f))
            .Ball(GameMaterials.Fixed("CactusFlower", Color.FromHex("#F0508C")), new Vector3(0f, 0.92f, 0f), new Vector3(0.2f, 0.12f, 0.2f))
            .Ball(Get(SceneryRock), new Vector3(0.4f, 0.08f, -0.5f), new Vector3(0.5f, 0.3f, 0.4f), flat: true);
    }
}
