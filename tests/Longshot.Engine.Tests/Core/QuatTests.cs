/*
 * Checks the conversion between Euler angles in degrees and quaternions in both directions, along
 * with the axis directions and the order in which the three turns apply. Angles are compared
 * directly where the triple is unique, and as rotations where several triples describe the same
 * one.
 */
using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Core;

public sealed class QuatTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(330f, 0f, 0f)]
    [InlineData(10f, 200f, 350f)]
    [InlineData(0f, 0f, 179f)]
    [InlineData(80f, 270f, 10f)]
    public void Euler_RoundTrip_ReturnsTheSameAngles(float x, float y, float z)
    {
        var back = Quat.ToEuler(Quat.Euler(x, y, z));
        // The third argument is a tolerance in degrees. The inputs already lie in [0, 360) with
        // pitch short of straight up or down, so the same triple must come back.
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(z, back.Z, 0.01f);
    }

    [Theory]
    [InlineData(-30f, 370f, -90f, 330f, 10f, 270f)] // wrapped into [0, 360)
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)] // looking straight down: roll folds into yaw
    [InlineData(90f, 30f, 20f, 90f, 10f, 0f)]
    public void Euler_OutOfRangeAndGimbal_NormaliseToTheSameRotation(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = Quat.Euler(x, y, z);
        var back = Quat.ToEuler(q);
        // At pitch 90 only yaw minus roll matters: (90, 30, 20) and (90, 10, 0) are one rotation,
        // so the rotation itself is checked before the chosen angles.
        Assert.True(Quat.Angle(q, Quat.Euler(back)) < 0.05f, $"{back} is another rotation");
        Assert.Equal(new Vector3(ex, ey, ez), new Vector3(MathF.Round(back.X, 2), MathF.Round(back.Y, 2), MathF.Round(back.Z, 2)));
    }

    /// <summary>
    /// In the (90, 90, 0) row pitch takes forward to down, and yaw leaves down alone. Yaw first
    /// would have ended at (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)] // yaw turns forward to the right
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)] // pitch turns forward down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)] // roll turns right to up
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)] // X is applied before Y
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)] // Z is applied before Y
    public void Euler_AxesAndOrder(float x, float y, float z, float vx, float vy, float vz, float rx, float ry, float rz) =>
        Near(new Vector3(rx, ry, rz), Quat.Rotate(Quat.Euler(x, y, z), new Vector3(vx, vy, vz)));
}
