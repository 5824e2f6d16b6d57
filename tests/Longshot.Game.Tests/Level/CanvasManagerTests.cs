/*
 * Checks how CanvasManager switches screens and rolls coins. A failure waiting out its delay must
 * hold against a success that comes in meanwhile, coin rolls must stay in range, and only the
 * first touch may open the game screen. The flow tests build a LevelFlowFixture for a level number
 * and move it on by game seconds or single frames; the coin test needs just a GameTestHost.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Quarn.Tech;

namespace Longshot.Game.Tests.Level;

public sealed class CanvasManagerTests
{
    [Fact]
    public void SwitchCanvasAfter_DelayedFailureBeatsALaterSuccess()
    {
        using var f = new LevelFlowFixture(4);
        f.Situation(GameConstant.InteractableTypes.Hostage);

        // The failure is due after 1 second, the success arrives at 0.5 and the result is read at
        // 1.5, when both have had their chance.
        f.Canvas.SwitchCanvasAfter(CanvasType.GameOverFail, 1f, Constants.HOSTAGE_KILLED);
        f.RunGameSeconds(0.5f);
        EventManager.Instance!.TriggerEvent(Events.OnInteractionComplete, null);
        f.RunGameSeconds(1f);

        Assert.Equal(CanvasType.GameOverFail, f.Canvas.ActiveCanvas);
        Assert.Equal(Constants.HOSTAGE_KILLED, f.FailureText);
        // Zero coins and a stored level still at 4 show that the late success paid nothing and
        // advanced nothing.
        Assert.Equal(0, f.Controller.CoinsEarnedInLevel);
        Assert.Equal(4, PlayerPrefs.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
    }

    /// <summary>
    /// A bonus roll is seven times a normal one: 50 * 7 = 350 and 99 * 7 = 693.
    /// </summary>
    [Theory]
    [InlineData(false, 50, 99, 1)]
    [InlineData(true, 350, 693, 7)]
    public void RollCoins_StaysInTheLevelsRange(bool bonus, int min, int max, int factor)
    {
        using var t = new GameTestHost();
        var seen = new HashSet<int>();
        // A normal roll has 50 possible values, so 400 rolls leave little chance of missing either
        // end.
        for (var i = 0; i < 400; i++)
        {
            var coins = CanvasManager.RollCoins(bonus);
            Assert.InRange(coins, min, max);
            Assert.Equal(0, coins % factor);
            seen.Add(coins);
        }

        // Both ends are reachable.
        Assert.Contains(min, seen);
        Assert.Contains(max, seen);
    }

    [Fact]
    public void FirstTouch_ShowsTheGameScreenOnce_AndStartButtonHidesFromLevel4()
    {
        using (var early = new LevelFlowFixture(3))
        {
            Assert.True(GameObject.Find("StartButton")!.activeSelf);
            early.T.Host.Finger.Press(new System.Numerics.Vector2(270f, 480f));
            early.T.Host.Step();
            Assert.Equal(CanvasType.GameScene, early.Canvas.ActiveCanvas);
            // The finger has to lift for a frame, so that the next press counts as a new touch.
            early.T.Host.Finger.Release();
            early.T.Host.Step();
            // Puts the start screen back by hand; the second touch must then leave it showing.
            early.Canvas.SwitchCanvas(CanvasType.StartLevel, string.Empty);
            early.T.Host.Finger.Press(new System.Numerics.Vector2(270f, 480f));
            early.T.Host.Step();
            Assert.Equal(CanvasType.StartLevel, early.Canvas.ActiveCanvas);
        }

        // Level 3 above still shows the button, so the two fixtures stand on either side of the
        // limit.
        using var late = new LevelFlowFixture(4);
        Assert.False(late.Canvas.CanvasControllers[0].transform.Find("StartButton")!.gameObject.activeSelf);
    }
}
