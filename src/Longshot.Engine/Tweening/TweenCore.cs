using Longshot.Engine.Core;

namespace Longshot.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: settings, callbacks, the timeline and, for
/// a sequence, its entries. <see cref="Version"/> changes on every kill so stale handles go inert.
/// </summary>
internal sealed partial class TweenCore
{
    internal readonly List<SequenceEntry> Entries = new();

    internal TweenSystem System = null!;
    internal int Version;
    internal bool Alive;
    internal bool InActiveList;
    internal TweenCore? Parent;
    internal bool IsSequence;

    internal float Duration;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal float EaseParameter = float.NaN;
    internal Curve? Curve;
    internal bool Relative;
    internal TweenClock Clock;
    internal float TimeScale = 1f;
    internal object? Target;
    internal string? Id;
    internal Action? OnStartCallback;
    internal Action? OnUpdateCallback;
    internal Action? OnStepCompleteCallback;
    internal Action? OnCompleteCallback;
    internal Action? OnKillCallback;

    internal bool Playing;
    internal bool Started;
    internal bool Completed;
    internal float DelayElapsed;
    internal float Position;
    internal int CompletedLoops;

    // Sequence state: the playhead on the sequence's own timeline, -1 before a forward cycle begins
    // (so callbacks at time 0 fire), and the place Join refers to.
    internal float Local = -1f;
    internal float LastInsertTime;

    /// <summary>Seconds of the whole timeline (excluding the delay); infinity when looping forever.</summary>
    internal float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Math.Max(1, Loops);

    internal bool IsNested => Parent is not null;

    /// <summary>Advances a root tween by <paramref name="dt"/> seconds of its clock.</summary>
    internal void Advance(float dt)
    {
        if (!Playing)
        {
            return;
        }

        dt *= TimeScale;
        if (!(dt > 0f) && Started)
        {
            return;
        }

        if (DelayElapsed < Delay)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay)
            {
                return;
            }

