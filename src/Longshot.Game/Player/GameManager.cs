using Longshot.Engine.Paths;
using Quarn.Tech;

/// <summary>The game scene's camera and light manager: the level build hands it the walking path.</summary>
public sealed class GameManager : SingletonMB<GameManager>
{
    internal PathSpline? m_splineGameManager;

    /// <summary>The level's walking path, or null before the level is built.</summary>
    public PathSpline? Spline => m_splineGameManager;

    /// <summary>Takes the level's path.</summary>
    public void AssignSPlineComputer(PathSpline spline) => m_splineGameManager = spline;
}
