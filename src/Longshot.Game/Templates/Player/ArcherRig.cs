using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;


/// <summary>
/// The player's archer: the animator (bools "Walking" and "Aiming"), the socket in the left hand where a bow may
/// be parented, and the hands' reach, bent into the arms after the animation each frame: the left hand holds
/// <see cref="BowHandTarget"/> (the grip of a bow carried by the aim), the right hand the string's nock
/// (<see cref="DrawHandTarget"/>) while aiming, else <see cref="HoldTarget"/>. A reach eases in and out over
/// <see cref="ReachBlendSeconds"/>, so a hand moves to the string instead of jumping there.
/// </summary>
public sealed class ArcherRig : Behaviour
{
    /// <summary>Real seconds for a hand to go from its animated place to a new target, or back.</summary>
    public const float ReachBlendSeconds = 0.12f;

    // Where the dressed fist sits in a hand bone's own space.
    private static readonly Vector3 FistCentre = new(0f, -0.04f, 0f);

    private float _drawWeight;
    private float _bowWeight;

    public Animator Animator { get; internal set; } = null!;

    /// <summary>In the left hand: a weapon parented here at the identity pose is held upright, shooting forward.</summary>
    public Transform BowSocket { get; internal set; } = null!;

    public MeshRenderer HeadRenderer { get; internal set; } = null!;

    /// <summary>The point the right hand holds while aiming (a bow's <see cref="BowRig.Nock"/>), or null.</summary>
    public Transform? DrawHandTarget { get; set; }

    /// <summary>A grip the right hand holds at all other times (the crossbow's stock), or null to let the arm hang.</summary>
    public Transform? HoldTarget { get; set; }

    /// <summary>The grip the left hand holds (a bow that is not in <see cref="BowSocket"/>), or null to leave the arm to the animation.</summary>
    public Transform? BowHandTarget { get; set; }

    /// <summary>
    /// When set, the owner calls <see cref="Pose"/> after placing the body, so the hands land where the weapons
    /// are this frame; otherwise the rig poses itself in its own late update.
    /// </summary>
    public bool PosedByOwner { get; set; }

    internal Transform UpperArm { get; set; } = null!;

    internal Transform LowerArm { get; set; } = null!;

    internal Transform Hand { get; set; } = null!;

    internal Transform UpperArmL { get; set; } = null!;

    internal Transform LowerArmL { get; set; } = null!;

    internal Transform HandL { get; set; } = null!;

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
        if (!PosedByOwner)
        {
            Pose();
        }
    }

    /// <summary>Bends the arms after the animation: the left hand to the bow, the right to the string or a grip.</summary>
    public void Pose()
    {
        var step = EngineContext.Current.Time.UnscaledDeltaTime / ReachBlendSeconds;
        var bow = BowHandTarget is { } grip && grip.gameObject.activeInHierarchy ? grip : null;
        _bowWeight = Math.Clamp(_bowWeight + (bow is null ? -step : step), 0f, 1f);
        if (bow is not null && _bowWeight > 0f && UpperArmL is not null)
        {
            // Elbow a little out and down, the arm nearly straight towards the target.
            var pole = Vector3.Normalize(-transform.Right - (transform.Up * 1.2f));
            Grasp(UpperArmL, LowerArmL, HandL, Vector3.Lerp(HandL.Position, bow.Position, _bowWeight), pole);
        }

        var drawing = DrawHandTarget is { } nock && Aiming ? nock : null;
        _drawWeight = Math.Clamp(_drawWeight + (drawing is null ? -step : step), 0f, 1f);
        if (drawing is not null || (_drawWeight > 0f && DrawHandTarget is not null))
        {
            // Elbow back along the arrow and out to the side, level with the shoulder.
            var pole = Vector3.Normalize((transform.Right * 0.45f) - transform.Forward + (transform.Up * 0.1f));
            var goal = (drawing ?? DrawHandTarget!).Position;
            Grasp(UpperArm, LowerArm, Hand, Vector3.Lerp(Hand.Position, goal, _drawWeight), pole);
        }
        else if (HoldTarget is { } hold && hold.gameObject.IsAlive)
        {
            Reach(hold.Position);
        }
    }

    // The fist, not the wrist, closes on the target: the hand is reached once, then again by the fist's offset.
    private void Grasp(Transform upper, Transform lower, Transform hand, Vector3 goal, Vector3 pole)
    {
        Reach(upper, lower, hand, goal, pole);
        Reach(upper, lower, hand, goal - (hand.TransformPoint(FistCentre) - hand.Position), pole);
    }

    /// <summary>Two-bone reach: bends the right arm so the hand lands on <paramref name="goal"/>, elbow out and back.</summary>
    internal void Reach(Vector3 goal) =>
        Reach(UpperArm, LowerArm, Hand, goal, Vector3.Normalize((transform.Right * 1f) - (transform.Forward * 0.6f) - (transform.Up * 0.35f)));

    /// <summary>
    /// Two-bone reach of any arm: the hand lands on <paramref name="goal"/> (or as near as the arm's length
    /// allows), the elbow bent towards <paramref name="pole"/>.
    /// </summary>
    internal void Reach(Transform upper, Transform lower, Transform hand, Vector3 goal, Vector3 pole)
    {
        var s = upper.Position;
        var e = lower.Position;
        var h = hand.Position;
        var l1 = Vector3.Distance(s, e);
        var l2 = Vector3.Distance(e, h);
        var toGoal = goal - s;
        if (toGoal.LengthSquared() < 1e-10f)
        {
            return;
        }

        var d = Math.Clamp(toGoal.Length(), MathF.Abs(l1 - l2) + 1e-3f, l1 + l2 - 1e-3f);
        var dir = Vector3.Normalize(toGoal);
        var bend = pole - (dir * Vector3.Dot(pole, dir));
        bend = bend.LengthSquared() > 1e-8f ? Vector3.Normalize(bend) : transform.Right;
        var cosA = Math.Clamp(((l1 * l1) + (d * d) - (l2 * l2)) / (2f * l1 * d), -1f, 1f);
        var elbow = s + (dir * (l1 * cosA)) + (bend * (l1 * MathF.Sqrt(1f - (cosA * cosA))));

        upper.Rotation = FromTo(e - s, elbow - s) * upper.Rotation;
        var e2 = lower.Position;
        lower.Rotation = FromTo(hand.Position - e2, s + (dir * d) - e2) * lower.Rotation;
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
