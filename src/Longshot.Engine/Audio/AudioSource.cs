using Longshot.Engine.Core;

namespace Longshot.Engine.Audio;

/// <summary>
/// A sound player on an object: <see cref="Play"/> plays <see cref="Clip"/> on a voice of its own (looping when
/// <see cref="Loop"/>), <see cref="PlayOneShot"/> overlaps clips on the shared service. Without a device the source
/// still reports <see cref="IsPlaying"/> for the clip's length in real time (forever for a loop), so game logic
/// that waits for a sound behaves the same headless.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private int _voice = -1;
    private bool _playing;
    private double _startedAt;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            AudioService.Get().SetVoiceVolume(_voice, Mute ? 0f : _volume);
        }
    }

    /// <summary>Speed ratio (1 is as made).</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Restart the clip when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>When true the source is silent (it still "plays").</summary>
    public bool Mute { get; set; }

    /// <summary>Play <see cref="Clip"/> when enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the clip plays (see the class remarks for the headless case).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_playing)
            {
                return false;
            }

            var service = AudioService.Get();
            if (_voice >= 0 && service.HasDevice)
            {
                return service.IsVoicePlaying(_voice);
            }

            return Loop || (Clip is not null && Context.Time.UnscaledElapsed - _startedAt < Clip.Length / MathF.Max(0.01f, Pitch));
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start (stopping what this source played).</summary>
    public void Play()
    {
        Stop();
        if (Clip is null)
        {
            return;
        }

        _playing = true;
        _startedAt = Context.Time.UnscaledElapsed;
        _voice = AudioService.Get().StartVoice(Clip, Mute ? 0f : _volume, Pitch, Loop);
    }

    /// <summary>Stops this source's voice.</summary>
    public void Stop()
    {
        _playing = false;
        if (_voice >= 0)
        {
            AudioService.Get().StopVoice(_voice);
            _voice = -1;
        }
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (Mute)
        {
            return;
        }

        AudioService.Get().PlayOneShot(clip, _volume * volumeScale, Pitch);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();
}
