using Longshot.Engine.Core;

namespace Longshot.Engine.Audio;

/// <summary>
/// The shared sound player of a context: overlapping one-shots, the voices of <see cref="AudioSource"/>s, a master
/// volume and mute. With no <see cref="Backend"/> (headless, or no audio device) every request is accepted and
/// dropped; nothing fails.
/// </summary>
public sealed class AudioService : IFrameSystem
{
    private float _masterVolume = 1f;

    /// <summary>The device player, or null when there is none.</summary>
    public IAudioBackend? Backend { get; private set; }

    /// <summary>True when sounds are actually heard.</summary>
    public bool HasDevice => Backend is not null;

    /// <summary>Volume 0 to 1 applied to everything.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>When true no new sound starts (the game's sound switch may also simply not call).</summary>
    public bool Mute { get; set; }

    /// <summary>One-shots asked for so far (played or dropped), for diagnostics and tests.</summary>
    public int OneShotsRequested { get; private set; }

    /// <summary>Requests dropped for want of a device, or muted.</summary>
    public int RequestsDropped { get; private set; }

    /// <summary>The audio service of the current engine.</summary>
    public static AudioService Get() => EngineContext.Current.GetSystem<AudioService>();

    /// <summary>Installs the device player (the window host does, when a device is ready); the service owns and disposes it.</summary>
    public void UseBackend(IAudioBackend? backend)
    {
        if (ReferenceEquals(Backend, backend))
        {
            return;
        }

        Backend?.Dispose();
        Backend = backend;
    }

    /// <summary>
    /// Readies a clip on the device while a load screen hides the cost (synthesised clips are made now); without a
    /// device nothing happens, and the clip is never made unless something reads its samples.
    /// </summary>
    public void Prepare(AudioClip? clip)
    {
        if (clip is not null)
        {
            Backend?.Prepare(clip);
        }
    }

    /// <summary>Plays a clip once, overlapping whatever plays; <paramref name="volume"/> 0 to 1 is scaled by the master volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        OneShotsRequested++;
        if (clip is null || Backend is null || Mute || volume <= 0f)
        {
            RequestsDropped++;
            return;
        }

        Backend.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f) * _masterVolume, Math.Clamp(pitch, 0.25f, 4f));
    }

    /// <summary>Stops every sound.</summary>
    public void StopAll() => Backend?.StopAll();

    internal int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (Backend is null || Mute)
        {
            RequestsDropped++;
            return -1;
        }

        return Backend.StartVoice(clip, Math.Clamp(volume, 0f, 1f) * _masterVolume, Math.Clamp(pitch, 0.25f, 4f), loop);
    }

    internal void SetVoiceVolume(int voice, float volume)
    {
        if (voice >= 0)
        {
            Backend?.SetVoiceVolume(voice, Math.Clamp(volume, 0f, 1f) * _masterVolume);
        }
    }

    internal bool IsVoicePlaying(int voice) => voice >= 0 && Backend is not null && Backend.IsVoicePlaying(voice);

    internal void StopVoice(int voice)
    {
        if (voice >= 0)
        {
            Backend?.StopVoice(voice);
        }
    }

    /// <inheritdoc/>
    public void OnUpdate() => Backend?.Update();
}
