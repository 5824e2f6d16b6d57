namespace Longshot.Engine.Audio;

/// <summary>
/// A sound held as mono PCM samples in [-1, 1], made in code (no sound files). A synthesised clip makes its samples
/// on first use, when an audio device first plays it or a test reads them: without a device (headless runs, the
/// warm start, a machine with no sound card) the tune and the sounds never take memory. The audio backend keeps its
/// own device copy; the samples stay readable for tests.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? _render;
    private float[]? _samples;

    /// <summary>Creates a clip from samples.</summary>
    /// <exception cref="ArgumentException">No samples, or a sample rate below 1000 Hz.</exception>
    public AudioClip(string name, float[] samples, int sampleRate = Synthesizer.DefaultSampleRate)
        : this(name, samples.Length, sampleRate)
    {
        _samples = samples;
    }

    /// <summary>
    /// Creates a clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes on first use of
    /// <see cref="Samples"/>; the length is known before.
    /// </summary>
    /// <exception cref="ArgumentException">No samples, or a sample rate below 1000 Hz.</exception>
    public AudioClip(string name, int sampleCount, Func<float[]> render, int sampleRate = Synthesizer.DefaultSampleRate)
        : this(name, sampleCount, sampleRate)
    {
        _render = render;
    }

    private AudioClip(string name, int sampleCount, int sampleRate)
    {
        if (sampleCount <= 0)
        {
            throw new ArgumentException($"Clip \"{name}\" has no samples.", nameof(sampleCount));
        }

        if (sampleRate < 1000)
        {
            throw new ArgumentException($"Clip \"{name}\": sample rate {sampleRate} Hz is too low.", nameof(sampleRate));
        }

        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>Mono samples in [-1, 1], made now if the clip was synthesised and not yet used.</summary>
    /// <exception cref="InvalidOperationException">The renderer made a different number of samples than announced.</exception>
    public float[] Samples => _samples ??= Render();

    /// <summary>Number of samples, known without making them.</summary>
    public int SampleCount { get; }

    /// <summary>True once the samples exist (given, or made on first use).</summary>
    public bool HasSamples => _samples is not null;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>Set by the audio backend once it holds a device copy.</summary>
    internal object? DeviceData { get; set; }

    /// <summary>A clip of one or more layers mixed together, synthesised on first use.</summary>
    public static AudioClip Synthesize(string name, params SynthRecipe[] layers) => Synthesize(name, layers, Synthesizer.DefaultSampleRate);

    /// <summary>A clip of <paramref name="layers"/> mixed at <paramref name="sampleRate"/>, synthesised on first use.</summary>
    /// <exception cref="ArgumentException">No layers, or a sample rate below 1000 Hz.</exception>
    public static AudioClip Synthesize(string name, IReadOnlyList<SynthRecipe> layers, int sampleRate)
    {
        var count = Synthesizer.SampleCount(layers, sampleRate);
        return new AudioClip(name, count, () => Synthesizer.Render(layers, sampleRate), sampleRate);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s)";

    private float[] Render()
    {
        var samples = _render!();
        if (samples.Length != SampleCount)
        {
            throw new InvalidOperationException($"Clip \"{Name}\" was announced with {SampleCount} samples but made {samples.Length}.");
        }

        return samples;
    }
}
