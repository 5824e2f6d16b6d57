using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using K = GameConstant.InteractableTypes;

/// <summary>
/// The situations of props alone: rows of bullseye targets on posts, bottles on shelves, crates and steps, and
/// watermelons on stands. Like the combat situations each stands on its root's origin facing +Z, within three
/// units sideways and two units back, laid out so that every prop can be seen and hit from an archer's shoulder
/// seven units in front. The stands stay when their props burst.
/// </summary>
internal static class PropSituations
{
    /// <summary>Radius of a bullseye's painted face.</summary>
    public const float TargetRadius = 0.35f;

    /// <summary>Height of a bottle.</summary>
    public const float BottleHeight = 0.5f;

    /// <summary>Radius of a bottle's belly.</summary>
    public const float BottleRadius = 0.11f;

    /// <summary>Radius of a watermelon.</summary>
    public const float MelonRadius = 0.3f;

    /// <summary>The template of a bottle's shards.</summary>
    public const string BrokenBottle = "Prop.BrokenBottle";

    /// <summary>The template of a bullseye's two halves.</summary>
    public const string BrokenBullsEye = "Prop.BrokenBullsEye";

    /// <summary>The template of a watermelon's chunks.</summary>
    public const string BrokenMelon = "Prop.BrokenMelon";

    private const float TargetThickness = 0.08f;

    /// <summary>Registers the prop situations (replacing placeholders of the same kinds).</summary>
    public static void RegisterAll()
    {
        var m = new Mats(
            Wood: new Material("Prop.Wood", Color.FromHex("#B0834F"), TextureLibrary.Current.Wood),
            Post: new Material("Prop.Post", Color.FromHex("#7A5A3A"), TextureLibrary.Current.Wood),
            Target: new Material("Prop.Target", Color.FromHex("#F2F2F2"), TextureLibrary.Current.Bullseye),
            Green: BottleLook.Green("Prop.GreenGlass"),
            Brown: BottleLook.Amber("Prop.BrownGlass"),
            Label: BottleLook.Label("Prop.BottleLabel"),
            Backing: new Material("Prop.RackBacking", Color.FromHex("#EFE3C4")),
            Rind: new Material("Prop.Rind", Color.FromHex("#2F7A2A")),
            Flesh: new Material("Prop.Flesh", Color.FromHex("#E8413C")),
            Crate: new Material("Prop.Crate", Color.FromHex("#C79A5B"), TextureLibrary.Current.Wood));

        Templates.Register(new DelegateTemplate(BrokenBottle, root => BottleShards(root, m.Green)));
        Templates.Register(new DelegateTemplate(BrokenBullsEye, root => TargetHalves(root, m)));
        Templates.Register(new DelegateTemplate(BrokenMelon, root => MelonChunks(root, m)));

        RegisterTargets(m);
        RegisterBottles(m);
        RegisterMelons(m);
    }

    private static void RegisterTargets(Mats m)
    {
        // Each on its own post, in rows, at heights and depths of their own per letter.
        Targets(K.BullsEye_Target_A, m, new(-1f, 1.4f, 0f), new(1f, 1.4f, 0f));
        Targets(K.BullsEye_Target_B, m, new(-1.6f, 1.2f, 0f), new(0f, 1.8f, -0.6f), new(1.6f, 1.2f, 0f));
        Targets(K.BullsEye_Target_C, m, new(-1.4f, 1f, 0f), new(0f, 1.5f, -0.9f), new(1.4f, 2f, -1.8f));
        Targets(K.BullsEye_Target_D, m, new(-1.65f, 1.4f, 0f), new(-0.55f, 1.4f, 0f), new(0.55f, 1.4f, 0f), new(1.65f, 1.4f, 0f));
        Targets(K.BullsEye_Target_E, m, new(-1.8f, 1.2f, 0f), new(-0.9f, 1.75f, -0.4f), new(0f, 1.2f, 0f), new(0.9f, 1.75f, -0.4f), new(1.8f, 1.2f, 0f));
        Targets(K.BullsEye_Target_F, m, new(-0.8f, 1f, 0f), new(0.8f, 1f, 0f), new(-0.8f, 2.1f, -0.6f), new(0.8f, 2.1f, -0.6f));
        Targets(K.BullsEye_Target_G, m, new(-1f, 1.1f, -0.5f), new(1f, 1.1f, -0.5f), new(0f, 2.1f, -1.2f));
        Targets(K.BullsEye_Target_H, m, new(-1.8f, 1.2f, 0f), new(-0.9f, 1.6f, -0.8f), new(0f, 2f, -1.6f), new(0.9f, 1.6f, -0.8f), new(1.8f, 1.2f, 0f));
        Targets(K.BullsEye_Target_I, m, new(-0.5f, 0.9f, 0f), new(0.5f, 1.8f, -0.5f), new(-0.5f, 2.7f, -1f));
    }

