namespace Longshot.Game;

/// <summary>
/// What the services read from the persistent game manager: the current level number, the current world
/// and the catalogue. The game manager registers itself as this service on the engine context.
/// </summary>
public interface IGameManagerView
{
    /// <summary>The player's level number, from 1.</summary>
    int CurrentLevelNumber { get; }

    /// <summary>The world of the current level.</summary>
    GameConstant.WorldTypes CurrentWorld { get; }

    /// <summary>The game catalogue, or null before it is loaded.</summary>
    GameConstant? GameConstant { get; }

    /// <summary>The catalogue's palette of the current world, or null before the catalogue is loaded.</summary>
    Quarn.Tech.Palette? PaletteForCurrentWorld { get; }

    /// <summary>The sound switch (on unless the player turned it off).</summary>
    bool CanPlaySound { get; }

    /// <summary>When set, projectiles slow down with the world; the slow-motion service sets it.</summary>
    bool ShouldArrowRespectSlowmo { get; set; }

    /// <summary>Plays a preset haptic pulse if haptics are switched on.</summary>
    void PlayHaptic(HapticTypes type);
}
