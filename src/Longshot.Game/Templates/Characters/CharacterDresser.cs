using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using static Longshot.Engine.Ragdoll.HumanoidBones;


/// <summary>
/// Puts a look's low-poly body on a humanoid skeleton: one object per piece under each bone's "Visual" child, from
/// shared primitive meshes (8-sided cylinders, small spheres, boxes). About 700 triangles a figure.
/// </summary>
internal static class CharacterDresser
{
    /// <summary>The head renderer and every renderer drawn in the skin material.</summary>
    internal readonly record struct Dressed(MeshRenderer Head, MeshRenderer[] SkinRenderers, CharacterMaterialSet Materials);

    public static Dressed Dress(CharacterLook look, Func<string, Transform> bone)
    {
        var ctx = EngineContext.Current;
        var lib = MeshLibrary.Of(ctx);
        var art = CharacterArt.Of(ctx);
        var m = art.Materials(look);
        var skin = new List<MeshRenderer>();
        var cyl = lib.Cylinder(0.5f, 1f, 8);
        var cyl6 = lib.Cylinder(0.5f, 1f, 6);
        var ball = lib.Sphere(0.5f, 8, 6);
        var knob = lib.Sphere(0.5f, 6, 4);
        var box = lib.Cube(1f);
        var b = look.Bulk;

        Transform V(string name)
        {
            var t = Visual(bone(name));
            t.LocalScale = new Vector3(look.Scale);
            return t;
        }

        // Hips and legs.
        var pelvis = V(Pelvis);
        Part(pelvis, "Hips", cyl, m.Bottom, new Vector3(0f, -0.02f, 0f), Vector3.Zero, new Vector3(0.34f * b, 0.2f, 0.23f * b));
        foreach (var (upper, lower) in new[] { (UpperLegL, LowerLegL), (UpperLegR, LowerLegR) })
        {
            Part(V(upper), "Thigh", cyl, m.Bottom, new Vector3(0f, -0.22f, 0f), Vector3.Zero, new Vector3(0.15f * b, 0.46f, 0.15f * b));
            var shin = V(lower);
            Part(shin, "Shin", cyl, m.Bottom, new Vector3(0f, -0.2f, 0f), Vector3.Zero, new Vector3(0.12f * b, 0.42f, 0.12f * b));
            Part(shin, "Shoe", box, m.Shoes, new Vector3(0f, -0.43f, 0.04f), Vector3.Zero, new Vector3(0.12f * b, 0.08f, 0.24f));
        }

        // Torso: a body, rounded shoulders, a neck.
        var spine = V(Spine);
        Part(spine, "Torso", cyl, m.Top, new Vector3(0f, 0.24f, 0f), Vector3.Zero, new Vector3(0.36f * b, 0.5f, 0.24f * b));
        Part(spine, "Shoulders", ball, m.Top, new Vector3(0f, 0.46f, 0f), Vector3.Zero, new Vector3(0.5f * b, 0.16f, 0.25f * b));
        skin.Add(Part(spine, "Neck", cyl6, m.Skin, new Vector3(0f, 0.54f, 0f), Vector3.Zero, new Vector3(0.1f, 0.12f, 0.1f)));
        if (look.Belly > 0f)
        {
            var r = 0.42f * look.Belly;
            Part(spine, "Belly", ball, m.Top, new Vector3(0f, 0.14f, 0.07f), Vector3.Zero, new Vector3(r * 1.05f, r, r * 0.85f));
        }

        if (look.Tie)
        {
            Part(spine, "ShirtFront", box, m.TopAccent, new Vector3(0f, 0.36f, 0.118f * b), new Vector3(-6f, 0f, 0f), new Vector3(0.11f, 0.22f, 0.01f));
            Part(spine, "Tie", box, m.HatAccent, new Vector3(0f, 0.33f, 0.128f * b), new Vector3(-6f, 0f, 0f), new Vector3(0.04f, 0.24f, 0.01f));
        }

        if (look.Tied)
        {
            Part(spine, "Rope", cyl, m.HatAccent, new Vector3(0f, 0.1f, 0f), Vector3.Zero, new Vector3(0.38f * b, 0.04f, 0.26f * b));
        }

        if (look.Quiver)
        {
            Part(spine, "Quiver", cyl, m.TopAccent, new Vector3(0.06f, 0.3f, -0.16f), new Vector3(0f, 0f, -20f), new Vector3(0.11f, 0.42f, 0.11f));
            Part(spine, "Fletching", ball, m.HatAccent, new Vector3(0.14f, 0.52f, -0.16f), Vector3.Zero, new Vector3(0.1f, 0.06f, 0.1f));
        }

        // Arms and hands.
        foreach (var (upper, lower, hand) in new[] { (UpperArmL, LowerArmL, HandL), (UpperArmR, LowerArmR, HandR) })
        {
            Part(V(upper), "Sleeve", cyl, m.Top, new Vector3(0f, -0.15f, 0f), Vector3.Zero, new Vector3(0.11f * b, 0.32f, 0.11f * b));
            var forearm = Part(V(lower), "Forearm", cyl, look.ShortSleeves ? m.Skin : m.Top, new Vector3(0f, -0.14f, 0f), Vector3.Zero, new Vector3(0.09f * b, 0.3f, 0.09f * b));
            if (look.ShortSleeves)
            {
                skin.Add(forearm);
            }

            var h = V(hand);
            skin.Add(Part(h, "Hand", knob, m.Skin, new Vector3(0f, -0.04f, 0f), Vector3.Zero, new Vector3(0.1f, 0.12f, 0.1f)));
            if (look.Tied)
            {
                Part(h, "Rope", cyl6, m.HatAccent, new Vector3(0f, 0.01f, 0f), Vector3.Zero, new Vector3(0.11f, 0.04f, 0.11f));
            }
        }

        Weapon(look, m, V(HandR), box, cyl);

        // Head: skin and face slots, then what the look wears on it.
        var head = V(Head);
        var headRenderer = Part(head, "HeadMesh", art.HeadMesh, m.Skin, new Vector3(0f, 0.15f, 0.01f), Vector3.Zero, new Vector3(0.3f, 0.31f, 0.3f));
        headRenderer.Materials = [m.Skin, m.FaceResting];
        skin.Insert(0, headRenderer);
        switch (look.Headwear)
        {
            case Headwear.Beanie:
                Part(head, "Beanie", ball, m.Hat, new Vector3(0f, 0.225f, -0.005f), new Vector3(-8f, 0f, 0f), new Vector3(0.33f, 0.24f, 0.33f));
                Part(head, "BeanieCuff", cyl, m.Hat, new Vector3(0f, 0.235f, 0f), new Vector3(-8f, 0f, 0f), new Vector3(0.325f, 0.05f, 0.325f));
                break;
            case Headwear.JesterHat:
                Part(head, "HatBrim", cyl, m.HatAccent, new Vector3(0f, 0.27f, 0f), Vector3.Zero, new Vector3(0.3f, 0.05f, 0.3f));
                Part(head, "HatCone", lib.Cone(0.5f, 1f, 8), m.Hat, new Vector3(0.03f, 0.44f, 0f), new Vector3(0f, 0f, -14f), new Vector3(0.26f, 0.34f, 0.26f));
                Part(head, "HatBobble", knob, m.HatAccent, new Vector3(0.075f, 0.61f, 0f), Vector3.Zero, new Vector3(0.09f));
                break;
            case Headwear.Cap:
                Part(head, "CapDome", ball, m.Hat, new Vector3(0f, 0.22f, -0.005f), Vector3.Zero, new Vector3(0.32f, 0.2f, 0.32f));
                Part(head, "CapBrim", cyl, m.HatAccent, new Vector3(0f, 0.235f, 0.14f), new Vector3(-6f, 0f, 0f), new Vector3(0.2f, 0.015f, 0.16f));
                break;
            case Headwear.Hair:
                Part(head, "Hair", ball, m.Hat, new Vector3(0f, 0.19f, -0.025f), new Vector3(-12f, 0f, 0f), new Vector3(0.32f, 0.28f, 0.31f));
                break;
            case Headwear.Hood:
                Part(head, "Hood", ball, m.Hat, new Vector3(0f, 0.17f, -0.03f), new Vector3(-10f, 0f, 0f), new Vector3(0.35f, 0.36f, 0.34f));
                break;
        }

        if (look.MaskBand)
        {
            Part(head, "MaskBand", cyl, m.HatAccent, new Vector3(0f, 0.205f, 0.005f), new Vector3(-8f, 0f, 0f), new Vector3(0.315f, 0.035f, 0.315f));
        }

        if (look.EyeMask)
        {
            EyeMask(head, m, cyl, box);
        }

        if (look.Sunglasses)
        {
            Part(head, "Sunglasses", box, m.Mask, new Vector3(0f, 0.182f, 0.148f), Vector3.Zero, new Vector3(0.24f, 0.05f, 0.02f));
        }

        return new Dressed(headRenderer, skin.ToArray(), m);
    }