    private static void RegisterBottles(Mats m)
    {
        // Three on a table.
        Situation(K.Bottle_placement, root =>
        {
            Table(root, m, new Vector3(0f, 0f, -0.5f), new Vector3(2.6f, 1.1f, 0.6f));
            return Row(root, m, 1.1f, -0.5f, -0.8f, 0f, 0.8f);
        });

        // Six on a two-shelf rack.
        Situation(K.Bottle_placement_B, root =>
        {
            var z = -1f;
            // A pale back board the height of both rows, so green and amber glass alike stand out against it.
            Block(root, "RackLeft", new Vector3(-1.5f, 1.2f, z), new Vector3(0.1f, 2.4f, 0.5f), m.Wood);
            Block(root, "RackRight", new Vector3(1.5f, 1.2f, z), new Vector3(0.1f, 2.4f, 0.5f), m.Wood);
            Block(root, "RackBack", new Vector3(0f, 1.2f, z - 0.27f), new Vector3(3.1f, 2.4f, 0.04f), m.Backing);
            Block(root, "ShelfLow", new Vector3(0f, 0.86f, z), new Vector3(2.9f, 0.08f, 0.5f), m.Wood);
            Block(root, "ShelfHigh", new Vector3(0f, 1.66f, z), new Vector3(2.9f, 0.08f, 0.5f), m.Wood);
            var bottles = Row(root, m, 0.9f, z, -0.9f, 0f, 0.9f);
            bottles.AddRange(Row(root, m, 1.7f, z, -0.9f, 0f, 0.9f));
            return bottles;
        });

        // Eight on crates: a front row on single crates, a back row on crates up on a high bench. The bench stands
        // on its ends only, so the front bottles are seen through the open space under it rather than against a
        // wall of crates the colour of their glass.
        Situation(K.Bottle_placement_C, root =>
        {
            var bottles = new List<IInteractable>();
            const float Bench = 1.3f;
            const float Back = -1.2f;
            Block(root, "BenchTop", new Vector3(0f, Bench - 0.04f, Back), new Vector3(4.4f, 0.08f, 0.7f), m.Wood);
            foreach (var x in (ReadOnlySpan<float>)[-2.1f, 2.1f])
            {
                Block(root, "BenchLeg", new Vector3(x, 0.5f * (Bench - 0.08f), Back), new Vector3(0.12f, Bench - 0.08f, 0.6f), m.Post);
            }

            PieceParts.GroundShadow(root.transform, new Vector3(0f, 0f, Back), 4.8f);
            float[] xs = [-1.65f, -0.55f, 0.55f, 1.65f];
            foreach (var x in xs)
            {
                Crate(root, m, new Vector3(x, 0.3f, 0f));
                Block(root, "Crate", new Vector3(x, Bench + 0.2f, Back), new Vector3(0.5f, 0.4f, 0.5f), m.Crate);
                bottles.Add(Bottle(root, m, new Vector3(x, 0.6f, 0f)));
                bottles.Add(Bottle(root, m, new Vector3(x, Bench + 0.4f, Back)));
            }

            return bottles;
        });

        // Two on barrels.
        Situation(K.Bottle_placement_D, root =>
        {
            var bottles = new List<IInteractable>();
            foreach (var x in (float[])[-0.9f, 0.9f])
            {
                Pedestal(root, m.Crate, new Vector3(x, 0f, -0.3f), 0.3f, 1.1f);
                bottles.Add(Bottle(root, m, new Vector3(x, 1.1f, -0.3f)));
            }

            return bottles;
        });

        // Four on steps rising to the right and back.
        Situation(K.Bottle_placement_E, root =>
        {
            var bottles = new List<IInteractable>();
            for (var i = 0; i < 4; i++)
            {
                var at = new Vector3(-1.65f + (1.1f * i), 0.6f + (0.35f * i), -0.5f * i);
                Block(root, "Step" + Index(i), new Vector3(at.X, 0.5f * at.Y, at.Z), new Vector3(0.9f, at.Y, 0.6f), i % 2 == 0 ? m.Wood : m.Crate);
                bottles.Add(Bottle(root, m, at));
            }

            return bottles;
        });
    }

