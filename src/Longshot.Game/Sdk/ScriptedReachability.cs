namespace Longshot.Game.Sdk;

/// <summary>Reachability set by code: tests and scripted runs switch the network off and on.</summary>
public sealed class ScriptedReachability : IReachability
{
    /// <summary>Creates it reachable through a local network, or not reachable when <paramref name="connected"/> is false.</summary>
    public ScriptedReachability(bool connected = true) => Connected = connected;

    /// <inheritdoc/>
    public NetworkReachability InternetReachability { get; set; }

    /// <summary>Reads or sets reachability as a plain switch (on is a local network).</summary>
    public bool Connected
    {
        get => InternetReachability != NetworkReachability.NotReachable;
        set => InternetReachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }
}
