/*
 * Checks the component that moves an object round a route of offsets and can also spin it. Each
 * test adds it to a new object while the scene loads, sets its fields there, and then runs the
 * host for a known time or number of frames. The route is judged by seconds and the spin by
 * frames, because the spin turns by a fixed amount per frame.
 */
using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Game.Tests.Characters;

public sealed class WayPointMovementTests
{
    [Fact]
    public void Route_VisitsEachOffsetPausesAndReturns_ThenLoops_AndDisablingHoldsIt()
    {
        using var t = new GameTestHost();
        WayPointMovement? mover = null;
        t.Load(_ =>
        {
            var go = new GameObject("Bottle");
            go.transform.LocalPosition = new Vector3(1f, 2f, 3f);
            mover = go.AddComponent<WayPointMovement>();
            // Both offsets count from the starting place and not from each other: from (1, 2, 3)
            // the route goes to (3, 2, 3), then (3, 2, 5), then back.
            mover.Waypoints = [new Vector3(2f, 0f, 0f), new Vector3(2f, 0f, 2f)];
            mover.m_MoveTime = 0.5f;
            mover.pauseTime = 0.25f;
        });
        var at = () => mover!.transform.LocalPosition;
        var start = new Vector3(1f, 2f, 3f);

        // A leg is 0.5 seconds of moving and 0.25 of pause. Sampling at 0.6 and then every 0.75
        // seconds falls 0.1 seconds into each pause, when the object stands still on its point.
        t.Host.RunSeconds(0.6f);
        AssertNear(start + new Vector3(2f, 0f, 0f), at());
        t.Host.RunSeconds(0.75f);
        AssertNear(start + new Vector3(2f, 0f, 2f), at());
        t.Host.RunSeconds(0.75f);
        AssertNear(start, at());

        // The second lap passes the first offset again.
        t.Host.RunSeconds(0.75f);
        AssertNear(start + new Vector3(2f, 0f, 0f), at());

        mover!.enabled = false;
        var held = at();
        t.Host.RunSeconds(0.5f);
        Assert.Equal(held, at());
        mover.enabled = true;
        // Half a second is longer than the whole pause, so the object must have left the point by
        // then.
        t.Host.RunSeconds(0.5f);
        Assert.NotEqual(held, at());
    }

    [Theory]
    [InlineData(WayPointMovement.RotateDirection.y, true, 30f)]
    [InlineData(WayPointMovement.RotateDirection.y, false, -30f)]
    [InlineData(WayPointMovement.RotateDirection.No_Rotation, true, 0f)]
    public void Spin_TurnsByItsSpeedEveryFrame_WhateverTheFrameLasts(WayPointMovement.RotateDirection axis, bool clockwise, float expectedDegrees)
    {
        using var t = new GameTestHost();
        WayPointMovement? mover = null;
        t.Load(_ =>
        {
            mover = new GameObject("Skull").AddComponent<WayPointMovement>();
            mover.m_RotationDirection = axis;
            mover.m_ClockWise = clockwise;
            mover.rotationSpeed = 3f;
        });
        var before = mover!.transform.LocalRotation;

        t.Host.RunFrames(10);

        var turned = Quaternion.Inverse(before) * mover.transform.LocalRotation;
        var expected = Quat.Euler(0f, expectedDegrees, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value. Ten
        // frames at a speed of 3 make the expected 30 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, expected)) > 0.9999f, $"{turned} against {expected}");
        Assert.Equal(Vector3.Zero, mover.transform.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, was {actual}");
}
