/*
 * Plays tween sequences on a headless host and checks values, callback order and lifetime. A test
 * builds its timeline, then steps a counted number of frames of 0.125 each, since time moves on
 * just when the host is stepped. The comments beside RunFrames give the time reached since the
 * start. Later tests cover who owns nested tweens, what happens when targets are destroyed, and
 * changes made too late.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;

namespace Longshot.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private static TestHost NewHost()
    {
        var t = new TestHost();
        // An eighth is exact in binary, so frame times add up without rounding and the tests can
        // compare many values exactly.
        t.Host.FrameTime = 0.125f;
        return t;
    }

    [Fact]
    public void RestartLoop_ValuesAtChosenTimes_CallbackOrder()
    {
        using var t = NewHost();
        var go = new GameObject("walker");
        var tr = go.transform;
        var calls = new List<string>();
        var seq = Sequence.Create()
            .Append(tr.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnStart(() => calls.Add("a:start")).OnComplete(() => calls.Add("a:done")))
            .AppendCallback(() => calls.Add("cb"))
            // Starts from where the first move ended, read when the playhead gets there.
            .Append(tr.TweenLocalMoveX(4f, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("b:done")))
            .Join(tr.TweenLocalMoveY(2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .SetLoops(2)
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("done"));
        // 1 + 1 + 0.5: the joined Y move runs inside the second X move and adds nothing.
        Assert.Equal(2.5f, seq.Duration);

        t.Host.RunFrames(4); // 0.5
        Assert.Equal(5f, tr.LocalPosition.X);
        t.Host.RunFrames(8); // 1.5
        // Halfway through the second move X is between 10 and 4, at 7; Y began with it at 1 and
        // has just finished its 0.5.
        Assert.Equal(new Vector3(7f, 2f, 0f), tr.LocalPosition);
        t.Host.RunFrames(10); // 2.75: second pass, everything back to its first start values
        // A quarter into the second pass X has gone from 0 towards 10 again. Had the start been
        // read anew, it would have left from 4.
        Assert.Equal(new Vector3(2.5f, 0f, 0f), tr.LocalPosition);
        t.Host.RunFrames(30);

        Assert.Equal(new Vector3(4f, 2f, 0f), tr.LocalPosition);
        // The first tween's OnStart fires once for the whole run, its OnComplete in each pass. The
        // sequence's own OnComplete comes once, after the last step.
        Assert.Equal(
            new[] { "a:start", "a:done", "cb", "b:done", "step", "a:done", "cb", "b:done", "step", "done" },
            calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Yoyo_PlaysBackwards_CallbacksFireEachPass()
    {
        using var t = NewHost();
        var x = 0f;
        var calls = new List<string>();
        Sequence.Create()
            .Append(Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("mid"))
            .Append(Tween.To(() => x, v => x = v, 3f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => calls.Add("step"));

        t.Host.RunFrames(12); // 1.5: forward in the second tween
        Assert.Equal(2f, x);
        t.Host.RunFrames(10); // 2.75: backwards, 0.75 from the end
        // The playhead is at 4 - 2.75 = 1.25, a quarter into the second tween, which runs from 1
        // to 3.
        Assert.Equal(1.5f, x);
        t.Host.RunFrames(6); // 3.5: backwards through the first tween
        Assert.Equal(0.5f, x);
        t.Host.RunFrames(10);
        Assert.Equal(0f, x);
        // The callback between the tweens is crossed once in each direction.
        Assert.Equal(new[] { "mid", "step", "mid", "step" }, calls);
    }

    [Fact]
    public void InsertPrependAndEase_PlaceAndBendTheTimeline()
    {
        using var t = NewHost();
        float a = 0f, b = 0f;
        var fired = -1f;
        // PrependInterval moves what was added before it by 1, so a runs from 1 to 2 and b from
        // 1.5 to 2. InsertCallback comes after it and keeps its time of 1.5. Swapping these calls
        // would change the timeline.
        var seq = Sequence.Create()
            .Append(Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .Insert(0.5f, Tween.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear))
            .PrependInterval(1f)
            .InsertCallback(1.5f, () => fired = a)
            .SetEase(Ease.InQuad);
        Assert.Equal(2f, seq.Duration);

        t.Host.RunFrames(8); // 1.0 of 2: eased playhead at 0.5, still in the prepended pause
        Assert.Equal((0f, 0f), (a, b));
        t.Host.RunFrames(4); // 1.5: playhead 1.125
        // The ease bends the whole playhead: 1.5 of 2 is 0.75, squared 0.5625, times 2 gives
        // 1.125, which is 0.125 into a.
        Assert.Equal(0.125f, a, 4);
        t.Host.RunFrames(4);
        Assert.Equal((1f, 1f), (a, b));
        // The first frame past 1.5 has its playhead at 1.53, so one decimal is compared: a may
        // read 0.5 or 0.53 when the callback runs.
        Assert.Equal(0.5f, fired, 1);
    }

    [Fact]
    public void Nested_OwnedByTheSequence_KillTakesThemAlong()
    {
        using var t = NewHost();
        var x = 0f;
        var y = 0f;
        var innerDone = 0;
        var inner = Tween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => innerDone++);
        var child = Sequence.Create().Append(inner).SetLoops(2);
        var second = Tween.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear);
        var outer = Sequence.Create().Append(child).Append(second);
        // The child counts with both its loops, 2 x 0.5, plus 1 for the second tween.
        Assert.Equal(2f, outer.Duration);

        inner.Pause(); // ignored: the sequence drives it
        inner.Kill();
        t.Host.RunFrames(6); // 0.75: child in its second pass
        // The child's second pass began at 0.5, so at 0.75 its tween is halfway again.
        Assert.Equal(0.5f, x);
        Assert.Equal(1, innerDone);
        Assert.True(inner.IsActive);

        outer.Kill();
        t.Host.RunFrames(8);
        Assert.False(inner.IsActive || child.IsActive || second.IsActive);
        // The second tween would have begun at 1, but the sequence was killed at 0.75, so y was
        // not touched.
        Assert.Equal(0f, y);
        Assert.Equal(0, t.Context.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void ChildOnDestroyedObject_IsSkipped_RestPlays()
    {
        using var t = NewHost();
        var doomed = new GameObject("doomed");
        var survivor = new GameObject("survivor");
        var done = false;
        Sequence.Create()
            .Append(doomed.transform.TweenLocalMoveX(1f, 0.5f))
            .Join(survivor.transform.TweenLocalMoveX(1f, 0.5f))
            .OnComplete(() => done = true);
        // One frame lets both tweens start, so the target disappears in the middle of its tween.
        t.Host.Step();
        EngineObject.DestroyImmediate(doomed);
        t.Host.RunFrames(4);

        Assert.True(done);
        Assert.Equal(1f, survivor.transform.LocalPosition.X);
        // Losing a target is an expected event and must not be logged as an error.
        Assert.Equal(0, t.Context.Log.ErrorCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoopingSequence_AllChildrenOnDestroyedObjects_IsKilledAndLetGo(bool paused)
    {
        using var t = NewHost();
        var marker = new GameObject("marker");
        var tr = marker.transform;
        var seq = Sequence.Create().Append(tr.TweenScale(1.1f, 0.3f)).Append(tr.TweenScale(1f, 0.3f)).SetLoops(-1);
        // This one has no tweens that could lose a target, so the cleanup must not mistake it for
        // a dead sequence.
        var callbacksOnly = Sequence.Create().AppendInterval(0.5f).AppendCallback(() => { }).SetLoops(-1);
        t.Host.Step();
        if (paused)
        {
            // A paused sequence is not advanced, so the cleanup may not depend on playing it.
            // Looping without end, it would otherwise stay registered for good.
            seq.Pause();
        }

        EngineObject.DestroyImmediate(marker);
        t.Host.RunFrames(2);

        Assert.False(seq.IsActive);
        Assert.True(callbacksOnly.IsActive);
        // The one left is callbacksOnly.
        Assert.Equal(1, t.Context.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void Misuse_IsIgnoredWithWarning()
    {
        using var t = NewHost();
        var x = 0f;
        var running = Tween.To(() => x, v => x = v, 1f, 1f);
        t.Host.Step();
        // The refused tween adds no time and goes on playing by itself.
        var seq = Sequence.Create().AppendInterval(1f).Append(running); // already playing
        t.Host.Step();
        seq.Append(Tween.To(() => x, v => x = v, 1f, 1f)); // sequence already started
        // Either append, if accepted, would have made this 2.
        Assert.Equal(1f, seq.Duration);
        Assert.Equal(2, t.Context.Log.WarningCount);
        Assert.True(running.IsActive);
    }
}
