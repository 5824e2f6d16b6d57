using Longshot.Game.Sdk;
using Longshot.Game.Tests.Level;
using Quarn.Tech;

namespace Longshot.Game.Tests.Coins;

public sealed class CoinsTests
{
    private static (CoinsCollectEffect Effect, CoinsCount Counter) SuccessScreen(LevelFlowFixture f)
    {
        f.Canvas.SwitchCanvas(CanvasType.GameOverSuccess, string.Empty);
        f.T.Host.Step();
        var effect = f.Controller.m_CoinCollectionEffect!;
        return (effect, effect.CoinCountUI!);
    }

    private static int Coins(CoinsCollectEffect effect) => effect.transform.ChildCount;

    [Fact]
    public void PickCoins_BurstsAtAQuarterSecondLandsInTheCounterAndCountsUpAtOneAndAHalf_Once()
    {
        using var f = new LevelFlowFixture();
        var (effect, counter) = SuccessScreen(f);
        var haptics = (RecordingHaptics)f.T.Context.GetService<IHaptics>()!;
        GameController.Instance.CoinCount = 340;

        effect.PickCoins();
        effect.PickCoins();
        Assert.Equal(["MediumImpact"], haptics.Requests);
        f.RunGameSeconds(0.2f);
        Assert.Equal(0, Coins(effect));
        f.RunGameSeconds(0.1f);
        Assert.Equal(effect.CoinSpriteCount, Coins(effect));
        Assert.Equal("0", counter.CoinText!.Value);

        f.RunGameSeconds(1.25f);
        Assert.Equal("340", counter.CoinText.Value);
        f.RunGameSeconds(1f);
        Assert.Equal(0, Coins(effect));
        // Arrivals buzz lightly, at most once per quarter second.
        var light = haptics.Requests.Count(r => r == "LightImpact");
        Assert.InRange(light, 1, 6);
    }

    [Fact]
    public void CoinsCount_TextShowsTheBalanceCachedAtTheLastNotification_OnlyWhenAnUpdateFires()
    {
        using var f = new LevelFlowFixture();
        var (_, counter) = SuccessScreen(f);
        var gm = GameController.Instance;

        gm.CoinCount = 500;
        gm.m_CointCount = 900;
        f.RunGameSeconds(0.5f);
        Assert.Equal("0", counter.CoinText!.Value);

        EventManager.Instance!.TriggerEvent(Events.OnUpdateCoinCountUI, 0.2f);
        f.RunGameSeconds(0.15f);
        Assert.Equal("0", counter.CoinText.Value);
        f.RunGameSeconds(0.1f);
        Assert.Equal("500", counter.CoinText.Value);
    }
}
