/*
 * Checks what reaches an audio device and what happens when there is none. A fresh TestHost gives
 * a service without a device, which counts and drops requests while sources keep track of their
 * own playing state. Passing a RecordingBackend to UseBackend makes the calls visible as text, in
 * order; passing null detaches it again. Deferred clips are covered too: their length is known
 * before their samples exist.
 */
using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Audio;

public sealed class AudioServiceTests
{
    private static readonly AudioClip Clip = new("beep", new float[4410], 44100); // 0.1 s

    [Fact]
    public void Headless_RequestsAreAcceptedAndDropped()
    {
        using var host = new TestHost();
        var audio = AudioService.Get();
        Assert.False(audio.HasDevice);

        audio.PlayOneShot(Clip, 0.5f);
        audio.PlayOneShot(null);
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clip;
        source.Play();
        source.PlayOneShot(Clip);
        host.Host.RunFrames(3);

        // The one-shots are the clip, the null clip and the one made through the source. Play is
        // not a one-shot but is dropped as well, which makes four.
        Assert.Equal(3, audio.OneShotsRequested);
        Assert.Equal(4, audio.RequestsDropped);
    }

    [Fact]
    public void Source_WithoutDevice_ReportsPlayingForClipLengthOrForeverWhenLooping()
    {
        using var host = new TestHost();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clip;
        source.Play();
        Assert.True(source.IsPlaying);
        // Runs past the 0.1 s clip, so the source must end by the clip's length, with no device to
        // report it.
        host.Host.RunSeconds(0.15f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        host.Host.RunSeconds(1f);
        Assert.True(source.IsPlaying);
        // A looping source would otherwise report playing forever; deactivating its object has to
        // end it at once, with no frame run in between.
        source.gameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Backend_GetsVolumesScaledByMasterAndNothingWhenMuted()
    {
        using var host = new TestHost();
        var audio = AudioService.Get();
        var backend = new RecordingBackend();
        audio.UseBackend(backend);
        audio.MasterVolume = 0.5f;

        audio.PlayOneShot(Clip, 0.8f);
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clip;
        source.Volume = 0.6f;
        source.Loop = true;
        source.Play();
        source.Volume = 0.2f;
        audio.Mute = true;
        audio.PlayOneShot(Clip);
        source.Stop();

        // Volumes arrive multiplied by the 0.5 master: 0.8 becomes 0.40, 0.6 becomes 0.30 and the
        // later change to 0.2 becomes 0.10. The one-shot made while muted leaves no entry, but the
        // stop still gets through.
        Assert.Equal(new[] { "oneshot beep 0.40", "voice beep 0.30 loop", "volume 0.10", "stop" }, backend.Calls);
        audio.UseBackend(null);
        Assert.True(backend.Disposed);
    }

    [Fact]
    public void SynthesizedClip_IsMadeOnlyWhenADeviceReadiesIt_AndKnowsItsLengthBefore()
    {
        using var host = new TestHost();
        var audio = AudioService.Get();
        // Two layers that end at different times, so the clip's length has to come from the one
        // that ends last, its delay included.
        SynthRecipe[] layers = [new() { Frequency = 300f, Envelope = new Envelope(0.01f, 0.05f, 0.5f, 0.1f, 0.05f) }, new() { Waveform = Waveform.Noise, Delay = 0.1f }];
        var clip = AudioClip.Synthesize("tone", layers);

        audio.Prepare(clip);
        audio.PlayOneShot(clip);
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        host.Host.RunFrames(2);
        Assert.False(clip.HasSamples);
        Assert.True(source.IsPlaying);
        // Render works on the recipes and not on the clip, so this compares the predicted count
        // with a real rendering.
        Assert.Equal(Synthesizer.Render(layers).Length, clip.SampleCount);
        Assert.Equal(layers.Max(l => l.Length), clip.Length, 3);

        var backend = new RecordingBackend();
        audio.UseBackend(backend);
        audio.Prepare(clip);
        Assert.True(clip.HasSamples);
        Assert.Equal(Synthesizer.Render(layers), clip.Samples);
        // Only the new request is logged: what was asked for while there was no device is not
        // replayed to the backend.
        Assert.Equal(new[] { "prepare tone" }, backend.Calls);
        audio.UseBackend(null);
    }

    [Fact]
    public void DeferredClip_RendererThatMakesAnotherLength_Throws()
    {
        // The declared count of 100 is taken on trust for Length; the 99 samples are noticed only
        // when Samples is first read.
        var clip = new AudioClip("short", 100, () => new float[99]);
        Assert.Equal(100f / Synthesizer.DefaultSampleRate, clip.Length);
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("100", e.Message, StringComparison.Ordinal);
        // A count of zero is refused in the constructor, although this renderer would deliver
        // exactly that many samples.
        Assert.Throws<ArgumentException>(() => new AudioClip("none", 0, () => []));
    }

    /// <summary>
    /// Writes calls down as text with volumes to two decimals, so a test can compare a whole
    /// sequence at once. Pitch and voice handles are left out of the log.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = new();

        public bool Disposed { get; private set; }

        // As the device backend does: the device copy is made from the samples, synthesising them.
        public void Prepare(AudioClip clip)
        {
            _ = clip.Samples;
            Calls.Add($"prepare {clip.Name}");
        }

        public void PlayOneShot(AudioClip clip, float volume, float pitch) => Calls.Add($"oneshot {clip.Name} {volume:0.00}");

        public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
        {
            Calls.Add($"voice {clip.Name} {volume:0.00}{(loop ? " loop" : "")}");
            // Any handle will do, since the other methods here ignore the one they are given.
            return 7;
        }

        public void SetVoiceVolume(int voice, float volume) => Calls.Add($"volume {volume:0.00}");

        public bool IsVoicePlaying(int voice) => true;

        public void StopVoice(int voice) => Calls.Add("stop");

        public void StopAll()
        {
        }

        public void Update()
        {
        }

        public void Dispose() => Disposed = true;
    }
}
