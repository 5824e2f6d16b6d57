/*
 * Checks when coroutines and calls made by name resume, and what stops them. Build gives a host
 * with a fixed frame time and a Runner that starts the routines; the routines write to its Log or
 * to locals of the test. The tests run a counted number of frames and compare what has happened by
 * then, so the frame time and the lengths of the waits belong together.
 */
using System.Collections;
using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Core;

public sealed class CoroutineSchedulerTests
{
    private sealed class Runner : Behaviour
    {
        public List<string> Log { get; } = new();

        public int Pings { get; private set; }

        public int Ticks { get; private set; }

        /// <summary>
        /// Called by name through Invoke, and Tick through InvokeRepeating, so the tests pass
        /// nameof to keep the strings in step with a rename.
        /// </summary>
        public void Ping() => Pings++;

        public void Tick() => Ticks++;
    }

    /// <summary>
    /// The default frame of 0.125 s is exact in binary, so a wait of 0.5 s ends on precisely the
    /// fourth frame with no rounding. The caller owns the returned host and must dispose it, which
    /// the tests do through a using local.
    /// </summary>
    private static (TestHost Host, Runner Runner) Build(float frameTime = 0.125f)
    {
        var t = new TestHost();
        t.Host.FrameTime = frameTime;
        return (t, new GameObject("runner").AddComponent<Runner>());
    }

    private static IEnumerator Wait(List<string> log, string name, YieldInstruction wait)
    {
        // The name is written only once the wait is over, so the log shows the order in which
        // routines resumed.
        yield return wait;
        log.Add(name);
    }

