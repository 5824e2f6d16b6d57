namespace Quarn.Tech;

/// <summary>The event bus identifiers; each carries one untyped payload.</summary>
public enum Events
{
    /// <summary>Play starts; payload: boxed true.</summary>
    OnGameStart = 0,

    /// <summary>The level ended; payload: boxed bool, true for success.</summary>
    OnGameOver = 1,

    /// <summary>A situation spotted the player; payload: the interaction system.</summary>
    OnInteractionSpotted = 2,

    /// <summary>A situation completed; payload: the interaction system or a boxed bool.</summary>
    OnInteractionComplete = 3,

    /// <summary>A situation starts; payload: the interaction system or null.</summary>
    OnInteractionStart = 4,

    /// <summary>A situation moves itself towards a new target; no payload.</summary>
    OnInteractionTargetMoved = 5,

    /// <summary>An arrow was shot; payload: the arrow.</summary>
    OnArrowShot = 6,

    /// <summary>A bomb exploded; payload: boxed bomb details.</summary>
    OnBombExpoded = 7,

    /// <summary>The coin label should refresh; payload: boxed float delay in seconds.</summary>
    OnUpdateCoinCountUI = 8,
}
