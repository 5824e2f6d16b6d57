/*
 * Checks two small conversions: bringing an angle above 180 into the signed range, and reading a
 * vector from text.
 */
using System.Numerics;
using Quarn.Tech;

namespace Longshot.Game.Tests.Core;

public sealed class HelperTests
{
    /// <summary>
    /// Above 180 the result is the angle minus 360, so 181 gives -179; exactly 180 and negative
    /// angles stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-90f, -90f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(359f, -1f)]
    [InlineData(360f, 0f)]
    public void SignedAngle_Angle_OnlyAbove180IsShifted(float angle, float expected) =>
        Assert.Equal(expected, Helper.SignedAngle(angle));

    [Theory]
    [InlineData("(1, 2.5, -3)")]
    [InlineData("1,2.5,-3")]
    public void StringToVector3_WithOrWithoutParentheses_Parses(string text) =>
        Assert.Equal(new Vector3(1f, 2.5f, -3f), Helper.StringToVector3(text));
}
