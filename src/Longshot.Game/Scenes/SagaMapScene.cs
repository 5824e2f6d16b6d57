/*
 * Assembles the saga map in code: Build makes the camera and light, three slot positions and all
 * five sections, then hands the sections, slots and pointer to MapManager. Section lays out one
 * tile around a spline through PathPoint's positions, and the stones and level pads are both
 * placed from that spline. The pointer is the shared piece: SagaCamera, MapManager and
 * SagaDisplayManager all hold a reference to it, so it has to exist before they are wired. Level
 * numbers are not made during Build; MapManager gets a factory that calls Label on demand.
 */
using System.Numerics;
using Longshot.Engine.Cameras;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

namespace Longshot.Game.Scenes;

/// <summary>
/// Build index 3: the saga map. Five map sections, one per world, each a tile with a winding path of 21 points
/// (the start and twenty levels, every fifth a marker), shown three at a time along +Z; the pointer, the
/// camera that follows it, the level numbers and the play button.
/// </summary>
public static class SagaMapScene
{
    public const int BuildIndex = 3;
    public const string Name = "SagaMap";

    /// <summary>Map sections in the chain.</summary>
    public const int SectionCount = 5;

    /// <summary>Points on a section's path: its start and twenty levels.</summary>
    public const int PointsPerSection = 21;

    /// <summary>Length of a section along +Z, so that the slots sit end to end with a short bridge between.</summary>
    public const float SectionLength = 60f;

    /// <summary>
    /// The path's Z range in section space. A tile spans -30 to 30, so the path ends 4 units short
    /// of the far edge, and the next section's path starts 2 units past that edge, at -28 + 60 =
    /// 32.
    /// </summary>
    private const float PathStart = -28f;
    private const float PathEnd = 26f;
    /// <summary>
    /// Largest sideways distance of the path from the section's centre line; the scenery in Section
    /// starts from 9 and so stays outside it.
    /// </summary>
    private const float Sway = 6f;

    /// <summary>
    /// Indexed by section number, side by side with Trims: both arrays need an entry for each of
    /// the SectionCount sections, or Section throws while the map is being built.
    /// </summary>
    private static readonly string[] Grounds = ["#6DBE45", "#E3C16F", "#EAF2F8", "#9AA5B1", "#7A3B2E"];
    private static readonly string[] Trims = ["#3F8F2F", "#C0954A", "#B8CCDA", "#6B7684", "#F26B1D"];
    private static readonly Color Ink = Color.FromHex("#1B2838");

    public static void Build(Scene scene)
    {
        // The argument is not used; the objects below come from the GameObject constructor and are
        // not added to it here.
        _ = scene;
        var look = RenderSettings.Current;
        look.Fog = true;
        look.FogStartDistance = 50f;
        look.FogEndDistance = 160f;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FarClipPlane = 300f;
        camera.AddComponent<CameraBrain>();
        var light = new GameObject("Directional Light");
        light.AddComponent<Light>();
        light.transform.Rotation = Quat.Euler(55f, -25f, 0f);

        var slots = new Transform[3];
        for (var s = 0; s < slots.Length; s++)
        {
            var slot = new GameObject("Slot" + s);
            // Slots 0, 1 and 2 land at Z -60, 0 and 60, so the middle slot is at the origin and
            // neighbouring tiles meet edge to edge.
            slot.transform.Position = new Vector3(0f, 0f, (s - 1) * SectionLength);
            slots[s] = slot.transform;
        }

        var sections = new GameObject[SectionCount];
        for (var i = 0; i < SectionCount; i++)
        {
            // Section leaves its root at the origin, so all five overlap as built; MapManager
            // receives them together with the slot transforms below.
            sections[i] = Section(i);
        }

        var pointer = Pointer();
        var follow = camera.AddComponent<SagaCamera>();
        follow.m_Target = pointer.transform;

        // The numbers have their own canvas with a lower sorting order, which keeps them beneath
        // the title and the play button.
        var labels = Canvas.Create("SagaLabels", sortingOrder: 5);
        var ui = Canvas.Create("SagaCanvas", sortingOrder: 10);
        var map = new GameObject("MapManager").AddComponent<MapManager>();
        map.m_player = pointer;
        map.m_platforms = sections;
        map.m_MapPostions = slots;
        // A factory rather than a single label: each call adds a new number to the labels canvas,
        // and the caller owns its text and position.
        map.LevelTextTemplate = () => Label(labels);

        // The level number is read once, here; nothing in this method refreshes the title
        // afterwards.
        var title = UiFactory.Label(ui.transform, "Title", "LEVEL " + GameController.Instance.CurrentLevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), 120f, Color.White, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(1000f, 200f));
        title.OutlineColor = Ink;
        title.OutlineWidth = 6f;
        var play = UiFactory.Button(ui.transform, "PlayButton", "PLAY", new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(460f, 150f), Color.FromHex("#2FBF71"), Color.White, 72f);
        var canvas = ui.gameObject.AddComponent<SagaMapCanvas>();
        play.OnClick.AddListener(canvas.HandlePlayBtnClick);
        // Hidden only after its click listener is attached; SagaDisplayManager gets the object
        // below and can show it without further wiring.
        play.gameObject.SetActive(false);

