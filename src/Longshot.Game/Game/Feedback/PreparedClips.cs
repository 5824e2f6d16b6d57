using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Game;

/// <summary>
/// The synthesised clips, made on background threads while the window opens: the built-in sounds and the
/// background tune together cost the main thread some seventy milliseconds of the start. The sound manager and the
/// music player take them as they wake, and synthesise whatever is missing themselves.
/// </summary>
public sealed class PreparedClips
{
    private readonly BackgroundWork<Dictionary<Sounds, AudioClip>> _sounds;
    private readonly BackgroundWork<AudioClip> _music;

    private PreparedClips()
    {
        _sounds = new BackgroundWork<Dictionary<Sounds, AudioClip>>("Sound synthesis", static () =>
            Enum.GetValues<Sounds>().ToDictionary(static s => s, SoundRecipes.Create));
        _music = new BackgroundWork<AudioClip>("Music synthesis", MusicRecipes.Music);
    }

    /// <summary>Starts making the clips.</summary>
    public static PreparedClips Start() => new();

    /// <summary>The prepared clips of the current engine, or null when none were prepared.</summary>
    internal static PreparedClips? Current => EngineContext.HasCurrent ? EngineContext.Current.GetService<PreparedClips>() : null;

    /// <summary>The built-in sounds, once; null after the first call or when their synthesis failed.</summary>
    internal IReadOnlyDictionary<Sounds, AudioClip>? TakeSounds() => _sounds.Take();

    /// <summary>One loop of the background tune, once; null after the first call or when its synthesis failed.</summary>
    internal AudioClip? TakeMusic() => _music.Take();
}
