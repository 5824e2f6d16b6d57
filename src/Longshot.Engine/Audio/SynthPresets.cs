namespace Longshot.Engine.Audio;

/// <summary>Ready-made recipes for the usual game sounds; each call synthesises a new clip.</summary>
public static class SynthPresets
{
    /// <summary>A short, soft button tick.</summary>
    public static AudioClip Click() => AudioClip.Synthesize("click",
        new SynthRecipe { Waveform = Waveform.Sine, Frequency = 1800f, EndFrequency = 900f, Envelope = Envelope.Pluck(0.04f), Volume = 0.5f });

    /// <summary>A bright two-note coin pick-up.</summary>
    public static AudioClip Coin() => AudioClip.Synthesize("coin",
        new SynthRecipe { Waveform = Waveform.Square, Frequency = 988f, Envelope = new Envelope(0.002f, 0.06f, 0.4f, 0.02f, 0.04f), Volume = 0.3f, LowPass = 6000f },
        new SynthRecipe { Waveform = Waveform.Square, Frequency = 1319f, Envelope = new Envelope(0.002f, 0.1f, 0.3f, 0.05f, 0.12f), Volume = 0.3f, LowPass = 6000f, Delay = 0.07f });

    /// <summary>An arrow leaving the bow: filtered noise sweeping down.</summary>
    public static AudioClip Whoosh() => AudioClip.Synthesize("whoosh",
        new SynthRecipe { Waveform = Waveform.Noise, Envelope = new Envelope(0.03f, 0.25f, 0f, 0f, 0f), Volume = 0.6f, LowPass = 2500f, HighPass = 300f, Seed = 7 },
        new SynthRecipe { Waveform = Waveform.Triangle, Frequency = 420f, EndFrequency = 160f, Envelope = Envelope.Pluck(0.2f), Volume = 0.25f });

    /// <summary>A dull hit on a body or wood.</summary>
    public static AudioClip Thud() => AudioClip.Synthesize("thud",
        new SynthRecipe { Waveform = Waveform.Sine, Frequency = 160f, EndFrequency = 55f, Envelope = Envelope.Pluck(0.18f), Volume = 0.9f },
        new SynthRecipe { Waveform = Waveform.Noise, Envelope = Envelope.Pluck(0.05f), Volume = 0.4f, LowPass = 1200f, Seed = 3 });

    /// <summary>Glass or a bottle breaking: bright noise with a ringing tail.</summary>
    public static AudioClip Shatter() => AudioClip.Synthesize("shatter",
        new SynthRecipe { Waveform = Waveform.Noise, Envelope = new Envelope(0.001f, 0.35f, 0f, 0f, 0f), Volume = 0.7f, HighPass = 2500f, Seed = 11 },
        new SynthRecipe { Waveform = Waveform.Sine, Frequency = 3100f, EndFrequency = 2900f, Envelope = Envelope.Pluck(0.3f), Volume = 0.2f, Delay = 0.02f });

    /// <summary>An explosion: low rumbling noise with a falling boom.</summary>
    public static AudioClip Explosion() => AudioClip.Synthesize("explosion",
        new SynthRecipe { Waveform = Waveform.Noise, Envelope = new Envelope(0.005f, 0.2f, 0.4f, 0.2f, 0.6f), Volume = 0.9f, LowPass = 700f, Seed = 5 },
        new SynthRecipe { Waveform = Waveform.Sine, Frequency = 90f, EndFrequency = 30f, Envelope = new Envelope(0.005f, 0.5f, 0f, 0f, 0f), Volume = 0.8f });

    /// <summary>A rising three-note fanfare for a won level.</summary>
    public static AudioClip Win() => AudioClip.Synthesize("win",
        new SynthRecipe { Waveform = Waveform.Triangle, Frequency = 523f, Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.05f, 0.1f), Volume = 0.5f },
        new SynthRecipe { Waveform = Waveform.Triangle, Frequency = 659f, Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.05f, 0.1f), Volume = 0.5f, Delay = 0.15f },
        new SynthRecipe { Waveform = Waveform.Triangle, Frequency = 784f, Envelope = new Envelope(0.01f, 0.15f, 0.6f, 0.2f, 0.3f), Volume = 0.5f, Delay = 0.3f });

    /// <summary>A falling buzz for a lost level.</summary>
    public static AudioClip Lose() => AudioClip.Synthesize("lose",
        new SynthRecipe { Waveform = Waveform.Saw, Frequency = 330f, EndFrequency = 110f, Envelope = new Envelope(0.01f, 0.2f, 0.5f, 0.3f, 0.3f), Volume = 0.4f, LowPass = 1800f });
}
