using Longshot.Engine.Animation;
using static Longshot.Engine.Ragdoll.HumanoidBones;

/// <summary>Poses of particular situations: the crouched creep, a tray held high, a squat with an apple on the head.</summary>
public sealed partial class CharacterAnimations
{
    private void AddCrouchClips()
    {
        // Bent low, knees deep, short slow steps, the hands forward ready to grab.
        HumanoidPose Creep(float s) => new HumanoidPose()
            .Set(Spine, 38f, -4f * s).Set(Head, -28f)
            .Set(UpperLegL, -70f - (22f * s)).Set(LowerLegL, 95f + (15f * s))
            .Set(UpperLegR, -70f + (22f * s)).Set(LowerLegR, 95f - (15f * s))
            .Set(UpperArmL, -55f + (10f * s), 0f, -10f).Set(LowerArmL, -60f)
            .Set(UpperArmR, -55f - (10f * s), 0f, 10f).Set(LowerArmR, -60f)
            .WithLift(-0.32f);
        Add(HumanoidPose.Clip("CrouchWalk", WrapMode.Loop, (0f, Creep(1f)), (0.45f, Creep(0f)), (0.9f, Creep(-1f)), (1.35f, Creep(0f)), (1.8f, Creep(1f))));

        // The right hand up beside the head, palm up under a tray, stepping lightly.
        HumanoidPose Tray(float s) => new HumanoidPose()
            .Set(UpperArmR, -20f, 0f, 150f).Set(LowerArmR, 0f, 0f, -60f).Set(HandR, 0f, 0f, -40f)
            .Set(UpperArmL, 10f, 0f, -12f).Set(LowerArmL, -80f, 0f, 20f)
            .Set(Spine, 0f, 0f, 3f).Set(Head, -4f)
            .Set(UpperLegL, -12f * s).Set(LowerLegL, 10f + (8f * s)).Set(UpperLegR, 12f * s).Set(LowerLegR, 10f - (8f * s));
        Add(HumanoidPose.Clip("CarryTray", WrapMode.Loop, (0f, Tray(1f)), (0.4f, Tray(-1f)), (0.8f, Tray(1f))));

        // Down on the heels, hands on the knees, head level so whatever sits on it stays put.
        var squat = new HumanoidPose().Set(Spine, 18f).Set(Head, -18f)
            .Set(UpperLegL, -100f, 0f, -14f).Set(LowerLegL, 125f).Set(UpperLegR, -100f, 0f, 14f).Set(LowerLegR, 125f)
            .Set(UpperArmL, -60f, 0f, -10f).Set(LowerArmL, -20f).Set(UpperArmR, -60f, 0f, 10f).Set(LowerArmR, -20f)
            .WithLift(-0.5f);
        Add(HumanoidPose.Clip("SquatHold", WrapMode.Loop, (0f, squat), (1.5f, squat.Copy().Set(Spine, 20f)), (3f, squat)));
    }
}
