using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using static Longshot.Engine.Ragdoll.HumanoidBones;
using static WeaponAnimationNames;


/// <summary>
/// Clips and controllers of the player's bow, crossbow and archer, one set per engine. The bow's geometry (limb
/// pivots, tips, string rest) lives here too, because the clips key the string exactly onto the bent limb tips.
/// </summary>
public sealed class WeaponAnimations
{
    /// <summary>
    /// Game seconds of a full draw (the bow's draw tween takes as long): 1 s of real time in slow motion, about
    /// as long as a person takes to put the ring on a target, so the draw is ready when the aim is.
    /// </summary>
    public const float DrawSeconds = 0.4f;

    /// <summary>How far the nock moves back at full draw, units.</summary>
    public const float DrawDistance = 0.5f;

    /// <summary>Height of the limb pivots above and below the grip.</summary>
    internal const float LimbPivot = 0.08f;

    /// <summary>A limb tip relative to its pivot, at rest (the upper limb; the lower one mirrors it in Y).</summary>
    internal static readonly Vector3 TipFromPivot = new(0f, 0.5f, -0.12f);

    /// <summary>Degrees the archer's chest turns right of the hips when not aiming, the bow shoulder forward.</summary>
    internal const float ReadyTwist = 55f;

    /// <summary>Degrees the archer's chest turns right of the hips at full aim: side-on to the target.</summary>
    internal const float AimTwist = 70f;

    /// <summary>Degrees the limbs bend back at full draw.</summary>
    internal const float LimbBend = 14f;

    /// <summary>The crossbow's string nut (cocked) and its string rest when released, along the stock's Z.</summary>
    internal const float CrossbowNutZ = -0.05f;
    internal const float CrossbowReleasedZ = 0.22f;
    internal const float CrossbowProdZ = 0.3f;
    internal const float CrossbowProdHalfSpan = 0.32f;

    private WeaponAnimations()
    {
        var rest = BowPoseClip("BowRest", WrapMode.Loop, (0f, 0f), (1f, 0f));
        var drawKeys = new (float, float)[9];
        for (var i = 0; i < drawKeys.Length; i++)
        {
            var f = i / (float)(drawKeys.Length - 1);
            drawKeys[i] = (f * DrawSeconds, f);
        }

        var draw = BowPoseClip("BowDraw", WrapMode.Once, drawKeys);
        draw.AddEvent(DrawSeconds, DrawCompleteEvent);
        var release = BowPoseClip("BowRelease", WrapMode.Once, (0f, 1f), (0.05f, -0.14f), (0.1f, 0.06f), (0.15f, -0.02f), (0.2f, 0f));

        Bow = new AnimatorController("Bow").AddFloat(Direction, 1f).AddTrigger(Load).AddTrigger(Release);
        Bow.AddState(BowRestState, rest);
        Bow.AddState(BowDrawState, draw, 1f, Direction);
        Bow.AddState(BowReleaseState, release).AddTransition(BowRestState).AfterExitTime(1f);
        // Any state: a new draw may start during the release snap. The rig clears a Load left pending during a
        // draw, so it cannot restart the draw after the next release.
        Bow.AddAnyStateTransition(BowDrawState).When(Load);
        Bow.AddAnyStateTransition(BowReleaseState).When(Release);

        var cocked = CrossbowClip("CrossbowIdle", WrapMode.Loop, (0f, 0f, 0f), (1f, 0f, 0f));
        var shooting = CrossbowClip("CrossbowShooting", WrapMode.Loop,
            (0f, 0f, 0f), (0.08f, 0f, 0f), (0.1f, 1f, -6f), (0.2f, 1f, -3f), (0.45f, 0.1f, 0f), (0.5f, 0f, 0f), (0.6f, 0f, 0f));
        shooting.AddEvent(0.1f, CrossbowReleaseEvent);
        Crossbow = new AnimatorController("Crossbow").AddTrigger(Shooting).AddTrigger(Idle);
        Crossbow.AddState(CrossbowIdleState, cocked);
        Crossbow.AddState(CrossbowShootingState, shooting);
        Crossbow.AddAnyStateTransition(CrossbowShootingState).When(Shooting).WithDuration(0.05f);
        Crossbow.AddAnyStateTransition(CrossbowIdleState).When(Idle).WithDuration(0.1f);

        Archer = MakeArcher();
    }

    /// <summary>States Rest, Draw (speed "Direction", event at full draw) and Release; triggers Load and Release.</summary>
    public AnimatorController Bow { get; }

    /// <summary>States Idle and Shooting (looping, event at each release frame); triggers Shooting and Idle.</summary>
    public AnimatorController Crossbow { get; }