        var display = new GameObject("SagaDisplayManager").AddComponent<SagaDisplayManager>();
        display.m_PlayerPointerMovement = pointer;
        display.m_PlayButton = play.gameObject;
        display.m_DisplayPointer = Beacon(pointer.transform);
    }

    /// <summary>The local point <paramref name="index"/> of every section's path.</summary>
    public static Vector3 PathPoint(int index)
    {
        // Runs from 0 to 1 over the 21 points, so X makes one full sine wave while Z advances
        // evenly by 2.7 a point. Point 0 is at (0, 0.1, -28), point 5 has t = 0.25 and is at (6,
        // 0.1, -14.5), point 10 is back on the centre line at Z -1, and point 20 ends at Z 26. The
        // cast to float matters: integer division would give 0 for each point but the last.
        var t = index / (float)(PointsPerSection - 1);
        return new Vector3(Sway * MathF.Sin(t * MathF.Tau), 0.1f, PathStart + ((PathEnd - PathStart) * t));
    }

    /// <summary>
    /// Builds one complete map tile; index picks its colours and seeds its scenery, while the path
    /// has the same shape in each section.
    /// </summary>
    private static GameObject Section(int index)
    {
        var root = new GameObject("Map" + index);
        var ground = new Material("Saga.Ground" + index, Color.FromHex(Grounds[index]));
        var trim = new Material("Saga.Trim" + index, Color.FromHex(Trims[index]));
        var sand = new Material("Saga.Path", Color.FromHex("#F4E3B5"));
        var pad = new Material("Saga.Pad", Color.White);
        var wood = new Material("Saga.Wood", Color.FromHex("#8B5A2B"));
        var gold = new Material("Saga.Gold", Color.FromHex("#FFC83D"));
        var blue = new Material("Saga.Blue", Color.FromHex("#3A86FF"));

        Mesh(root.transform, "Ground", MeshLibrary.Current.Plane(80f, SectionLength, 1), Vector3.Zero, ground);
        // Centred at Z 29 and 7 long, it covers 25.5 to 32.5 and so spans the gap between this
        // path's end at 26 and the next one's start at 32.
        PieceParts.Box(root.transform, "Bridge", new Vector3(0f, 0.05f, PathEnd + 3f), new Vector3(2.2f, 0.2f, 7f), wood);

        var points = new Vector3[PointsPerSection];
        for (var p = 0; p < points.Length; p++)
        {
            points[p] = PathPoint(p);
        }

        var spline = root.AddComponent<PathSpline>();
        spline.SetPoints(points, PointSpace.Local);
        // Steps by distance along the curve, not by percent or point number, so the stones stay
        // evenly spaced in the bends. The result is turned into root space because the discs are
        // children of root.
        for (var d = 0f; d < spline.Length; d += 1.1f)
        {
            var at = root.transform.InverseTransformPoint(spline.Evaluate(spline.DistanceToPercent(d)));
            PieceParts.Disc(root.transform, "Stone", at + new Vector3(0f, 0.02f, 0f), 0.35f, sand);
        }

        // The level pads; the fifth, tenth, fifteenth and twentieth carry a training target or a chest instead of a number.
        var markers = new GameObject("Markers");
        markers.transform.SetParent(root.transform, false);
        // Starts at 1 because point 0 is the section's start and has no pad. The holders are
        // created in order at the parent's origin and moved to the path further down.
        for (var p = 1; p < PointsPerSection; p++)
        {
            var holder = new GameObject("Marker" + p);
            holder.transform.SetParent(markers.transform, false);
            PieceParts.Cylinder(holder.transform, "Pad", new Vector3(0f, 0.1f, 0f), 0.9f, 0.2f, p % 5 == 0 ? gold : pad);
            // The test for ten must come before the test for five, since 10 and 20 pass both: they
            // get a chest, while 5 and 15 get a target.
            if (p % 10 == 0)
            {
                PieceParts.Box(holder.transform, "Chest", new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 0.8f, 0.8f), wood);
                PieceParts.Box(holder.transform, "Lid", new Vector3(0f, 1.1f, 0f), new Vector3(1.3f, 0.25f, 0.9f), gold);
            }
            else if (p % 5 == 0)
            {
                PieceParts.Cylinder(holder.transform, "Pole", new Vector3(0f, 1.2f, 0f), 0.08f, 2.2f, wood);
                PieceParts.Cylinder(holder.transform, "Target", new Vector3(0f, 2.1f, 0f), 0.6f, 0.12f, blue);
            }
        }

        var placer = root.AddComponent<MarkerPositionInEditorMode>();
        placer.m_Spline = spline;
        // Point 20 closes the section and is not one of the placed markers: it sits on the last point itself.
        placer.SetPositionForMarker();
        // Names count from 1 but children from 0, so Marker20 is child 19, which is
        // PointsPerSection - 2. This runs after SetPositionForMarker so that its placement has the
        // last word.
        markers.transform.GetChild(PointsPerSection - 2).Position = spline.GetPointPosition(PointsPerSection - 1);

        // Trees or rocks on both sides of the path, the same on every visit.
        var rng = new Rng(1000 + index);
        for (var k = 0; k < 14; k++)
        {
            var side = k % 2 == 0 ? -1f : 1f;
            // Goes from -26 to 23.4 in 14 steps, which keeps the trees within the tile. Sides
            // alternate, so trees on the same side are 7.6 apart.
            var z = PathStart + 2f + (k * 3.8f);
            var x = side * (9f + (rng.Value * 3f));
            PieceParts.Cylinder(root.transform, "Trunk", new Vector3(x, 0.8f, z), 0.25f, 1.6f, wood);
            Mesh(root.transform, "Crown", MeshLibrary.Current.Cone(1.3f, 2.6f), new Vector3(x, 2.6f, z), trim);
        }

        return root;
    }

    private static PlayerPointerMovement Pointer()
    {
        var red = new Material("Saga.Pointer", Color.FromHex("#E5484D"));
        var white = new Material("Saga.PointerDot", Color.White);
        var glow = new Material("Saga.Spot", new Color(1f, 0.95f, 0.6f));
        var go = new GameObject("Pointer");
        // The pin hangs from the pointer's origin, which hovers over the path, so its tip rests on the pad.
        Mesh(go.transform, "Tip", MeshLibrary.Current.Cone(0.7f, 1.8f), new Vector3(0f, -PlayerPointerMovement.Hover + 1.2f, 0f), red, new Vector3(180f, 0f, 0f));
        // Each part's height is written as -Hover plus its height above the path, so a change to
        // Hover moves the origin without lifting the pin off the pads.
        PieceParts.Sphere(go.transform, "Head", new Vector3(0f, -PlayerPointerMovement.Hover + 2.4f, 0f), 0.8f, red);
        PieceParts.Sphere(go.transform, "Dot", new Vector3(0f, -PlayerPointerMovement.Hover + 2.45f, -0.55f), 0.35f, white);
        var spot = PieceParts.Disc(go.transform, "SpotLight", new Vector3(0f, -PlayerPointerMovement.Hover + 0.25f, 0f), 1.4f, glow);
        spot.SetActive(false);
        var movement = go.AddComponent<PlayerPointerMovement>();
        movement.m_MaxSpeed = 1.4f;
        movement.m_SpotLight = spot;
        return movement;
    }

    // An arrow over the pointer that bobs while the map waits for PLAY.
    private static GameObject Beacon(Transform pointer)
    {
        var gold = new Material("Saga.Beacon", Color.FromHex("#FFC83D"));
        var beacon = new GameObject("DisplayPointer");
        beacon.transform.SetParent(pointer, false);
        beacon.transform.LocalPosition = new Vector3(0f, -PlayerPointerMovement.Hover + 4f, 0f);
        // Turned half round the X axis so that the cone points down at the pin.
        Mesh(beacon.transform, "Arrow", MeshLibrary.Current.Cone(0.6f, 1.2f), Vector3.Zero, gold, new Vector3(180f, 0f, 0f));
        beacon.SetActive(false);
        return beacon;
    }

    /// <summary>
    /// Makes one empty level number; raycasts are off so that numbers lying over the map do not
    /// catch touches.
    /// </summary>
    private static MapLevelLabel Label(Canvas canvas)
    {
        var text = UiFactory.Label(canvas.transform, "LevelNumber", string.Empty, 54f, Color.White, Vector2.Zero, Vector2.Zero, new Vector2(160f, 80f));
        text.OutlineColor = Ink;
        text.OutlineWidth = 4f;
        text.RaycastTarget = false;
        var label = text.gameObject.AddComponent<MapLevelLabel>();
        label.m_Text = text;
        label.m_Canvas = canvas;
        return label;
    }

    /// <summary>
    /// Adds a mesh object placed in the parent's local space; euler is in degrees and, when left
    /// out, gives no rotation.
    /// </summary>
    private static void Mesh(Transform parent, string name, Mesh mesh, Vector3 at, Material material, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = at;
        go.transform.LocalRotation = Quat.Euler(euler.X, euler.Y, euler.Z);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
