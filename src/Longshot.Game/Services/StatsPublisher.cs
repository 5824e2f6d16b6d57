using Longshot.Game;

/// <summary>
/// The one way the game reports progress and design events: level reports to the publisher's services,
/// design events to analytics. A failing level report is dropped; the game goes on as if it was sent.
/// </summary>
public static class StatsPublisher
{
    /// <summary>Reports a level start (<paramref name="levelText"/> is not sent).</summary>
    public static void LevelStart(int levelNumber, string levelText)
    {
        try
        {
            GameServices.Publisher?.LevelStarted(levelNumber, null);
        }
        catch (Exception)
        {
            // A report must never stop play.
        }
    }

    /// <summary>Reports a won level (<paramref name="levelText"/> is not sent).</summary>
    public static void LevelSuccess(int levelNumber, string levelText)
    {
        try
        {
            GameServices.Publisher?.LevelCompleted(levelNumber, null, null);
        }
        catch (Exception)
        {
            // A report must never stop play.
        }
    }

    /// <summary>Reports a lost level (<paramref name="levelText"/> is not sent).</summary>
    public static void LevelFail(int levelNumber, string levelText)
    {
        try
        {
            GameServices.Publisher?.LevelFailed(levelNumber, null, null);
        }
        catch (Exception)
        {
            // A report must never stop play.
        }
    }

    /// <summary>Sends one design event.</summary>
    public static void TrackDesignEvent(string eventString) => GameServices.Analytics?.NewDesignEvent(eventString);
}
