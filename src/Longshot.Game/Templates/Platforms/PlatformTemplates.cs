using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;
using Longshot.Engine.Physics;
using Longshot.Game;

/// <summary>
/// The level pieces: platforms of a few shapes, each with its path stretch across its top (local points,
/// entering at -Z), its situation and scenery slots beside it; walkways of the straight shapes without a
/// situation; and a bare scenery piece. Tops sit at local height 0; the
/// ground is at -1.
/// </summary>
public static class PlatformTemplates
{
    public const string Straight = "Platform.Straight";
    public const string Long = "Platform.Long";
    public const string TurnLeft = "Platform.TurnLeft";
    public const string TurnRight = "Platform.TurnRight";
    public const string Raised = "Platform.Raised";

    /// <summary>Walkways: the straight shapes without a situation, so the walk can run on between situations.</summary>
    public const string WalkwayStraight = "Walkway.Straight";
    public const string WalkwayLong = "Walkway.Long";
    public const string WalkwayRaised = "Walkway.Raised";
    public const string Scenery = "Piece.Scenery";

    private const float Width = 8f;

    /// <summary>Distance from a platform's situation at which the archer's walk halts.</summary>
    internal const float ActivationDistance = 9f;
    private const float Thickness = 1f;

    /// <summary>Registers every piece template on the current engine.</summary>
    public static void RegisterAll()
    {
        foreach (var situation in (ReadOnlySpan<bool>)[true, false])
        {
            Templates.Register(new LevelPieceTemplate(situation ? Straight : WalkwayStraight, situation, root => Flat(root, 12f, [new(0, 0, -5), new(0, 0, 0), new(0, 0, 5)], situation)));
            Templates.Register(new LevelPieceTemplate(situation ? Long : WalkwayLong, situation, root => Flat(root, 24f, [new(0, 0, -11), new(0, 0, -5.5f), new(0, 0, 0), new(0, 0, 5.5f), new(0, 0, 11)], situation)));
            Templates.Register(new LevelPieceTemplate(situation ? Raised : WalkwayRaised, situation, root => Ramp(root, situation)));
        }

        Templates.Register(new LevelPieceTemplate(TurnLeft, true, root => Turn(root, -1f)));
        Templates.Register(new LevelPieceTemplate(TurnRight, true, root => Turn(root, 1f)));
        Templates.Register(new LevelPieceTemplate(Scenery, false, SceneryPiece));
    }

    private static void Flat(GameObject root, float length, Vector3[] path, bool situation)
    {
        Body(root, Vector3.Zero, new Vector3(Width, Thickness, length), default);
        Pillars(root, length);
        Finish(root, path, [(new Vector3(-(Width / 2f) - 2.5f, -1f, 0f), GameConstant.ZoningItemTypes.TallItem), (new Vector3((Width / 2f) + 2.5f, -1f, length * 0.25f), GameConstant.ZoningItemTypes.MediumItem)], situation);
    }

    // A square corner piece: enters at (0, 0, -6) heading +Z and leaves at (6 * side, 0, 0) heading +X * side.
    private static void Turn(GameObject root, float side)
    {
        const float size = 12f;
        Body(root, Vector3.Zero, new Vector3(size, Thickness, size), default);
        Pillars(root, size);
        Finish(root, [new(0, 0, -5), new(0, 0, -1.5f), new(1.5f * side, 0, 0), new(5f * side, 0, 0)], [(new Vector3(-side * 9f, -1f, 3f), GameConstant.ZoningItemTypes.TallItem)], situation: true);
    }

    // Rises 2 units over its 12 units of length.
    private static void Ramp(GameObject root, bool situation)
    {
        const float length = 12f;
        const float rise = 2f;
        var pitch = -MathF.Atan2(rise, length) * 180f / MathF.PI;
        var slope = MathF.Sqrt((length * length) + (rise * rise));
        Body(root, new Vector3(0f, rise / 2f, 0f), new Vector3(Width, Thickness, slope), new Vector3(pitch, 0f, 0f));
        Pillars(root, length);
        PieceParts.Cylinder(root.transform, "HighPillar", new Vector3(0f, (rise / 2f) - 3f, (length / 2f) - 1f), 0.6f, 6f, GameMaterials.Get(GameMaterials.PlatformSide));
        Finish(root, [new(0, 0, -5), new(0, rise / 2f, 0), new(0, rise, 5)], [(new Vector3((Width / 2f) + 2.5f, -1f, 0f), GameConstant.ZoningItemTypes.TallItem)], situation);
    }

