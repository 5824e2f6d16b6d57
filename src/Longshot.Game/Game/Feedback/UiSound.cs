/// <summary>The interface's own sounds: buttons, the pause menu and the rewards of a won level.</summary>
public enum UiSound
{
    Click = 0,
    Pause = 1,
    Star = 2,
    CoinTick = 3,
    Fanfare = 4,
}
