using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Ragdoll;


/// <summary>
/// One key pose of the humanoid skeleton: Euler degrees per bone (bones not named stay at rest) and a lift of the
/// pelvis in units of a 1.8-unit figure (negative crouches, positive jumps). Clips built from poses key every bone,
/// so a state never inherits a limb from the state before it.
/// </summary>
public sealed class HumanoidPose
{
    /// <summary>Every bone a pose clip keys, in skeleton order.</summary>
    public static readonly string[] Bones =
    [
        HumanoidBones.Pelvis, HumanoidBones.UpperLegL, HumanoidBones.LowerLegL, HumanoidBones.UpperLegR, HumanoidBones.LowerLegR,
        HumanoidBones.Spine, HumanoidBones.UpperArmL, HumanoidBones.LowerArmL, HumanoidBones.HandL, HumanoidBones.Head,
        HumanoidBones.UpperArmR, HumanoidBones.LowerArmR, HumanoidBones.HandR,
    ];

    // Sets the pelvis height from the lift; the skeleton's scale is read off the hip offset (0.1 units at scale 1),
    // so one clip serves figures of any size. One shared delegate, so every clip drives the same pose slot.
    private static readonly Action<Transform, float> LiftSetter = static (pelvis, lift) =>
    {
        var scale = pelvis.ChildCount > 0 ? MathF.Abs(pelvis.GetChild(0).LocalPosition.X) * 10f : 1f;
        pelvis.LocalPosition = new Vector3(0f, scale * (1f + lift), 0f);
    };

    private readonly Dictionary<string, Vector3> _euler = new(StringComparer.Ordinal);

    /// <summary>Pelvis lift (units at scale 1).</summary>
    public float Lift { get; private set; }

    /// <summary>Sets a bone's rotation in Euler degrees (Z, then X, then Y).</summary>
    public HumanoidPose Set(string bone, float x, float y = 0f, float z = 0f)
    {
        _euler[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Sets the pelvis lift.</summary>
    public HumanoidPose WithLift(float lift)
    {
        Lift = lift;
        return this;
    }

    /// <summary>A copy to vary.</summary>
    public HumanoidPose Copy()
    {
        var p = new HumanoidPose { Lift = Lift };
        foreach (var (k, v) in _euler)
        {
            p._euler[k] = v;
        }

        return p;
    }

    /// <summary>A bone's rotation in degrees (zero when not set).</summary>
    public Vector3 Get(string bone) => _euler.GetValueOrDefault(bone);

    /// <summary>Builds a clip keying every bone and the lift through the given poses.</summary>
    public static AnimationClip Clip(string name, WrapMode wrap, params (float Time, HumanoidPose Pose)[] keys)
    {
        var clip = new AnimationClip(name, keys[^1].Time, wrap);
        var frames = new (float, Vector3)[keys.Length];
        foreach (var bone in Bones)
        {
            for (var i = 0; i < keys.Length; i++)
            {
                frames[i] = (keys[i].Time, keys[i].Pose.Get(bone));
            }

            clip.Euler(bone, Interpolation.Smooth, frames);
        }

        var lifts = new (float, float)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            lifts[i] = (keys[i].Time, keys[i].Pose.Lift);
        }

        clip.Float(HumanoidBones.Pelvis, LiftSetter, Interpolation.Smooth, lifts);
        return clip;
    }
}
