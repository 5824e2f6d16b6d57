#pragma warning disable CA1707 // The button kinds keep the game's names.

/// <summary>What a level-screen button does.</summary>
public enum ButtonType
{
    START_GAME = 0,
    NEXT_GAME = 1,
    RELOAD_GAME = 2,
}
