using Longshot.Engine.Animation;
using static Longshot.Engine.Ragdoll.HumanoidBones;

/// <summary>The crouched creep of villains sneaking up on someone.</summary>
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
    }
}
