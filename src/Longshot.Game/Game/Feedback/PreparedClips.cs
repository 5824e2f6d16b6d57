using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Game;

/// <summary>
/// The synthesised clips, made on background threads while the window opens: the built-in sounds and the
/// background tune together cost the main thread some seventy milliseconds of the start on a machine with sound. The sound manager and the
/// music player take them as they wake, and synthesise whatever is missing themselves.
/// </summary>
public sealed class PreparedClips
{
    private readonly BackgroundWork<Dictionary<Sounds, AudioClip>> _sounds;
    private readonly BackgroundWork<AudioClip> _music;

    private PreparedClips(bool synthesise)
    {
        _sounds = new BackgroundWork<Dictionary<Sounds, AudioClip>>("Sound synthesis", () =>
        {
            var sounds = Enum.GetValues<Sounds>().ToDictionary(static s => s, SoundRecipes.Create);
            if (synthesise)
            {
                foreach (var clip in sounds.Values)
                {
                    _ = clip.Samples;
                }
            }

            return sounds;
        });
        _music = new BackgroundWork<AudioClip>("Music synthesis", () =>
        {
            var music = MusicRecipes.Music();
            if (synthesise)
            {
                _ = music.Samples;
            }

            return music;
        });
    }

    /// <summary>
    /// Starts making the clips; with <paramref name="synthesise"/> their samples too (a run that will have a sound
    /// device), otherwise only the clips, whose samples wait for a first use that may never come.
    /// </summary>
    public static PreparedClips Start(bool synthesise = true) => new(synthesise);

    /// <summary>The prepared clips of the current engine, or null when none were prepared.</summary>
    internal static PreparedClips? Current => EngineContext.HasCurrent ? EngineContext.Current.GetService<PreparedClips>() : null;

    /// <summary>The built-in sounds, once; null after the first call, when their synthesis failed, or when samples were made for a device that is not there.</summary>
    internal IReadOnlyDictionary<Sounds, AudioClip>? TakeSounds()
    {
        var sounds = _sounds.Take();
        return sounds is not null && Unheard(sounds.Values) ? null : sounds;
    }

    /// <summary>One loop of the background tune, once; null after the first call, when its synthesis failed, or when it was made for a device that is not there.</summary>
    internal AudioClip? TakeMusic()
    {
        var music = _music.Take();
        return music is not null && Unheard([music]) ? null : music;
    }

    // Samples made for a device that did not open: dropped, so the run does not hold them; the callers make fresh
    // clips, which stay unsynthesised.
    private static bool Unheard(IEnumerable<AudioClip> clips) => !AudioService.Get().HasDevice && clips.Any(static c => c.HasSamples);
}
