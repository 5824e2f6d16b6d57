/*
 * Checks the numbers that Easing.Evaluate and Curve.Evaluate return; both are plain functions of
 * time here, so no host is needed. Every Ease value is tested at its ends, then the families are
 * checked against their own mirror images, which finds a wrong formula without a table of values.
 * Fixed samples, overshoot and curves with keys follow.
 */
using Longshot.Engine.Tweening;

namespace Longshot.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Taken from the enum itself, so a newly added ease is tested at its ends without a change
        // here.
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_Endpoints_ExactAndContinuous(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The formulas must meet the exact endpoints, not jump to them.
        Assert.InRange(Easing.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        // The margin of 0.01 leaves room for steep curves: a quarter circle has already moved by
        // about 0.0045 at this distance from its end.
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine, true)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, true)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic, true)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart, true)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint, true)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo, true)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc, true)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce, true)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack, false)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic, false)]
    public void Families_OutMirrorsIn_InOutIsSymmetric(Ease @in, Ease @out, Ease inOut, bool inOutJoinsHalves)
    {
        // Samples 0.05, 0.15 and so on up to 0.95, which keeps clear of the ends and of the joint
        // at 0.5.
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - Easing.Evaluate(@in, 1f - t), Easing.Evaluate(@out, t), 1e-4f);
            Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), 1e-4f);
            // The first half of an InOut is the In curve at half size: for Quad at 0.25 that is
            // 0.5 squared over 2, or 0.125. The Back and Elastic rows pass false and are held to
            // the symmetry alone.
            if (inOutJoinsHalves && t < 0.5f)
            {
                Assert.Equal(Easing.Evaluate(@in, 2f * t) / 2f, Easing.Evaluate(inOut, t), 1e-4f);
            }
        }
    }

    /// <summary>
    /// The values can be worked out by hand: OutCubic at 0.5 is 1 - 0.5 cubed = 0.875, and
    /// InOutSine at 0.25 is (1 - cos 45°) / 2.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    public void Evaluate_KnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Overshooting_Eases_LeaveTheUnitRange()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        // Two blinks: end, start, end, start, end.
        Assert.Equal(0f, Easing.Evaluate(Ease.Flash, 0.4f, 2f), 4);
        // Two blinks split the time into five legs of 0.2, so the value is at the end at 0.2, back
        // at the start at 0.4 and at the end again at 0.6.
        Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 0.6f, 2f), 4);
    }

    [Fact]
    public void Curve_HermiteBetweenKeys_FlatOutside()
    {
        var line = Curve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(2f, line.Evaluate(1f), 5);
        // Past the last key the curve holds its value; carried on as a line it would give 10.
        Assert.Equal(4f, line.Evaluate(5f));
        Assert.Equal(0f, line.Evaluate(-1f));

        var s = Curve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, s.Evaluate(0.5f), 5);
        // With flat ends the curve starts slower than a straight line: 3t² - 2t³ at 0.1 is 0.028.
        Assert.True(s.Evaluate(0.1f) < 0.1f);

        // Keys in any order; a middle key is hit exactly.
        var peak = new Curve(new CurveKey(1f, 0f), new CurveKey(0f, 0f), new CurveKey(0.5f, 1f));
        Assert.Equal(1f, peak.Evaluate(0.5f));
        // Without a key there is no value to return, so the constructor refuses.
        Assert.Throws<ArgumentException>(() => new Curve());
    }
}