    /// <summary>Where the orb sits on the staff, in the right hand's drawn part: the wizard's skulls leave from there.</summary>
    public static readonly Vector3 StaffOrb = new(0f, -0.05f, 0.78f);

    // Held in the right fist: the hand's -Y runs along the forearm, its +Z to the front.
    private static void Weapon(CharacterLook look, CharacterMaterialSet m, Transform hand, Mesh box, Mesh cyl)
    {
        switch (look.Weapon)
        {
            case HeldWeapon.Pistol:
                // The barrel along the arm, the grip dropping to the front; gun-metal light enough to show on a dark suit.
                Part(hand, "PistolBarrel", box, m.Steel, new Vector3(0f, -0.12f, 0.02f), Vector3.Zero, new Vector3(0.045f, 0.2f, 0.06f));
                Part(hand, "PistolGrip", box, m.Steel, new Vector3(0f, -0.05f, -0.04f), new Vector3(15f, 0f, 0f), new Vector3(0.04f, 0.06f, 0.11f));
                break;
            case HeldWeapon.Knife:
                Part(hand, "KnifeHandle", box, m.Shoes, new Vector3(0f, -0.04f, 0f), Vector3.Zero, new Vector3(0.035f, 0.1f, 0.04f));
                // The flat of the blade to the front, so it flashes at the archer.
                Part(hand, "KnifeBlade", box, m.Steel, new Vector3(0f, -0.22f, 0.01f), Vector3.Zero, new Vector3(0.075f, 0.28f, 0.014f));
                break;
            case HeldWeapon.Club:
                // A club raised from the fist, its thick end up and out past the elbow, clear of the body's outline.
                Part(hand, "ClubHandle", cyl, m.Wood, new Vector3(0.05f, 0.08f, 0.02f), new Vector3(0f, 0f, -28f), new Vector3(0.045f, 0.24f, 0.045f));
                Part(hand, "ClubHead", cyl, m.Wood, new Vector3(0.17f, 0.33f, 0.02f), new Vector3(0f, 0f, -28f), new Vector3(0.12f, 0.4f, 0.12f));
                break;
            case HeldWeapon.Staff:
                Part(hand, "Staff", cyl, m.HatAccent, new Vector3(0f, -0.05f, 0f), new Vector3(90f, 0f, 0f), new Vector3(0.04f, 1.5f, 0.04f));
                Part(hand, "Orb", MeshLibrary.Current.Sphere(0.5f, 8, 6), m.TopAccent, StaffOrb, Vector3.Zero, new Vector3(0.14f));
                break;
        }
    }

