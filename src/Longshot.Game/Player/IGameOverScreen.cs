/// <summary>
/// Where the player's components ask for the end of the level: the success screen at the end of the path, the
/// failure screen when a villain reaches the player. The canvas manager provides it as an engine service.
/// </summary>
public interface IGameOverScreen
{
    /// <summary>The level is won; repeats once the game is over are ignored by the screen.</summary>
    void ShowSuccess();

    /// <summary>The level is lost with <paramref name="message"/> shown to the player.</summary>
    void ShowFailure(string message);
}