    /// <summary>States Idle, Walk and Aim, driven by the bools Walking and Aiming.</summary>
    public AnimatorController Archer { get; }

    /// <summary>The set of a context, built on first use.</summary>
    public static WeaponAnimations Of(EngineContext context)
    {
        var set = context.GetService<WeaponAnimations>();
        if (set is null)
        {
            set = new WeaponAnimations();
            context.SetService(set);
        }

        return set;
    }

    /// <summary>The set of the current engine.</summary>
    public static WeaponAnimations Current => Of(EngineContext.Current);

    /// <summary>Where the nock sits for a draw fraction (0 rest, 1 full draw), in the bow's space.</summary>
    public static Vector3 NockAt(float draw) => new(0f, 0f, TipFromPivot.Z - (DrawDistance * draw));

    /// <summary>Where the upper (sign 1) or lower (sign -1) limb tip sits for a draw fraction, in the bow's space.</summary>
    internal static Vector3 TipAt(float draw, float sign)
    {
        var a = -LimbBend * draw * sign * Mathf.Deg2Rad;
        var t = new Vector3(0f, TipFromPivot.Y * sign, TipFromPivot.Z);
        var rotated = new Vector3(0f, (t.Y * MathF.Cos(a)) - (t.Z * MathF.Sin(a)), (t.Y * MathF.Sin(a)) + (t.Z * MathF.Cos(a)));
        return new Vector3(0f, LimbPivot * sign, 0f) + rotated;
    }

    /// <summary>Midpoint, X angle (turning +Y onto the segment) and length of a string half from a to b.</summary>
    internal static (Vector3 Mid, float Degrees, float Length) Segment(Vector3 a, Vector3 b)
    {
        var d = b - a;
        return ((a + b) * 0.5f, MathF.Atan2(d.Z, d.Y) * Mathf.Rad2Deg, d.Length());
    }

    private static AnimationClip BowPoseClip(string name, WrapMode wrap, params (float Time, float Draw)[] keys)
    {
        var clip = new AnimationClip(name, keys[^1].Time, wrap);
        var limbU = new (float, Vector3)[keys.Length];
        var limbL = new (float, Vector3)[keys.Length];
        var nock = new (float, Vector3)[keys.Length];
        var sPos = new[] { new (float, Vector3)[keys.Length], new (float, Vector3)[keys.Length] };
        var sRot = new[] { new (float, Vector3)[keys.Length], new (float, Vector3)[keys.Length] };
        var sScale = new[] { new (float, Vector3)[keys.Length], new (float, Vector3)[keys.Length] };
        for (var i = 0; i < keys.Length; i++)
        {
            var (t, f) = keys[i];
            limbU[i] = (t, new Vector3(-LimbBend * f, 0f, 0f));
            limbL[i] = (t, new Vector3(LimbBend * f, 0f, 0f));
            var n = NockAt(f);
            nock[i] = (t, n);
            for (var s = 0; s < 2; s++)
            {
                var (mid, deg, len) = Segment(n, TipAt(f, s == 0 ? 1f : -1f));
                sPos[s][i] = (t, mid);
                sRot[s][i] = (t, new Vector3(deg, 0f, 0f));
                sScale[s][i] = (t, new Vector3(0.012f, len, 0.012f));
            }
        }

        clip.Euler("LimbUpper", Interpolation.Linear, limbU);
        clip.Euler("LimbLower", Interpolation.Linear, limbL);
        clip.Position("Nock", Interpolation.Linear, nock);
        string[] names = ["StringUpper", "StringLower"];
        for (var s = 0; s < 2; s++)
        {
            clip.Position(names[s], Interpolation.Linear, sPos[s]);
            clip.Euler(names[s], Interpolation.Linear, sRot[s]);
            clip.Scale(names[s], Interpolation.Linear, sScale[s]);
        }

        return clip;
    }

