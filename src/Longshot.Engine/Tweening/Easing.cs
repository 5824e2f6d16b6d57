/*
 * Maps a tween's linear progress to eased progress with pure functions that keep no state, so
 * calls may come in any order. Evaluate first settles progress at or beyond either end, then picks
 * a formula by ease. The power eases go through shared helpers built on repeated multiplication,
 * and InBounce and InOutBounce are reflections and half-scale copies of the single OutBounce
 * curve. The Flash eases reshape progress first and then fold it into a back-and-forth run.
 */
namespace Longshot.Engine.Tweening;

/// <summary>The easing functions: progress in [0, 1] to eased progress (0 at 0 and 1 at 1; some overshoot between).</summary>
public static class Easing
{
    /// <summary>Default overshoot of the Back eases.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Used as radians per unit of 10t, not as a length: the sine completes a cycle whenever 10t
    /// advances by 3, so every 0.3 of progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// Eases <paramref name="t"/>. <paramref name="parameter"/> is the overshoot of the Back eases and the
    /// number of blinks of the Flash eases; NaN takes the default (1.70158 and 0).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN)
    {
        // Exact endpoints whatever rounding the formulas suffer.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // Only NaN selects the default; an explicit 0 is kept and turns InBack into plain t cubed.
        // The Flash cases pass the raw parameter instead, since this default would truncate to one
        // blink rather than none.
        var s = float.IsNaN(parameter) ? DefaultOvershoot : parameter;
        switch (ease)
        {
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return In(t, 2);
            case Ease.OutQuad:
                return Out(t, 2);
            case Ease.InOutQuad:
                return InOut(t, 2);
            case Ease.InCubic:
                return In(t, 3);
            case Ease.OutCubic:
                return Out(t, 3);
            case Ease.InOutCubic:
                return InOut(t, 3);
            case Ease.InQuart:
                return In(t, 4);
            case Ease.OutQuart:
                return Out(t, 4);
            case Ease.InOutQuart:
                return InOut(t, 4);
            case Ease.InQuint:
                return In(t, 5);
            case Ease.OutQuint:
                return Out(t, 5);
            case Ease.InOutQuint:
                return InOut(t, 5);
            case Ease.InExpo:
                return MathF.Pow(2f, (10f * t) - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - (t * t));
            case Ease.OutCirc:
                return MathF.Sqrt(1f - ((t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                    : (MathF.Sqrt(1f - (((-2f * t) + 2f) * ((-2f * t) + 2f))) + 1f) / 2f;
            case Ease.InBack:
                // Negative while t < s / (s + 1), about 0.63 by default, with the lowest point
                // near -0.1 at t = 0.42.
                return (t * t) * (((s + 1f) * t) - s);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + (u * u * (((s + 1f) * u) + s));
            }

            case Ease.InOutBack:
            {
                // Each half is scaled to half height, which would halve the overshoot too; the
                // larger factor keeps it near 0.1 for the default.
                var s2 = s * 1.525f;
                var u = 2f * t;
                if (u < 1f)
                {
                    return u * u * (((s2 + 1f) * u) - s2) / 2f;
                }

                u -= 2f;
                return ((u * u * (((s2 + 1f) * u) + s2)) + 2f) / 2f;
            }

            case Ease.InElastic:
                // The 10.75 shift puts the sine at -1 when t = 1 (-0.75 * 2π/3 = -π/2), so the
                // curve arrives at 1.
                return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticPeriod);
            case Ease.OutElastic:
                return (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticPeriod)) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod)) / 2f
                    : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod) / 2f) + 1f;
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f;
            case Ease.Flash:
                return Flash(t, parameter);
            case Ease.InFlash:
                return Flash(In(t, 2), parameter);
            case Ease.OutFlash:
                return Flash(Out(t, 2), parameter);
            case Ease.InOutFlash:
                return Flash(InOut(t, 2), parameter);
            // Linear and Unset both land here; the system's default ease is not looked up, so a
            // caller wanting it must resolve Unset beforehand.
            default:
                return t;
        }
    }

    private static float In(float t, int power) => Pow(t, power);

    private static float Out(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// Both halves give 0.5 at t = 0.5, so they join without a step. Needs a power of at least 2,
    /// because Pow returns its base unchanged for any exponent below 1.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - (Pow((-2f * t) + 2f, power) / 2f);

    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++)
        {
            r *= x;
        }

        return r;
    }

    /// <summary>
    /// Four parabolas that each meet the next at 1. This holds because n = d * d: the second arc's
    /// ends lie 0.5 / d from its centre, giving 0.25 + 0.75 = 1. Changing one constant alone makes
    /// the curve jump.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    // Runs start -> end, then back and forth once per blink, ending at the end.
    private static float Flash(float t, float blinks)
    {
        var n = float.IsNaN(blinks) ? 0 : Math.Max(0, (int)blinks);
        // Odd, so the last run goes upward and ends at 1. With 2 blinks there are 5 segments: t =
        // 0.3 gives x = 1.5, halfway down the second, so 0.5.
        var segments = (2 * n) + 1;
        var x = t * segments;
        var k = (int)x;
        if (k >= segments)
        {
            return 1f;
        }

        var f = x - k;
        return (k & 1) == 0 ? f : 1f - f;
    }
}