    private static void SceneryPiece(GameObject root)
    {
        PieceParts.Box(root.transform, "Patch", new Vector3(0f, -0.95f, 0f), new Vector3(6f, 0.1f, 6f), GameMaterials.Get(GameMaterials.Ground));
        var piece = root.AddComponent<LevelObject>();
        piece.AddZoningItem(Slot(root, "Slot", new Vector3(0f, -1f, 0f), GameConstant.ZoningItemTypes.TallItem));
    }

    // The top surface (so palettes can colour it apart from the sides) over a side-coloured body.
    private static void Body(GameObject root, Vector3 topCenter, Vector3 size, Vector3 euler)
    {
        var top = GameMaterials.Get(GameMaterials.PlatformTop);
        var sides = GameMaterials.Get(GameMaterials.PlatformSide);
        var turn = Quat.Euler(euler);
        var down = Vector3.Transform(new Vector3(0f, -size.Y / 2f, 0f), turn);
        // Solid: what falls (the dead, props, arrows) lands on the piece instead of dropping through it.
        PieceParts.Box(root.transform, "Body", topCenter + down, size, sides, euler).AddComponent<BoxCollider>();
        var lift = Vector3.Transform(new Vector3(0f, 0.02f, 0f), turn);
        PieceParts.Box(root.transform, "Top", topCenter + lift - Vector3.Transform(new Vector3(0f, 0.05f, 0f), turn), new Vector3(size.X - 0.4f, 0.1f, size.Z - 0.2f), top, euler);
    }

    // Legs under the piece, long enough to reach the ground when the piece stands high.
    private static void Pillars(GameObject root, float length)
    {
        var sides = GameMaterials.Get(GameMaterials.PlatformSide);
        var x = (Width / 2f) - 1f;
        var z = (length / 2f) - 1f;
        foreach (var (px, pz) in new[] { (-x, -z), (x, -z), (-x, z), (x, z) })
        {
            PieceParts.Cylinder(root.transform, "Pillar", new Vector3(px, -Thickness - 3f, pz), 0.4f, 6f, sides);
        }
    }

    // The path stretch, the scenery slots and, on a platform, the situation; a walkway is a plain level object.
    private static void Finish(GameObject root, Vector3[] path, (Vector3 At, GameConstant.ZoningItemTypes Type)[] slots, bool situation)
    {
        var spline = new GameObject("Path");
        spline.transform.SetParent(root.transform, false);
        spline.AddComponent<PathSpline>().SetPoints(path, PointSpace.Local);
        LevelObject piece;
        if (situation)
        {
            var platform = root.AddComponent<LevelObjectPlatform>();
            var system = root.AddComponent<Situation>();
            // The archer halts close enough that the previous situation's wall is behind it.
            system.m_ActivationDistance = ActivationDistance;
            platform.InteractionSystem = system;
            piece = platform;
        }
        else
        {
            piece = root.AddComponent<LevelObject>();
        }

        for (var i = 0; i < slots.Length; i++)
        {
            piece.AddZoningItem(Slot(root, "Slot" + i, slots[i].At, slots[i].Type));
        }
    }

    private static ZoningItem Slot(GameObject root, string name, Vector3 at, GameConstant.ZoningItemTypes type)
    {
        var slot = new GameObject(name);
        slot.transform.SetParent(root.transform, false);
        slot.transform.LocalPosition = at;
        // The placeholder a designer sees where scenery will stand; hidden when the slot is filled.
        PieceParts.Box(slot.transform, "Placeholder", new Vector3(0f, 0.5f, 0f), Vector3.One, GameMaterials.Get(GameMaterials.SceneryRock));
        var item = slot.AddComponent<ZoningItem>();
        item.ZoningItemType = type;
        return item;
    }
}
