namespace Longshot.Engine.Audio;

/// <summary>Turns recipes into mono PCM samples in [-1, 1]; pure C#, deterministic, no audio device.</summary>
public static class Synthesizer
{
    /// <summary>The sample rate clips are made at, in Hz.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>
    /// Renders and mixes the layers. The result is as long as the longest layer; if the mix would clip it is scaled
    /// down so its peak is 1.
    /// </summary>
    /// <exception cref="ArgumentException">No layers, or a sample rate below 1000 Hz.</exception>
    public static float[] Render(IReadOnlyList<SynthRecipe> layers, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(layers, sampleRate)];
        foreach (var l in layers)
        {
            AddLayer(samples, l, sampleRate);
        }

        var peak = Peak(samples);
        if (peak > 1f)
        {
            var k = 1f / peak;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= k;
            }
        }

        return samples;
    }

    /// <summary>The number of samples <see cref="Render"/> makes of <paramref name="layers"/>, without rendering them.</summary>
    /// <exception cref="ArgumentException">No layers, or a sample rate below 1000 Hz.</exception>
    public static int SampleCount(IReadOnlyList<SynthRecipe> layers, int sampleRate = DefaultSampleRate)
    {
        if (layers.Count == 0)
        {
            throw new ArgumentException("A sound needs at least one layer.", nameof(layers));
        }

        if (sampleRate < 1000)
        {
            throw new ArgumentException($"Sample rate {sampleRate} Hz is too low: expected at least 1000.", nameof(sampleRate));
        }

        var length = 0f;
        foreach (var l in layers)
        {
            length = MathF.Max(length, l.Length);
        }

        return Math.Max(1, (int)MathF.Ceiling(length * sampleRate));
    }

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    private static void AddLayer(float[] into, SynthRecipe r, int rate)
    {
        var start = (int)(MathF.Max(0f, r.Delay) * rate);
        var duration = r.Envelope.Duration;
        var count = Math.Min(into.Length - start, (int)MathF.Ceiling(duration * rate));
        var f0 = MathF.Max(1f, r.Frequency);
        var f1 = MathF.Max(1f, r.EndFrequency ?? r.Frequency);
        var phase = 0.0;
        var noise = (uint)(r.Seed == 0 ? 1 : r.Seed) * 2654435761u;
        var lowAlpha = r.LowPass > 0f ? OnePoleAlpha(r.LowPass, rate) : 1f;
        var highAlpha = r.HighPass > 0f ? OnePoleAlpha(r.HighPass, rate) : 0f;
        var low = 0f;
        var highLow = 0f;
        var volume = Math.Clamp(r.Volume, 0f, 1f);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            var u = duration > 0f ? t / duration : 0f;
            var freq = f0 * MathF.Pow(f1 / f0, u);
            phase += freq / rate;
            phase -= Math.Floor(phase);
            var p = (float)phase;
            float osc;
            switch (r.Waveform)
            {
                case Waveform.Square:
                    osc = p < r.DutyCycle ? 1f : -1f;
                    break;
                case Waveform.Triangle:
                    osc = 1f - (4f * MathF.Abs(p - 0.5f));
                    break;
                case Waveform.Saw:
                    osc = (2f * p) - 1f;
                    break;
                case Waveform.Noise:
                    // Xorshift: a fixed sequence per seed.
                    noise ^= noise << 13;
                    noise ^= noise >> 17;
                    noise ^= noise << 5;
                    osc = ((noise & 0xFFFFFF) / (float)0x800000) - 1f;
                    break;
                default:
                    osc = MathF.Sin(p * MathF.Tau);
                    break;
            }

            // Low-pass, then a high-pass as the signal minus its own low-passed part.
            low += lowAlpha * (osc - low);
            var s = low;
            if (highAlpha > 0f)
            {
                highLow += highAlpha * (s - highLow);
                s -= highLow;
            }

            into[start + i] += s * volume * r.Envelope.LevelAt(t);
        }
    }

    private static float OnePoleAlpha(float cutoff, int rate)
    {
        var x = MathF.Tau * cutoff / rate;
        return x / (x + 1f);
    }
}
