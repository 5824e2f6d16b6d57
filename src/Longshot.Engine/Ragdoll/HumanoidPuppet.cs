using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Ragdoll;

/// <summary>
/// Builds the eleven-body humanoid puppet from primitives (see <see cref="HumanoidBones"/> for the tree). About
/// 1.8 units tall standing on the puppet object's origin, facing its +Z. No renderer is added: put mesh renderers on
/// each bone's "Visual" child.
/// </summary>
public static class HumanoidPuppet
{
    /// <summary>Settings of one build.</summary>
    public sealed class Options
    {
        /// <summary>Physics layer of every body part.</summary>
        public int Layer { get; init; }

        /// <summary>Uniform size factor (1 = about 1.8 units tall).</summary>
        public float Scale { get; init; } = 1f;

        /// <summary>Total mass in kilograms, shared out over the parts.</summary>
        public float TotalMass { get; init; } = 70f;
    }

    /// <summary>Creates the puppet object with its bones, bodies, colliders and joints; the puppet starts alive and kinematic.</summary>
    public static Puppet Build(string name = "Puppet", Transform? parent = null, Options? options = null)
    {
        options ??= new Options();
        var s = options.Scale;
        var m = options.TotalMass / 70f;
        var root = new GameObject(name) { layer = options.Layer };
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        var pelvis = Part(root.transform, HumanoidBones.Pelvis, new Vector3(0f, 1.0f, 0f) * s, options.Layer);
        var upperLegL = Part(pelvis, HumanoidBones.UpperLegL, new Vector3(-0.1f, -0.05f, 0f) * s, options.Layer);
        var lowerLegL = Part(upperLegL, HumanoidBones.LowerLegL, new Vector3(0f, -0.45f, 0f) * s, options.Layer);
        var upperLegR = Part(pelvis, HumanoidBones.UpperLegR, new Vector3(0.1f, -0.05f, 0f) * s, options.Layer);
        var lowerLegR = Part(upperLegR, HumanoidBones.LowerLegR, new Vector3(0f, -0.45f, 0f) * s, options.Layer);
        var spine = Part(pelvis, HumanoidBones.Spine, new Vector3(0f, 0.1f, 0f) * s, options.Layer);
        var upperArmL = Part(spine, HumanoidBones.UpperArmL, new Vector3(-0.22f, 0.45f, 0f) * s, options.Layer);
        var lowerArmL = Part(upperArmL, HumanoidBones.LowerArmL, new Vector3(0f, -0.3f, 0f) * s, options.Layer);
        var handL = Bone(lowerArmL, HumanoidBones.HandL, new Vector3(0f, -0.3f, 0f) * s, options.Layer);
        var head = Part(spine, HumanoidBones.Head, new Vector3(0f, 0.55f, 0f) * s, options.Layer);
        var upperArmR = Part(spine, HumanoidBones.UpperArmR, new Vector3(0.22f, 0.45f, 0f) * s, options.Layer);
        var lowerArmR = Part(upperArmR, HumanoidBones.LowerArmR, new Vector3(0f, -0.3f, 0f) * s, options.Layer);
        var handR = Bone(lowerArmR, HumanoidBones.HandR, new Vector3(0f, -0.3f, 0f) * s, options.Layer);

        Box(pelvis, new Vector3(0.32f, 0.2f, 0.2f) * s, Vector3.Zero, 12f * m);
        Box(spine, new Vector3(0.36f, 0.48f, 0.22f) * s, new Vector3(0f, 0.25f, 0f) * s, 18f * m);
        Body(head, 5f * m);
        var headCollider = head.gameObject.AddComponent<SphereCollider>();
        headCollider.Radius = 0.12f * s;
        headCollider.Center = new Vector3(0f, 0.12f, 0f) * s;
        foreach (var (bone, length, radius, mass) in new[]
                 {
                     (upperLegL, 0.45f, 0.07f, 7f), (lowerLegL, 0.45f, 0.06f, 4f),
                     (upperLegR, 0.45f, 0.07f, 7f), (lowerLegR, 0.45f, 0.06f, 4f),
                     (upperArmL, 0.3f, 0.05f, 2f), (lowerArmL, 0.3f, 0.045f, 1.5f),
                     (upperArmR, 0.3f, 0.05f, 2f), (lowerArmR, 0.3f, 0.045f, 1.5f),
                 })
        {
            Body(bone, mass * m);
            var c = bone.gameObject.AddComponent<CapsuleCollider>();
            c.Radius = radius * s;
            c.Height = length * s;
            c.Center = new Vector3(0f, -length / 2f, 0f) * s;
        }

        // Ragdoll joints: twist about each bone's own line, swing within a cone, all softened.
        Joint(spine, pelvis, 25f, -20f, 20f);
        Joint(head, spine, 35f, -40f, 40f);
        Joint(upperArmL, spine, 80f, -45f, 45f);
        Joint(upperArmR, spine, 80f, -45f, 45f);
        Joint(lowerArmL, upperArmL, 70f, -20f, 20f);
        Joint(lowerArmR, upperArmR, 70f, -20f, 20f);
        Joint(upperLegL, pelvis, 55f, -25f, 25f);
        Joint(upperLegR, pelvis, 55f, -25f, 25f);
        Joint(lowerLegL, upperLegL, 60f, -10f, 10f);
        Joint(lowerLegR, upperLegR, 60f, -10f, 10f);

        // Visual slots go last, so bone children keep the indices the game reads.
        foreach (var bone in new[] { pelvis, upperLegL, lowerLegL, upperLegR, lowerLegR, spine, upperArmL, lowerArmL, handL, head, upperArmR, lowerArmR, handR })
        {
            Bone(bone, HumanoidBones.Visual, Vector3.Zero, options.Layer);
        }

        return root.AddComponent<Puppet>();
    }

    private static Transform Bone(Transform parent, string name, Vector3 localPosition, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = localPosition;
        return go.transform;
    }

    private static Transform Part(Transform parent, string name, Vector3 localPosition, int layer)
    {
        var t = Bone(parent, name, localPosition, layer);
        t.gameObject.tag = HumanoidBones.BodyPartTag;
        return t;
    }

    private static void Box(Transform bone, Vector3 size, Vector3 center, float mass)
    {
        // The body first, so the collider joins it directly instead of passing through a static body of its own.
        Body(bone, mass);
        var c = bone.gameObject.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
    }

    private static void Body(Transform bone, float mass)
    {
        var rb = bone.gameObject.AddComponent<Rigidbody>();
        rb.BodyType = RigidbodyType.Kinematic;
        rb.Mass = mass;
    }

    private static void Joint(Transform bone, Transform parent, float swing, float lowTwist, float highTwist)
    {
        var j = bone.gameObject.AddComponent<CharacterJoint>();
        j.SwingLimit = swing;
        j.LowTwistLimit = lowTwist;
        j.HighTwistLimit = highTwist;
        j.Connect(parent.gameObject.GetComponent<Rigidbody>());
    }
}
