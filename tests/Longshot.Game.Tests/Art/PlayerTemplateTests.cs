/*
 * Checks the bow, crossbow, archer and arrow templates by playing their animations and measuring
 * the result. Direction sets which way the bow's draw runs, Load starts it, and DrawCompleteCount
 * tells how often it reached full draw. Tests register the templates, instantiate one, and run the
 * host for a time before each reading. Geometry is compared in local space for travel along the
 * bow and in world space where separate parts must meet.
 */
using System.Numerics;
using Longshot.Engine.Ragdoll;
using static WeaponAnimationNames;

namespace Longshot.Game.Tests.Art;

public sealed class PlayerTemplateTests
{
    private static BowRig NewBow(GameTestHost host)
    {
        PlayerTemplates.RegisterAll();
        var bow = Engine.Core.Templates.Instantiate(PlayerTemplates.Bow).GetComponent<BowRig>()!;
        // One frame runs before the caller touches the bow, so its rest pose can be read as the
        // starting point.
        host.Host.RunFrames(1);
        return bow;
    }

    [Fact]
    public void Draw_FullDrawFiresOnce_PlayBackReturnsToRestWithoutFiring_RedrawFiresAgain()
    {
        using var host = new GameTestHost();
        var bow = NewBow(host);
        var rest = bow.Nock.LocalPosition;

        const float draw = WeaponAnimations.DrawSeconds;
        // Direction is set before Load, so the draw runs forward from its first frame.
        bow.Animator.SetFloat(Direction, 1f);
        bow.Animator.SetTrigger(Load);
        host.Host.RunSeconds(0.5f * draw);
        Assert.Equal(0, bow.DrawCompleteCount);
        // Together with the half draw before, this makes two draw lengths. The count must still be
        // 1, so holding at full draw doesn't fire again.
        host.Host.RunSeconds(1.5f * draw);

        Assert.Equal(1, bow.DrawCompleteCount);
        Assert.Equal(rest.Z - bow.DrawDistance, bow.Nock.LocalPosition.Z, 3);

        // Playing back passes the end of the draw in reverse, which must not count as a completed
        // draw; the nock then returns exactly to rest.
        bow.Animator.SetFloat(Direction, -1f);
        host.Host.RunSeconds(1.5f);

        Assert.Equal(1, bow.DrawCompleteCount);
        Assert.Equal(rest, bow.Nock.LocalPosition);

        bow.Animator.SetFloat(Direction, 1f);
        bow.Animator.SetTrigger(Load);
        host.Host.RunSeconds(1.5f);
        Assert.Equal(2, bow.DrawCompleteCount);
    }

    [Fact]
    public void Load_SetAgainDuringPlayBack_DoesNotRestartTheDrawAfterRelease()
    {
        using var host = new GameTestHost();
        var bow = NewBow(host);
        const float draw = WeaponAnimations.DrawSeconds;
        bow.Animator.SetTrigger(Load);
        host.Host.RunSeconds(0.5f * draw);
        bow.Animator.SetFloat(Direction, -1f);
        // Half a draw forward and a fifth back leaves about 0.3 of the draw done.
        host.Host.RunSeconds(0.2f * draw);

        // A new touch while the string still travels back: the draw resumes where it is.
        bow.Animator.SetFloat(Direction, 1f);
        bow.Animator.SetTrigger(Load);
        // The remaining 0.7 fits into this time, so the draw completes once.
        host.Host.RunSeconds(1.2f * draw);
        Assert.Equal(1, bow.DrawCompleteCount);
        bow.Animator.SetTrigger(Release);
        host.Host.RunSeconds(1f);

        Assert.True(bow.Animator.GetCurrentStateInfo().IsName(BowRestState));
        // The second Load came while the draw was already under way. Left pending, it could start
        // a new draw once the bow is back at rest.
        Assert.False(bow.Animator.IsTriggerSet(Load));
        Assert.Equal(1, bow.DrawCompleteCount);
        Assert.Equal(WeaponAnimations.NockAt(0f), bow.Nock.LocalPosition);
    }

