namespace Longshot.Engine.Paths;

/// <summary>Which way <see cref="BSplinePath.Travel"/> moves along a path.</summary>
public enum TravelDirection
{
    /// <summary>Towards percent 1.</summary>
    Forward,

    /// <summary>Towards percent 0.</summary>
    Backward,
}