    private static void RegisterMelons(Mats m)
    {
        // One on a pedestal.
        Situation(K.WaterMelon_Placement_A, root =>
        {
            Pedestal(root, m.Post, new Vector3(0f, 0f, -0.3f), 0.25f, 1.1f);
            return [Melon(root, m, new Vector3(0f, 1.1f, -0.3f))];
        });

        // Four along a long table.
        Situation(K.WaterMelon_Placement_B, root =>
        {
            Table(root, m, new Vector3(0f, 0f, -0.6f), new Vector3(4.6f, 1f, 0.7f));
            var melons = new List<IInteractable>();
            foreach (var x in (float[])[-1.8f, -0.6f, 0.6f, 1.8f])
            {
                melons.Add(Melon(root, m, new Vector3(x, 1f, -0.6f)));
            }

            return melons;
        });

        // Four on posts of rising height, coming nearer to the right.
        Situation(K.WaterMelon_Placement_C, root =>
        {
            var melons = new List<IInteractable>();
            for (var i = 0; i < 4; i++)
            {
                var at = new Vector3(-1.65f + (1.1f * i), 0.8f + (0.35f * i), -1.5f + (0.5f * i));
                Pedestal(root, m.Post, at with { Y = 0f }, 0.12f, at.Y);
                melons.Add(Melon(root, m, at));
            }

            return melons;
        });

        // Three on barrels: two in front, one on a tall stand behind them.
        Situation(K.WaterMelon_Placement_D, root =>
        {
            Pedestal(root, m.Crate, new Vector3(-1.2f, 0f, 0f), 0.3f, 1f);
            Pedestal(root, m.Crate, new Vector3(1.2f, 0f, 0f), 0.3f, 1f);
            Pedestal(root, m.Post, new Vector3(0f, 0f, -1.3f), 0.3f, 1.8f);
            return [Melon(root, m, new Vector3(-1.2f, 1f, 0f)), Melon(root, m, new Vector3(1.2f, 1f, 0f)), Melon(root, m, new Vector3(0f, 1.8f, -1.3f))];
        });
    }

    private static void Situation(K kind, Func<GameObject, List<IInteractable>> build)
    {
        Templates.Register(new DelegateTemplate(SituationTemplates.NameOf(kind), root =>
        {
            var face = root.AddComponent<InteractionInterface>();
            foreach (var prop in build(root))
            {
                face.AddInteractable(prop);
            }
        }));
    }

    private static void Targets(K kind, Mats m, params Vector3[] centres)
    {
        Situation(kind, root =>
        {
            var targets = new List<IInteractable>(centres.Length);
            foreach (var c in centres)
            {
                var postHeight = c.Y - TargetRadius;
                PieceParts.Cylinder(root.transform, "Post", new Vector3(c.X, 0.5f * postHeight, c.Z - TargetThickness), 0.05f, postHeight, m.Post);
                PieceParts.GroundShadow(root.transform, new Vector3(c.X, 0f, c.Z - TargetThickness), 0.7f);
                targets.Add(Target(root, m, c));
            }

            return targets;
        });
    }

