/*
 * Checks how TimeManager slows the game clock and brings it back. SlowTime holds until something
 * resets it, SlowTimeFor also schedules a reset with a callback, and ResetTime restores normal
 * time at once. At most one timed reset counts, and the tests pin down what happens when these
 * calls overlap. Durations are measured on the scaled clock, and the fake game manager shows
 * whether arrows were told to follow the slow motion.
 */
using Longshot.Engine.Core;

namespace Longshot.Game.Tests.Feedback;

public sealed class TimeManagerTests
{
    /// <summary>
    /// Order matters in the constructor: the fake game manager is in place before the scene loads,
    /// and a frame runs before the manager is used, so the reset to normal time at its start cannot
    /// undo a test's slow motion.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Host = new GameTestHost();
            GameManager = Host.UseGameManager();
            Host.Load(_ => new GameObject("TimeManager").AddComponent<TimeManager>());
            Host.Host.Step();
            Manager = TimeManager.Instance!;
        }

        public GameTestHost Host { get; }

        public FakeGameManager GameManager { get; }

        public TimeManager Manager { get; }

        public GameClock Clock => Host.Context.Time;

        /// <summary>Runs frames until <paramref name="seconds"/> more of scaled game time have passed.</summary>
        public void RunGameSeconds(float seconds)
        {
            // The target is on the scaled clock, so slow motion needs more frames: 0.1 s of game
            // time at scale 0.4 takes 0.25 s of frames.
            var end = Clock.Elapsed + seconds;
            Assert.True(Host.Host.RunUntil(() => Clock.Elapsed >= end, 2000));
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Start_TimeWasLeftSlowed_NormalTimeAndStep()
    {
        using var t = new GameTestHost();
        t.Context.Time.TimeScale = 0.25f;
        t.Context.Time.FixedDeltaTime = 0.005f;

        t.Load(_ => new GameObject("TimeManager").AddComponent<TimeManager>());
        t.Host.Step();

        Assert.Equal(1f, t.Context.Time.TimeScale);
        Assert.Equal(0.02f, t.Context.Time.FixedDeltaTime);
    }

    /// <summary>
    /// The physics step is 0.02 times the scale, for example 0.02 * 0.4 = 0.008, so the number of
    /// physics steps per unscaled second stays the same.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.008f)]
    [InlineData(0.1f, 0.002f)]
    [InlineData(1f, 0.02f)]
    public void SlowTime_Scale_PhysicsStepFollowsIt(float scale, float step)
    {
        using var f = new Fixture();
        f.Manager.m_BulletShot.SlowMotionTimeScale = scale;

        f.Manager.SlowTime(TimeManagerUsecase.BulletShot, true);

        Assert.Equal(scale, f.Clock.TimeScale);
        Assert.Equal(step, f.Clock.FixedDeltaTime, 6);
        Assert.True(f.GameManager.ShouldArrowRespectSlowmo);
    }

    [Fact]
    public void Defaults_EveryUsecase_SlowsToPointFourForPointThreeSeconds()
    {
        using var f = new Fixture();
        foreach (var usecase in Enum.GetValues<TimeManagerUsecase>())
        {
            Assert.Equal(0.4f, f.Manager.ConfigFor(usecase).SlowMotionTimeScale);
            Assert.Equal(0.3f, f.Manager.ConfigFor(usecase).SlowMotionDuration);
        }

        // Use cases must not share a settings object, or tuning one would change another.
        Assert.NotSame(f.Manager.ConfigFor(TimeManagerUsecase.HoldObject), f.Manager.ConfigFor(TimeManagerUsecase.CharacterHit));
    }

    [Fact]
    public void SlowTimeFor_ThenSlowTimeSoonAfter_HoldIsCutBackWhenTheTimedResetEnds()
    {
        using var f = new Fixture();
        // Differs from the default 0.4, so the clock shows which of the two calls set the scale.
        f.Manager.m_HoldObject.SlowMotionTimeScale = 0.2f;
        var called = 0;

        f.Manager.SlowTimeFor(TimeManagerUsecase.CharacterHit, () => called++, true);
        var started = f.Clock.Elapsed;
        f.RunGameSeconds(0.1f);
        f.Manager.SlowTime(TimeManagerUsecase.HoldObject, false);
        Assert.Equal(0.2f, f.Clock.TimeScale);

        // SlowTime neither cancels nor extends the pending reset. It still comes 0.3 s of game
        // time after SlowTimeFor, only 0.2 s into the hold.
        Assert.True(f.Host.Host.RunUntil(() => f.Clock.TimeScale == 1f, 2000));

        Assert.Equal(0.3, f.Clock.Elapsed - started, 1);
        Assert.Equal(0.02f, f.Clock.FixedDeltaTime);
        Assert.Equal(1, called);
        // The timed reset restores time only; the projectiles keep what the last slow motion asked for.
        Assert.False(f.GameManager.ShouldArrowRespectSlowmo);
    }

    [Fact]
    public void SlowTimeFor_Twice_OnlyTheSecondDurationAndCallbackCount()
    {
        using var f = new Fixture();
        // Twice the default, to tell the two resets apart. The first was due about 0.25 s after
        // the second call, so time still being slow at 0.45 s shows that it was replaced.
        f.Manager.m_AxeKiller.SlowMotionDuration = 0.6f;
        var first = 0;
        var second = 0;

        f.Manager.SlowTimeFor(TimeManagerUsecase.CharacterHit, () => first++, false);
        f.RunGameSeconds(0.05f);
        f.Manager.SlowTimeFor(TimeManagerUsecase.AxeKiller, () => second++, true);
        var started = f.Clock.Elapsed;

        f.RunGameSeconds(0.45f);
        Assert.Equal(0.4f, f.Clock.TimeScale);
        Assert.True(f.GameManager.ShouldArrowRespectSlowmo);

        Assert.True(f.Host.Host.RunUntil(() => f.Clock.TimeScale == 1f, 2000));
        Assert.Equal(0.6, f.Clock.Elapsed - started, 1);
        // Runs on past the reset, so that a leftover first callback would have had time to fire.
        f.RunGameSeconds(0.5f);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.True(f.GameManager.ShouldArrowRespectSlowmo);
    }

    [Fact]
    public void ResetTime_WhileATimedResetIsPending_NormalNowAndThePendingResetStillRuns()
    {
        using var f = new Fixture();
        var called = 0;
        f.Manager.SlowTimeFor(TimeManagerUsecase.FrisbeeThrow, () => called++, true);

        // Restores scale, physics step and arrow flag at once but leaves the timed reset
        // scheduled, so its callback is still to come.
        f.Manager.ResetTime();

        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.Equal(0.02f, f.Clock.FixedDeltaTime);
        Assert.False(f.GameManager.ShouldArrowRespectSlowmo);
        Assert.True(f.Manager.HasPendingReset);

        // A hold started now is still cut back by the old timed reset.
        f.Manager.SlowTime(TimeManagerUsecase.HoldObject, true);
        // 0.35 s is just past the 0.3 s duration, so the old reset has ended a hold that has no
        // end of its own.
        f.RunGameSeconds(0.35f);
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.Equal(1, called);
        Assert.False(f.Manager.HasPendingReset);
    }

    [Fact]
    public void SlowTime_NoGameManager_StillSlowsTime()
    {
        using var t = new GameTestHost();
        t.Load(_ => new GameObject("TimeManager").AddComponent<TimeManager>());
        t.Host.Step();

        // Neither a game manager nor a callback is required: time slows and returns with both
        // missing.
        TimeManager.Instance!.SlowTimeFor(TimeManagerUsecase.CharacterHitByBomb, null, true);

        Assert.Equal(0.4f, t.Context.Time.TimeScale);
        Assert.True(t.Host.RunUntil(() => t.Context.Time.TimeScale == 1f, 200));
    }
}
