using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Game;

/// <summary>
/// Plays the looping background tune on a voice of its own and the interface sounds over it, both synthesised in
/// code: the tune at start-up when there is an audio device, the interface sounds on first play. It follows the game
/// manager's sound switch every frame, so the tune stops the moment the switch goes off (from the settings panel or
/// the pause menu) and comes back when it goes on; while the game is paused the tune plays softer.
/// </summary>
public sealed class MusicPlayer : SingletonInstance<MusicPlayer>
{
    /// <summary>The tune's volume against the game's sounds.</summary>
    public const float MusicVolume = 0.3f;

    /// <summary>The tune's volume while the game is paused.</summary>
    public const float PausedVolume = 0.12f;

    /// <summary>Switches the tune off whatever the player's setting (tools, previews).</summary>
    public bool m_DisableMusic;

    private readonly Dictionary<UiSound, AudioClip> m_UiClips = new();
    private AudioSource? m_Music;
    private AudioSource? m_Ui;

    /// <summary>True while the tune plays.</summary>
    public bool IsMusicPlaying => m_Music is not null && m_Music.IsPlaying;

    /// <summary>The tune's clip.</summary>
    public AudioClip? MusicClip => m_Music?.Clip;

    /// <summary>Plays an interface sound once, when the sound switch is on.</summary>
    public void PlayUi(UiSound sound)
    {
        if (!SoundOn() || m_Ui is null)
        {
            return;
        }

        if (!m_UiClips.TryGetValue(sound, out var clip))
        {
            clip = MusicRecipes.Create(sound);
            m_UiClips[sound] = clip;
        }

        m_Ui.PlayOneShot(clip);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance)
        {
            return;
        }

        m_Music = gameObject.AddComponent<AudioSource>();
        m_Music.Clip = PreparedClips.Current?.TakeMusic() ?? MusicRecipes.Music();
        // Synthesised here on a device (behind the boot screen) unless it was made while the window opened; never without one.
        AudioService.Get().Prepare(m_Music.Clip);
        m_Music.Loop = true;
        m_Music.Volume = MusicVolume;
        m_Ui = gameObject.AddComponent<AudioSource>();
        m_Ui.Volume = 0.8f;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (m_Music is null)
        {
            return;
        }

        var on = SoundOn() && !m_DisableMusic;
        if (on && !m_Music.IsPlaying)
        {
            m_Music.Play();
        }
        else if (!on && m_Music.IsPlaying)
        {
            m_Music.Stop();
        }

        var volume = EngineContext.Current.Time.Paused ? PausedVolume : MusicVolume;
        if (on && m_Music.Volume != volume)
        {
            m_Music.Volume = volume;
        }
    }

    private static bool SoundOn() => GameServices.GameManager?.CanPlaySound ?? true;
}
