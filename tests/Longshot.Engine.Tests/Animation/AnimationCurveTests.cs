/*
 * Checks how AnimationCurve evaluates float and rotation keys under its interpolation modes. Each
 * test builds a curve by chaining Add with keys in time order, then samples it and compares the
 * result with a value or slope worked out by hand.
 */
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(Interpolation.Linear, 0.5f, 5f)]
    [InlineData(Interpolation.Linear, 2f, 10f)]
    [InlineData(Interpolation.Constant, 0.99f, 0f)]
    [InlineData(Interpolation.Constant, 2.5f, 10f)]
    [InlineData(Interpolation.Smooth, 1f, 10f)]
    [InlineData(Interpolation.Smooth, -1f, 0f)] // before the first key: the first value
    [InlineData(Interpolation.Smooth, 9f, 4f)] // after the last key: the last value
    public void Evaluate_HitsKeysAndHoldsOutsideThem(Interpolation interpolation, float time, float expected)
    {
        // The equal keys at 1 and 3 make a plateau: Linear at 2 and Constant at 2.5 both give 10.
        // Constant at 0.99 still holds the first key's 0.
        var curve = new AnimationCurve(interpolation).Add(0f, 0f).Add(1f, 10f).Add(3f, 10f).Add(4f, 4f);

        Assert.Equal(expected, curve.EvaluateFloat(time), 1e-4f);
    }

    [Fact]
    public void Smooth_HasNoKinkAtInnerKeysAndEasesAtTheEnds()
    {
        // The segments rise at 10 and 2 per unit, so straight lines would show a clear kink at
        // time 1.
        var curve = new AnimationCurve(Interpolation.Smooth).Add(0f, 0f).Add(1f, 10f).Add(3f, 14f);
        const float H = 1e-3f;

        var left = (curve.EvaluateFloat(1f) - curve.EvaluateFloat(1f - H)) / H;
        var right = (curve.EvaluateFloat(1f + H) - curve.EvaluateFloat(1f)) / H;
        Assert.Equal(left, right, 0.05f);
        Assert.Equal(0f, (curve.EvaluateFloat(H) - curve.EvaluateFloat(0f)) / H, 0.05f);
    }

    [Theory]
    [InlineData(Interpolation.Linear)]
    [InlineData(Interpolation.Smooth)]
    public void RotationKeys_OfOppositeSign_BlendTheShortWay(Interpolation interpolation)
    {
        // A quaternion and its negation are the same turn, so halfway must be 45 degrees; blending
        // the raw signs would go the long way round.
        var quarterTurn = Quat.Euler(0, 90, 0);
        var curve = new AnimationCurve(interpolation)
            .Add(0f, Quaternion.Identity)
            .Add(1f, new Quaternion(-quarterTurn.X, -quarterTurn.Y, -quarterTurn.Z, -quarterTurn.W));

        Assert.Equal(45f, Quat.Angle(Quaternion.Identity, curve.EvaluateRotation(0.5f)), 0.05f);
        Assert.Equal(0f, Quat.Angle(quarterTurn, curve.EvaluateRotation(1f)), 0.05f);
    }
}
