/*
 * Checks that a mover on a path slows down while a finger is down and regains its speed
 * afterwards, by comparing the distance covered in three runs of 30 frames: free, held and
 * released.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Tests.PlayerTests;

namespace Longshot.Game.Tests.Props;

public sealed class MoveOnPathTests
{
    [Fact]
    public void MoveOnPath_WhileAFingerIsDown_CrawlsAtAFifthOfItsSpeed_AndResumesOnRelease()
    {
        using var f = new CombatFixture(withPlayer: false);
        var go = new GameObject("Mover");
        var path = go.AddComponent<MoveOnPath>();
        // One distant way point and a long duration keep the mover under way through all three
        // runs, so their distances can be compared.
        path.wayPoints = [new Vector3(100f, 0f, 0f)];
        path.duration = 100f;
        f.Host.Host.RunFrames(2);
        float Run()
        {
            var from = go.transform.LocalPosition.X;
            f.Host.Host.RunFrames(30);
            return go.transform.LocalPosition.X - from;
        }

        var free = Run();
        f.Host.Host.Finger.Press(new Vector2(10f, 10f));
        f.Host.Host.Step();
        var held = Run();
        f.Host.Host.Finger.Release();
        f.Host.Host.Step();
        var again = Run();

        Assert.True(free > 0f);
        Assert.Equal(MoveOnPath.AimingTimeScale, held / free, 2);
        Assert.Equal(free, again, 2);
    }
}
