/*
 * Plays effects in a real window and saves pictures of them, and writes the game's sounds to disk
 * with measurements printed beside them. Run writes the sounds first, then builds the stage,
 * photographs the effects one by one, and lastly plays them all in a labelled grid for a single
 * sheet. PreviewAge gives the moment to photograph each effect and serves both passes: as a
 * waiting time for the close-ups and as a head start for the grid. Timing follows the host's game
 * clock, which advances as frames are run.
 */
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Color = Longshot.Engine.Core.Color;

namespace Longshot.Bench;

/// <summary>
/// Renders every particle effect mid-burst (one close-up PNG each and a labelled sheet of all of them, palette
/// variants included) and writes every synthesised sound as a WAV with its length and levels, for a look and a listen.
/// </summary>
internal sealed class EffectsPreview : IBenchmark
{
    public string Name => "effects-preview";

    public string Description => "effects-preview [DIR]: PNGs of every effect mid-burst in DIR and WAVs of every sound in DIR/sounds (default /tmp/longshot-effects)";

    public int Run(string[] args)
    {
        var dir = Path.GetFullPath(args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "longshot-effects"));
        Directory.CreateDirectory(dir);
        using var host = new WindowHost(new HostOptions { DataDirectory = Path.Combine(dir, "data") }, new WindowOptions { Title = "Longshot effects", Uncapped = true });
        host.Open();
        WriteSounds(Path.Combine(dir, "sounds"));

        var manager = ParticleManager.Instance;
        BuildStage();
        var camera = RenderScenes.AddCamera(new Vector3(0f, 1.6f, -5.5f), new Vector3(0f, 1.3f, 0f));

        // Close-ups, one effect at a time.
        foreach (var particle in Enum.GetValues<Particles>())
        {
            var ps = manager.PlayParticle(particle, new Vector3(0f, 1f, 0f));
            RunFor(host, PreviewAge(particle));
            var file = Path.Combine(dir, particle + ".png");
            host.SaveScreenshot(file);
            // PlayParticle may return null; the picture is still saved and the count is left
            // blank.
            Console.WriteLine($"  {particle,-20} {ps?.ParticleCount,4} particles in the main layer -> {file}");
            if (ps is not null)
            {
                GameObject.Destroy(ps.gameObject);
            }

            // A short run after the destroy lets the old effect go before the next one is started
            // at the same place.
            RunFor(host, 0.05f);
        }

        // The sheet: every effect and palette variant in a grid, each started so that the shot lands mid-burst.
        var cells = new List<(string Label, Func<Vector3, GameObject?> Play, float Age)>();
        foreach (var particle in Enum.GetValues<Particles>())
        {
            var p = particle;
            // Holds the call back: nothing plays until the loop below invokes it with the cell's
            // position.
            cells.Add((p.ToString(), at => manager.PlayParticle(p, at)?.gameObject, PreviewAge(p)));
        }

        foreach (var look in EffectTemplates.Variants)
        {
            foreach (var kind in new[] { "WallHit_", "ObjectHit_" })
            {
                var name = kind + look;
                cells.Add((name, at => PlayTemplate(name, at), 0.16f));
            }
        }

        camera.transform.Position = new Vector3(0f, 6.2f, -17f);
        camera.transform.LookAt(new Vector3(0f, 6.2f, 0f));
        const int Columns = 4;
        var canvas = Canvas.Create("Labels");
        var positions = new Vector3[cells.Count];
        for (var i = 0; i < cells.Count; i++)
        {
            var col = i % Columns;
            var row = i / Columns;
            // Four columns centred on x = 0 stand at -3.6, -1.2, 1.2 and 3.6, and each row is 2.15
            // lower than the one above, starting at 12.6.
            positions[i] = new Vector3((col - ((Columns - 1) / 2f)) * 2.4f, 12.6f - (row * 2.15f), 0f);
            // Labels are projected once, 0.85 below their effect, so the camera must already be in
            // its final place. Dividing by the screen size turns pixels into anchor fractions.
            var screen = camera.WorldToScreenPoint(positions[i] + new Vector3(0f, -0.85f, 0f));
            var label = UiFactory.Label(canvas.transform, "Label" + i, cells[i].Label, 26f, Color.White,
                new Vector2(screen.X / host.Context.ScreenWidth, screen.Y / host.Context.ScreenHeight), Vector2.Zero, new Vector2(260f, 40f));
            label.OutlineColor = Color.FromHex("#1B2838");
        }

        var longest = 0f;
        foreach (var c in cells)
        {
            longest = MathF.Max(longest, c.Age);
        }

        var started = new bool[cells.Count];
        var start = host.Context.Time.Elapsed;
        while (host.Context.Time.Elapsed - start < longest && host.RunFrame())
        {
            var now = (float)(host.Context.Time.Elapsed - start);
            for (var i = 0; i < cells.Count; i++)
            {
                // Starts are staggered so that the effects reach their own ages together. The
                // longest age is 1.2 s, so one with an age of 0.14 s starts at about 1.06 s. The
                // flag keeps each cell from starting again on later frames.
                if (!started[i] && now >= longest - cells[i].Age)
                {
                    started[i] = true;
                    cells[i].Play(positions[i]);
                }
            }
        }

