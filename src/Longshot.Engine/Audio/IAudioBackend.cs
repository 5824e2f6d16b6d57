namespace Longshot.Engine.Audio;

/// <summary>
/// Plays clips on a device. The window host installs one when an audio device is ready; without one the
/// <see cref="AudioService"/> accepts and drops every request.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Makes the device copy of a clip now (synthesising it if need be), so its first play costs nothing.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Plays a clip once on a free voice (stealing the oldest when all are busy); volume 0 to 1, pitch as a speed ratio.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Starts a voice of its own for a source; returns its id.</summary>
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Changes a voice's volume.</summary>
    void SetVoiceVolume(int voice, float volume);

    /// <summary>True while the voice sounds.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Stops and frees a voice; unknown ids are ignored.</summary>
    void StopVoice(int voice);

    /// <summary>Stops every sound.</summary>
    void StopAll();

    /// <summary>Called once per frame (restarts looping voices).</summary>
    void Update();
}
