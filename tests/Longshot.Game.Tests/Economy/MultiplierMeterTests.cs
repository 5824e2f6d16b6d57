/*
 * Checks the swinging pointer on the success screen that multiplies the level's coins in return
 * for a rewarded advertisement. SuccessScreen opens the screen and finds the meter, and
 * HoldPointer stops the swing at a chosen angle. The tests then collect and play the
 * advertisement's answer through a fake provider. They cover the payment, a refused or missing
 * advertisement, a balance near the int limit, and memory use while swinging.
 */
using Longshot.Engine.Core;
using Longshot.Game.Tests.Level;

namespace Longshot.Game.Tests.Economy;

public sealed class MultiplierMeterTests
{
    /// <summary>
    /// The meter sits beside the coin effect under the same parent, so it is found by name from
    /// there.
    /// </summary>
    private static MultiplierMeter SuccessScreen(LevelFlowFixture f)
    {
        f.Canvas.SwitchCanvas(CanvasType.GameOverSuccess, string.Empty);
        f.T.Host.Step();
        f.T.Host.Step();
        return f.Controller.m_CoinCollectionEffect!.transform.parent!.Find(MultiplierMeterBand.Name)!.gameObject.GetComponent<MultiplierMeter>()!;
    }

    // Holds the pointer at a sweep angle (360: at rest) without settling the meter, until the rolling value has caught up.
    private static void HoldPointer(LevelFlowFixture f, MultiplierMeter meter, float theta)
    {
        // The running tween would otherwise turn the pointer away again in the next frame.
        meter.pointerTween.Kill();
        meter.transform_Pointer!.LocalRotation = Quat.Euler(0f, 0f, theta >= 360f ? 0f : -theta);
        f.RunGameSeconds(1f);
    }

    /// <summary>
    /// 50 still pays 2 and 51 pays 3, which fixes that zone border. The middle, 100, pays 5, and
    /// the far end and the rest position both pay 4.
    /// </summary>
    [Theory]
    [InlineData(30f, 2)]
    [InlineData(50f, 2)]
    [InlineData(51f, 3)]
    [InlineData(100f, 5)]
    [InlineData(179f, 4)]
    [InlineData(360f, 4)]
    public void Collect_GrantedReward_PaysTheLevelCoinsTimesTheZoneUnderThePointer(float theta, int multiplier)
    {
        var ads = new FakeAdsProvider();
        using var f = new LevelFlowFixture(ads: ads);
        var meter = SuccessScreen(f);
        var coins = f.Controller.CoinsEarnedInLevel;
        var before = GameController.Instance.CoinCount;
        Assert.InRange(coins, CanvasManager.MinCoinReward, CanvasManager.MaxCoinReward);
        Assert.True(meter.PointerAngle < 180f, "the pointer swings");
        HoldPointer(f, meter, theta);
        Assert.Equal("+" + (coins * multiplier), meter.m_CoinValue!.Value);

        // The pointer moves on from the last frame's zone to this one's just before the tap: the tap pays where it stopped.
        HoldPointer(f, meter, theta < 100f ? 160f : 20f);
        // Turned without running a frame, so the label still shows the other zone. Paying from the
        // label or a value kept from the last frame would fail here.
        meter.transform_Pointer!.LocalRotation = Quat.Euler(0f, 0f, theta >= 360f ? 0f : -theta);
        meter.CollectMultiplier();
        // A second tap must neither show a second advertisement nor pay again.
        meter.CollectMultiplier();
        Assert.Equal(["End_Level_Winnings"], ads.RewardedShows);
        // Nothing is paid while the advertisement is open; the payment comes from its callbacks.
        Assert.Equal(before, GameController.Instance.CoinCount);
        ads.RaiseRewardedReward();
        ads.RaiseRewardedClosed();

        Assert.Equal(before + (coins * multiplier), GameController.Instance.CoinCount);
        Assert.Equal(MultiplierMeter.RewardedCoinBurst, f.Controller.m_CoinCollectionEffect!.CoinSpriteCount);
        Assert.False(meter.m_MultiplierButton!.Interactable);
        Assert.False(meter.m_NoThanksButton!.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Collect_AdRefusedOrUnavailable_PaysThePlainCoinsOnce_AndTheNextLevelLoads(bool available)
    {
        var ads = new FakeAdsProvider { IsRewardedAvailable = available };
        using var f = new LevelFlowFixture(ads: ads);
        var meter = SuccessScreen(f);
        var coins = f.Controller.CoinsEarnedInLevel;
        var before = GameController.Instance.CoinCount;
        var burst = f.Controller.m_CoinCollectionEffect!.CoinSpriteCount;
        var scene = f.T.Context.Scenes.ActiveScene;
        // Held in the zone that pays 5, so a multiplier applied by mistake would show up in the
        // balance.
        HoldPointer(f, meter, 100f);

        meter.CollectMultiplier();
        if (available)
        {
            // Closed with no reward before it, which is how a refusal arrives.
            ads.RaiseRewardedClosed();
        }

        Assert.Equal(before + coins, GameController.Instance.CoinCount);
        Assert.Equal(burst, f.Controller.m_CoinCollectionEffect.CoinSpriteCount);
        Assert.True(f.Controller.m_CoinCollectionEffect.AreCoinsPicked);
        // The next level waits for the coins to be seen: still the same scene after 2 seconds, a
        // new one by 2.5.
        f.RunGameSeconds(2f);
        Assert.Same(scene, f.T.Context.Scenes.ActiveScene);
        f.RunGameSeconds(0.5f);
        Assert.NotSame(scene, f.T.Context.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Collect_WithABalanceNearTheTop_StopsAtTheLargestBalance_InsteadOfWrappingToNegative(bool rewarded)
    {
        var ads = new FakeAdsProvider();
        using var f = new LevelFlowFixture(ads: ads);
        var meter = SuccessScreen(f);
        // Only 3 more coins fit. Both the multiplied and the plain payment must end at
        // int.MaxValue, since ordinary int addition would wrap to a negative balance.
        GameController.Instance.CoinCount = int.MaxValue - 3;
        HoldPointer(f, meter, 100f);

        meter.CollectMultiplier();
        if (rewarded)
        {
            ads.RaiseRewardedReward();
        }

        ads.RaiseRewardedClosed();

        Assert.Equal(int.MaxValue, GameController.Instance.CoinCount);
    }

    [Fact]
    public void SwingingMeter_AfterItsFirstSweeps_AllocatesNothing()
    {
        using var f = new LevelFlowFixture(ads: new FakeAdsProvider());
        SuccessScreen(f);
        // Two full swings format every number the rolling value passes through.
        f.RunGameSeconds(4f);

        // The meter is still swinging here, so a label text built anew in each frame would be
        // counted.
        Assert.Equal(0, Longshot.Tests.Allocations.Quietest(() => f.T.Host.RunFrames(150)));
    }
}