    [Fact]
    public void Waits_ScaledStallsAtTimeScaleZero_RealtimeDoesNot()
    {
        var (t, r) = Build();
        using var host = t;
        t.Context.Time.TimeScale = 0f;
        r.StartCoroutine(Wait(r.Log, "scaled", new WaitForSeconds(0.5f)));
        r.StartCoroutine(Wait(r.Log, "real", new WaitForSecondsRealtime(0.5f)));

        // One second of real time passes but no game time, so only the realtime wait can end.
        t.Host.RunFrames(8);
        Assert.Equal(new[] { "real" }, r.Log);

        t.Context.Time.TimeScale = 0.5f;
        t.Host.RunFrames(7); // 0.4375 s of game time
        Assert.Single(r.Log);
        // This frame adds the last 0.0625 s and reaches 0.5 s exactly: a wait is over when its
        // time is reached, not only when it is passed.
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "real", "scaled" }, r.Log);
    }

    [Fact]
    public void NextFrame_And_NextPhysicsStep_ResumeWhenDue()
    {
        var (t, r) = Build(1f / 60f);
        using var host = t;
        var frames = new List<int>();
        var inFixedStep = false;
        // Both start at -1 so that a routine which never gets this far fails the last check, since
        // -1 + 1 is 0.
        long stepsAtResume = -1;
        long stepsAtYield = -1;

        IEnumerator Routine()
        {
            frames.Add(Time.FrameCount);
            yield return null;
            frames.Add(Time.FrameCount);
            yield return null;
            frames.Add(Time.FrameCount);
            stepsAtYield = t.Context.Time.FixedStepCount;
            yield return WaitForFixedUpdate.Instance;
            inFixedStep = t.Context.Time.InFixedStep;
            stepsAtResume = t.Context.Time.FixedStepCount;
        }

        // Takes the frame count to 1 before the routine starts, which is the first number it
        // records.
        t.Host.Step();
        r.StartCoroutine(Routine()); // the first step runs at once
        // More frames than the two null yields need, because a frame does not have to contain a
        // physics step.
        t.Host.RunFrames(6);

        Assert.Equal(new[] { 1, 2, 3 }, frames);
        Assert.True(inFixedStep);
        Assert.Equal(stepsAtYield + 1, stepsAtResume);
    }

    [Fact]
    public void Nested_InnerRunsInline_WaitingOnAnotherRoutine()
    {
        var (t, r) = Build();
        using var host = t;

        IEnumerator Inner(string name)
        {
            r.Log.Add(name + ":in");
            yield return new WaitForSeconds(0.25f);
            r.Log.Add(name + ":out");
        }

        IEnumerator Outer()
        {
            yield return Inner("a");
            r.Log.Add("after a");
            yield return r.StartCoroutine(Inner("b"));
            r.Log.Add("after b");
        }

        r.StartCoroutine(Outer());
        Assert.Equal(new[] { "a:in" }, r.Log);
        // Two frames cover a's 0.25 s wait. The outer routine then continues and starts b in the
        // same frame, without losing one in between.
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "a:in", "a:out", "after a", "b:in" }, r.Log);
        // b's wait takes two frames again; the third leaves room for the outer routine to resume
        // after a routine that was started separately.
        t.Host.RunFrames(3);
        Assert.Equal(new[] { "a:in", "a:out", "after a", "b:in", "b:out", "after b" }, r.Log);
    }

    [Fact]
    public void Stop_OneAllAndDeactivation_EndRoutines()
    {
        var (t, r) = Build();
        using var host = t;
        var counts = new int[3];

        IEnumerator Count(int i)
        {
            while (true)
            {
                counts[i]++;
                yield return null;
            }
        }

        var first = r.StartCoroutine(Count(0));
        r.StartCoroutine(Count(1));
        t.Host.RunFrames(2);
        r.StopCoroutine(first);
        r.StopCoroutine(null); // ignored
        t.Host.RunFrames(2);
        // Starting a routine runs it to its first yield, so n frames give n + 1 counts: 1 + 2 for
        // the one stopped halfway and 1 + 4 for the other.
        Assert.Equal((3, 5), (counts[0], counts[1]));
        Assert.False(first.IsRunning);

        r.StopAllCoroutines();
        t.Host.RunFrames(2);
        Assert.Equal(5, counts[1]);

        var third = r.StartCoroutine(Count(2));
        r.enabled = false; // a disabled behaviour keeps its routines
        t.Host.RunFrames(2);
        Assert.Equal(3, counts[2]);
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true); // deactivation stopped it for good
        t.Host.RunFrames(2);
        Assert.Equal(3, counts[2]);
        Assert.False(third.IsRunning);
    }

    [Fact]
    public void NamedCalls_DelayedRepeatingAndCancelled()
    {
        var (t, r) = Build();
        using var host = t;
        r.Invoke(nameof(Runner.Ping), 0.5f);
        r.InvokeRepeating(nameof(Runner.Tick), 0.25f, 0.25f);
        Assert.True(r.IsInvoking(nameof(Runner.Tick)));

        t.Host.RunFrames(3); // 0.375
        Assert.Equal((0, 1), (r.Pings, r.Ticks));
        t.Host.RunFrames(5); // 1.0
        // Ticks fall at 0.25, 0.5, 0.75 and 1.0 s, the last on the eighth frame itself. Ping ran
        // once, at 0.5 s, and is then no longer pending.
        Assert.Equal((1, 4), (r.Pings, r.Ticks));
        Assert.False(r.IsInvoking(nameof(Runner.Ping)));

        t.Context.Time.TimeScale = 0f; // named calls run on game time
        t.Host.RunFrames(8);
        Assert.Equal(4, r.Ticks);
        t.Context.Time.TimeScale = 1f;

        r.Invoke(nameof(Runner.Ping), 0.25f);
        r.CancelInvoke(nameof(Runner.Tick));
        // One second would have brought four more ticks, so an unchanged 4 shows that the cancel
        // worked, while the new Ping still runs.
        t.Host.RunFrames(8);
        Assert.Equal((2, 4), (r.Pings, r.Ticks));

        // A name that matches no method has to end in a warning and not in an exception.
        r.Invoke("NoSuchMethod", 0f);
        t.Host.Step();
        Assert.Contains(t.LogSink.Of(LogLevel.Warning), m => m.Contains("NoSuchMethod"));
    }
}