    /// <summary>Keys of (time, string released 0..1, stock recoil degrees).</summary>
    private static AnimationClip CrossbowClip(string name, WrapMode wrap, params (float Time, float Released, float Recoil)[] keys)
    {
        var clip = new AnimationClip(name, keys[^1].Time, wrap);
        var body = new (float, Vector3)[keys.Length];
        var nut = new (float, Vector3)[keys.Length];
        var sPos = new[] { new (float, Vector3)[keys.Length], new (float, Vector3)[keys.Length] };
        var sRot = new[] { new (float, Vector3)[keys.Length], new (float, Vector3)[keys.Length] };
        var sScale = new[] { new (float, Vector3)[keys.Length], new (float, Vector3)[keys.Length] };
        for (var i = 0; i < keys.Length; i++)
        {
            var (t, released, recoil) = keys[i];
            body[i] = (t, new Vector3(recoil, 0f, 0f));
            var n = new Vector3(0f, 0.05f, CrossbowNutZ + ((CrossbowReleasedZ - CrossbowNutZ) * released));
            nut[i] = (t, n);
            for (var s = 0; s < 2; s++)
            {
                // Strings run in the stock's XZ plane: yaw turns +Z onto the segment, the cylinder lies along Z.
                var tip = new Vector3(CrossbowProdHalfSpan * (s == 0 ? -1f : 1f), 0.05f, CrossbowProdZ);
                var d = tip - n;
                sPos[s][i] = (t, (tip + n) * 0.5f);
                sRot[s][i] = (t, new Vector3(90f, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0f));
                sScale[s][i] = (t, new Vector3(0.012f, d.Length(), 0.012f));
            }
        }

        clip.Euler("Body", Interpolation.Linear, body);
        clip.Position("StringNut", Interpolation.Linear, nut);
        string[] names = ["StringLeft", "StringRight"];
        for (var s = 0; s < 2; s++)
        {
            clip.Position(names[s], Interpolation.Linear, sPos[s]);
            clip.Euler(names[s], Interpolation.Linear, sRot[s]);
            clip.Scale(names[s], Interpolation.Linear, sScale[s]);
        }

        return clip;
    }

    private static AnimatorController MakeArcher()
    {
        // The chest stays turned to the right, the bow shoulder forward, so the bow hand reaches the bow carried in
        // front of the right shoulder; the hips and legs walk straight on and the head looks ahead.
        HumanoidPose Hold() => new HumanoidPose().Set(Spine, 0f, ReadyTwist).Set(Head, 0f, -ReadyTwist)
            .Set(UpperArmL, -20f, 0f, -12f).Set(LowerArmL, -45f).Set(UpperArmR, 0f, 0f, 10f).Set(LowerArmR, -10f);
        var idle = HumanoidPose.Clip("ArcherIdle", WrapMode.Loop, (0f, Hold()), (1.5f, Hold().Set(Spine, -2f, ReadyTwist).Set(Head, 2f, -ReadyTwist)), (3f, Hold()));

        HumanoidPose Step(float s) => Hold()
            .Set(UpperLegL, -28f * s).Set(LowerLegL, s > 0 ? 10f : 45f).Set(UpperLegR, 28f * s).Set(LowerLegR, s > 0 ? 45f : 10f)
            .Set(UpperArmR, -20f * s, 0f, 10f).Set(Spine, 3f, ReadyTwist - (4f * s)).WithLift(s == 0f ? 0.03f : -0.01f);
        var walk = HumanoidPose.Clip("ArcherWalk", WrapMode.Loop, (0f, Step(1f)), (0.25f, Step(0f)), (0.5f, Step(-1f)), (0.75f, Step(0f)), (1f, Step(1f)));

        // Aiming: side-on, the bow shoulder towards the target, feet apart, head turned back along the arrow. The
        // arms are placed by the rig's reach, the bow hand on the grip and the draw hand on the string.
        var aimPose = new HumanoidPose().Set(Spine, -2f, AimTwist).Set(Head, 4f, -AimTwist)
            .Set(UpperArmL, -86f, 38f, 0f).Set(LowerArmL, -3f).Set(UpperArmR, -80f, 0f, 40f).Set(LowerArmR, -110f)
            .Set(UpperLegL, -8f, 0f, -6f).Set(UpperLegR, 6f, 0f, 6f);
        var aim = HumanoidPose.Clip("ArcherAim", WrapMode.Loop, (0f, aimPose), (2f, aimPose.Copy().Set(Spine, -3f, AimTwist)), (4f, aimPose));

        var c = new AnimatorController("Archer").AddBool(Walking).AddBool(Aiming);
        c.AddState(ArcherIdleState, idle);
        c.AddState(ArcherWalkState, walk);
        c.AddState(ArcherAimState, aim);
        c.AddAnyStateTransition(ArcherAimState).When(Aiming).WithDuration(0.15f);
        c.FindState(ArcherAimState)!.AddTransition(ArcherWalkState).WhenNot(Aiming).When(Walking).WithDuration(0.2f);
        c.FindState(ArcherAimState)!.AddTransition(ArcherIdleState).WhenNot(Aiming).WithDuration(0.2f);
        c.FindState(ArcherIdleState)!.AddTransition(ArcherWalkState).When(Walking).WithDuration(0.2f);
        c.FindState(ArcherWalkState)!.AddTransition(ArcherIdleState).WhenNot(Walking).WithDuration(0.2f);
        return c;
    }
}
