using System.Globalization;

namespace Longshot.Game.Content;

/// <summary>
/// The sane values of one kind of content number, both ends included, with the words a message uses for them.
/// The shared ranges below are the ones the level, palette and other content files use.
/// </summary>
public readonly record struct ContentRange(float Min, float Max, string Expected)
{
    /// <summary>Where a level piece may stand: the world spans a few hundred units around its origin.</summary>
    public static readonly ContentRange WorldPosition = new(-1000f, 1000f, "a position from -1000 to 1000 on each axis");

    /// <summary>Where a situation or villain stands on its platform.</summary>
    public static readonly ContentRange LocalPosition = new(-100f, 100f, "a position on the platform, from -100 to 100 on each axis");

    /// <summary>An Euler angle in degrees.</summary>
    public static readonly ContentRange Angle = new(-360f, 360f, "an angle from -360 to 360 degrees");

    /// <summary>A scale factor: positive, and not so large that one piece swallows the world.</summary>
    public static readonly ContentRange Scale = new(0.01f, 100f, "a scale from 0.01 to 100");

    /// <summary>A wait in seconds (a level times out after two minutes).</summary>
    public static readonly ContentRange Seconds = new(0f, 120f, "a time from 0 to 120 seconds");

    /// <summary>A walking or running speed, units per second.</summary>
    public static readonly ContentRange Speed = new(0.01f, 50f, "a speed from 0.01 to 50 units a second");

    /// <summary>A shader setting of a palette.</summary>
    public static readonly ContentRange ShaderValue = new(-1000f, 1000f, "a number from -1000 to 1000");

    /// <summary>An animation index, or -1 for a random one.</summary>
    public static readonly ContentRange AnimationIndex = new(-1f, 63f, "-1 (any animation) or an animation index from 0 to 63");

    /// <summary>Returns <paramref name="value"/> when it is finite and in range.</summary>
    /// <exception cref="ContentException">It is not; names the file, the field, the value and this range.</exception>
    public float Check(float value, string file, string at) =>
        float.IsFinite(value) && value >= Min && value <= Max
            ? value
            : throw new ContentException(file, at, $"expected {Expected}, found {Format(value)}");

    /// <summary>Returns the whole number <paramref name="value"/> when it is in range.</summary>
    /// <exception cref="ContentException">It is not; names the file, the field, the value and this range.</exception>
    public int Check(int value, string file, string at) =>
        value >= Min && value <= Max
            ? value
            : throw new ContentException(file, at, $"expected {Expected}, found {value.ToString(CultureInfo.InvariantCulture)}");

    // As a designer would write it: 2147483648 rather than 2.1474836E+09, and exponents only for the huge.
    private static string Format(float value) => Math.Abs(value) < 1e15f
        ? ((double)value).ToString("0.#######", CultureInfo.InvariantCulture)
        : value.ToString("R", CultureInfo.InvariantCulture);
}
