/*
 * Covers the popup that stops the game while there is no network. Rig swaps in a scripted
 * reachability that starts disconnected; a test shows the popup, changes the connection and then
 * lets time run or taps Retry. Showing the popup sets the time scale to zero, so the repeated
 * check and the button's punch have to run on real time. Closing it restores normal speed.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Sdk;
using Quarn.Tech;

namespace Longshot.Game.Tests.Services;

public sealed class QuarnNetworkManagerTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host = new GameTestHost();
            Host.Context.SetService<IReachability>(Reachability);
            Network = QuarnSDK.Instance.NetworkManager;
            // Set here so that the waits in the tests rest on a known interval of two seconds.
            Network.NetworkCheckInterval = 2f;
        }

        public GameTestHost Host { get; }

        /// <summary>
        /// Initialised before the constructor body runs, which is why the constructor can already
        /// register it.
        /// </summary>
        public ScriptedReachability Reachability { get; } = new(connected: false);

        public QuarnNetworkManager Network { get; }

        public GameClock Clock => Host.Context.Time;

        public void Run(float seconds) => Host.Host.RunSeconds(seconds);

        public void Tap(Component control) => Host.TapControl(control);

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void IsConnected_AnyStateButNotReachable_CountsAsConnected(NetworkReachability state, bool expected)
    {
        using var rig = new Rig();
        rig.Reachability.InternetReachability = state;

        Assert.Equal(expected, rig.Network.IsConnected);
    }

    [Fact]
    public void Popup_ConnectionReturns_ClosesWithinOneIntervalWithoutATap()
    {
        using var rig = new Rig();

        rig.Network.ShowNoNetworkPopup();
        // Spans two checks without a connection, and the popup has to survive both.
        rig.Run(5f);
        Assert.True(rig.Network.IsPopupShown);
        Assert.Equal(0f, rig.Clock.TimeScale);
        Assert.True(rig.Host.Context.Fingers.IsOverGui(new Vector2(270f, 100f)));

        rig.Reachability.Connected = true;
        // Just longer than one interval, so the next check must fall inside it wherever the
        // previous one was.
        rig.Run(2.05f);

        Assert.False(rig.Network.IsPopupShown);
        Assert.Equal(1f, rig.Clock.TimeScale);
        // The re-check stopped with the popup: losing the network again changes nothing by itself.
        rig.Reachability.Connected = false;
        rig.Run(5f);
        Assert.False(rig.Network.IsPopupShown);
    }

    [Fact]
    public void Retry_WithoutConnection_PunchesOnRealTimeAndKeepsPopup_WithConnectionCloses()
    {
        using var rig = new Rig();
        rig.Network.ShowNoNetworkPopup();
        var button = rig.Network.RetryButton.transform;

        rig.Tap(rig.Network.RetryButton);
        rig.Host.Host.Step();
        // The dot product with the identity is 1 in size for an unrotated button and falls as it
        // turns. Its absolute value is used because q and -q are the same rotation.
        var swung = Quaternion.Dot(button.LocalRotation, Quaternion.Identity);
        rig.Run(0.6f);

        Assert.True(rig.Network.IsPopupShown);
        Assert.True(MathF.Abs(swung) < 0.99999f, "the punch moves while game time is stopped");
        Assert.True(MathF.Abs(Quaternion.Dot(button.LocalRotation, Quaternion.Identity)) > 0.99999f, "the punch ends at rest");

        rig.Reachability.Connected = true;
        rig.Tap(rig.Network.RetryButton);
        Assert.False(rig.Network.IsPopupShown);
        Assert.Equal(1f, rig.Clock.TimeScale);
    }

    /// <summary>
    /// Closing does not bring back the earlier scale: from 0.1, with a fixed step of 0.002, it
    /// still ends at 1 and 0.02.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Close_AfterAnyTimeScale_IsExactlyNormalSpeed(float scaleBefore)
    {
        using var rig = new Rig();
        rig.Clock.TimeScale = scaleBefore;
        rig.Clock.FixedDeltaTime = 0.02f * scaleBefore;

        rig.Network.ShowNoNetworkPopup();
        rig.Reachability.Connected = true;
        rig.Network.HandleRetryBtnClick();

        Assert.Equal(1f, rig.Clock.TimeScale);
        Assert.Equal(0.02f, rig.Clock.FixedDeltaTime);
    }
}