    // A robber's mask: a band round the head at the eyes, two patches over the eyes whose inner ends drop to the nose
    // (a scowl that reads where the face's own brows are too fine), and eye holes.
    private static void EyeMask(Transform head, CharacterMaterialSet m, Mesh cyl, Mesh box)
    {
        Part(head, "EyeMask", cyl, m.Mask, new Vector3(0f, 0.185f, 0.004f), Vector3.Zero, new Vector3(0.315f, 0.045f, 0.315f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Part(head, side < 0f ? "EyePatchL" : "EyePatchR", box, m.Mask, new Vector3(0.052f * side, 0.19f, 0.136f),
                new Vector3(0f, 28f * side, 16f * side), new Vector3(0.095f, 0.065f, 0.03f));
            Part(head, side < 0f ? "EyeHoleL" : "EyeHoleR", box, m.MaskEyes, new Vector3(0.05f * side, 0.186f, 0.151f),
                new Vector3(0f, 28f * side, 14f * side), new Vector3(0.042f, 0.02f, 0.008f));
        }
    }

    /// <summary>The "Visual" child of a bone.</summary>
    public static Transform Visual(Transform bone)
    {
        for (var i = bone.ChildCount - 1; i >= 0; i--)
        {
            var c = bone.GetChild(i);
            if (c.gameObject.name == Longshot.Engine.Ragdoll.HumanoidBones.Visual)
            {
                return c;
            }
        }

        throw new InvalidOperationException($"Bone {bone.gameObject.name} has no {Longshot.Engine.Ragdoll.HumanoidBones.Visual} child.");
    }

    /// <summary>A renderer object under <paramref name="parent"/>.</summary>
    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = position;
        go.transform.LocalRotation = Quat.Euler(euler);
        go.transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
