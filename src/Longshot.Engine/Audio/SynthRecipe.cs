namespace Longshot.Engine.Audio;

/// <summary>
/// One layer of a synthesised sound: an oscillator whose pitch sweeps exponentially from <see cref="Frequency"/> to
/// <see cref="EndFrequency"/> over the envelope's length, shaped by the envelope, then filtered. Several layers can be
/// mixed into one clip (<see cref="AudioClip.Synthesize(string, SynthRecipe[])"/>).
/// </summary>
public sealed record SynthRecipe
{
    /// <summary>Oscillator shape.</summary>
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>Start pitch in Hz.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>End pitch in Hz; null keeps <see cref="Frequency"/>.</summary>
    public float? EndFrequency { get; init; }

    /// <summary>Loudness over time; its duration is the layer's length.</summary>
    public Envelope Envelope { get; init; } = Envelope.Pluck(0.2f);

    /// <summary>Peak amplitude 0 to 1.</summary>
    public float Volume { get; init; } = 0.8f;

    /// <summary>High tone for <see cref="Waveform.Square"/>, as a fraction of the period (0.5 is even).</summary>
    public float DutyCycle { get; init; } = 0.5f;

    /// <summary>One-pole low-pass cut-off in Hz (softens); 0 leaves the sound as it is.</summary>
    public float LowPass { get; init; }

    /// <summary>One-pole high-pass cut-off in Hz (thins out the low end); 0 leaves the sound as it is.</summary>
    public float HighPass { get; init; }

    /// <summary>Seconds of silence before the layer starts within the clip.</summary>
    public float Delay { get; init; }

    /// <summary>Seed of the noise generator, so noise sounds are the same on every run.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Length of the layer including its delay, in seconds.</summary>
    public float Length => MathF.Max(0f, Delay) + Envelope.Duration;
}
