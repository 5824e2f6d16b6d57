/*
 * Turns a clip's float samples into a Raylib sound on first use and plays it from there. Load
 * builds a small pool of voices per clip and stores it in the clip's DeviceData, so later calls
 * find it at once. One-shots take turns on that pool, while StartVoice makes an extra alias,
 * tracked by id until StopVoice or StopAll unloads it. Update must run each frame to keep looping
 * voices going, and Dispose releases aliases before the sounds they share samples with.
 */
using Longshot.Engine.Core;
using Raylib_cs;

namespace Longshot.Engine.Audio;

/// <summary>
/// Plays clips through Raylib's audio device. Each clip becomes a sound plus a few aliases (voices that share its
/// samples), so one-shots overlap; sources get an alias of their own. Only the window host creates it, through
/// <see cref="TryCreate"/>.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Counts the sound itself plus three aliases, so a fifth overlapping one-shot of the same clip
    /// cuts one off.
    /// </summary>
    private const int VoicesPerClip = 4;

    private readonly List<ClipVoices> _clips = new();
    private readonly Dictionary<int, (Sound Sound, bool Loop)> _voices = new();
    private readonly List<int> _scratch = new();
    /// <summary>
    /// True only if TryCreate opened the device; Dispose leaves a device that was already open
    /// running.
    /// </summary>
    private readonly bool _ownsDevice;
    private int _nextVoice;

    private RaylibAudioBackend(bool ownsDevice) => _ownsDevice = ownsDevice;

    /// <summary>Opens the audio device if needed; null (with a logged note) when no device is ready.</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        var opened = false;
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.InitAudioDevice();
            opened = true;
        }

        // InitAudioDevice returns no result, so readiness is asked again to learn whether opening
        // worked.
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No audio device: sounds are dropped.");
            return null;
        }

        return new RaylibAudioBackend(opened);
    }

    /// <inheritdoc/>
    public void Prepare(AudioClip clip) => Load(clip);

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        var c = Load(clip);
        // A free voice, else the one started longest ago.
        var pick = -1;
        // The search starts at Next and wraps: with Next at 2 the order is 2, 3, 0, 1. If all four
        // are busy, pick stays -1 and Next itself is taken.
        for (var i = 0; i < c.Voices.Length; i++)
        {
            var v = (c.Next + i) % c.Voices.Length;
            if (!Raylib.IsSoundPlaying(c.Voices[v]))
            {
                pick = v;
                break;
            }
        }

        if (pick < 0)
        {
            pick = c.Next;
        }

        c.Next = (pick + 1) % c.Voices.Length;
        var s = c.Voices[pick];
        Raylib.StopSound(s);
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
    }

    /// <inheritdoc/>
    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        var c = Load(clip);
        // This alias is outside the clip's pool, so one-shots cannot take it over.
        var s = Raylib.LoadSoundAlias(c.Voices[0]);
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
        // Ids count up from 0, because AudioService reads a negative id as no voice.
        var id = _nextVoice++;
        _voices[id] = (s, loop);
        return id;
    }

    /// <inheritdoc/>
    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    /// <inheritdoc/>
    public bool IsVoicePlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    /// <inheritdoc/>
    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    /// <inheritdoc/>
    public void StopAll()
    {
        foreach (var c in _clips)
        {
            foreach (var s in c.Voices)
            {
                Raylib.StopSound(s);
            }
        }

        // StopVoice removes entries from _voices, so the loop runs over a copy of the ids.
        _scratch.Clear();
        _scratch.AddRange(_voices.Keys);
        foreach (var id in _scratch)
        {
            StopVoice(id);
        }
    }

    /// <inheritdoc/>
    public void Update()
    {
        foreach (var (_, v) in _voices)
        {
            // A looping voice that has run out is silent until this restart; IsVoicePlaying still
            // reports it as playing in between.
            if (v.Loop && !Raylib.IsSoundPlaying(v.Sound))
            {
                Raylib.PlaySound(v.Sound);
            }
        }
    }

    private ClipVoices Load(AudioClip clip)
    {
        // The owner check rejects voices loaded by another backend instance, and the clip is then
        // loaded again.
        if (clip.DeviceData is ClipVoices ready && ready.Owner == this)
        {
            return ready;
        }

        // 16-bit PCM: Raylib copies the samples into its own buffer.
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            // Scales 1 to 32767 and 0.5 to 16384; a sample of 1.5 is held at 32767, where a bare
            // cast would wrap to a negative value.
            pcm[i] = (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        }

        Sound sound;
        // The array stays pinned while Raylib reads it through the raw pointer.
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, // frames; mono, so one sample each
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        var voices = new Sound[VoicesPerClip];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }

        var c = new ClipVoices(this, voices);
        clip.DeviceData = c;
        _clips.Add(c);
        return c;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        StopAll();
        foreach (var c in _clips)
        {
            // Index 0 holds the samples the aliases share, so it is unloaded last.
            for (var i = c.Voices.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(c.Voices[i]);
            }

            Raylib.UnloadSound(c.Voices[0]);
        }

        _clips.Clear();
        if (_ownsDevice && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }

    private sealed class ClipVoices(RaylibAudioBackend owner, Sound[] voices)
    {
        public RaylibAudioBackend Owner { get; } = owner;

        public Sound[] Voices { get; } = voices;

        public int Next { get; set; }
    }
}
