namespace Longshot.Game.Tests;

/// <summary>A game manager view whose level, world and catalogue the test sets.</summary>
internal sealed class FakeGameManager : IGameManagerView
{
    public int CurrentLevelNumber { get; set; } = 1;

    public GameConstant.WorldTypes CurrentWorld { get; set; }

    public GameConstant? GameConstant { get; set; } = new();
}
