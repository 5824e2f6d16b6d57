namespace Longshot.Game.Sdk;

/// <summary>The device's internet reachability, tested when asked.</summary>
public interface IReachability
{
    /// <summary>How the internet can be reached right now; cheap enough to ask on a touch (never blocks on the network).</summary>
    NetworkReachability InternetReachability { get; }
}
