/*
 * Checks tweens by stepping a test host a known number of frames and comparing values, handle
 * state and callback order with worked-out results. Most tests build a host with NewHost, start
 * tweens on a Box or a scene object, call RunFrames or Step, then assert. Tweens are never
 * advanced by hand: creating one registers it with the running host, so the host must exist before
 * the first tween. Values are linear where a midpoint is asserted, and the allocation test alone
 * lets a warm-up phase run before it measures.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;
using Color = Longshot.Engine.Core.Color;
using Longshot.Tests;

namespace Longshot.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// A mutable holder, needed because the getter and setter lambdas must share one value with the
    /// assertions.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// At 0.125 s per frame, 8 frames make one second, and the frame counts in the tests rest on
    /// that. The caller owns the host and disposes it.
    /// </summary>
    private static TestHost NewHost()
    {
        var t = new TestHost();
        t.Host.FrameTime = 0.125f; // exact in binary, so times and values compare exactly
        return t;
    }

    /// <summary>
    /// The linear ease makes the value start + (end - start) * elapsed / duration, so a test can
    /// work out any midpoint by hand.
    /// </summary>
    private static Tween Linear(Box box, float end, float duration) =>
        Tween.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void To_RunsFromStartToEnd_CallbacksInOrder_ThenInert()
    {
        using var t = NewHost();
        var box = new Box { Value = 2f };
        var calls = new List<string>();
        var updates = 0;
        var tween = Linear(box, 10f, 1f)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => updates++)
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));

        Assert.Equal(2f, box.Value); // nothing happens before the first tick
        // Two frames are 0.25 s of a 1 s tween from 2 to 10: 2 + 8 * 0.25 = 4.
        t.Host.RunFrames(2);
        Assert.Equal(4f, box.Value);
        Assert.Equal(0.25f, tween.Elapsed);
        t.Host.RunFrames(6);
        Assert.Equal(10f, box.Value);
        Assert.False(tween.IsActive);
        Assert.Equal(new[] { "start", "step", "complete", "kill" }, calls);
        // The finishing frame counts as an update too, so 8 frames give 8 updates.
        Assert.Equal(8, updates);

        tween.Restart().Pause().Kill(); // inert handle: nothing happens
        t.Host.RunFrames(2);
        Assert.Equal(10f, box.Value);
        Assert.Equal(4, calls.Count);
    }

    /// <summary>
    /// After 1.25 s each row is a quarter into its second cycle. Restart begins again from 0 and
    /// gives 2.5, Yoyo runs back from 10 to 7.5, and Incremental carries on from 10 to 12.5. An
    /// even number of Yoyo cycles ends at the start value, an odd number at the end value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 7.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 7.5f, 10f)]
    [InlineData(LoopType.Incremental, 2, 12.5f, 20f)]
    public void Loops_SecondCycleAndEnd_FollowLoopType(LoopType type, int loops, float atOneAndAQuarter, float end)
    {
        using var t = NewHost();
        var box = new Box();
        var steps = 0;
        var tween = Linear(box, 10f, 1f).SetLoops(loops, type).OnStepComplete(() => steps++);

        t.Host.RunFrames(10); // 1.25 s
        Assert.Equal(atOneAndAQuarter, box.Value, 4);
        Assert.Equal(1, tween.CompletedLoops);
        // 30 frames in total are 3.75 s, past the longest row of three 1 s cycles, so the step
        // count also shows that no extra cycle is raised.
        t.Host.RunFrames(20);
        Assert.Equal(end, box.Value, 4);
        Assert.Equal(loops, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Loops_Forever_NeverComplete_CompleteEndsTheCurrentCycle()
    {
        using var t = NewHost();
        var box = new Box();
        var completed = false;
        var tween = Linear(box, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        t.Host.RunFrames(41); // 5.125 s: 10 cycles and a quarter of the eleventh (forward)
        Assert.True(tween.IsActive);
        Assert.Equal(0.25f, box.Value, 4);
        Assert.Equal(10, tween.CompletedLoops);

        // An endless tween has no final cycle, so Complete jumps to the end of the one in
        // progress. The eleventh runs forward, hence 1; a backward cycle would end at 0.
        tween.Complete();
        Assert.True(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, box.Value, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 0.5f)]
    [InlineData(0f, 0f, 0.5f)]
    public void Clocks_UnderTimeScale_AdvanceByTheirOwnTime(float timeScale, float scaledAfterHalfSecond, float unscaledAfterHalfSecond)
    {
        using var t = NewHost();
        // The scale is set before the tweens are made, so the same real half second gives each
        // clock its own elapsed time.
        t.Context.Time.TimeScale = timeScale;
        var scaled = new Box();
        var unscaled = new Box();
        var physics = new Box();
        Linear(scaled, 1f, 1f);
        Linear(unscaled, 1f, 1f).SetUpdate(TweenClock.Unscaled);
        Linear(physics, 1f, 1f).SetUpdate(TweenClock.Physics);

        t.Host.RunFrames(4); // 0.5 s of real time
        Assert.Equal(scaledAfterHalfSecond, scaled.Value, 4);
        Assert.Equal(unscaledAfterHalfSecond, unscaled.Value, 4);
        // Physics tweens move by whole fixed steps of 0.02 s.
        Assert.Equal(t.Context.Time.FixedStepCount * 0.02f, physics.Value, 4);
        // The physics clock may trail game time by less than one step. At half speed 0.25 s of
        // game time has passed, which holds 12 whole steps, or 0.24 s.
        Assert.InRange(physics.Value, scaledAfterHalfSecond - 0.02f, scaledAfterHalfSecond);
    }

    [Fact]
    public void OwnTimeScale_AndDelay_UseTheTweensClock()
    {
        using var t = NewHost();
        var slow = new Box();
        var late = new Box();
        var slowTween = Linear(slow, 1f, 1f);
        // The tween's own scale multiplies the time of its clock, so with game time stopped it
        // stands still whatever its value.
        slowTween.TimeScale = 0.5f;
        // The delay is counted on the unscaled clock as well: of 0.75 s real time, 0.5 s goes to
        // the delay and 0.25 s to the movement.
        Linear(late, 1f, 1f).SetDelay(0.5f).SetUpdate(TweenClock.Unscaled);
        t.Context.Time.TimeScale = 0f;

        t.Host.RunFrames(6); // 0.75 s real, no game time
        Assert.Equal(0f, slow.Value);
        Assert.Equal(0.25f, late.Value, 4);

        t.Context.Time.TimeScale = 1f;
        // Half a second of game time at the tween's own half speed advances it by 0.25 s.
        t.Host.RunFrames(4);
        Assert.Equal(0.25f, slow.Value, 4);
    }

    [Fact]
    public void Kill_StopsWhereItIs_KillWithCompleteJumpsToEnd()
    {
        using var t = NewHost();
        var a = new Box();
        var b = new Box();
        var calls = new List<string>();
        var ta = Linear(a, 10f, 1f).OnComplete(() => calls.Add("a:complete")).OnKill(() => calls.Add("a:kill"));
        var tb = Linear(b, 10f, 1f).OnComplete(() => calls.Add("b:complete")).OnKill(() => calls.Add("b:kill"));
        t.Host.RunFrames(2);

        ta.Kill();
        tb.Kill(complete: true);
        // These extra frames show that a killed tween neither moves again nor repeats its
        // callbacks.
        t.Host.RunFrames(2);

        Assert.Equal(2.5f, a.Value);
        Assert.Equal(10f, b.Value);
        // A plain kill raises only the kill callback and leaves the value at 10 * 0.25 = 2.5.
        // Killing with completion raises complete first, then kill.
        Assert.Equal(new[] { "a:kill", "b:complete", "b:kill" }, calls);
        Assert.False(ta.IsActive || tb.IsActive || ta.IsPlaying);
    }

    [Fact]
    public void StaleHandle_AfterPoolReuse_DoesNotTouchTheNewTween()
    {
        using var t = NewHost();
        var box = new Box();
        var old = Linear(box, 1f, 1f);
        old.Kill();
        t.Host.Step(); // the killed tween's state goes back to the pool

        var fresh = Linear(box, 5f, 1f);
        // Proves that both handles share one pooled state object. Without that reuse the calls on
        // the old handle below would test nothing.
        Assert.Same(old.Pooled, fresh.Pooled);
        Assert.False(old.IsActive);
        old.Kill();
        old.Pause();
        // If this reached the new tween, it would still be active after the 8 frames that end a
        // single loop.
        old.SetLoops(3);
        t.Host.RunFrames(8);

        Assert.Equal(5f, box.Value);
        Assert.False(fresh.IsActive); // ran to completion with one loop, not three
    }

    [Fact]
    public void PauseRestartAndTargets_ControlTheRightTweens()
    {
        using var t = NewHost();
        var box = new Box();
        var owner = new object();
        var a = Linear(box, 8f, 1f).SetTarget(owner);
        var other = new Box();
        Linear(other, 1f, 1f).SetId("other");

        t.Host.RunFrames(2);
        a.Pause();
        t.Host.RunFrames(2);
        Assert.Equal(2f, box.Value);
        Assert.False(a.IsPlaying);
        Assert.True(a.IsActive);

        a.Restart();
        // Restart writes the start value back at once, without waiting for a frame, and also lifts
        // the pause: the next step moves to 8 * 0.125 = 1.
        Assert.Equal(0f, box.Value);
        t.Host.Step();
        Assert.Equal(1f, box.Value);

        Assert.True(Tweens.IsTweening(owner));
        // Kill returns how many tweens matched, and accepts either a target object or an id, as
        // the "other" call below shows.
        Assert.Equal(1, Tweens.Kill(owner));
        Assert.False(Tweens.IsTweening(owner));
        Assert.Equal(1, Tweens.Kill("other", complete: true));
        Assert.Equal(1f, other.Value);

        // Both boxes hold 1 here, so the new tweens run from 1 down to 0. A value still at 1 after
        // a step therefore means the pause held.
        Linear(box, 0f, 1f);
        Linear(other, 0f, 1f);
        Tweens.PauseAll();
        t.Host.Step();
        Assert.Equal(1f, other.Value);
        Tweens.PlayAll();
        // Completion happens inside the call, so end values and the active count can be checked
        // without another frame.
        Assert.Equal(2, Tweens.KillAll(complete: true));
        Assert.Equal((0f, 0f), (box.Value, other.Value));
        Assert.Equal(0, t.Context.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void DestroyedTarget_StopsQuietly()
    {
        using var t = NewHost();
        var go = new GameObject("mover");
        var completed = false;
        var move = go.transform.TweenMove(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed = true);
        var box = new Box();
        // The setter touches only the box and would keep working after the destroy, so this tween
        // can end early only because its target is gone.
        var tagged = Linear(box, 1f, 1f).SetTarget(go);
        t.Host.RunFrames(2);

        EngineObject.Destroy(go);
        // Together with the first two frames this is 1.5 s, longer than either tween, so a
        // completion that was not suppressed would show.
        t.Host.RunFrames(10);

        Assert.False(move.IsActive);
        Assert.False(tagged.IsActive);
        Assert.False(completed);
        Assert.Equal(0, t.Context.Log.ErrorCount);
    }

    [Fact]
    public void CallbackException_IsLogged_TweenAndOthersRunOn()
    {
        using var t = NewHost();
        var a = new Box();
        var b = new Box();
        // The update callback throws on its frames, yet the value must still reach its end: a
        // callback error costs neither the tween nor its neighbours.
        Linear(a, 1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tween.To(() => b.Value, _ => throw new InvalidOperationException("bad setter"), 1f, 0.5f);
        var c = new Box();
        Linear(c, 1f, 0.5f);

        t.Host.RunFrames(4);

        Assert.Equal(1f, a.Value);
        Assert.Equal(1f, c.Value);
        Assert.Contains(t.LogSink.Of(LogLevel.Error), m => m.Contains("boom"));
        // The failing setter stops only its own tween, once.
        Assert.Single(t.LogSink.Of(LogLevel.Error), m => m.Contains("bad setter"));
    }

    [Fact]
    public void Relative_ReadsStartWhenDelayEnds()
    {
        using var t = NewHost();
        var go = new GameObject("x");
        // The end is the start plus 2, with the start read after the delay. Moving the object to y
        // = 1 first gives 3; a start read at creation, when y was 0, would give 2.
        go.transform.TweenLocalMoveY(2f, 0.5f).SetRelative().SetDelay(0.25f).SetEase(Ease.Linear);
        go.transform.LocalPosition = new Vector3(1f, 1f, 1f); // moved before the tween starts
        t.Host.RunFrames(6);
        Assert.Equal(new Vector3(1f, 3f, 1f), go.transform.LocalPosition);
    }

    [Fact]
    public void TransformTweens_ReachTheirEnds()
    {
        using var t = NewHost();
        var parent = new GameObject("parent");
        // The offset parent makes world and local positions differ, so the test can tell that
        // TweenMove aims at a world position: the matching local y is -3.
        parent.transform.Position = new Vector3(0f, 5f, 0f);
        var go = new GameObject("x");
        go.transform.SetParent(parent.transform, false);

        go.transform.TweenMove(new Vector3(1f, 2f, 3f), 0.5f);
        go.transform.TweenScale(2f, 0.5f);
        go.transform.TweenLocalRotate(new Vector3(0f, 90f, 0f), 0.5f);
        t.Host.RunFrames(4);

        AssertNear(new Vector3(1f, 2f, 3f), go.transform.Position);
        Assert.Equal(new Vector3(2f), go.transform.LocalScale);
        // Rotations are compared by angle because a quaternion and its negation are the same
        // rotation, so comparing components could fail on equal turns.
        Assert.True(Quat.Angle(Quat.Euler(0f, 90f, 0f), go.transform.LocalRotation) < 0.01f);

        // Relative Euler turns may exceed half a turn: 270 degrees about Y, sampled halfway.
        var spinner = new GameObject("spinner");
        // A shortest-path turn would treat 270 degrees as -90 and be at -45 halfway, not at 135.
        spinner.transform.TweenRotate(new Vector3(0f, 270f, 0f), 1f).SetRelative().SetEase(Ease.Linear);
        t.Host.RunFrames(4);
        Assert.True(Quat.Angle(Quat.Euler(0f, 135f, 0f), spinner.transform.Rotation) < 0.01f);

        var looker = new GameObject("looker");
        // The looker stands at the origin, so facing the point means its forward axis, Z, ends up
        // along world X.
        looker.transform.TweenLookAt(new Vector3(5f, 0f, 0f), 0.25f);
        t.Host.RunFrames(2);
        AssertNear(Vector3.UnitX, looker.transform.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void PunchAndShake_StayBounded_EndAtStart()
    {
        using var t = NewHost();
        // Smaller frames sample the swings closely enough to catch their peaks. 1/64 is also exact
        // in binary, so 64 steps make exactly one second.
        t.Host.FrameTime = 1f / 64f;
        var go = new GameObject("x");
        go.transform.LocalPosition = new Vector3(1f, 1f, 1f);
        go.transform.TweenPunchPosition(new Vector3(0f, 2f, 0f), 1f, vibrato: 4, elasticity: 0.5f);
        var shaker = new GameObject("shaker");
        shaker.transform.TweenShakePosition(1f, 0.5f, vibrato: 10, randomness: 0f);

        float maxUp = 0f, maxDown = 0f, maxShake = 0f;
        // Stops one step before the punch ends, so the step after the loop is the one that must
        // land exactly on the start. The shake is over after 32 steps and must then stay at rest.
        for (var i = 0; i < 63; i++)
        {
            t.Host.Step();
            var y = go.transform.LocalPosition.Y - 1f;
            maxUp = MathF.Max(maxUp, y);
            maxDown = MathF.Min(maxDown, y);
            maxShake = MathF.Max(maxShake, shaker.transform.LocalPosition.Length());
            Assert.Equal(1f, go.transform.LocalPosition.X);
        }

        // The peak must reach at least half of the 2 unit punch without exceeding it.
        Assert.InRange(maxUp, 1f, 2f);
        Assert.InRange(-maxDown, 0.1f, 0.5f * maxUp); // swings back past the start, damped by elasticity
        Assert.InRange(maxShake, 0.05f, 0.5f);
        t.Host.Step();
        Assert.Equal(new Vector3(1f, 1f, 1f), go.transform.LocalPosition);
        Assert.Equal(Vector3.Zero, shaker.transform.LocalPosition);
    }

    [Fact]
    public void LocalPath_MovesAtConstantSpeedThroughPoints()
    {
        using var t = NewHost();
        var go = new GameObject("x");
        // The path starts at the object's own position, the origin, so its legs are 3 and 1 units
        // long. Constant speed gives 0.75 * 4 = 3 units, the corner, and a frame later 0.875 * 4 =
        // 3.5. Equal time per leg would already be halfway up the second leg at 0.75.
        go.transform.TweenLocalPath(new[] { new Vector3(3f, 0f, 0f), new Vector3(3f, 1f, 0f) }, 1f).SetEase(Ease.Linear);
        t.Host.RunFrames(6); // 0.75 of 4 units: past the corner by 0
        AssertNear(new Vector3(3f, 0f, 0f), go.transform.LocalPosition);
        t.Host.RunFrames(1);
        AssertNear(new Vector3(3f, 0.5f, 0f), go.transform.LocalPosition);
    }

    [Fact]
    public void UiTweens_FadeFillSlideAndPunch()
    {
        using var t = NewHost();
        var image = new GameObject("bar").AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0f, 1f);
        image.FillAmount = 0f;
        var label = new GameObject("label").AddComponent<Text>();
        var rect = image.RectTransform;
        rect.AnchoredPosition = new Vector2(5f, 7f);

        // The fade must change only alpha and the anchor slide below only x, so the other colour
        // channels and y = 7 are checked for being untouched.
        image.TweenFade(0f, 0.5f);
        image.TweenFillAmount(0.8f, 0.5f);
        label.TweenColor(Color.Red, 0.5f);
        // OutBack overshoots its goal on the way, but the last frame must still set exactly -600.
        rect.TweenAnchorPosX(-600f, 0.5f).SetEase(Ease.OutBack);
        rect.TweenPunchScale(new Vector3(0.2f), 0.5f, 1, 1f);
        t.Host.RunFrames(4);

        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), image.Color);
        Assert.Equal(0.8f, image.FillAmount, 1e-6f);
        Assert.Equal(Color.Red, label.Color);
        Assert.Equal(new Vector2(-600f, 7f), rect.AnchoredPosition);
        Assert.Equal(Vector3.One, image.transform.LocalScale);
    }

    [Fact]
    public void SteadyFrames_WithRunningAndNewTweens_AllocateNothing()
    {
        using var t = NewHost();
        t.Host.FrameTime = 1f / 60f;
        var movers = new List<GameObject>();
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("m" + i);
            movers.Add(go);
            go.transform.TweenLocalMoveY(1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        // One cycle lasts 0.2 + 0.1 + 0.3 = 0.6 s, so the sequence wraps several times while
        // allocations are measured.
        var seq = Sequence.Create()
            .Append(movers[0].transform.TweenScale(2f, 0.2f))
            .AppendInterval(0.1f)
            .Append(movers[1].transform.TweenPunchRotation(new Vector3(0f, 0f, 15f), 0.3f))
            .SetLoops(-1);

        // A 0.05 s tween lasts about three frames at this rate, so several overlap while others
        // finish.
        void Frame(int i)
        {
            // Short tweens created and finished all the time: their state must come from the pool.
            movers[i % 20].transform.TweenMoveX(i % 7, 0.05f).SetUpdate(TweenClock.Physics);
            t.Host.Step();
        }

        // Warm-up: two seconds of the same work let pools and lists grow to their working size, so
        // that growth is not counted below.
        for (var i = 0; i < 120; i++)
        {
            Frame(i);
        }

        // Kept outside the lambda so that frame numbers carry on from the warm-up, and continue if
        // the lambda is run more than once.
        var frame = 120;
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (var i = 0; i < 150; i++)
            {
                Frame(frame++);
            }
        }));
        // Guards against a false pass: the sequence must still have been running while nothing was
        // allocated.
        Assert.True(seq.IsActive);
    }

    /// <summary>
    /// Allows 0.001 units of distance for rounding in transform and path arithmetic, where exact
    /// equality would be too strict.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