    [Fact]
    public void Bow_RestsAndStringEnds_ArrowsOnTheStringAndStringOnTheLimbTips()
    {
        using var host = new GameTestHost();
        var bow = NewBow(host);
        bow.Animator.SetTrigger(Load);
        host.Host.RunSeconds(0.5f);

        Assert.Equal(BowRig.RestCount, bow.ArrowRests.Count);
        var nock = bow.Nock.LocalPosition.Z;
        for (var i = 0; i < BowRig.RestCount; i++)
        {
            // The arrow's origin is at the middle of its length, so resting half a length ahead of
            // the nock puts its tail on the string. Full draw moves it back by the same distance
            // as the nock.
            Assert.Equal(WeaponAnimations.NockAt(0f).Z + (WeaponArt.ArrowLength / 2f), bow.RestPosition(i).Z, 3);
            Assert.Equal(bow.RestPosition(i).Z - bow.DrawDistance, bow.FullDrawPosition(i).Z, 3);
        }

        // Mid-draw, each string half runs from the nock to its limb's tip.
        foreach (var (name, limb) in new[] { ("StringUpper", "LimbUpper"), ("StringLower", "LimbLower") })
        {
            var s = bow.transform.Find(name)!;
            var tip = bow.transform.Find(limb)!.Find("Nock")!.Position;
            // A string half is a stretched part: its local Y scale is its length and its position
            // the middle. Stepping half a length along Up gives the end at the limb, and the
            // opposite step the end at the nock.
            var far = s.Position + (s.Up * (s.LocalScale.Y / 2f));
            var near = s.Position - (s.Up * (s.LocalScale.Y / 2f));
            Assert.True(Vector3.Distance(far, tip) < 0.02f, $"{name} ends {Vector3.Distance(far, tip)} from its tip");
            Assert.True(Vector3.Distance(near, bow.Nock.Position) < 0.02f);
        }

        // Confirms that the string was pulled back by more than 0.1 during the checks above, so
        // they did not pass on a bow at rest.
        Assert.True(nock < WeaponAnimations.NockAt(0f).Z - 0.1f);
    }

    [Fact]
    public void Crossbow_ShootingHeld_ReleasesOncePerLoop_IdleStops()
    {
        using var host = new GameTestHost();
        PlayerTemplates.RegisterAll();
        var crossbow = Engine.Core.Templates.Instantiate(PlayerTemplates.Crossbow).GetComponent<CrossbowRig>()!;
        var released = 0;
        crossbow.Released += () => released++;
        host.Host.RunFrames(1);

        crossbow.Animator.SetTrigger(Shooting);
        host.Host.RunSeconds(1f);
        // The trigger is set once, yet two releases follow within the second, so the shooting
        // state loops by itself.
        Assert.Equal(2, released);

        crossbow.Animator.SetTrigger(Idle);
        host.Host.RunSeconds(1f);
        // A further second in idle adds no release, and the shooting trigger must not be left over
        // to restart the loop.
        Assert.Equal(2, crossbow.ReleaseCount);
        Assert.True(crossbow.Animator.GetCurrentStateInfo().IsName(CrossbowIdleState));
        Assert.False(crossbow.Animator.IsTriggerSet(Shooting));
    }

    [Fact]
    public void Archer_Aiming_RightHandHoldsTheNockThroughTheDraw()
    {
        using var host = new GameTestHost();
        PlayerTemplates.RegisterAll();
        var archer = Engine.Core.Templates.Instantiate(PlayerTemplates.Archer).GetComponent<ArcherRig>()!;
        // The bow is created under the archer's socket, so it follows the pose of the arm that
        // holds it.
        var bow = Engine.Core.Templates.Instantiate(PlayerTemplates.Bow, archer.BowSocket).GetComponent<BowRig>()!;
        var hand = archer.transform.Find("Skeleton")!.Find(HumanoidBones.Pelvis)!.Find(HumanoidBones.Spine)!
            .Find(HumanoidBones.UpperArmR)!.Find(HumanoidBones.LowerArmR)!.Find(HumanoidBones.HandR)!;
        archer.DrawHandTarget = bow.Nock;
        archer.Aiming = true;
        host.Host.RunSeconds(0.5f);

        // The fist (the dressed hand hangs below the wrist bone) closes on the string.
        var fist = hand.TransformPoint(new Vector3(0f, -0.04f, 0f));
        Assert.True(Vector3.Distance(fist, bow.Nock.Position) < 0.02f, $"fist {fist} nock {bow.Nock.Position}");
        // A dot product above 0.95 allows a tilt of about 18 degrees.
        Assert.True(Vector3.Dot(bow.transform.Up, Vector3.UnitY) > 0.95f, "the bow is held upright");

        bow.Animator.SetTrigger(Load);
        host.Host.RunSeconds(1.2f);
        Assert.Equal(1, bow.DrawCompleteCount);
        // The fist is worked out again, since both hand and nock have moved; the hold must survive
        // the whole draw.
        Assert.True(Vector3.Distance(hand.TransformPoint(new Vector3(0f, -0.04f, 0f)), bow.Nock.Position) < 0.02f);
    }

    [Fact]
    public void Arrow_ChildOrder_DisplayJointsAndCameraPoint()
    {
        using var host = new GameTestHost();
        PlayerTemplates.RegisterAll();
        var arrow = Engine.Core.Templates.Instantiate(PlayerTemplates.Arrow);
        var model = arrow.GetComponent<ArrowModel>()!;

        // The three parts are compared by child index, so their order in the template must stay as
        // it is.
        Assert.Same(model.Display, arrow.transform.GetChild(0));
        Assert.Same(model.PartJoint, arrow.transform.GetChild(1));
        Assert.Same(model.Follow, arrow.transform.GetChild(2));
        Assert.Equal(3, model.Renderer.Mesh!.SubMeshes.Count);
        // The arrow points along +Z: the tip lies ahead of its origin and the follow point behind.
        Assert.True(model.Tip.LocalPosition.Z > 0f && model.Follow.LocalPosition.Z < 0f);
    }
}
