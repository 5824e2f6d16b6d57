using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using static Longshot.Engine.Ragdoll.HumanoidBones;

/// <summary>
/// The controller of the lovers: the common idle, run, celebration and attack, a warmer hug for "Kiss", and the
/// feelings of the couple scenes (a proposal on one knee, grief, a collapse, drinking, a quarrel, a cry for help,
/// a present held out). Triggers are those of <see cref="CoupleTriggers.All"/>; transitions cross-fade over
/// <see cref="CharacterAnimations.BlendSeconds"/>.
/// </summary>
public sealed class CoupleAnimations
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

    private CoupleAnimations(CharacterAnimations common)
    {
        foreach (var name in (ReadOnlySpan<string>)[CharacterTriggers.IdleState, CharacterTriggers.Run, CharacterTriggers.Celebrate, CharacterTriggers.Attack])
        {
            _clips[name] = common.Clips[name];
        }

        AddClips();
        Controller = MakeController();
    }

    /// <summary>The lovers' controller.</summary>
    public AnimatorController Controller { get; }

    /// <summary>The clips by state name.</summary>
    public IReadOnlyDictionary<string, AnimationClip> Clips => _clips;

    /// <summary>The set of the current engine, built on first use.</summary>
    public static CoupleAnimations Current
    {
        get
        {
            var context = EngineContext.Current;
            var set = context.GetService<CoupleAnimations>();
            if (set is null)
            {
                set = new CoupleAnimations(CharacterAnimations.Of(context));
                context.SetService(set);
            }

            return set;
        }
    }

    private static HumanoidPose Stand() => new HumanoidPose()
        .Set(UpperArmL, 0f, 0f, -9f).Set(UpperArmR, 0f, 0f, 9f)
        .Set(LowerArmL, -8f).Set(LowerArmR, -8f);

    private void Add(AnimationClip clip) => _clips[clip.Name] = clip;

    private void AddClips()
    {
        // The hug: lean in, arms wrapped round the other's back, head on one side, a gentle sway.
        HumanoidPose Hug(float sway) => new HumanoidPose().Set(Spine, 8f, 0f, sway).Set(Head, 10f, 15f, 8f)
            .Set(UpperArmL, -75f, 0f, -35f).Set(LowerArmL, -20f, 0f, 75f)
            .Set(UpperArmR, -75f, 0f, 35f).Set(LowerArmR, -20f, 0f, -75f);
        Add(HumanoidPose.Clip(CharacterTriggers.Kiss, WrapMode.Loop, (0f, Hug(-3f)), (1.2f, Hug(3f)), (2.4f, Hug(-3f))));

        // The proposal: down on the right knee, the left foot planted, the ring held up in the right hand, the
        // left hand on the heart, looking up.
        HumanoidPose Kneel(float lift) => new HumanoidPose().WithLift(-0.42f)
            .Set(UpperLegL, -88f, 0f, -4f).Set(LowerLegL, 88f).Set(UpperLegR, 8f, 0f, 4f).Set(LowerLegR, 88f)
            .Set(Spine, -4f).Set(Head, -14f)
            .Set(UpperArmR, -95f - lift, 0f, 8f).Set(LowerArmR, -25f).Set(HandR, -20f)
            .Set(UpperArmL, -35f, 0f, 10f).Set(LowerArmL, -115f, 0f, 30f);
        Add(HumanoidPose.Clip(CoupleTriggers.Kneel, WrapMode.Loop, (0f, Kneel(0f)), (1f, Kneel(6f)), (2f, Kneel(0f))));

        // Grief: bent over, both hands to the face, shoulders shaking.
        HumanoidPose Sob(float s) => new HumanoidPose().Set(Spine, 18f, 0f, 2f * s).Set(Head, 30f, 0f, 4f * s)
            .Set(UpperArmL, -55f, 0f, 12f).Set(LowerArmL, -125f, 0f, 25f)
            .Set(UpperArmR, -55f, 0f, -12f).Set(LowerArmR, -125f, 0f, -25f)
            .Set(UpperLegL, -6f).Set(UpperLegR, -6f).Set(LowerLegL, 10f).Set(LowerLegR, 10f).WithLift(-0.03f + (0.01f * s));
        Add(HumanoidPose.Clip(CoupleTriggers.Sad, WrapMode.Loop, (0f, Sob(1f)), (0.3f, Sob(-1f)), (0.6f, Sob(1f)), (0.9f, Sob(-1f)), (1.2f, Sob(1f))));

        // The collapse: the knees give, then the body folds forward to the ground, arms limp.
        var buckle = new HumanoidPose().WithLift(-0.3f).Set(UpperLegL, -45f).Set(LowerLegL, 80f).Set(UpperLegR, -45f).Set(LowerLegR, 80f)
            .Set(Spine, 25f).Set(Head, 25f).Set(UpperArmL, -20f, 0f, -20f).Set(UpperArmR, -20f, 0f, 20f);
        var down = new HumanoidPose().WithLift(-0.72f).Set(UpperLegL, -80f, 0f, -10f).Set(LowerLegL, 150f).Set(UpperLegR, -80f, 0f, 10f).Set(LowerLegR, 150f)
            .Set(Spine, 80f).Set(Head, 30f, 20f).Set(UpperArmL, -60f, 0f, -30f).Set(LowerArmL, -10f).Set(UpperArmR, -60f, 0f, 30f).Set(LowerArmR, -10f);
        Add(HumanoidPose.Clip(CoupleTriggers.Dead, WrapMode.Once, (0f, Stand()), (0.5f, buckle), (1.2f, down)));

        // Drinking: the bottle held out to the side, looked at a long while, slowly raised high beside the head,
        // and only at the last moment brought to the lips as the head tips back. Until then the arm holds it
        // across the archer's line of fire, never behind it: an arrow through the bottle flies on past her.
        var aside = Stand().Set(UpperArmR, -20f, 0f, 70f).Set(LowerArmR, -20f).Set(Head, 8f, 20f);
        var raised = Stand().Set(UpperArmR, -75f, 0f, 55f).Set(LowerArmR, -60f).Set(HandR, -20f).Set(Head, -6f, 15f).Set(Spine, -4f);
        var lips = Stand().Set(UpperArmR, -70f, -10f, 30f).Set(LowerArmR, -135f, 0f, 0f).Set(HandR, -20f).Set(Head, -12f).Set(Spine, -4f);
        Add(HumanoidPose.Clip(CoupleTriggers.Drink, WrapMode.Once, (0f, Stand()), (1f, aside), (4.5f, aside.Copy().Set(Head, 16f, 25f)),
            (8.5f, raised), (9.6f, raised.Copy().Set(Head, -14f, 10f)), (10f, lips)));

        // The quarrel: a bottle held high to strike, the other fist shaking, the head bobbing as they shout.
        HumanoidPose Argue(float s) => Stand().Set(Spine, 6f, 0f).Set(Head, -6f + (4f * s), 0f, 4f * s)
            .Set(UpperArmR, -165f, 0f, 10f).Set(LowerArmR, -35f)
            .Set(UpperArmL, -60f + (20f * s), 0f, -15f).Set(LowerArmL, -70f - (20f * s))
            .Set(UpperLegL, -12f).Set(LowerLegL, 10f).Set(UpperLegR, 8f);
        Add(HumanoidPose.Clip(CoupleTriggers.Argue, WrapMode.Loop, (0f, Argue(1f)), (0.3f, Argue(-1f)), (0.6f, Argue(1f)), (0.9f, Argue(-1f)), (1.2f, Argue(1f))));

        // A cry for help: both arms waving over the head.
        HumanoidPose Plead(float s) => Stand().Set(Head, -10f, 0f, 5f * s)
            .Set(UpperArmL, -20f, 0f, -150f + (20f * s)).Set(LowerArmL, 0f, 0f, -20f)
            .Set(UpperArmR, -20f, 0f, 150f + (20f * s)).Set(LowerArmR, 0f, 0f, 20f);
        Add(HumanoidPose.Clip(CoupleTriggers.Plead, WrapMode.Loop, (0f, Plead(1f)), (0.35f, Plead(-1f)), (0.7f, Plead(1f))));

        // A present held out in both hands, bobbing a little.
        HumanoidPose Offer(float s) => Stand().Set(Spine, 6f).Set(Head, 4f)
            .Set(UpperArmL, -55f + s, 0f, 6f).Set(LowerArmL, -45f, 0f, 0f)
            .Set(UpperArmR, -55f + s, 0f, -6f).Set(LowerArmR, -45f, 0f, 0f);
        Add(HumanoidPose.Clip(CoupleTriggers.Offer, WrapMode.Loop, (0f, Offer(0f)), (0.8f, Offer(-6f)), (1.6f, Offer(0f))));
    }

    private AnimatorController MakeController()
    {
        var c = new AnimatorController("Couple");
        foreach (var trigger in CoupleTriggers.All)
        {
            c.AddTrigger(trigger);
        }

        c.AddState(CharacterTriggers.IdleState, _clips[CharacterTriggers.IdleState]);
        foreach (var trigger in CoupleTriggers.All)
        {
            c.AddState(trigger, _clips[trigger]);
            c.AddAnyStateTransition(trigger).When(trigger).WithDuration(CharacterAnimations.BlendSeconds).AllowSelf();
        }

        c.DefaultState = c.FindState(CharacterTriggers.IdleState);
        c.FindState(CharacterTriggers.Attack)!.AddTransition(CharacterTriggers.IdleState).AfterExitTime(1f).WithDuration(0.25f);
        return c;
    }
}
