/*
 * Drops a hostage from a given height and checks the fall that Prepare starts: he stays put before
 * the call, lands within a set number of frames at the standing height, and then celebrates there.
 * The test builds him by hand from a body, a collider and an animator, since FallingHostage needs
 * its animator assigned.
 */
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Game.Tests.Characters;

public sealed class FallingHostageTests
{
    /// <summary>
    /// From 6 he has 80 frames to come down; from 1.1 he is already near the ground and must land
    /// in the first frame.
    /// </summary>
    [Theory]
    [InlineData(6f, 80)]
    [InlineData(1.1f, 1)]
    public void Prepare_FallsUntilNearTheGround_ThenStandsAtHeightOneAndCelebrates(float startHeight, int framesAtMost)
    {
        using var t = new GameTestHost();
        FallingHostage? hostage = null;
        Animator? animator = null;
        t.Load(_ =>
        {
            var go = new GameObject("Hostage");
            go.transform.Position = new Vector3(0f, startHeight, 0f);
            var body = go.AddComponent<Rigidbody>();
            // Kinematic and without gravity, the body is not pulled down by physics, so the
            // hostage must still be exactly at his start height after five frames.
            body.IsKinematic = true;
            body.UseGravity = false;
            go.AddComponent<SphereCollider>().Radius = 0.3f;
            animator = go.AddComponent<Animator>();
            animator.Controller = CharacterAnimations.Current.Hostage;
            hostage = go.AddComponent<FallingHostage>();
            hostage.animator = animator;
        });
        t.Host.RunFrames(5);
        Assert.Equal(startHeight, hostage!.transform.Position.Y);
        var reports = 0;
        hostage.OnInteract += (_, _) => reports++;

        hostage.Prepare();
        var frames = 0;
        // The cap of 600 makes a hostage who never lands fail the range check below instead of
        // hanging the test.
        while (!hostage.HasLanded && frames < 600)
        {
            t.Host.Step();
            frames++;
        }

        Assert.InRange(frames, 1, framesAtMost);
        Assert.Equal(FallingHostage.StandingHeight, hostage.transform.Position.Y);
        t.Host.RunFrames(20);
        Assert.Equal(FallingHostage.StandingHeight, hostage.transform.Position.Y, 3);
        Assert.True(animator!.GetCurrentStateInfo().IsName(CharacterTriggers.Celebrate));
        // Landing by itself must not count as an interaction, so the situation gets no report from
        // it.
        Assert.Equal(0, reports);
    }
}
