namespace Longshot.Game.Tests;

/// <summary>A game manager view whose level, world and catalogue the test sets.</summary>
internal sealed class FakeGameManager : IGameManagerView
{
    public int CurrentLevelNumber { get; set; } = 1;

    public GameConstant.WorldTypes CurrentWorld { get; set; }

    public GameConstant? GameConstant { get; set; } = new();

    public Quarn.Tech.Palette? PaletteForCurrentWorld { get; set; }

    public bool CanPlaySound { get; set; } = true;

    public bool ShouldArrowRespectSlowmo { get; set; }

    public List<HapticTypes> Haptics { get; } = new();

    public void PlayHaptic(HapticTypes type) => Haptics.Add(type);
}
