/*
 * Follows coins from the success screen into the counter, and checks when the counter's text may
 * change. Each test opens the success screen through the level flow fixture, sets the balance on
 * the game controller, and starts a roll by picking the coins, by raising the update event or by
 * calling the counter. Time is then run forward in steps chosen to fall just before or just after
 * a change. The balance and the shown number are separate: setting the first does not move the
 * second until an update fires.
 */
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

    /// <summary>
    /// Coins in flight are children of the effect, so the count is zero before the burst and again
    /// once they have all landed and gone.
    /// </summary>
    private static int Coins(CoinsCollectEffect effect) => effect.transform.ChildCount;

    [Fact]
    public void PickCoins_BurstsAtAQuarterSecondLandsInTheCounterAndCountsUpAtOneAndAHalf_Once()
    {
        using var f = new LevelFlowFixture();
        var (effect, counter) = SuccessScreen(f);
        var haptics = (RecordingHaptics)f.T.Context.GetService<IHaptics>()!;
        GameController.Instance.CoinCount = 340;

        // The second call must do nothing, which the single MediumImpact shows.
        effect.PickCoins();
        effect.PickCoins();
        Assert.Equal(["MediumImpact"], haptics.Requests);
        f.RunGameSeconds(0.2f);
        Assert.Equal(0, Coins(effect));
        f.RunGameSeconds(0.1f);
        Assert.Equal(effect.CoinSpriteCount, Coins(effect));
        Assert.Equal("0", counter.CoinText!.Value);

        // The coins land at one and a half seconds, and the counter counts them in.
        f.RunGameSeconds(1.25f);
        Assert.True(counter.IsRolling);
        Assert.InRange(counter.Shown, 1, 339);
        f.RunGameSeconds(CoinsCount.RollSeconds);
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
        // Writes the field directly, past the property. That the counter later shows 500 and not
        // 900 proves it uses the value it was notified of, and does not read the balance again.
        gm.m_CointCount = 900;
        f.RunGameSeconds(0.5f);
        Assert.Equal("0", counter.CoinText!.Value);

        // The 0.2 is a delay in seconds: nothing has changed after 0.15, and the roll is finished
        // after 0.25 plus its own length.
        EventManager.Instance!.TriggerEvent(Events.OnUpdateCoinCountUI, 0.2f);
        f.RunGameSeconds(0.15f);
        Assert.Equal("0", counter.CoinText.Value);
        f.RunGameSeconds(0.1f + CoinsCount.RollSeconds);
        Assert.Equal("500", counter.CoinText.Value);
    }

    [Theory]
    [InlineData(0, 340, 0)]
    [InlineData(500, 350, 0)]
    [InlineData(80, 1_250, 0)]
    // A second change while the first still counts: the roll carries on from where it got to.
    [InlineData(0, 900, 300)]
    public void CoinsCount_RollsUpOrDownToTheNewBalance_StepByStep_EndingExactlyOnIt(int from, int to, int thenTo)
    {
        using var f = new LevelFlowFixture();
        var (_, counter) = SuccessScreen(f);
        var gm = GameController.Instance;
        gm.CoinCount = from;
        counter.UpdateAfter(0f);
        f.RunGameSeconds(CoinsCount.RollSeconds + 0.1f);
        Assert.Equal(from, counter.Shown);

        gm.CoinCount = to;
        counter.UpdateAfter(0f);
        var seen = new List<int>();
        var frames = 0;
        // The first pass runs whether or not the roll has started, and the limit of 600 ends the
        // loop if the roll never does. The second target, where there is one, arrives after the
        // eleventh step.
        for (; frames < 600 && (frames == 0 || counter.IsRolling); frames++)
        {
            f.T.Host.Step();
            seen.Add(counter.Shown);
            if (thenTo != 0 && frames == 10)
            {
                gm.CoinCount = thenTo;
                counter.UpdateAfter(0f);
            }
        }

        var end = thenTo != 0 ? thenTo : to;
        Assert.Equal(end, counter.Shown);
        Assert.Equal(Constants.GetCointCountAsString(end), counter.CoinText!.Value);
        // Many steps in between, each one towards the number it was rolling to at the time.
        Assert.True(seen.Distinct().Count() > 8, string.Join(",", seen));
        // The peak marks where a second target turns the roll round. This relies on the first roll
        // rising, as in 0 to 900 and then 300. With no second target the turn lies past the end,
        // so the whole list is checked in one direction: 500 to 350 may never rise.
        var turn = thenTo != 0 ? seen.IndexOf(seen.Max()) : seen.Count;
        for (var i = 1; i < seen.Count; i++)
        {
            var rising = i <= turn ? to > from : thenTo > seen[turn];
            Assert.True(rising ? seen[i] >= seen[i - 1] : seen[i] <= seen[i - 1], string.Join(",", seen));
        }
    }
}