        var sheet = Path.Combine(dir, "all.png");
        host.SaveScreenshot(sheet);
        Console.WriteLine($"effects-preview: wrote {cells.Count} cells to {sheet}");
        return 0;
    }

    // How far into each effect the picture is taken: where it reads best.
    private static float PreviewAge(Particles particle) => particle switch
    {
        Particles.Confetti => 0.45f,
        Particles.HeartStream => 1.2f,
        Particles.Heartbreak or Particles.HeartPoof => 0.25f,
        Particles.BombHit => 0.16f,
        Particles.ArrowRelease => 0.07f,
        _ => 0.14f,
    };

    /// <summary>
    /// Plays a template by name, or returns null if none is registered. The object is created and
    /// positioned inside the build scope, and played once that scope has closed.
    /// </summary>
    private static GameObject? PlayTemplate(string name, Vector3 at)
    {
        var template = Templates.Find(name);
        if (template is null)
        {
            return null;
        }

        GameObject go;
        using (EngineContext.Current.Scenes.BeginBuild())
        {
            go = template.Instantiate();
            go.transform.Position = at;
        }

        ParticleEffectManager.Play(go);
        return go;
    }

    /// <summary>
    /// Runs whole frames, so it can overshoot by part of one, and it stops early when RunFrame
    /// returns false.
    /// </summary>
    private static void RunFor(WindowHost host, float seconds)
    {
        var start = host.Context.Time.Elapsed;
        while (host.Context.Time.Elapsed - start < seconds && host.RunFrame())
        {
        }
    }

    private static void BuildStage()
    {
        var settings = RenderSettings.Current;
        settings.Fog = true;
        settings.FogColor = new Color(0.62f, 0.78f, 0.92f);
        settings.SkyColor = settings.FogColor;
        settings.FogStartDistance = 20f;
        settings.FogEndDistance = 60f;
        settings.AmbientLight = new Color(0.5f, 0.5f, 0.55f);
        RenderScenes.AddLight(new Vector3(45f, -30f, 0f));
        var lib = MeshLibrary.Current;
        RenderScenes.Add("Ground", lib.Plane(80f, 80f), new Material("Grass", new Color(0.45f, 0.68f, 0.35f)), new Vector3(0f, 0f, 10f));
        // The wall's front face is at z = 2.8, behind the effects at z = 0, and it reaches up to y
        // = 13, above the top row of the grid.
        RenderScenes.Add("Wall", lib.Cube(), new Material("Wall", Color.White, TextureLibrary.Current.Stone), new Vector3(0f, 6f, 3f), null, new Vector3(16f, 14f, 0.4f));
    }

    private static void WriteSounds(string dir)
    {
        Directory.CreateDirectory(dir);
        var sounds = SoundManager.Instance;
        foreach (var sound in Enum.GetValues<Sounds>())
        {
            var clip = sounds.ClipOf(sound);
            if (clip is null)
            {
                Console.WriteLine($"  {sound,-14} no clip");
                continue;
            }

            var path = Path.Combine(dir, sound + ".wav");
            WriteWav(path, clip);
            var sumSq = 0.0;
            foreach (var s in clip.Samples)
            {
                sumSq += s * s;
            }

            // The root mean square of the samples, a measure of average loudness to set beside the
            // peak.
            var rms = MathF.Sqrt((float)(sumSq / clip.Samples.Length));
            // A hundredth of the sample rate is 10 ms of samples, 441 at 44100 Hz. The lower bound
            // of 0 makes a shorter clip use all its samples. A high value here means the sound
            // stops abruptly, which can be heard as a click.
            var tail = Synthesizer.Peak(clip.Samples.AsSpan(Math.Max(0, clip.Samples.Length - (clip.SampleRate / 100))));
            Console.WriteLine($"  {sound,-14} {clip.Length,6:0.000} s  peak {Synthesizer.Peak(clip.Samples),5:0.00}  rms {rms,5:0.000}  last 10 ms peak {tail:0.0000} -> {path}");
        }
    }

    /// <summary>
    /// Writes a mono 16-bit PCM file. The casts matter, because BinaryWriter picks the field width
    /// from the argument type: short gives two bytes and int four, both little-endian as the format
    /// requires.
    /// </summary>
    private static void WriteWav(string path, AudioClip clip)
    {
        using var w = new BinaryWriter(File.Create(path));
        var bytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        // The size excludes the first 8 bytes: 4 for WAVE, 24 for the format chunk and 8 for the
        // data chunk's header make 36, plus the samples.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        // Bytes per second: one channel of two-byte samples.
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var s in clip.Samples)
        {
            // Scales 1.0 to 32767 and clamps before the cast to short, so that a sample of 1.5
            // becomes 32767 and does not wrap round to a negative value.
            w.Write((short)Math.Clamp((int)MathF.Round(s * short.MaxValue), short.MinValue, short.MaxValue));
        }
    }
}
