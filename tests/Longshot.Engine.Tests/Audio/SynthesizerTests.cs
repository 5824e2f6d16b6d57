/*
 * Renders sound recipes to sample arrays and judges them by measurement: length, peak, and
 * loudness over chosen time windows through Rms. The tests that measure time windows render at the
 * shared low Rate, which keeps the arrays short and lets seconds be turned into indices. The
 * envelope is also checked on its own, and the presets only against broad limits.
 */
using Longshot.Engine.Audio;

namespace Longshot.Engine.Tests.Audio;

public sealed class SynthesizerTests
{
    private const int Rate = 8000;

    /// <summary>
    /// Root mean square from one time up to, but not including, another, both in seconds. The
    /// samples must have been rendered at Rate and reach the end of the window, and the window must
    /// hold at least one sample, or the division has no meaning.
    /// </summary>
    private static float Rms(float[] s, float from, float to)
    {
        var a = (int)(from * Rate);
        var b = (int)(to * Rate);
        var sum = 0.0;
        for (var i = a; i < b; i++)
        {
            sum += s[i] * s[i];
        }

        return (float)Math.Sqrt(sum / (b - a));
    }

    [Fact]
    public void Render_Tone_HasEnvelopeLengthPeakAndShape()
    {
        // Rise 0.1 s, fall to half over 0.1 s, hold 0.2 s, release 0.1 s: 0.5 s in all.
        var recipe = new SynthRecipe { Frequency = 400f, Volume = 0.8f, Envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.2f, 0.1f) };
        var s = Synthesizer.Render([recipe], Rate);

        Assert.Equal(4000, s.Length);
        // The envelope is at full level only for an instant, at 0.1 s, so the largest sample can
        // fall slightly short of 0.8.
        Assert.InRange(Synthesizer.Peak(s), 0.75f, 0.8f);
        Assert.True(Rms(s, 0f, 0.05f) < Rms(s, 0.05f, 0.1f), "attack rises");
        Assert.Equal(0.4f / MathF.Sqrt(2f), Rms(s, 0.2f, 0.4f), 2); // sustain at half of 0.8, a sine's RMS
        Assert.True(Rms(s, 0.45f, 0.5f) < Rms(s, 0.4f, 0.45f), "release falls");
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
    }

    /// <summary>
    /// The times hit the corners and middles of the stages: 0.15 s is halfway down from 1 to 0.5,
    /// giving 0.75, and 0.45 s is halfway through the release from 0.5, giving 0.25. At 0.6 s the
    /// envelope is over.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.45f, 0.25f)]
    [InlineData(0.6f, 0f)]
    public void Envelope_LevelAt_FollowsItsFourStages(float t, float expected) =>
        Assert.Equal(expected, new Envelope(0.1f, 0.1f, 0.5f, 0.2f, 0.1f).LevelAt(t), 3);

    [Fact]
    public void Render_LayersThatWouldClip_AreMixedAndScaledToPeakOne()
    {
        // Two full-volume squares overlap from 0.1 s to 0.2 s and would add up to 2 there, so the
        // mix must be scaled down. The delayed copy ends at 0.1 + 0.2 = 0.3 s.
        var loud = new SynthRecipe { Waveform = Waveform.Square, Frequency = 200f, Volume = 1f, Envelope = new Envelope(0f, 0f, 1f, 0.2f, 0f) };
        var s = Synthesizer.Render([loud, loud with { Delay = 0.1f }], Rate);
        Assert.Equal((int)(0.3f * Rate), s.Length);
        Assert.Equal(1f, Synthesizer.Peak(s), 3);
    }

    [Fact]
    public void Render_Noise_IsRepeatablePerSeedAndFilteringSoftensIt()
    {
        var noise = new SynthRecipe { Waveform = Waveform.Noise, Volume = 1f, Envelope = new Envelope(0f, 0f, 1f, 0.25f, 0f), Seed = 4 };
        Assert.Equal(Synthesizer.Render([noise], Rate), Synthesizer.Render([noise], Rate));
        Assert.NotEqual(Synthesizer.Render([noise], Rate), Synthesizer.Render([noise with { Seed = 5 }], Rate));

        var filtered = Synthesizer.Render([noise with { LowPass = 200f }], Rate);
        Assert.True(Rms(filtered, 0f, 0.25f) < 0.5f * Rms(Synthesizer.Render([noise], Rate), 0f, 0.25f));
    }

    [Fact]
    public void Presets_AllSynthesiseNonSilentClipsWithinRange()
    {
        foreach (var clip in new[] { SynthPresets.Click(), SynthPresets.Coin(), SynthPresets.Whoosh(), SynthPresets.Thud(), SynthPresets.Shatter(), SynthPresets.Explosion(), SynthPresets.Win(), SynthPresets.Lose() })
        {
            Assert.InRange(clip.Length, 0.02f, 2f);
            // The lower limit catches a preset that is nearly silent, the upper one a preset that
            // would clip.
            Assert.InRange(Synthesizer.Peak(clip.Samples), 0.05f, 1f);
        }
    }

    [Fact]
    public void Render_BadInput_ThrowsWithMessage()
    {
        Assert.Throws<ArgumentException>(() => Synthesizer.Render([], Rate));
        // The recipe itself is acceptable; it is the sample rate that is refused, and the message
        // has to name it.
        var e = Assert.Throws<ArgumentException>(() => Synthesizer.Render([new SynthRecipe()], 100));
        Assert.Contains("100 Hz", e.Message);
    }
}
