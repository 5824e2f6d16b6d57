/// <summary>The four screens of the level scene.</summary>
public enum CanvasType
{
    StartLevel = 0,
    GameScene = 1,
    GameOverSuccess = 2,
    GameOverFail = 3,
}
