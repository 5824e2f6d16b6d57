/*
 * Instantiates character templates and checks their hierarchy, materials and animation. Each test
 * creates its own host and calls RegisterAll before instantiating, since the templates are looked
 * up by name. The CharacterRig on the new object leads to the puppet, animator, renderers and
 * materials, and the animation tests then run frames or seconds on the host before reading the
 * state or the pose.
 */
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Tests.Art;

public sealed class CharactersTemplateTests
{
    public static TheoryData<string> Names => new(CharacterTemplates.Names);

    public static TheoryData<string> Triggers => new(CharacterTriggers.All);

    [Theory]
    [MemberData(nameof(Names))]
    public void Instantiate_EveryCharacter_HasPuppetLayoutRigAndHeadSlots(string name)
    {
        using var host = new GameTestHost();
        CharacterTemplates.RegisterAll();

        var go = Engine.Core.Templates.Instantiate(name);
        var rig = go.GetComponent<CharacterRig>()!;

        // Children are reached by index here, so the order in which a template adds them is part
        // of what is checked: the puppet first, the spine third under the puppet's first child,
        // and the head second under the spine.
        Assert.Same(rig.Puppet.transform, go.transform.GetChild(0));
        var abdomen = rig.Puppet.transform.GetChild(0).GetChild(2);
        Assert.Equal(HumanoidBones.Spine, abdomen.gameObject.name);
        Assert.NotNull(abdomen.gameObject.GetComponent<Rigidbody>());
        Assert.Equal(HumanoidBones.Head, abdomen.GetChild(1).gameObject.name);
        Assert.Same(go.GetComponent<Animator>(), rig.Animator);
        Assert.Equal(11, rig.Puppet.Muscles.Count);
        // The visual must be the last child of its bone, so anything a template adds to a bone has
        // to go in before it.
        Assert.All(rig.Puppet.Muscles, m => Assert.Equal(HumanoidBones.Visual, m.Bone.GetChild(m.Bone.ChildCount - 1).gameObject.name));

        Assert.Equal(0, rig.SkinMaterialIndex);
        Assert.Equal(1, rig.AlphaMaterialIndex);
        // The array order has to agree with the two slot indices above: skin in 0, face in 1, one
        // material for each of the head mesh's two submeshes.
        Assert.Equal([rig.Skin, rig.FaceResting], rig.HeadRenderer.Materials);
        Assert.Equal(2, rig.HeadRenderer.Mesh!.SubMeshes.Count);
        Assert.Same(TextureLibrary.Current.FaceScared, rig.FaceScared.MainTexture);
        Assert.Same(TextureLibrary.Current.FaceHappy, rig.FaceHappy.MainTexture);
        Assert.NotEqual(rig.Skin.Color, rig.DeadSkin.Color);

        var triangles = go.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.TriangleCount);
        // Sums the triangles over the whole figure, so extra detail on one part uses up the room
        // left for the others.
        Assert.InRange(triangles, 300, 1000);
    }

    [Fact]
    public void Instantiate_TwiceOfOneLook_SharesMeshesAndMaterials_SwapsStayPerCharacter()
    {
        using var host = new GameTestHost();
        CharacterTemplates.RegisterAll();
        var a = Engine.Core.Templates.Instantiate(CharacterTemplates.BasicVillian).GetComponent<CharacterRig>()!;
        var b = Engine.Core.Templates.Instantiate(CharacterTemplates.BasicVillian).GetComponent<CharacterRig>()!;
        var other = Engine.Core.Templates.Instantiate(CharacterTemplates.Hostage).GetComponent<CharacterRig>()!;

        // The mesh and face material are the same instances in both villains. A swap must
        // therefore replace the reference in one character's slot; changing the shared material
        // itself would show on the other villain too.
        Assert.Same(a.HeadRenderer.Mesh, b.HeadRenderer.Mesh);
        Assert.Same(a.FaceScared, b.FaceScared);
        Assert.NotSame(a.Skin, other.Skin);

        a.SetFace(a.FaceScared);
        a.SetSkin(a.DeadSkin);

        Assert.Same(a.FaceScared, a.Face);
        Assert.Same(a.DeadSkin, a.HeadRenderer.Materials[a.SkinMaterialIndex]);
        Assert.All(a.SkinRenderers, r => Assert.Same(a.DeadSkin, r.Materials[0]));
        // The second villain keeps its resting face and own skin after the first one's swap.
        Assert.Same(b.FaceResting, b.Face);
        Assert.Same(b.Skin, b.HeadRenderer.Materials[0]);
    }

    [Theory]
    [MemberData(nameof(Triggers))]
    public void SetTrigger_EachCharacterTrigger_ReachesItsStateAndIsConsumed(string trigger)
    {
        using var host = new GameTestHost();
        CharacterTemplates.RegisterAll();
        foreach (var name in new[] { CharacterTemplates.BasicVillian, CharacterTemplates.Hostage })
        {
            var animator = Engine.Core.Templates.Instantiate(name).GetComponent<Animator>()!;
            // Lets the animator start up before the trigger is set.
            host.Host.RunFrames(2);

            animator.SetTrigger(trigger);
            host.Host.RunFrames(2);

            var state = CharacterTriggers.StateOf(trigger);
            // Two frames after the trigger the animator may still be blending, so the state counts
            // whether it is the current or the next one.
            Assert.True(animator.GetNextStateInfo().IsName(state) || animator.GetCurrentStateInfo().IsName(state), $"{name} {trigger}");
            Assert.False(animator.IsTriggerSet(trigger));
            host.Host.RunSeconds(0.3f);
            // By now the blend must be over. Attack and BattleCry are excused, as they need not
            // still be the current state at this point.
            Assert.True(animator.GetCurrentStateInfo().IsName(state) || state is "Attack" or "BattleCry", $"{name} {trigger}");
        }

        Assert.DoesNotContain(host.Warnings, w => w.Contains("not below it", StringComparison.Ordinal));
    }

    [Fact]
    public void SetTrigger_AgainWhileItsStatePlays_LeavesNothingPendingForLater()
    {
        using var host = new GameTestHost();
        CharacterTemplates.RegisterAll();
        var animator = Engine.Core.Templates.Instantiate(CharacterTemplates.BasicVillian).GetComponent<Animator>()!;
        animator.SetTrigger(CharacterTriggers.Anim2);
        host.Host.RunSeconds(0.5f);

        // The state is already playing when its trigger is set again. The trigger must still be
        // used up: one left pending could pull the character out of Run later, which the final
        // assertions rule out.
        animator.SetTrigger(CharacterTriggers.Anim2);
        host.Host.RunSeconds(0.5f);
        animator.SetTrigger(CharacterTriggers.Run);
        host.Host.RunSeconds(1f);

        Assert.True(animator.GetCurrentStateInfo().IsName("Run"));
        Assert.False(animator.IsTriggerSet(CharacterTriggers.Anim2));
    }

    [Fact]
    public void Run_Looping_MovesTheLegsAndAttackReturnsToIdle()
    {
        using var host = new GameTestHost();
        CharacterTemplates.RegisterAll();
        var rig = Engine.Core.Templates.Instantiate(CharacterTemplates.Civilian).GetComponent<CharacterRig>()!;
        var leg = rig.Puppet.GetMuscle(HumanoidBones.UpperLegL)!.Bone;
        rig.Animator.Play("Run");
        host.Host.RunSeconds(0.3f);
        // Two samples of the same leg, 0.3 s apart, must differ by more than 30 degrees, so a
        // frozen or barely moving pose fails.
        var first = leg.LocalRotation;
        host.Host.RunSeconds(0.3f);

        Assert.True(Quat.Angle(first, leg.LocalRotation) > 30f);

        rig.Animator.SetTrigger(CharacterTriggers.Attack);
        host.Host.RunSeconds(2f);
        // The attack started from Run, yet two seconds later the character must stand in the idle
        // state and not be running again.
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName(CharacterTriggers.IdleState));
    }

    [Fact]
    public void Celebrate_Jumps_PelvisRisesScaledToTheFigure()
    {
        using var host = new GameTestHost();
        CharacterTemplates.RegisterAll();
        var tall = Engine.Core.Templates.Instantiate(CharacterTemplates.SeriousVillian).GetComponent<CharacterRig>()!;
        var pelvis = tall.Puppet.GetMuscle(HumanoidBones.Pelvis)!.Bone;
        // The rest height is read before playing, because the animation moves this same bone. With
        // a rest of 1.15, the raised pelvis must lie between 1.35 and 1.65.
        var rest = pelvis.LocalPosition.Y;

        tall.Animator.Play(CharacterTriggers.Celebrate, 0.5f);
        host.Host.RunFrames(1);

        Assert.Equal(1.15f, rest, 3);
        Assert.InRange(pelvis.LocalPosition.Y, rest + 0.2f, rest + 0.5f);
        // A limb points along its bone's -Y: both arms point up.
        Assert.True(-tall.Puppet.GetMuscle(HumanoidBones.UpperArmR)!.Bone.Up.Y > 0.7f);
        Assert.True(-tall.Puppet.GetMuscle(HumanoidBones.UpperArmL)!.Bone.Up.Y > 0.7f);
    }
}
