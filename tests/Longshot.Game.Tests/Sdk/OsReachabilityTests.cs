/*
 * Checks how one network interface is mapped to a reachability value, using made-up interfaces,
 * and that the query on the real machine gives a defined answer.
 */
using System.Net.NetworkInformation;
using Longshot.Game.Sdk;

namespace Longshot.Game.Tests.Sdk;

public sealed class OsReachabilityTests
{
    /// <summary>
    /// Ppp and Wwanpp map to the carrier value, Ethernet and Wireless80211 to the local one. Status
    /// Unknown still counts as usable, but Down, a missing gateway or a loopback type gives
    /// NotReachable.
    /// </summary>
    [Theory]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, true, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkInterfaceType.Wireless80211, OperationalStatus.Unknown, true, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkInterfaceType.Ppp, OperationalStatus.Up, true, NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(NetworkInterfaceType.Wwanpp, OperationalStatus.Up, true, NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, false, NetworkReachability.NotReachable)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Down, true, NetworkReachability.NotReachable)]
    [InlineData(NetworkInterfaceType.Loopback, OperationalStatus.Up, true, NetworkReachability.NotReachable)]
    public void Classify_Interface_NeedsUpNonLoopbackWithGateway(NetworkInterfaceType type, OperationalStatus status, bool gateway, NetworkReachability expected) =>
        Assert.Equal(expected, OsReachability.Classify(type, status, gateway));

    /// <summary>
    /// The actual value depends on the machine running the test, so only membership of the enum is
    /// checked.
    /// </summary>
    [Fact]
    public void InternetReachability_OnThisMachine_AnswersWithoutThrowing() =>
        Assert.True(Enum.IsDefined(new OsReachability().InternetReachability));
}
