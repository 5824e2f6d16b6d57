using Quarn.Tech;

namespace Longshot.Game.Content;

/// <summary>What the game manager takes from the content folder: the catalogue, the palette settings and which level lists to play.</summary>
public sealed record GameContent(
    GameConstant GameConstant,
    PaletteSettings? PaletteSettings,
    string ZoningLevels,
    string NewEnemiesLevels,
    string? ControlLevels,
    int LoopLevelsFromZoning);
