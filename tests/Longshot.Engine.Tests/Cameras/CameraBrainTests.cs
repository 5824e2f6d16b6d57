/*
 * Checks how a CameraBrain chooses among virtual cameras and moves the real camera to match. Brain
 * puts the camera and the brain on one object, and Virtual makes a rig with a pose, a priority and
 * a field of view. Changes to rigs take effect when the host steps, so the tests alter something,
 * run frames and then read the result. Selection, blending, noise, and following with damping each
 * have a test.
 */
using System.Numerics;
using Longshot.Engine.Cameras;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    private static CameraBrain Brain(CameraBlendDefinition blend)
    {
        var go = new GameObject("camera");
        // The camera shares the brain's object, which is where the blend test reads the mixed
        // field of view.
        go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        brain.DefaultBlend = blend;
        return brain;
    }

    private static VirtualCamera Virtual(string name, Vector3 position, int priority, float fov = 60f)
    {
        var go = new GameObject(name);
        go.transform.Position = position;
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    [Fact]
    public void Live_HighestPriorityWins_TiesGoToTheLastEnabled_DeactivationFallsBack()
    {
        using var t = new TestHost();
        // A cut of zero length puts the camera at the new pose within one step, so positions can
        // be compared exactly.
        var brain = Brain(new CameraBlendDefinition(CameraBlendStyle.Cut, 0f));
        var player = Virtual("player", new Vector3(0f, 2f, -5f), 10);
        var bullet = Virtual("bullet", new Vector3(5f, 1f, 0f), 5);
        t.Host.Step();
        Assert.Same(player, brain.ActiveCamera);
        Assert.Equal(player.transform.Position, brain.transform.Position);

        bullet.Priority = 20;
        t.Host.Step();
        Assert.Same(bullet, brain.ActiveCamera);
        Assert.Equal(bullet.transform.Position, brain.transform.Position);

        bullet.gameObject.SetActive(false);
        t.Host.Step();
        Assert.Same(player, brain.ActiveCamera);

        // Ties with the player at priority 10, and wins because it was enabled later.
        var other = Virtual("other", new Vector3(-5f, 1f, 0f), 10);
        t.Host.Step();
        Assert.Same(other, brain.ActiveCamera);
        // Switching it off and on makes the player the last one enabled, which turns the tie
        // around without touching a priority.
        player.enabled = false;
        player.enabled = true;
        t.Host.Step();
        Assert.Same(player, brain.ActiveCamera);
    }

    [Fact]
    public void Blend_HalfwayThroughEaseInOut_IsAtTheMidpointOfPoseAndLens()
    {
        using var t = new TestHost();
        var brain = Brain(new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1f));
        var a = Virtual("a", new Vector3(0f, 0f, 0f), 10, fov: 40f);
        a.transform.Rotation = Quat.Euler(0f, 0f, 0f);
        // Makes the first camera live before the second exists, so there is a pose to blend from.
        // The first camera itself appears without a blend.
        t.Host.Step();
        Assert.False(brain.IsBlending);

        var b = Virtual("b", new Vector3(10f, 4f, 0f), 20, fov: 80f);
        b.transform.Rotation = Quat.Euler(0f, 90f, 0f);
        t.Host.RunFrames(30); // 30 x 1/60 s = half of the blend

        Assert.True(brain.IsBlending);
        Assert.Same(b, brain.ActiveCamera);
        // The ease curve is symmetric, so half the time gives half the weight and every value is a
        // plain average: X (0 + 10) / 2, Y (0 + 4) / 2, half of 90 degrees, and a field of view of
        // (40 + 80) / 2.
        Assert.Equal(0.5f, brain.BlendWeight, 3);
        var p = brain.transform.Position;
        Assert.Equal(5f, p.X, 2);
        Assert.Equal(2f, p.Y, 2);
        Assert.Equal(45f, Quat.Angle(brain.transform.Rotation, Quat.Euler(0f, 0f, 0f)), 1);
        Assert.Equal(60f, brain.GetComponent<Camera>()!.FieldOfView, 1);

        // Makes 61 frames in all for a blend of 60; the spare one keeps rounding in the summed
        // frame times from leaving the blend just short of its end.
        t.Host.RunFrames(31);
        Assert.False(brain.IsBlending);
        Assert.Equal(b.transform.Position, brain.transform.Position);
    }

    [Fact]
    public void Noise_ZeroAmplitudeGain_LeavesThePoseExact_OtherwiseShakesIt()
    {
        using var t = new TestHost();
        var brain = Brain(new CameraBlendDefinition(CameraBlendStyle.Cut, 0f));
        var v = Virtual("v", new Vector3(1f, 2f, 3f), 10);
        v.Noise.Profile = NoiseProfile.Shake();
        // Zero amplitude has to cancel the shake completely, even with a high frequency gain,
        // which is why the pose is compared without a tolerance.
        v.Noise.AmplitudeGain = 0f;
        v.Noise.FrequencyGain = 5f;
        t.Host.RunFrames(20);
        Assert.Equal(new Vector3(1f, 2f, 3f), brain.transform.Position);
        Assert.Equal(Quaternion.Identity, brain.transform.Rotation);

        v.Noise.AmplitudeGain = 2f;
        t.Host.RunFrames(7);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), brain.transform.Position);
        Assert.True(Quat.Angle(brain.transform.Rotation, Quaternion.Identity) > 0.01f);
        Assert.Equal(new Vector3(1f, 2f, 3f), v.transform.Position); // noise never moves the rig itself
    }

    [Fact]
    public void FollowAndLookAt_TrackTheTargets_DampingSnapsOnActivation()
    {
        using var t = new TestHost();
        // The brain is not kept in a variable because the checks below read the rig's own
        // transform.
        Brain(new CameraBlendDefinition(CameraBlendStyle.Cut, 0f));
        var target = new GameObject("target").transform;
        var v = Virtual("v", Vector3.Zero, 10);
        v.Follow = target;
        v.LookAt = target;
        v.FollowOffset = new Vector3(0f, 2f, -6f);
        v.FollowDamping = 0.5f;
        t.Host.Step();
        Assert.Equal(new Vector3(0f, 2f, -6f), v.transform.Position); // first frame snaps

        target.Position = new Vector3(0f, 0f, 10f);
        t.Host.Step();
        var z = v.transform.Position.Z;
        // The offset of -6 moves the goal from Z -6 to Z 4. The limits lie just inside both ends,
        // so the rig must have left the start without having arrived.
        Assert.InRange(z, -5.99f, 3.99f); // damped: on its way, not there
        // A further second, twice the damping value, is enough to settle within the tolerance of
        // the next check.
        t.Host.RunFrames(60);
        Assert.Equal(4f, v.transform.Position.Z, 2);
        var toTarget = Vector3.Normalize(target.Position - v.transform.Position);
        // A dot product of 1 between unit vectors means that the rig points straight at the
        // target.
        Assert.Equal(1f, Vector3.Dot(v.transform.Forward, toTarget), 3);
    }
}
