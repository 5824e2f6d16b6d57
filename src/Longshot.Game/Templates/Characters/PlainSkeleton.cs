using System.Numerics;
using Longshot.Engine.Core;
using static Longshot.Engine.Ragdoll.HumanoidBones;

/// <summary>
/// The humanoid skeleton of a plain (non-ragdoll) person: the same bones, names and proportions as the puppet,
/// as bare transforms with a "Visual" child each, so the same looks dress it and the same pose clips move it.
/// </summary>
internal static class PlainSkeleton
{
    /// <summary>Builds the skeleton under <paramref name="parent"/> and returns its bones by name.</summary>
    public static Dictionary<string, Transform> Build(Transform parent, float scale)
    {
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Transform Bone(Transform under, string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.SetParent(under, false);
            go.transform.LocalPosition = at * scale;
            bones[name] = go.transform;
            return go.transform;
        }

        // The order of the pelvis's children matters: the pose clips read the figure's size off the first leg.
        var pelvis = Bone(parent, Pelvis, new Vector3(0f, 1f, 0f));
        Bone(Bone(pelvis, UpperLegL, new Vector3(-0.1f, -0.05f, 0f)), LowerLegL, new Vector3(0f, -0.45f, 0f));
        Bone(Bone(pelvis, UpperLegR, new Vector3(0.1f, -0.05f, 0f)), LowerLegR, new Vector3(0f, -0.45f, 0f));
        var spine = Bone(pelvis, Spine, new Vector3(0f, 0.1f, 0f));
        Bone(Bone(Bone(spine, UpperArmL, new Vector3(-0.22f, 0.45f, 0f)), LowerArmL, new Vector3(0f, -0.3f, 0f)), HandL, new Vector3(0f, -0.3f, 0f));
        Bone(spine, Head, new Vector3(0f, 0.55f, 0f));
        Bone(Bone(Bone(spine, UpperArmR, new Vector3(0.22f, 0.45f, 0f)), LowerArmR, new Vector3(0f, -0.3f, 0f)), HandR, new Vector3(0f, -0.3f, 0f));
        foreach (var bone in bones.Values.ToArray())
        {
            var visual = new GameObject(Visual);
            visual.transform.SetParent(bone, false);
        }

        return bones;
    }
}
