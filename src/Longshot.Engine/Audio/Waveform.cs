namespace Longshot.Engine.Audio;

/// <summary>The oscillator shape of a synthesised sound.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A hollow, buzzy tone (duty cycle from the recipe).</summary>
    Square,

    /// <summary>A soft tone between sine and square.</summary>
    Triangle,

    /// <summary>A bright, brassy tone.</summary>
    Saw,

    /// <summary>White noise (hits, whooshes, breaks); the frequency is ignored.</summary>
    Noise,
}
