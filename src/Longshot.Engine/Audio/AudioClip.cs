namespace Longshot.Engine.Audio;

/// <summary>
/// A sound held as mono PCM samples in [-1, 1], made in code at start-up (no sound files). The audio backend keeps
/// its own device copy; the samples stay readable for tests.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Creates a clip from samples.</summary>
    /// <exception cref="ArgumentException">No samples, or a sample rate below 1000 Hz.</exception>
    public AudioClip(string name, float[] samples, int sampleRate = Synthesizer.DefaultSampleRate)
    {
        if (samples.Length == 0)
        {
            throw new ArgumentException($"Clip \"{name}\" has no samples.", nameof(samples));
        }

        if (sampleRate < 1000)
        {
            throw new ArgumentException($"Clip \"{name}\": sample rate {sampleRate} Hz is too low.", nameof(sampleRate));
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>Mono samples in [-1, 1].</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Set by the audio backend once it holds a device copy.</summary>
    internal object? DeviceData { get; set; }

    /// <summary>Synthesises a clip from one or more layers mixed together.</summary>
    public static AudioClip Synthesize(string name, params SynthRecipe[] layers) =>
        new(name, Synthesizer.Render(layers));

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
