/*
 * Plays a legacy animation clip by name on a small rig and checks its playback state, pose and
 * events. Trap builds a root that holds the player and a Counter, with a jaw child that the clip
 * turns and an event that reaches Snap by name. Each test opens a TestHost first, builds the trap,
 * advances simulated time through the host and only then reads the results.
 */
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Animation;

public sealed class LegacyAnimationTests
{
    private sealed class Counter : Behaviour
    {
        public int Snaps { get; private set; }

        public void Snap() => Snaps++;
    }

    /// <summary>A trap whose jaw turns 270 degrees about X in half a second, snapping at the end.</summary>
    private static (LegacyAnimation Player, Transform Jaw, Counter Counter) Trap(WrapMode wrap)
    {
        var root = new GameObject("Trap");
        var jaw = new GameObject("Jaw").transform;
        jaw.SetParent(root.transform, false);
        var counter = root.AddComponent<Counter>();
        var player = root.AddComponent<LegacyAnimation>();
        // Switched off before any frame runs, so the clip starts only on Play; the loop test turns
        // it back on before its first frame.
        player.PlayAutomatically = false;
        player.AddClip(new AnimationClip("Close", 0.5f, wrap)
            .Euler("Jaw", Interpolation.Linear, (0f, Vector3.Zero), (0.5f, new Vector3(270, 0, 0)))
            .AddEvent(0.5f, "Snap"));
        return (player, jaw, counter);
    }

    [Fact]
    public void Play_Once_StopsAtTheEndHoldingTheLastPose()
    {
        using var host = new TestHost();
        var (player, jaw, counter) = Trap(WrapMode.Once);
        host.Host.Step();
        Assert.False(player.IsPlaying);

        Assert.True(player.Play("Close"));
        Assert.True(player.IsPlayingClip("Close"));
        host.Host.RunSeconds(0.25f);
        // Keys are per angle: halfway through a 270 degree turn is 135 degrees, not the short way round.
        Assert.Equal(135f, Quat.Angle(Quaternion.Identity, jaw.LocalRotation), 3f);

        // Only 0.25 s of the clip was left, so this runs well past its end; the single snap shows
        // that the end event does not fire again while the pose is held.
        host.Host.RunSeconds(0.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, counter.Snaps);
        Assert.Equal(0f, Quat.Angle(Quat.Euler(270, 0, 0), jaw.LocalRotation), 0.05f);
    }

    [Fact]
    public void Play_Loop_RunsUntilStopped_AndUnknownNamesWarn()
    {
        using var host = new TestHost();
        var (player, jaw, counter) = Trap(WrapMode.Loop);
        player.PlayAutomatically = true;
        // 1.1 s of a 0.5 s clip passes its end at 0.5 s and 1.0 s, hence two snaps.
        host.Host.RunSeconds(1.1f);

        Assert.True(player.IsPlaying);
        Assert.Equal(2, counter.Snaps);

        player.Stop();
        var pose = jaw.LocalRotation;
        host.Host.RunSeconds(0.3f);
        Assert.False(player.IsPlaying);
        Assert.Equal(pose, jaw.LocalRotation);

        Assert.False(player.Play("Open"));
        Assert.Contains(host.LogSink.Of(LogLevel.Warning), w => w.Contains("\"Open\"", StringComparison.Ordinal));
    }
}
