/*
 * Covers the success screen's two displays: the coin count that rolls up to the level's reward,
 * and the stars given for how few shots were wasted. The screen is opened by switching the canvas,
 * after which the tests step frames and read the components as they animate. The rating rule is
 * also checked directly through StarsFor.
 */
using Quarn.Tech;

namespace Longshot.Game.Tests.Level;

public sealed class SuccessScreenTests
{
    [Fact]
    public void CoinCount_RollsUpFromZero_AndEndsOnTheCoinsNextPays()
    {
        using var f = new LevelFlowFixture(4);
        var before = GameController.Instance.CoinCount;
        f.Canvas.SwitchCanvas(CanvasType.GameOverSuccess, string.Empty);
        var roll = f.Canvas.CoinValue!.gameObject.GetComponent<CoinRollUp>()!;
        var reward = f.Controller.CoinsEarnedInLevel;

        var seen = new List<int>();
        // The condition doubles as a sampler: each evaluation records the number shown, including
        // the last one when the roll is done.
        f.T.Host.RunUntil(() =>
        {
            seen.Add(roll.Shown);
            return roll.IsDone;
        }, 600);

        Assert.True(roll.IsDone);
        Assert.Equal(0, seen[0]);
        // At least one value strictly between zero and the reward proves that the count rolls
        // rather than jumps.
        Assert.Contains(seen, v => v > 0 && v < reward);
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(Constants.GetCointCountAsString(reward), f.Canvas.CoinValue.Value);
        // Persisting adds the level's coins to the total, which must grow by exactly the number
        // the player saw.
        f.Controller.PersistPickedCoins();
        Assert.Equal(before + roll.Shown, GameController.Instance.CoinCount);
    }

    /// <summary>
    /// Wasted shots are shots minus hits: none gives 3 stars, 1 or 2 give 2, and 3 gives 1. More
    /// hits than shots still gives 3.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(1, 2, 3)] // one arrow through two villains
    [InlineData(4, 3, 2)]
    [InlineData(5, 3, 2)]
    [InlineData(6, 3, 1)]
    [InlineData(0, 0, 3)]
    public void Stars_CountTheShotsWastedOnTheWay(int shots, int hits, int stars) =>
        Assert.Equal(stars, StarRating.StarsFor(shots, hits));

    [Fact]
    public void Stars_LightUpOneByOne_ForTheShotsOfTheLevel()
    {
        using var f = new LevelFlowFixture(4);
        var (_, items) = f.Situation(GameConstant.InteractableTypes.Villian_1, IInteractable.Type.VILLIAN);
        for (var i = 0; i < 2; i++)
        {
            EventManager.Instance!.TriggerEvent(Events.OnArrowShot, null);
        }

        // Two shots and one reported hit leave one wasted shot, hence two stars.
        items[0].Report(true);
        f.Canvas.SwitchCanvas(CanvasType.GameOverSuccess, string.Empty);
        var rating = Longshot.Engine.Core.GameObject.FindObjectOfType<StarRating>()!;
        f.T.Host.Step();
        Assert.Equal(2, rating.Stars);
        Assert.All(rating.m_Stars, s => Assert.True(s.Color.A < 1f));

        // Three intervals would be enough to light all three stars, so a count of two shows that
        // the third stays dim.
        f.T.Host.RunSeconds((StarRating.StarInterval * 3f) + 0.1f);

        Assert.Equal(2, rating.m_Stars.Count(s => s.Color.A == 1f));
    }
}
