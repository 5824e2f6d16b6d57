/*
 * Registers the builders of the player's character and weapons with the current engine. The weapon
 * builders come from WeaponModels, while the archer is assembled here in steps that depend on each
 * other. Bones are created first and kept by name, then each gets a visual child, the look is put
 * on, and the bow socket is hung in the left hand. Last, the animator and rig are added and the
 * rig is handed the arm bones it bends.
 */
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Ragdoll;


/// <summary>Registers the player's templates: "Archer", "Bow", "Arrow" and "Crossbow".</summary>
public static class PlayerTemplates
{
    public const string Archer = "Archer";
    public const string Bow = "Bow";
    public const string Arrow = "Arrow";
    public const string Crossbow = "Crossbow";

    /// <summary>Every player template name.</summary>
    public static readonly IReadOnlyList<string> Names = [Archer, Bow, Arrow, Crossbow];

    /// <summary>Registers the four templates in the current engine.</summary>
    public static void RegisterAll()
    {
        global::Longshot.Engine.Core.Templates.Register(new DelegateTemplate(Archer, BuildArcher));
        global::Longshot.Engine.Core.Templates.Register(new DelegateTemplate(Bow, WeaponModels.BuildBow));
        global::Longshot.Engine.Core.Templates.Register(new DelegateTemplate(Arrow, WeaponModels.BuildArrow));
        global::Longshot.Engine.Core.Templates.Register(new DelegateTemplate(Crossbow, WeaponModels.BuildCrossbow));
    }

    /// <summary>
    /// The archer: the humanoid bone tree of the puppet without bodies (child "Skeleton"), dressed in the archer's
    /// look, facing +Z with its feet on the origin; the root carries the <see cref="ArcherRig"/> and the animator.
    /// </summary>
    private static void BuildArcher(GameObject root)
    {
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        var skeleton = WeaponModels.Empty(root.transform, "Skeleton", Vector3.Zero);
        // Offsets are local to the parent bone, and a repeated name would replace the earlier
        // entry.
        Transform B(Transform parent, string name, float x, float y)
        {
            var b = WeaponModels.Empty(parent, name, new Vector3(x, y, 0f));
            bones[name] = b;
            return b;
        }

        var pelvis = B(skeleton, HumanoidBones.Pelvis, 0f, 1f);
        B(B(pelvis, HumanoidBones.UpperLegL, -0.1f, -0.05f), HumanoidBones.LowerLegL, 0f, -0.45f);
        B(B(pelvis, HumanoidBones.UpperLegR, 0.1f, -0.05f), HumanoidBones.LowerLegR, 0f, -0.45f);
        var spine = B(pelvis, HumanoidBones.Spine, 0f, 0.1f);
        // Nested calls run from the inside out, shoulder to hand. Heights add up: 1 + 0.1 + 0.45
        // puts the shoulder at 1.55, the elbow at 1.25 and the hand at 0.95, so the arm reaches
        // just under 0.6.
        B(B(B(spine, HumanoidBones.UpperArmL, -0.22f, 0.45f), HumanoidBones.LowerArmL, 0f, -0.3f), HumanoidBones.HandL, 0f, -0.3f);
        B(spine, HumanoidBones.Head, 0f, 0.55f);
        B(B(B(spine, HumanoidBones.UpperArmR, 0.22f, 0.45f), HumanoidBones.LowerArmR, 0f, -0.3f), HumanoidBones.HandR, 0f, -0.3f);
        foreach (var b in bones.Values)
        {
            // Calls Empty rather than B, because adding a key to the dictionary during this loop
            // would throw.
            WeaponModels.Empty(b, HumanoidBones.Visual, Vector3.Zero);
        }

        var dressed = CharacterDresser.Dress(CharacterLooks.Archer, n => bones[n]);
        var socket = WeaponModels.Empty(CharacterDresser.Visual(bones[HumanoidBones.HandL]), "BowSocket", new Vector3(0f, -0.05f, 0f));
        // Turns the socket's +Z to the hand's -Y, along the arm, so a weapon points forward once
        // the arm is raised.
        socket.LocalRotation = Quat.Euler(90f, 0f, 0f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = WeaponAnimations.Current.Archer;
        var rig = root.AddComponent<ArcherRig>();
        rig.Animator = animator;
        rig.BowSocket = socket;
        rig.HeadRenderer = dressed.Head;
        rig.UpperArm = bones[HumanoidBones.UpperArmR];
        rig.LowerArm = bones[HumanoidBones.LowerArmR];
        rig.Hand = bones[HumanoidBones.HandR];
        rig.UpperArmL = bones[HumanoidBones.UpperArmL];
        rig.LowerArmL = bones[HumanoidBones.LowerArmL];
        rig.HandL = bones[HumanoidBones.HandL];
    }
}
