using System.Numerics;
using Longshot.Engine.Core;

/// <summary>
/// Bends a character's arms so its hands reach for targets, on top of the animated pose: for each hand a
/// two-bone solve (upper arm and forearm) that keeps the elbow bending the way the animation bends it, blended
/// in by the hand's position weight (0: the animation alone, 1: the hand on its target). Runs after the
/// animation every frame.
/// </summary>
public sealed class HandReachSolver : Behaviour
{
    /// <summary>One hand: its three bones, its target and how far it follows it.</summary>
    public sealed class Effector
    {
        public Transform? UpperArm { get; set; }

        public Transform? LowerArm { get; set; }

        public Transform? Hand { get; set; }

        /// <summary>Where the hand reaches.</summary>
        public Transform? Target { get; set; }

        /// <summary>From 0 (animation only) to 1 (the hand on its target).</summary>
        public float positionWeight { get; set; }
    }

    public Effector leftHand { get; } = new();

    public Effector rightHand { get; } = new();

    /// <summary>Solves one arm: the rotations that put the hand on the target, blended in by <paramref name="weight"/>.</summary>
    public static void Solve(Transform upper, Transform lower, Transform hand, Vector3 target, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        var s = upper.Position;
        var e = lower.Position;
        var w = hand.Position;
        var a = Vector3.Distance(s, e);
        var b = Vector3.Distance(e, w);
        var toTarget = target - s;
        var reach = toTarget.Length();
        if (a < 1e-5f || b < 1e-5f || reach < 1e-5f)
        {
            return;
        }

        var u = toTarget / reach;
        var d = Math.Clamp(reach, MathF.Abs(a - b) + 1e-4f, a + b - 1e-4f);
        // The elbow stays on the side of the shoulder-hand line it is on now (a straight arm bends downwards).
        var side = (e - s) - (Vector3.Dot(e - s, u) * u);
        if (side.LengthSquared() < 1e-8f)
        {
            side = -Vector3.UnitY - (Vector3.Dot(-Vector3.UnitY, u) * u);
            if (side.LengthSquared() < 1e-8f)
            {
                side = Vector3.UnitZ;
            }
        }

        side = Vector3.Normalize(side);
        var cos = Math.Clamp(((a * a) + (d * d) - (b * b)) / (2f * a * d), -1f, 1f);
        var elbow = s + (a * ((cos * u) + (MathF.Sqrt(1f - (cos * cos)) * side)));

        var upperFrom = upper.Rotation;
        upper.Rotation = Quaternion.Slerp(upperFrom, Quat.FromToRotation(e - s, elbow - s) * upperFrom, Math.Clamp(weight, 0f, 1f));
        var lowerFrom = lower.Rotation;
        var elbowNow = lower.Position;
        lower.Rotation = Quaternion.Slerp(lowerFrom, Quat.FromToRotation(hand.Position - elbowNow, target - elbowNow) * lowerFrom, Math.Clamp(weight, 0f, 1f));
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        Apply(leftHand);
        Apply(rightHand);
    }

    private static void Apply(Effector e)
    {
        if (e is { UpperArm: { } upper, LowerArm: { } lower, Hand: { } hand, Target: { } target })
        {
            Solve(upper, lower, hand, target.Position, e.positionWeight);
        }
    }
}
