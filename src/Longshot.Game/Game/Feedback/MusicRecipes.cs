using Longshot.Engine.Audio;

/// <summary>
/// The background tune and the interface sounds, written as notes and synthesised when first played (there are no
/// sound files). The tune is a 16-second loop: a bouncy bass, a plucked arpeggio over C, A minor, F and G, a small lead in
/// the second half and soft drums; every note ends inside the loop, so it repeats without a click.
/// </summary>
internal static class MusicRecipes
{
    /// <summary>Beats per minute of the tune.</summary>
    public const float Tempo = 112f;

    /// <summary>Bars in one loop of the tune (four beats each).</summary>
    public const int Bars = 8;

    // The tune is made at a lower rate: it is long, and soft music has nothing up there.
    private const int MusicRate = 22050;

    private static readonly int[][] Chords =
    [
        [48, 52, 55], // C
        [45, 48, 52], // A minor
        [41, 45, 48], // F
        [43, 47, 50], // G
    ];

    // Lead notes per eighth of bars 5 to 8 (MIDI; 0 rests).
    private static readonly int[] Lead =
    [
        76, 0, 74, 72, 74, 0, 79, 0,
        76, 0, 72, 0, 69, 72, 74, 0,
        72, 0, 69, 0, 65, 69, 72, 0,
        74, 0, 71, 74, 79, 0, 0, 0,
    ];

    /// <summary>One loop of the background tune.</summary>
    public static AudioClip Music()
    {
        var beat = 60f / Tempo;
        var eighth = beat / 2f;
        var loop = Bars * 4 * beat;
        var layers = new List<SynthRecipe>
        {
            // A silent layer as long as the loop fixes the clip's length to it exactly.
            new() { Envelope = new Envelope(0f, 0f, 1f, loop, 0f), Volume = 0f },
        };
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var barStart = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                var t = barStart + (b * beat);
                // Bass: the root on the strong beats, the fifth between.
                var bassNote = (b % 2 == 0 ? chord[0] : chord[2]) - 12;
                layers.Add(Note(Waveform.Triangle, bassNote, t, beat * 0.9f, 0.55f, lowPass: 900f));
                // Kick on one and three, a light snare of noise on two and four.
                if (b % 2 == 0)
                {
                    layers.Add(new() { Waveform = Waveform.Sine, Frequency = 130f, EndFrequency = 45f, Envelope = new Envelope(0.002f, 0.14f, 0f, 0f, 0f), Volume = 0.5f, Delay = t });
                }
                else
                {
                    layers.Add(new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.001f, 0.09f, 0f, 0f, 0f), Volume = 0.16f, HighPass = 1500f, LowPass = 6000f, Delay = t, Seed = 90 + bar });
                }
            }

            for (var e = 0; e < 8; e++)
            {
                var t = barStart + (e * eighth);
                // The arpeggio climbs the chord and back: 1 3 5 8 5 3 1 3.
                var step = e switch { 0 => 0, 1 => 1, 2 => 2, 3 => 3, 4 => 2, 5 => 1, 6 => 0, _ => 1 };
                var note = (step == 3 ? chord[0] + 12 : chord[step]) + 12;
                layers.Add(Note(Waveform.Square, note, t, eighth * 0.85f, 0.16f, lowPass: 2200f, duty: 0.25f));
                // A closed hat on the off-beats.
                if (e % 2 == 1)
                {
                    layers.Add(new() { Waveform = Waveform.Noise, Envelope = new Envelope(0.001f, 0.03f, 0f, 0f, 0f), Volume = 0.07f, HighPass = 7000f, Delay = t, Seed = 40 + e });
                }

                if (bar >= 4 && Lead[((bar - 4) * 8) + e] is var lead and > 0)
                {
                    layers.Add(Note(Waveform.Triangle, lead, t, eighth * 1.6f, 0.3f, lowPass: 4000f));
                }
            }
        }

        return AudioClip.Synthesize("Music", layers, MusicRate);
    }

    /// <summary>The clip of an interface sound.</summary>
    public static AudioClip Create(UiSound sound) => sound switch
    {
        // A soft wooden tick.
        UiSound.Click => AudioClip.Synthesize("UiClick",
            new SynthRecipe { Waveform = Waveform.Triangle, Frequency = 1100f, EndFrequency = 700f, Envelope = new Envelope(0.001f, 0.05f, 0f, 0f, 0f), Volume = 0.45f },
            new SynthRecipe { Waveform = Waveform.Noise, Envelope = new Envelope(0.0005f, 0.012f, 0f, 0f, 0f), Volume = 0.2f, HighPass = 3000f, Seed = 3 }),
        // Two falling notes: the game holds its breath.
        UiSound.Pause => AudioClip.Synthesize("UiPause",
            Note(Waveform.Triangle, 72, 0f, 0.1f, 0.45f),
            Note(Waveform.Triangle, 67, 0.09f, 0.16f, 0.45f)),
        // A bright bell: the note and its octave, ringing out.
        UiSound.Star => AudioClip.Synthesize("UiStar",
            new SynthRecipe { Waveform = Waveform.Sine, Frequency = Hz(84), Envelope = new Envelope(0.002f, 0.35f, 0f, 0f, 0f), Volume = 0.5f },
            new SynthRecipe { Waveform = Waveform.Sine, Frequency = Hz(96), Envelope = new Envelope(0.002f, 0.2f, 0f, 0f, 0f), Volume = 0.2f },
            new SynthRecipe { Waveform = Waveform.Square, Frequency = Hz(84), DutyCycle = 0.2f, Envelope = new Envelope(0.002f, 0.06f, 0f, 0f, 0f), Volume = 0.12f, LowPass = 5000f }),
        // A tiny metallic tick, one per step of the rolling coin count.
        UiSound.CoinTick => AudioClip.Synthesize("UiCoinTick",
            new SynthRecipe { Waveform = Waveform.Square, Frequency = Hz(91), DutyCycle = 0.3f, Envelope = new Envelope(0.001f, 0.035f, 0f, 0f, 0f), Volume = 0.25f, LowPass = 6000f }),
        // A rising major arpeggio ending on a held chord.
        UiSound.Fanfare => AudioClip.Synthesize("UiFanfare",
            Note(Waveform.Square, 60, 0f, 0.12f, 0.25f, lowPass: 3000f, duty: 0.3f),
            Note(Waveform.Square, 64, 0.11f, 0.12f, 0.25f, lowPass: 3000f, duty: 0.3f),
            Note(Waveform.Square, 67, 0.22f, 0.12f, 0.25f, lowPass: 3000f, duty: 0.3f),
            Note(Waveform.Triangle, 72, 0.33f, 0.6f, 0.5f),
            Note(Waveform.Triangle, 76, 0.33f, 0.6f, 0.3f),
            Note(Waveform.Triangle, 79, 0.33f, 0.6f, 0.3f),
            Note(Waveform.Triangle, 48, 0.33f, 0.6f, 0.4f)),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "no recipe for this sound"),
    };

    // The frequency of a MIDI note (69 is A at 440 Hz).
    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static SynthRecipe Note(Waveform wave, int midi, float start, float length, float volume, float lowPass = 0f, float duty = 0.5f) => new()
    {
        Waveform = wave,
        Frequency = Hz(midi),
        Envelope = new Envelope(0.006f, length * 0.35f, 0.55f, length * 0.35f, length * 0.3f),
        Volume = volume,
        LowPass = lowPass,
        DutyCycle = duty,
        Delay = start,
    };
}