    // A bullseye: the collider spans the face; child 0 is the board with the painted face turned towards +Z.
    private static BullsEye Target(GameObject root, Mats m, Vector3 at)
    {
        var go = PropObject(root.transform, "BullsEye", at, 1f);
        go.AddComponent<BoxCollider>().Size = new Vector3(2f * TargetRadius, 2f * TargetRadius, TargetThickness);
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        Board(model.transform, Vector3.Zero, TargetRadius, m);
        var target = go.AddComponent<BullsEye>();
        target.m_IsBreakable = true;
        target.m_BrokenObject = Templates.Find(BrokenBullsEye);
        return target;
    }

    private static void Board(Transform parent, Vector3 at, float radius, Mats m)
    {
        var board = PieceParts.Cylinder(parent, "Board", at, radius, TargetThickness, m.Wood);
        board.transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
        var face = PieceParts.Disc(parent, "Face", at + new Vector3(0f, 0f, (0.5f * TargetThickness) + 0.005f), radius * 0.96f, m.Target);
        face.transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
    }

    // A bottle standing with its base at the given point.
    private static Bottle_Static Bottle(GameObject root, Mats m, Vector3 baseAt)
    {
        var go = PropObject(root.transform, "Bottle", baseAt + new Vector3(0f, 0.5f * BottleHeight, 0f), 0.4f);
        go.AddComponent<BoxCollider>().Size = new Vector3(2.2f * BottleRadius, BottleHeight, 2.2f * BottleRadius);
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        var glass = root.transform.Children.Count % 2 == 0 ? m.Green : m.Brown;
        BottleLook.Build(model.transform, BottleHeight, BottleRadius, glass, m.Label);
        var bottle = go.AddComponent<Bottle_Static>();
        bottle.m_IsBreakable = true;
        bottle.m_BrokenObject = Templates.Find(BrokenBottle);
        return bottle;
    }

    private static List<IInteractable> Row(GameObject root, Mats m, float y, float z, params float[] xs)
    {
        var list = new List<IInteractable>(xs.Length);
        foreach (var x in xs)
        {
            list.Add(Bottle(root, m, new Vector3(x, y, z)));
        }

        return list;
    }

    // A melon resting on the given point.
    private static WaterMelon Melon(GameObject root, Mats m, Vector3 restAt) => Melon(root.transform, restAt, m.Rind, MelonRadius);

    /// <summary>A breakable melon of <paramref name="radius"/> resting on <paramref name="restAt"/> under <paramref name="parent"/>, bursting into chunks.</summary>
    internal static WaterMelon Melon(Transform parent, Vector3 restAt, Material rind, float radius)
    {
        var go = PropObject(parent, "WaterMelon", restAt + new Vector3(0f, radius, 0f), 3f);
        go.AddComponent<SphereCollider>().Radius = radius;
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        PieceParts.Sphere(model.transform, "Rind", Vector3.Zero, radius, rind).transform.LocalScale = new Vector3(2.3f, 2f, 2f) * radius;
        var melon = go.AddComponent<WaterMelon>();
        melon.m_IsBreakable = true;
        melon.m_BrokenObject = Templates.Find(BrokenMelon);
        return melon;
    }

    // A prop's object: tagged so an arrow's "Bottle" rule hits its interactable, with a kinematic body of its own.
    private static GameObject PropObject(Transform parent, string name, Vector3 at, float mass)
    {
        var go = new GameObject(name) { tag = "Bottle" };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = at;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = mass;
        return go;
    }

    // An unscaled solid with the scaled box drawn as its child, so pieces land on it.
    private static GameObject Block(GameObject root, string name, Vector3 center, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.LocalPosition = center;
        go.AddComponent<BoxCollider>().Size = size;
        PieceParts.Box(go.transform, "Mesh", Vector3.Zero, size, material);
        return go;
    }

