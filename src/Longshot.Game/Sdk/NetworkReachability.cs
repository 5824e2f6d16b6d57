namespace Longshot.Game.Sdk;

/// <summary>How the device reaches the internet.</summary>
public enum NetworkReachability
{
    /// <summary>No usable network.</summary>
    NotReachable,

    /// <summary>Through a mobile data link (a point-to-point or wireless wide-area interface).</summary>
    ReachableViaCarrierDataNetwork,

    /// <summary>Through a local network (Ethernet, Wi-Fi and the like).</summary>
    ReachableViaLocalAreaNetwork,
}
