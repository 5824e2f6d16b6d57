using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Game;

/// <summary>
/// Plays the game's short sounds by identifier on one shared audio source (sounds overlap). The clips come from
/// <see cref="audioConfiguration"/>; when nothing was configured the nine built-in sounds are synthesised.
/// Silent while the game manager's sound switch is off or <see cref="m_DisableSound"/> is set.
/// </summary>
public sealed class SoundManager : SingletonInstance<SoundManager>
{
    /// <summary>One configured sound and its clip.</summary>
    [Serializable]
    public sealed class Config
    {
        public Sounds sound;
        public AudioClip? audioClip;
    }

    /// <summary>Switches every sound off regardless of the player's setting.</summary>
    public bool m_DisableSound;

    /// <summary>The configured clips; a sound may appear once.</summary>
    public List<Config> audioConfiguration = new();

    private readonly Dictionary<Sounds, AudioClip> m_Sounds = new();

    /// <summary>The audio source on this object, taken when the object is created.</summary>
    public AudioSource? AudioSource { get; set; }

    /// <summary>The clip configured for <paramref name="sound"/>, or null.</summary>
    public AudioClip? ClipOf(Sounds sound) => m_Sounds.GetValueOrDefault(sound);

    /// <summary>
    /// Plays the sound once over whatever plays, if the sound switch is on, a clip is configured and sound is not
    /// disabled; sets the source's loop flag to <paramref name="_Loop"/> (every caller passes false).
    /// </summary>
    public void PlayAudio(Sounds _AudioName, bool _Loop)
    {
        var gameManager = GameServices.GameManager;
        if ((gameManager is not null && !gameManager.CanPlaySound) || m_DisableSound || AudioSource is null)
        {
            return;
        }

        if (!m_Sounds.TryGetValue(_AudioName, out var clip))
        {
            return;
        }

        AudioSource.Loop = _Loop;
        AudioSource.PlayOneShot(clip);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance)
        {
            return;
        }

        AudioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        if (audioConfiguration.Count == 0)
        {
            var prepared = PreparedClips.Current?.TakeSounds();
            foreach (var sound in Enum.GetValues<Sounds>())
            {
                audioConfiguration.Add(new Config { sound = sound, audioClip = prepared?.GetValueOrDefault(sound) ?? SoundRecipes.Create(sound) });
            }
        }

        foreach (var config in audioConfiguration)
        {
            if (config.audioClip is null)
            {
                continue;
            }

            if (!m_Sounds.TryAdd(config.sound, config.audioClip))
            {
                Log.Error($"SoundManager: the sound {config.sound} is configured twice; the first clip is kept.");
                continue;
            }

            // On a device the clip is made now, behind the boot screen, rather than on its first play.
            AudioService.Get().Prepare(config.audioClip);
        }
    }
}
