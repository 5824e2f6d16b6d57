using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using static Longshot.Engine.Ragdoll.HumanoidBones;

/// <summary>
/// The controller of plain (non-ragdoll) villains: idle, two runs ("Run1" a jog, "Run2" a sprint), "Attack",
/// "Celebrate" and eight ways of falling dead ("Die1" to "Die8"), each played once and held on the ground.
/// </summary>
public sealed class PlainCharacterAnimations
{
    /// <summary>The death triggers, "Die1" to "Die8".</summary>
    public static readonly IReadOnlyList<string> DeathTriggers = ["Die1", "Die2", "Die3", "Die4", "Die5", "Die6", "Die7", "Die8"];

    /// <summary>Every trigger of the controller.</summary>
    public static readonly IReadOnlyList<string> Triggers = ["Run1", "Run2", CharacterTriggers.Attack, CharacterTriggers.Celebrate, .. DeathTriggers];

    private PlainCharacterAnimations(CharacterAnimations common)
    {
        var c = new AnimatorController("Plain");
        foreach (var trigger in Triggers)
        {
            c.AddTrigger(trigger);
        }

        c.AddState(CharacterTriggers.IdleState, common.Clips["Idle"]);
        AddState(c, "Run1", common.Clips["Run"]);
        AddState(c, "Run2", common.Clips["Serious1"]);
        AddState(c, CharacterTriggers.Attack, common.Clips["Attack"]);
        AddState(c, CharacterTriggers.Celebrate, common.Clips["Celebrate"]);
        var deaths = Deaths();
        for (var i = 0; i < deaths.Length; i++)
        {
            AddState(c, DeathTriggers[i], deaths[i]);
        }

        c.DefaultState = c.FindState(CharacterTriggers.IdleState);
        c.FindState(CharacterTriggers.Attack)!.AddTransition(CharacterTriggers.IdleState).AfterExitTime(1f).WithDuration(0.25f);
        Controller = c;
    }

    public AnimatorController Controller { get; }

    /// <summary>The set of a context, built on first use.</summary>
    public static PlainCharacterAnimations Of(EngineContext context)
    {
        var set = context.GetService<PlainCharacterAnimations>();
        if (set is null)
        {
            set = new PlainCharacterAnimations(CharacterAnimations.Of(context));
            context.SetService(set);
        }

        return set;
    }

    private static void AddState(AnimatorController c, string trigger, AnimationClip clip)
    {
        c.AddState(trigger, clip);
        c.AddAnyStateTransition(trigger).When(trigger).WithDuration(0.1f);
    }

    // A positive X on the pelvis tips the body forward onto its face, a negative one onto its back; a positive Z
    // rolls it onto its left side. A lift near -0.85 lays the hips on the ground.
    private static AnimationClip[] Deaths()
    {
        var stand = new HumanoidPose().Set(UpperArmL, 0f, 0f, -9f).Set(UpperArmR, 0f, 0f, 9f);
        HumanoidPose Limp(float x, float y, float z, float lift) => new HumanoidPose().Set(Pelvis, x, y, z).WithLift(lift)
            .Set(UpperArmL, -20f, 0f, -60f).Set(UpperArmR, -20f, 0f, 60f).Set(LowerArmL, -20f).Set(LowerArmR, -20f)
            .Set(UpperLegL, -10f, 0f, -8f).Set(UpperLegR, 5f, 0f, 8f).Set(LowerLegL, 15f);
        var recoil = stand.Copy().Set(Spine, -20f).Set(Head, -25f).Set(UpperArmL, -40f, 0f, -70f).Set(UpperArmR, -40f, 0f, 70f);
        var kneel = new HumanoidPose().Set(UpperLegL, -5f).Set(UpperLegR, -5f).Set(LowerLegL, 95f).Set(LowerLegR, 95f)
            .Set(Spine, 15f).Set(Head, 20f).Set(UpperArmL, -30f, 0f, -20f).Set(UpperArmR, -30f, 0f, 20f).WithLift(-0.45f);
        var clutch = stand.Copy().Set(Spine, 30f).Set(Head, 25f).Set(UpperArmL, -50f, 0f, 20f).Set(LowerArmL, -90f)
            .Set(UpperArmR, -50f, 0f, -20f).Set(LowerArmR, -90f).Set(UpperLegL, -20f).Set(LowerLegL, 30f).WithLift(-0.08f);
        return
        [
            // Thrown onto the back.
            HumanoidPose.Clip("Die1", WrapMode.Once, (0f, stand), (0.15f, recoil), (0.6f, Limp(-88f, 0f, 0f, -0.86f))),
            // Face down.
            HumanoidPose.Clip("Die2", WrapMode.Once, (0f, stand), (0.2f, clutch), (0.65f, Limp(88f, 0f, 0f, -0.86f))),
            // Onto the left side.
            HumanoidPose.Clip("Die3", WrapMode.Once, (0f, stand), (0.55f, Limp(0f, 0f, 86f, -0.84f))),
            // Onto the right side.
            HumanoidPose.Clip("Die4", WrapMode.Once, (0f, stand), (0.55f, Limp(0f, 0f, -86f, -0.84f))),
            // To the knees, then forward.
            HumanoidPose.Clip("Die5", WrapMode.Once, (0f, stand), (0.35f, kneel), (0.6f, kneel), (0.95f, Limp(86f, 0f, 0f, -0.84f))),
            // Spun half round by the hit, then onto the back.
            HumanoidPose.Clip("Die6", WrapMode.Once, (0f, stand), (0.3f, recoil.Copy().Set(Pelvis, -10f, 120f, 0f)), (0.75f, Limp(-86f, 180f, 0f, -0.85f))),
            // Clutching the chest, crumpling sideways.
            HumanoidPose.Clip("Die7", WrapMode.Once, (0f, stand), (0.3f, clutch), (0.6f, kneel.Copy().Set(Pelvis, 0f, 0f, 20f)), (0.95f, Limp(20f, 0f, 80f, -0.84f))),
            // Staggering back a step, then down on the back with the arms flung wide.
            HumanoidPose.Clip("Die8", WrapMode.Once, (0f, stand), (0.25f, recoil.Copy().Set(UpperLegL, 25f).Set(LowerLegL, 20f)), (0.45f, recoil),
                (0.9f, Limp(-88f, 0f, 0f, -0.86f).Set(UpperArmL, 0f, 0f, -100f).Set(UpperArmR, 0f, 0f, 100f))),
        ];
    }
}
