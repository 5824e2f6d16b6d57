/*
 * Checks that the local publisher becomes ready on real time and runs its ready callbacks in
 * order, before and after that moment.
 */
using Longshot.Engine.Core;
using Longshot.Game.Sdk;

namespace Longshot.Game.Tests.Sdk;

public sealed class LocalPublisherSdkTests
{
    [Fact]
    public void Ready_AfterItsDelayOfRealTime_EvenAtTimeScaleZero_LateCallbacksRunAtOnce()
    {
        using var t = new GameTestHost(new GameOptions { PublisherReadyDelay = 0.5f });
        var publisher = t.Context.GetService<IPublisherSdk>()!;
        var calls = new List<string>();
        publisher.RegisterReadyCallback(() => calls.Add("early"));
        Time.TimeScale = 0f;
        publisher.Initialize();

        t.Host.RunSeconds(0.4f);
        Assert.Empty(calls);
        Assert.True(t.Host.RunUntil(() => publisher.IsReady, 12));
        // Already ready, so the callback has to run inside this call; no frame follows before the
        // assertion.
        publisher.RegisterReadyCallback(() => calls.Add("late"));

        Assert.Equal(new[] { "early", "late" }, calls);
    }
}