    private static void Table(GameObject root, Mats m, Vector3 footAt, Vector3 size)
    {
        var top = 0.08f;
        PieceParts.GroundShadow(root.transform, footAt, 1.2f * MathF.Max(size.X, size.Z));
        Block(root, "TableTop", footAt + new Vector3(0f, size.Y - (0.5f * top), 0f), new Vector3(size.X, top, size.Z), m.Wood);
        var legX = (0.5f * size.X) - 0.1f;
        var legZ = (0.5f * size.Z) - 0.08f;
        foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            PieceParts.Box(root.transform, "Leg", footAt + new Vector3(sx * legX, 0.5f * (size.Y - top), sz * legZ), new Vector3(0.08f, size.Y - top, 0.08f), m.Post);
        }
    }

    private static void Pedestal(GameObject root, Material material, Vector3 footAt, float radius, float height)
    {
        PieceParts.GroundShadow(root.transform, footAt, 4f * radius);
        var go = new GameObject("Pedestal");
        go.transform.SetParent(root.transform, false);
        go.transform.LocalPosition = footAt + new Vector3(0f, 0.5f * height, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(1.4f * radius, height, 1.4f * radius);
        PieceParts.Cylinder(go.transform, "Mesh", Vector3.Zero, radius, height, material);
    }

    private static void Crate(GameObject root, Mats m, Vector3 center)
    {
        Block(root, "Crate", center, new Vector3(0.6f, 0.6f, 0.6f), m.Crate);
        // Only a crate standing on the ground shades it; a stacked one sits on another.
        if (center.Y < 0.5f)
        {
            PieceParts.GroundShadow(root.transform, center with { Y = center.Y - 0.3f }, 1.1f);
        }
    }

    // Five slivers of glass, kinematic until the burst throws them.
    private static void BottleShards(GameObject root, Material glass)
    {
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f;
            var at = new Vector3(0.05f * MathF.Cos(angle), -0.12f + (0.06f * i), 0.05f * MathF.Sin(angle));
            Piece(root, "Shard" + Index(i), at, new Vector3(0.06f, 0.1f, 0.04f), 0.03f, glass);
        }
    }

    // The left and right halves of a bullseye.
    private static void TargetHalves(GameObject root, Mats m)
    {
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var half = new GameObject("Half" + Index(i));
            half.transform.SetParent(root.transform, false);
            half.transform.LocalPosition = new Vector3(side * 0.5f * TargetRadius, 0f, 0f);
            var body = half.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = 0.5f;
            half.AddComponent<BoxCollider>().Size = new Vector3(TargetRadius, 2f * TargetRadius, TargetThickness);
            PieceParts.Box(half.transform, "Board", Vector3.Zero, new Vector3(TargetRadius, 2f * TargetRadius, TargetThickness), m.Wood);
            var face = PieceParts.Disc(half.transform, "Face", new Vector3(0f, 0f, (0.5f * TargetThickness) + 0.005f), TargetRadius, m.Target);
            face.transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
            face.transform.LocalScale = new Vector3(TargetRadius, 2f * TargetRadius, 1f);
        }
    }

    // Six chunks of melon: rind outside, red inside.
    private static void MelonChunks(GameObject root, Mats m)
    {
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6f;
            var at = new Vector3(MathF.Cos(angle), i % 2 == 0 ? 0.3f : -0.3f, MathF.Sin(angle)) * (0.5f * MelonRadius);
            var chunk = Piece(root, "Chunk" + Index(i), at, new Vector3(0.18f, 0.14f, 0.18f), 0.3f, m.Rind);
            PieceParts.Box(chunk.transform, "Flesh", new Vector3(0f, 0.06f, 0f), new Vector3(0.16f, 0.04f, 0.16f), m.Flesh);
        }
    }

    private static GameObject Piece(GameObject root, string name, Vector3 at, Vector3 size, float mass, Material material)
    {
        var piece = new GameObject(name);
        piece.transform.SetParent(root.transform, false);
        piece.transform.LocalPosition = at;
        var body = piece.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = mass;
        piece.AddComponent<BoxCollider>().Size = size;
        PieceParts.Box(piece.transform, "Mesh", Vector3.Zero, size, material);
        return piece;
    }

    private static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);

    private sealed record Mats(Material Wood, Material Post, Material Target, Material Green, Material Brown, Material Rind, Material Flesh, Material Crate, Material Label, Material Backing);
}