            dt = DelayElapsed - Delay;
            DelayElapsed = Delay;
        }

        MoveTo(Position + MathF.Max(0f, dt), true);
    }

    /// <summary>Moves the playhead to <paramref name="to"/> (clamped to the timeline), rendering values and firing callbacks.</summary>
    internal void MoveTo(float to, bool callbacks)
    {
        if (!Started)
        {
            Startup(callbacks);
            if (!Alive)
            {
                return;
            }
        }

        var full = FullDuration;
        if (to > full)
        {
            to = full;
        }

        if (to < 0f)
        {
            to = 0f;
        }

        if (to >= Position)
        {
            Forward(to, callbacks);
        }
        else
        {
            Backward(to, callbacks);
        }
    }

    /// <summary>Back to the start without callbacks; start values are kept.</summary>
    internal void Rewind()
    {
        if (!Started)
        {
            return;
        }

        if (Position > 0f || Completed)
        {
            Backward(0f, false);
        }

        Position = 0f;
        CompletedLoops = 0;
        Completed = false;
        if (IsSequence)
        {
            Local = -1f;
        }
    }

    /// <summary>Jumps to the end with callbacks (for endless loops, the end of the current cycle's value).</summary>
    internal void GotoEnd()
    {
        if (Loops < 0)
        {
            Loops = CompletedLoops + 1;
        }

        MoveTo(FullDuration, true);
    }

    private void Startup(bool callbacks)
    {
        Started = true;
        if (IsSequence)
        {
            SortEntries();
            Local = -1f;
        }
        else
        {
            CaptureStart();
        }

        if (callbacks)
        {
            Fire(OnStartCallback);
        }
    }

    private void Forward(float to, bool callbacks)
    {
        var d = Duration;
        if (d <= 0f)
        {
            // A zero-length tween completes the moment it is reached, once.
            Position = 0f;
            RenderCycle(0, 0f, callbacks);
            if (!Alive || Completed)
            {
                return;
            }

            CompletedLoops = 1;
            Finish(callbacks);
            return;
        }

        for (var guard = 0; guard < 100_000; guard++)
        {
            var cycleStart = CompletedLoops * d;
            var cycleEnd = cycleStart + d;
            if (to < cycleEnd)
            {
                Position = to;
                RenderCycle(CompletedLoops, to - cycleStart, callbacks);
                if (callbacks && Alive)
                {
                    Fire(OnUpdateCallback);
                }

                return;
            }

            Position = cycleEnd;
            RenderCycle(CompletedLoops, d, callbacks);
            if (!Alive)
            {
                return;
            }

            CompletedLoops++;
            if (Loops >= 0 && CompletedLoops >= Math.Max(1, Loops))
            {
                Finish(callbacks);
                return;
            }

            if (callbacks)
            {
                Fire(OnUpdateCallback);
                Fire(OnStepCompleteCallback);
                if (!Alive)
                {
                    return;
                }
            }

            BeginCycle();
            if (to <= cycleEnd)
            {
                return;
            }
        }
    }

    private void Finish(bool callbacks)
    {
        Completed = true;
        if (!IsNested)
        {
            Playing = false;
        }

        if (callbacks)
        {
            Fire(OnUpdateCallback);
            Fire(OnStepCompleteCallback);
            Fire(OnCompleteCallback);
        }

        if (!IsNested && Alive)
        {
            System.KillCore(this, true);
        }
    }

    private void Backward(float to, bool callbacks)
    {
        var d = Duration;
        var loop = 0;
        var cyclePos = 0f;
        if (d > 0f)
        {
            loop = (int)(to / d);
            cyclePos = to - (loop * d);
            if (loop > 0 && cyclePos <= 0f)
            {
                loop--;
                cyclePos = d;
            }
        }

        Position = to;
        CompletedLoops = loop;
        Completed = false;
        RenderCycle(loop, cyclePos, callbacks);
        if (callbacks && Alive)
        {
            Fire(OnUpdateCallback);
        }
    }

    private void BeginCycle()
    {
        if (IsSequence && LoopType != LoopType.Yoyo)
        {
            // Restart: children back to their start values, last first, so the earliest start wins.
            for (var i = Entries.Count - 1; i >= 0; i--)
            {
                Entries[i].Child?.Rewind();
            }

            Local = -1f;
        }
    }

    private void RenderCycle(int loop, float cyclePos, bool callbacks)
    {
        var d = Duration;
        var t = d > 0f ? cyclePos / d : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        var e = Curve is not null ? Curve.EvaluateNormalized(t) : Easing.Evaluate(Ease, t, EaseParameter);
        if (IsSequence)
        {
            RenderSequence(Math.Clamp(e * d, 0f, d), callbacks);
        }
        else
        {
            Apply(LoopType == LoopType.Incremental ? loop : 0, e);
        }
    }

    private void RenderSequence(float to, bool callbacks)
    {
        var from = Local;
        if (to == from)
        {
            return;
        }

        Local = to;
        var entries = Entries;
        if (to > from)
        {
            for (var i = 0; i < entries.Count && Alive; i++)
            {
                var entry = entries[i];
                if (entry.Child is not { } child)
                {
                    if (callbacks && entry.Time > from && entry.Time <= to)
                    {
                        Fire(entry.Callback);
                    }

                    continue;
                }

                if (to < entry.Time || !child.TargetsAlive())
                {
                    continue;
                }

                var pos = MathF.Min(to - entry.Time, child.FullDuration);
                if (child.Started && (child.Completed || pos == child.Position))
                {
                    continue;
                }

                child.MoveTo(pos, callbacks);
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0 && Alive; i--)
            {
                var entry = entries[i];
                if (entry.Child is not { } child)
                {
                    if (callbacks && entry.Time >= to && entry.Time < from)
                    {
                        Fire(entry.Callback);
                    }

                    continue;
                }

                if (!child.Started || !child.TargetsAlive())
                {
                    continue;
                }

                var pos = Math.Clamp(to - entry.Time, 0f, child.FullDuration);
                if (pos != child.Position)
                {
                    child.MoveTo(pos, callbacks);
                }
            }
        }
    }

    // Stable insertion sort by start time, once at start-up: entries arrive nearly sorted.
    private void SortEntries()
    {
        var entries = Entries;
        for (var i = 1; i < entries.Count; i++)
        {
            var e = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].Time > e.Time)
            {
                entries[j + 1] = entries[j];
                j--;
            }

            entries[j + 1] = e;
        }
    }

    /// <summary>
    /// False when the tween's target or driven object has been destroyed, or when it is a sequence whose child
    /// tweens all animate destroyed objects (a looping or paused one would otherwise live, and keep its dead
    /// scene in memory, for ever).
    /// </summary>
    internal bool TargetsAlive()
    {
        if ((Target is EngineObject t && !t.IsAlive) || (Bound is EngineObject b && !b.IsAlive))
        {
            return false;
        }

        if (!IsSequence)
        {
            return true;
        }

        var anyChild = false;
        foreach (var e in Entries)
        {
            if (e.Child is { } child)
            {
                if (child.TargetsAlive())
                {
                    return true;
                }

                anyChild = true;
            }
        }

        // A sequence of callbacks and intervals only has nothing to outlive.
        return !anyChild;
    }

    /// <summary>Runs a callback; an exception is logged and the tween goes on.</summary>
    internal static void Fire(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Clears everything for reuse from the pool (the version is kept).</summary>
    internal void Reset()
    {
        Entries.Clear();
        Alive = false;
        InActiveList = false;
        Parent = null;
        IsSequence = false;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Unset;
        EaseParameter = float.NaN;
        Curve = null;
        Relative = false;
        Clock = TweenClock.Scaled;
        TimeScale = 1f;
        Target = null;
        Id = null;
        OnStartCallback = null;
        OnUpdateCallback = null;
        OnStepCompleteCallback = null;
        OnCompleteCallback = null;
        OnKillCallback = null;
        Playing = false;
        Started = false;
        Completed = false;
        DelayElapsed = 0f;
        Position = 0f;
        CompletedLoops = 0;
        Local = -1f;
        LastInsertTime = 0f;
        ResetValues();
    }
}

/// <summary>A child tween or a callback placed on a sequence's timeline.</summary>
internal struct SequenceEntry
{
    public float Time;
    public TweenCore? Child;
    public Action? Callback;
}
