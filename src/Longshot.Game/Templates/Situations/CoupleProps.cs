using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using static Longshot.Engine.Ragdoll.HumanoidBones;

/// <summary>
/// The pieces the couple scenes are built from: the wall behind them, speech bubbles, a big heart, a crate that
/// breaks in place, a glass pane, a spiked ball on a chain, things held in a hand and a present.
/// </summary>
internal static class CoupleProps
{
    /// <summary>Height of a bubble's middle above a standing person's feet.</summary>
    public const float BubbleHeight = 2.45f;

    /// <summary>Side of a speech bubble.</summary>
    public const float BubbleSize = 0.75f;

    /// <summary>How far behind the people the wall stands.</summary>
    public const float WallDistance = 1.6f;

    /// <summary>The wall the arrow pins a villain to, behind everyone: a collider tagged "Wall" with its panel drawn as a child.</summary>
    public static void Wall(Transform root, float width)
    {
        var size = new Vector3(width, 3f, 0.3f);
        var wall = new GameObject("Wall") { tag = "Wall" };
        wall.transform.SetParent(root, false);
        wall.transform.LocalPosition = new Vector3(0f, 0.5f * size.Y, -WallDistance);
        wall.AddComponent<BoxCollider>().Size = size;
        PieceParts.Box(wall.transform, "Panel", Vector3.Zero, size, CoupleArt.Current.Stone);
    }

    /// <summary>A bubble showing <paramref name="icon"/> over someone standing at <paramref name="feet"/>.</summary>
    public static GameObject Bubble(Transform root, string name, Vector3 feet, BubbleIcon icon) =>
        CoupleArt.Current.Sign(root, name, feet + new Vector3(0.25f, BubbleHeight, 0f), BubbleSize, CoupleArt.Current.BubbleOf(icon));

    /// <summary>An object holding <paramref name="children"/> so they can be shown and hidden together.</summary>
    public static GameObject Group(Transform root, string name, params GameObject[] children)
    {
        var group = new GameObject(name);
        group.transform.SetParent(root, false);
        foreach (var child in children)
        {
            child.transform.SetParent(group.transform, true);
        }

        return group;
    }

    /// <summary>A point hearts rise from over someone, inactive until the couple is happy.</summary>
    public static HeartFountain Fountain(Transform root, Vector3 feet)
    {
        var go = new GameObject("Hearts");
        go.transform.SetParent(root, false);
        go.transform.LocalPosition = feet + new Vector3(0f, 2.1f, 0f);
        var fountain = go.AddComponent<HeartFountain>();
        go.SetActive(false);
        return fountain;
    }

    /// <summary>A big red heart picture of <paramref name="size"/> turned to the camera.</summary>
    public static GameObject BigHeart(Transform parent, string name, Vector3 at, float size) =>
        CoupleArt.Current.Sign(parent, name, at, size, CoupleArt.Current.Heart);

    /// <summary>
    /// A crate that breaks in place: its collider tagged "Crate", child 0 the whole crate, then four planks hidden
    /// inside it that fly apart when it breaks.
    /// </summary>
    public static CrateInteractable Crate(Transform root, Vector3 center, float size)
    {
        var art = CoupleArt.Current;
        var go = new GameObject("Crate") { tag = "Crate" };
        go.transform.SetParent(root, false);
        go.transform.LocalPosition = center;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        PieceParts.Box(go.transform, "Model", Vector3.Zero, new Vector3(size), art.Crate);
        for (var i = 0; i < 4; i++)
        {
            var plank = new GameObject("Plank" + i.ToString(CultureInfo.InvariantCulture));
            plank.transform.SetParent(go.transform, false);
            plank.transform.LocalPosition = new Vector3((i - 1.5f) * 0.22f * size, 0f, 0f);
            var body = plank.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = 0.4f;
            plank.AddComponent<BoxCollider>().Size = new Vector3(0.2f * size, 0.9f * size, 0.06f);
            PieceParts.Box(plank.transform, "Mesh", Vector3.Zero, new Vector3(0.2f * size, 0.9f * size, 0.06f), art.Crate);
        }

        return go.AddComponent<CrateInteractable>();
    }

    /// <summary>
    /// A glass pane in a wooden frame standing on <paramref name="foot"/>, turned by <paramref name="yaw"/> degrees
    /// from a pane across the X axis (so it parts people to its left and right): the pane's object carries the
    /// collider tagged "GlassWall"; child 0 is the whole pane, children 1 to 9 its shards, hidden until it breaks.
    /// Returns the pane; its frame is the pane's parent, "Gate".
    /// </summary>
    public static GlassWallInteractable GlassPane(Transform root, Vector3 foot, float yaw, float width, float height)
    {
        var art = CoupleArt.Current;
        var gate = new GameObject("Gate");
        gate.transform.SetParent(root, false);
        gate.transform.LocalPosition = foot;
        gate.transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            PieceParts.Box(gate.transform, "FramePost", new Vector3(0f, 0.5f * height, side * 0.5f * width), new Vector3(0.12f, height, 0.12f), art.Frame);
        }

        PieceParts.Box(gate.transform, "FrameTop", new Vector3(0f, height, 0f), new Vector3(0.14f, 0.12f, width + 0.12f), art.Frame);
        var go = new GameObject("GlassWall") { tag = "GlassWall" };
        go.transform.SetParent(gate.transform, false);
        go.transform.LocalPosition = new Vector3(0f, 0.5f * height, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.1f, height, width);
        PieceParts.Box(go.transform, "Pane", Vector3.Zero, new Vector3(0.04f, height, width), art.Glass);
        for (var i = 0; i < GlassWallInteractable.ShardCount; i++)
        {
            var row = i / 3;
            var col = i % 3;
            var shard = PieceParts.Box(go.transform, "Shard" + i.ToString(CultureInfo.InvariantCulture),
                new Vector3(0f, (row - 1) * height / 3f, (col - 1) * width / 3f), new Vector3(0.04f, height / 3.2f, width / 3.2f), art.Glass);
            shard.AddComponent<BoxCollider>().Size = Vector3.One;
            shard.SetActive(false);
        }

