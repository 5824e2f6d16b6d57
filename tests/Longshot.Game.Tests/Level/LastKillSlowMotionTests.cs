/*
 * Checks that LastKillSlowMotion slows time for the report that finishes the level's last
 * situation, and leaves it alone once a loss is under way. The component is added after the
 * situations and gets one frame before a report is made.
 */
using Longshot.Engine.Core;

namespace Longshot.Game.Tests.Level;

public sealed class LastKillSlowMotionTests
{
    [Fact]
    public void KillThatEndsTheLastSituation_SlowsTimeForAMoment_EarlierOnesDoNot()
    {
        using var f = new LevelFlowFixture(4);
        var (_, first) = f.Situation(GameConstant.InteractableTypes.Villian_1, IInteractable.Type.VILLIAN);
        var (_, last) = f.Situation(GameConstant.InteractableTypes.Villian_1, IInteractable.Type.VILLIAN, IInteractable.Type.VILLIAN);
        var slow = new GameObject("Feel").AddComponent<LastKillSlowMotion>();
        f.T.Host.Step();

        first[0].Report(true);
        // The last situation has two targets and this is the first of them, so the level is not
        // over yet.
        last[0].Report(true);
        Assert.Equal(1f, Time.TimeScale);

        last[1].Report(true);

        Assert.True(slow.HasPlayed);
        Assert.Equal(slow.m_Config.SlowMotionTimeScale, Time.TimeScale);
        // Waits in game time; the extra 0.05 carries the wait just past the end of the effect.
        f.RunGameSeconds(slow.m_Config.SlowMotionDuration + 0.05f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void LevelAlreadyLost_TheLastReportIsNotSlowed()
    {
        using var f = new LevelFlowFixture(4);
        var (_, last) = f.Situation(GameConstant.InteractableTypes.Villian_1, IInteractable.Type.VILLIAN);
        var slow = new GameObject("Feel").AddComponent<LastKillSlowMotion>();
        f.T.Host.Step();
        // The fail screen is due only in one second and the report comes before it, so a pending
        // loss must already hold the effect back.
        f.Canvas.SwitchCanvasAfter(CanvasType.GameOverFail, 1f, "You Were Killed!");

        last[0].Report(true);

        Assert.False(slow.HasPlayed);
        Assert.Equal(1f, Time.TimeScale);
    }
}
