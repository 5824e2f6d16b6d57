namespace Longshot.Engine.Audio;

/// <summary>
/// Loudness over time, in seconds: a linear rise to full level over <see cref="Attack"/>, a fall to
/// <see cref="SustainLevel"/> over <see cref="Decay"/>, a hold there for <see cref="Sustain"/>, then a fall to
/// silence over <see cref="Release"/>. The sound lasts the sum of the four.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float SustainLevel, float Sustain, float Release)
{
    /// <summary>A click-free blip of the given length: a short rise and a fall over the rest.</summary>
    public static Envelope Pluck(float seconds) => new(0.005f, MathF.Max(0f, seconds - 0.005f), 0f, 0f, 0f);

    /// <summary>Total length in seconds.</summary>
    public float Duration => MathF.Max(0f, Attack) + MathF.Max(0f, Decay) + MathF.Max(0f, Sustain) + MathF.Max(0f, Release);

    /// <summary>The level 0 to 1 at <paramref name="t"/> seconds from the start.</summary>
    public float LevelAt(float t)
    {
        var a = MathF.Max(0f, Attack);
        var d = MathF.Max(0f, Decay);
        var s = MathF.Max(0f, Sustain);
        var r = MathF.Max(0f, Release);
        var level = Math.Clamp(SustainLevel, 0f, 1f);
        if (t < 0f)
        {
            return 0f;
        }

        if (t < a)
        {
            return t / a;
        }

        t -= a;
        if (t < d)
        {
            return 1f + ((level - 1f) * (t / d));
        }

        t -= d;
        if (t < s)
        {
            return level;
        }

        t -= s;
        return t < r ? level * (1f - (t / r)) : 0f;
    }
}
