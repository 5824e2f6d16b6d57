/*
 * Checks how frame time turns into game time and physics steps. The host supplies frames of a
 * fixed length, which the clock scales by TimeScale and collects until whole steps fit. Build
 * attaches two observers, a behaviour and a frame system, so that both routes by which a step is
 * delivered can be counted. The clock's settings are changed before the frames run, and totals are
 * compared afterwards.
 */
using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Core;

public sealed class GameClockTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int FixedUpdates;

        protected internal override void FixedUpdate() => FixedUpdates++;
    }

    private sealed class StepCounter : IFrameSystem
    {
        public int Steps;
        public float LastStep;
        /// <summary>
        /// Counts up with each fixed step and is cleared in OnLateUpdate, so MostStepsInAFrame ends
        /// up with the largest number of steps between two late updates.
        /// </summary>
        public int StepsThisFrame;
        public int MostStepsInAFrame;

        public void OnFixedStep(float step)
        {
            Steps++;
            LastStep = step;
            StepsThisFrame++;
            MostStepsInAFrame = Math.Max(MostStepsInAFrame, StepsThisFrame);
        }

        public void OnLateUpdate() => StepsThisFrame = 0;
    }

    private static (TestHost Host, FixedCounter Behaviour, StepCounter System) Build(float frameTime)
    {
        var t = new TestHost();
        t.Host.FrameTime = frameTime;
        var counter = new StepCounter();
        // Registered before the first frame, so its count can be compared directly with the
        // clock's own step count.
        t.Context.AddSystem(counter);
        return (t, new GameObject("fixed").AddComponent<FixedCounter>(), counter);
    }

    /// <summary>
    /// Each frame adds 0.4 / 60 = 0.00667 s of game time, five sixths of a step. So 60 frames give
    /// 50 steps, 30 give 25, and 7 give 5.83, of which only the 5 whole ones run.
    /// </summary>
    [Theory]
    [InlineData(60, 50)] // 1 s real = 0.4 s game = 50 steps of 0.008
    [InlineData(30, 25)]
    [InlineData(7, 5)] // 0.0467 s game: the remainder waits in the accumulator
    public void FixedSteps_SlowMotion_CountFollowsScaledTime(int frames, int expectedSteps)
    {
        var (t, behaviour, system) = Build(1f / 60f);
        using var host = t;
        t.Context.Time.TimeScale = 0.4f;
        t.Context.Time.FixedDeltaTime = 0.008f;

        t.Host.RunFrames(frames);

        Assert.Equal(expectedSteps, system.Steps);
        Assert.Equal(expectedSteps, behaviour.FixedUpdates);
        Assert.Equal(expectedSteps, t.Context.Time.FixedStepCount);
        Assert.Equal(0.008f, system.LastStep);
        Assert.Equal(0.4f, t.Context.Time.TimeScale); // the step is not tied to the scale
    }

    [Theory]
    [InlineData(0f, 0.02f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, -1f)]
    public void FixedSteps_ZeroScaleOrZeroStep_RunNone(float timeScale, float step)
    {
        var (t, behaviour, system) = Build(1f / 60f);
        using var host = t;
        t.Context.Time.TimeScale = timeScale;
        t.Context.Time.FixedDeltaTime = step;

        t.Host.RunFrames(100); // must return: no step loop may spin on a zero step

        Assert.Equal(0, system.Steps);
        Assert.Equal(0, behaviour.FixedUpdates);
        // Frames go on being counted even though no physics step runs.
        Assert.Equal(100, t.Context.Time.FrameCount);
    }

    [Fact]
    public void FixedSteps_LongFrames_CappedPerFrame_BacklogDropped()
    {
        var (t, _, system) = Build(1f);
        using var host = t;
        t.Context.Time.FixedDeltaTime = 0.005f;

        t.Host.RunFrames(3);

        // A 1 s frame is clamped to 1/3 s (66 steps' worth), then to 8 steps; nothing carries over.
        Assert.Equal(1f / 3f, t.Context.Time.UnscaledDeltaTime);
        Assert.Equal(8, system.MostStepsInAFrame);
        Assert.Equal(24, system.Steps);
    }

    [Fact]
    public void Clock_ScaledAndRealTime_Diverge()
    {
        using var t = new TestHost();
        // Below the clamp of 1/3 s on a single frame, so the whole frame time counts.
        t.Host.FrameTime = 0.25f;
        t.Context.Time.TimeScale = 0.5f;
        t.Host.RunFrames(4);
        t.Context.Time.TimeScale = 0f;
        t.Host.RunFrames(4);

        // Four frames of 0.25 s at half speed give 0.5 s, and the four at scale zero add nothing;
        // real time gathers all eight, 2 s. The two deltas below describe the last frame alone.
        Assert.Equal(0.5, t.Context.Time.Elapsed, 6);
        Assert.Equal(2.0, t.Context.Time.UnscaledElapsed, 6);
        Assert.Equal(0f, t.Context.Time.DeltaTime);
        Assert.Equal(0.25f, t.Context.Time.UnscaledDeltaTime);
    }
}