        var glass = go.AddComponent<GlassWallInteractable>();
        glass.m_SendInteractEvent = true;
        return glass;
    }

    /// <summary>
    /// A spiked iron ball hanging on a chain from <paramref name="pivot"/>: the ball's object carries the collider
    /// tagged "SpikeBall" and a kinematic body; child 0 is the chain, which goes when the ball is shot, so the
    /// ball drops (a smaller collider inside lands it on the ground).
    /// </summary>
    public static SpikeBallInteractable SpikeBall(Transform pivot, float chain, float radius)
    {
        var art = CoupleArt.Current;
        var go = new GameObject("SpikeBall") { tag = "SpikeBall" };
        go.transform.SetParent(pivot, false);
        go.transform.LocalPosition = new Vector3(0f, -chain, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 8f;
        go.AddComponent<SphereCollider>().Radius = radius * 1.3f;
        PieceParts.Cylinder(go.transform, "Chain", new Vector3(0f, 0.5f * chain, 0f), 0.03f, chain, art.Chain);
        var core = new GameObject("Core");
        core.transform.SetParent(go.transform, false);
        core.AddComponent<SphereCollider>().Radius = radius;
        PieceParts.Sphere(core.transform, "Ball", Vector3.Zero, radius, art.Iron);
        var lib = MeshLibrary.Current;
        for (var i = 0; i < 8; i++)
        {
            var dir = Vector3.Normalize(new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f));
            var spike = new GameObject("Spike");
            spike.transform.SetParent(core.transform, false);
            spike.transform.LocalPosition = dir * radius;
            spike.transform.LocalRotation = Quat.FromToRotation(Vector3.UnitY, dir);
            spike.transform.LocalScale = new Vector3(0.5f * radius, 0.7f * radius, 0.5f * radius);
            var r = spike.AddComponent<MeshRenderer>();
            r.Mesh = lib.Cone(0.5f, 1f, 6);
            r.Material = art.Spike;
        }

        return go.AddComponent<SpikeBallInteractable>();
    }

    /// <summary>A holder on <paramref name="character"/>'s right hand, <paramref name="reach"/> beyond the palm, where held things go.</summary>
    public static Transform InRightHand(GameCharacter character, float reach)
    {
        var hand = CouplePeople.Bone(character, HandR) ?? throw new InvalidOperationException("The character has no right hand.");
        var holder = new GameObject("Held");
        holder.transform.SetParent(hand, false);
        holder.transform.LocalPosition = new Vector3(0f, -reach, 0f);
        return holder.transform;
    }

    /// <summary>
    /// A bottle in <paramref name="holder"/>, its neck past the fingers (to drink from) or, when
    /// <paramref name="asClub"/>, towards the elbow (held by the neck to strike): its object tagged "Bottle" with a
    /// kinematic body and collider, child 0 its model.
    /// </summary>
    public static GameObject Bottle(Transform holder, string name, Material glass, Material? label, bool asClub)
    {
        var go = new GameObject(name) { tag = "Bottle" };
        go.transform.SetParent(holder, false);
        go.transform.LocalRotation = asClub ? Quaternion.Identity : Quat.Euler(180f, 0f, 0f);
        go.transform.LocalScale = new Vector3(1.35f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 0.4f;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.22f, 0.42f, 0.22f);
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        PieceParts.Cylinder(model.transform, "Body", new Vector3(0f, -0.04f, 0f), 0.085f, 0.28f, glass);
        PieceParts.Cylinder(model.transform, "Neck", new Vector3(0f, 0.16f, 0f), 0.03f, 0.12f, glass);
        if (label is not null)
        {
            var tag = PieceParts.Disc(model.transform, "Label", new Vector3(0f, -0.04f, 0.09f), 0.08f, label);
            tag.transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        }

        return go;
    }

    /// <summary>A present with a ribbon and a bow at <paramref name="at"/> under <paramref name="parent"/>.</summary>
    public static void Present(Transform parent, Vector3 at, float size)
    {
        var art = CoupleArt.Current;
        PieceParts.Box(parent, "Gift", at, new Vector3(size), art.GiftBox);
        PieceParts.Box(parent, "RibbonA", at, new Vector3(size * 1.02f, size * 1.02f, size * 0.18f), art.GiftRibbon);
        PieceParts.Box(parent, "RibbonB", at, new Vector3(size * 0.18f, size * 1.02f, size * 1.02f), art.GiftRibbon);
        PieceParts.Sphere(parent, "Bow", at + new Vector3(0f, 0.55f * size, 0f), 0.2f * size, art.GiftRibbon);
    }

    /// <summary>A ring with a gem, for a proposal, at <paramref name="at"/> under <paramref name="parent"/>.</summary>
    public static void Ring(Transform parent, Vector3 at)
    {
        var art = CoupleArt.Current;
        var band = new GameObject("Ring");
        band.transform.SetParent(parent, false);
        band.transform.LocalPosition = at;
        band.transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
        band.transform.LocalScale = new Vector3(0.09f);
        var r = band.AddComponent<MeshRenderer>();
        r.Mesh = MeshLibrary.Current.Ring(0.35f, 0.5f, 12);
        r.Material = art.Gold;
        PieceParts.Sphere(parent, "Gem", at + new Vector3(0f, 0f, 0.05f), 0.025f, art.Gem);
    }
}
