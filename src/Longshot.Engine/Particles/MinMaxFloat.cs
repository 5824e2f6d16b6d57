namespace Longshot.Engine.Particles;

/// <summary>A value picked uniformly between two bounds for each particle (equal bounds give a constant).</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public MinMaxFloat(float value)
        : this(value, value)
    {
    }

    /// <summary>The value at fraction <paramref name="t"/> between the bounds.</summary>
    public float At(float t) => Min + ((Max - Min) * t);

    /// <summary>A constant from a float.</summary>
    public static implicit operator MinMaxFloat(float value) => new(value);
}
