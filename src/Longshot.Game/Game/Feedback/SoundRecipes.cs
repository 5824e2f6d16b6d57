using Longshot.Engine.Audio;

/// <summary>
/// The game's nine sounds as synthesis recipes, made when the audio device readies them at start-up, never without
/// a device unless read (there are no sound files). Each clip is a mix
/// of a few short layers, brought to its own peak level so loud moments (an explosion) sit above small ones
/// (a coin).
/// </summary>
internal static class SoundRecipes
{
    /// <summary>The clip of <paramref name="sound"/>, synthesised on first use.</summary>
    public static AudioClip Create(Sounds sound) => sound switch
    {
        Sounds.GunShot => Make("GunShot", 0.95f, GunShot),
        Sounds.ArrowHit => Make("ArrowHit", 0.85f, ArrowHit),
        Sounds.ArrowShoot => Make("ArrowShoot", 0.7f, ArrowShoot),
        Sounds.BombExplosion => Make("BombExplosion", 0.98f, BombExplosion),
        Sounds.CrateBreak => Make("CrateBreak", 0.85f, CrateBreak),
        Sounds.GlassBreak => Make("GlassBreak", 0.75f, GlassBreak),
        Sounds.FruitHit => Make("FruitHit", 0.8f, FruitHit),
        Sounds.ArrowWallHit => Make("ArrowWallHit", 0.8f, ArrowWallHit),
        Sounds.CoinCollect => Make("CoinCollect", 0.55f, CoinCollect),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "no recipe for this sound"),
    };

    // A sharp crack, a short low boom under it and a noisy tail.
    private static readonly SynthRecipe[] GunShot =
    [
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.001f, 0.09f, 0f, 0f, 0f), Volume = 1f, HighPass = 900f, Seed = 21 },
        new() { Waveform = Waveform.Sine, Frequency = 170f, EndFrequency = 45f, Envelope = new Envelope(0.001f, 0.16f, 0f, 0f, 0f), Volume = 0.9f },
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.005f, 0.35f, 0f, 0f, 0f), Volume = 0.35f, LowPass = 1800f, Seed = 22, Delay = 0.01f },
    ];

    // A thunk: a falling low tone, a dull contact noise and a short woody knock.
    private static readonly SynthRecipe[] ArrowHit =
    [
        new() { Waveform = Waveform.Sine, Frequency = 190f, EndFrequency = 65f, Envelope = new Envelope(0.002f, 0.15f, 0f, 0f, 0f), Volume = 1f },
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.001f, 0.045f, 0f, 0f, 0f), Volume = 0.55f, LowPass = 1400f, Seed = 31 },
        new() { Waveform = Waveform.Triangle, Frequency = 340f, EndFrequency = 210f, Envelope = new Envelope(0.001f, 0.06f, 0f, 0f, 0f), Volume = 0.3f },
    ];

    // The string twang (a plucked low note with a bright buzz on top), then the air whoosh of the arrow.
    private static readonly SynthRecipe[] ArrowShoot =
    [
        new() { Waveform = Waveform.Triangle, Frequency = 240f, EndFrequency = 200f, Envelope = new Envelope(0.002f, 0.22f, 0f, 0f, 0f), Volume = 0.6f },
        new() { Waveform = Waveform.Saw, Frequency = 480f, EndFrequency = 400f, Envelope = new Envelope(0.001f, 0.09f, 0f, 0f, 0f), Volume = 0.25f, LowPass = 2600f },
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.05f, 0.2f, 0f, 0f, 0f), Volume = 0.75f, HighPass = 600f, LowPass = 3200f, Seed = 7, Delay = 0.015f },
    ];

    // A rumbling body of low noise, a deep falling boom and a crackle of debris on top.
    private static readonly SynthRecipe[] BombExplosion =
    [
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.004f, 0.22f, 0.35f, 0.18f, 0.65f), Volume = 1f, LowPass = 650f, Seed = 5 },
        new() { Waveform = Waveform.Sine, Frequency = 85f, EndFrequency = 28f, Envelope = new Envelope(0.003f, 0.6f, 0f, 0f, 0f), Volume = 0.95f },
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.001f, 0.1f, 0f, 0f, 0f), Volume = 0.5f, HighPass = 2500f, Seed = 6 },
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.01f, 0.3f, 0f, 0f, 0f), Volume = 0.2f, HighPass = 1800f, Seed = 8, Delay = 0.12f },
    ];

    // Wood cracking: two sharp cracks, a hollow woody body and the rattle of planks falling.
    private static readonly SynthRecipe[] CrateBreak =
    [
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.001f, 0.03f, 0f, 0f, 0f), Volume = 0.9f, HighPass = 1300f, LowPass = 6000f, Seed = 41 },
        new() { Waveform = Waveform.Square, Frequency = 150f, EndFrequency = 95f, DutyCycle = 0.35f, Envelope = new Envelope(0.001f, 0.13f, 0f, 0f, 0f), Volume = 0.4f, LowPass = 900f },
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.001f, 0.05f, 0f, 0f, 0f), Volume = 0.6f, HighPass = 900f, LowPass = 5000f, Seed = 42, Delay = 0.055f },
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.004f, 0.26f, 0f, 0f, 0f), Volume = 0.3f, LowPass = 1800f, HighPass = 250f, Seed = 43, Delay = 0.04f },
    ];

    // A bright shatter: hissing high noise, a few ringing glass partials and late tinkles.
    private static readonly SynthRecipe[] GlassBreak =
    [
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.001f, 0.28f, 0f, 0f, 0f), Volume = 0.75f, HighPass = 3000f, Seed = 11 },
        new() { Waveform = Waveform.Sine, Frequency = 3400f, EndFrequency = 3300f, Envelope = new Envelope(0.001f, 0.35f, 0f, 0f, 0f), Volume = 0.22f, Delay = 0.01f },
        new() { Waveform = Waveform.Sine, Frequency = 4700f, Envelope = new Envelope(0.001f, 0.25f, 0f, 0f, 0f), Volume = 0.16f, Delay = 0.04f },
        new() { Waveform = Waveform.Sine, Frequency = 2650f, Envelope = new Envelope(0.001f, 0.3f, 0f, 0f, 0f), Volume = 0.14f, Delay = 0.07f },
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.001f, 0.14f, 0f, 0f, 0f), Volume = 0.3f, HighPass = 5000f, Seed = 12, Delay = 0.11f },
    ];

    // A wet squelch: soft low noise, a sagging tone, a quick slurp upwards in pitch and a drip of pulp.
    private static readonly SynthRecipe[] FruitHit =
    [
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.004f, 0.17f, 0f, 0f, 0f), Volume = 0.75f, LowPass = 900f, Seed = 61 },
        new() { Waveform = Waveform.Sine, Frequency = 300f, EndFrequency = 105f, Envelope = new Envelope(0.002f, 0.12f, 0f, 0f, 0f), Volume = 0.55f },
        new() { Waveform = Waveform.Triangle, Frequency = 260f, EndFrequency = 720f, Envelope = new Envelope(0.005f, 0.07f, 0f, 0f, 0f), Volume = 0.25f, Delay = 0.03f },
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.01f, 0.12f, 0f, 0f, 0f), Volume = 0.4f, LowPass = 600f, Seed = 62, Delay = 0.06f },
    ];

    // A woody thock: a hard contact click, a hollow mid tone and a short low body.
    private static readonly SynthRecipe[] ArrowWallHit =
    [
        new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.0005f, 0.015f, 0f, 0f, 0f), Volume = 0.6f, HighPass = 1500f, Seed = 51 },
        new() { Waveform = Waveform.Square, Frequency = 390f, EndFrequency = 270f, DutyCycle = 0.3f, Envelope = new Envelope(0.001f, 0.09f, 0f, 0f, 0f), Volume = 0.45f, LowPass = 1400f },
        new() { Waveform = Waveform.Sine, Frequency = 220f, EndFrequency = 120f, Envelope = new Envelope(0.001f, 0.12f, 0f, 0f, 0f), Volume = 0.75f },
        new() { Waveform = Waveform.Triangle, Frequency = 910f, Envelope = new Envelope(0.001f, 0.05f, 0f, 0f, 0f), Volume = 0.15f },
    ];

    // A bright two-note chime (a fifth then the octave above), each note with a soft octave shimmer.
    private static readonly SynthRecipe[] CoinCollect =
    [
        new() { Waveform = Waveform.Square, Frequency = 1568f, Envelope = new Envelope(0.002f, 0.07f, 0.35f, 0.02f, 0.08f), Volume = 0.3f, LowPass = 7000f },
        new() { Waveform = Waveform.Sine, Frequency = 3136f, Envelope = new Envelope(0.002f, 0.1f, 0f, 0f, 0f), Volume = 0.12f },
        new() { Waveform = Waveform.Square, Frequency = 2093f, Envelope = new Envelope(0.002f, 0.12f, 0.3f, 0.05f, 0.22f), Volume = 0.3f, LowPass = 7000f, Delay = 0.08f },
        new() { Waveform = Waveform.Sine, Frequency = 4186f, Envelope = new Envelope(0.002f, 0.25f, 0f, 0f, 0f), Volume = 0.12f, Delay = 0.08f },
    ];

    // Made when first played, normalised to its peak then.
    private static AudioClip Make(string name, float peak, SynthRecipe[] layers) =>
        new(name, Synthesizer.SampleCount(layers), () => Normalised(Synthesizer.Render(layers), peak));

    private static float[] Normalised(float[] samples, float peak)
    {
        var current = Synthesizer.Peak(samples);
        if (current > 0f)
        {
            var k = peak / current;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= k;
            }
        }

        return samples;
    }
}
