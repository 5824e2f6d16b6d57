using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;


/// <summary>
/// The player's archer: the animator (bools "Walking" and "Aiming"), the socket in the left hand where the bow or
/// crossbow goes, and a reach for the string: while aiming with <see cref="DrawHandTarget"/> set (a bow's nock),
/// the right arm is bent after the animation each frame so the hand holds the string wherever the draw has it.
/// </summary>
public sealed class ArcherRig : Behaviour
{
    public Animator Animator { get; internal set; } = null!;

    /// <summary>In the left hand: a weapon parented here at the identity pose is held upright, shooting forward.</summary>
    public Transform BowSocket { get; internal set; } = null!;

    public MeshRenderer HeadRenderer { get; internal set; } = null!;

    /// <summary>The point the right hand holds while aiming (a bow's <see cref="BowRig.Nock"/>), or null.</summary>
    public Transform? DrawHandTarget { get; set; }

    /// <summary>A grip the right hand holds at all other times (the crossbow's stock), or null to let the arm hang.</summary>
    public Transform? HoldTarget { get; set; }

    internal Transform UpperArm { get; set; } = null!;

    internal Transform LowerArm { get; set; } = null!;

    internal Transform Hand { get; set; } = null!;

    /// <summary>Walking along the path.</summary>
    public bool Walking
    {
        get => Animator.GetBool(WeaponAnimationNames.Walking);
        set => Animator.SetBool(WeaponAnimationNames.Walking, value);
    }

    /// <summary>Bow raised.</summary>
    public bool Aiming
    {
        get => Animator.GetBool(WeaponAnimationNames.Aiming);
        set => Animator.SetBool(WeaponAnimationNames.Aiming, value);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (DrawHandTarget is { } target && Aiming && !Animator.IsInTransition)
        {
            Reach(target.Position);
        }
        else if (HoldTarget is { } grip && grip.gameObject.IsAlive)
        {
            Reach(grip.Position);
        }
    }

    /// <summary>Two-bone reach: bends the right arm so the hand lands on <paramref name="goal"/>, elbow out and back.</summary>
    internal void Reach(Vector3 goal)
    {
        var s = UpperArm.Position;
        var e = LowerArm.Position;
        var h = Hand.Position;
        var l1 = Vector3.Distance(s, e);
        var l2 = Vector3.Distance(e, h);
        var toGoal = goal - s;
        var d = Math.Clamp(toGoal.Length(), MathF.Abs(l1 - l2) + 1e-3f, l1 + l2 - 1e-3f);
        var dir = Vector3.Normalize(toGoal);
        var pole = Vector3.Normalize((transform.Right * 1f) - (transform.Forward * 0.6f) - (transform.Up * 0.35f));
        var bend = pole - (dir * Vector3.Dot(pole, dir));
        bend = bend.LengthSquared() > 1e-8f ? Vector3.Normalize(bend) : transform.Right;
        var cosA = Math.Clamp(((l1 * l1) + (d * d) - (l2 * l2)) / (2f * l1 * d), -1f, 1f);
        var elbow = s + (dir * (l1 * cosA)) + (bend * (l1 * MathF.Sqrt(1f - (cosA * cosA))));

        UpperArm.Rotation = FromTo(e - s, elbow - s) * UpperArm.Rotation;
        var e2 = LowerArm.Position;
        LowerArm.Rotation = FromTo(Hand.Position - e2, s + (dir * d) - e2) * LowerArm.Rotation;
    }

    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        a = Vector3.Normalize(a);
        b = Vector3.Normalize(b);
        var dot = Vector3.Dot(a, b);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-10f)
        {
            axis = MathF.Abs(a.X) < 0.9f ? Vector3.Cross(a, Vector3.UnitX) : Vector3.Cross(a, Vector3.UnitY);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
