/*
 * Steps enumerator-based routines and delayed method calls against the context's clock. Start runs
 * a routine up to its first wait at once; later Tick resumes routines waiting on frames, time,
 * predicates, other routines or operations, and FixedTick those waiting on a physics step. Advance
 * moves the enumerator on top of a routine's stack, and SetWait turns the yielded value into the
 * wait that IsReady tests. Stopping and cancelling only set flags, so both lists keep their
 * indices while a pass runs user code; Tick drops flagged entries after each loop.
 */
using System.Collections;

namespace Longshot.Engine.Core;

/// <summary>Runs coroutines and named delayed calls on the main thread, once per frame after Update.</summary>
internal sealed class CoroutineScheduler
{
    private readonly EngineContext _context;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _fixedWaiters = new();
    private readonly List<InvokeEntry> _invokes = new();

    public CoroutineScheduler(EngineContext context) => _context = context;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine { Owner = owner };
        c.Stack.Push(routine);
        if (!owner.isActiveAndEnabled)
        {
            // As in most engines, a routine cannot start on an inactive object.
            Log.Warning($"Coroutine couldn't be started because {owner.name} is inactive.");
            // The caller still gets a handle. A routine that yields it sees a finished routine and
            // resumes next frame instead of waiting forever.
            c.IsRunning = false;
            return c;
        }

        // Listed before its first step, so a StopAll made from inside that step already finds it.
        _running.Add(c);
        Advance(c);
        return c;
    }

    public void Stop(Coroutine? c)
    {
        if (c is not null)
        {
            c.IsRunning = false;
        }
    }

    /// <summary>
    /// Covers the owner's delayed calls as well as its routines.
    /// </summary>
    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running)
        {
            if (c.Owner == owner)
            {
                c.IsRunning = false;
            }
        }

        foreach (var i in _invokes)
        {
            if (i.Owner == owner)
            {
                i.Cancelled = true;
            }
        }
    }

    /// <summary>
    /// A negative delay counts as 0, and a repeatRate of 0 or less means a single call. With
    /// Elapsed at 10, delay 2 and rate 0.5, the call falls due at 12, 12.5, 13 and so on.
    /// </summary>
    public void Invoke(Behaviour owner, string method, float delay, float repeatRate)
    {
        _invokes.Add(new InvokeEntry
        {
            Owner = owner,
            Method = method,
            Due = _context.Time.Elapsed + Math.Max(0f, delay),
            Rate = repeatRate,
        });
    }

    public void CancelInvoke(Behaviour owner, string? method)
    {
        foreach (var i in _invokes)
        {
            if (i.Owner == owner && (method is null || i.Method == method))
            {
                i.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Behaviour owner, string method)
    {
        foreach (var i in _invokes)
        {
            // Cancelled entries stay listed until RunInvokes ends, so they have to be skipped
            // here.
            if (!i.Cancelled && i.Owner == owner && i.Method == method)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Once per frame, after Update.</summary>
    public void Tick()
    {
        // Delayed calls go first, so a routine waiting on a predicate can see their effects in the
        // same frame.
        RunInvokes();

        // Routines started during this pass ran their first step already; they resume from next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.IsRunning && c.Wait != WaitKind.FixedStep && IsReady(c))
            {
                Advance(c);
            }
        }

        _running.RemoveAll(static c => !c.IsRunning);
    }

    /// <summary>After each physics step.</summary>
    public void FixedTick()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            // For this wait ResumeFrame holds a fixed-step number, not a frame number: a yield at
            // step count 10 stores 11.
            if (c.IsRunning && c.Wait == WaitKind.FixedStep && c.ResumeFrame <= _context.Time.FixedStepCount)
            {
                Advance(c);
            }
        }
    }

    private bool IsReady(Coroutine c)
    {
        var time = _context.Time;
        switch (c.Wait)
        {
            case WaitKind.NextFrame:
                return time.FrameCount >= c.ResumeFrame;
            case WaitKind.ScaledTime:
                // The tolerance absorbs rounding from summing frame deltas; without it a wait
                // could last one frame too long. Scaled time stands still while the clock is
                // paused, unlike the real time used below.
                return time.Elapsed >= c.WaitUntilTime - 1e-6;
            case WaitKind.RealTime:
                return time.UnscaledElapsed >= c.WaitUntilTime - 1e-6;
            case WaitKind.Predicate:
                return c.WaitPredicate!() == c.PredicateValue;
            case WaitKind.Routine:
                // List order decides the timing: if the awaited routine sits earlier and ends in
                // this pass, the waiter resumes in the same frame, otherwise in the next.
                return !((Coroutine)c.WaitTarget!).IsRunning;
            case WaitKind.Operation:
                return ((AsyncOperation)c.WaitTarget!).IsDone;
            default:
                return false;
        }
    }

    /// <summary>
    /// Loops until a wait is set or the routine ends, so entering or leaving nested routines costs
    /// no frame.
    /// </summary>
    private void Advance(Coroutine c)
    {
        while (c.IsRunning)
        {
            if (c.Owner is null || !c.Owner.IsAlive)
            {
                c.IsRunning = false;
                return;
            }

            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole stack; outer routines that yielded this one are not
                // resumed and cannot catch it.
                Log.Exception(e);
                c.IsRunning = false;
                return;
            }

            // The step may have stopped its own routine; whatever it yielded is then ignored.
            if (!c.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    c.IsRunning = false;
                    return;
                }

                // The outer routine continues in the same frame.
                continue;
            }

            if (SetWait(c, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Sets how the routine waits; false when it should continue at once (a nested routine was pushed).</summary>
    private bool SetWait(Coroutine c, object? current)
    {
        var time = _context.Time;
        switch (current)
        {
            case null:
                c.Wait = WaitKind.NextFrame;
                c.ResumeFrame = time.FrameCount + 1;
                return true;
            case WaitForSeconds w:
                c.Wait = WaitKind.ScaledTime;
                c.WaitUntilTime = time.Elapsed + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                c.Wait = WaitKind.RealTime;
                c.WaitUntilTime = time.UnscaledElapsed + r.Seconds;
                return true;
            case WaitForFixedUpdate:
                c.Wait = WaitKind.FixedStep;
                // The step count is a long; capping it keeps the cast from wrapping to a negative
                // number, which would count as already reached.
                c.ResumeFrame = (int)Math.Min(int.MaxValue, time.FixedStepCount + 1);
                return true;
            case WaitUntil u:
                c.Wait = WaitKind.Predicate;
                c.WaitPredicate = u.Predicate;
                c.PredicateValue = true;
                // Both outcomes return true. If the predicate already holds in frame 7, Resume
                // replaces the predicate wait with one for frame 8.
                return !u.Predicate() || Resume(c);
            case WaitWhile w:
                c.Wait = WaitKind.Predicate;
                c.WaitPredicate = w.Predicate;
                c.PredicateValue = false;
                return w.Predicate() || Resume(c);
            case Coroutine other:
                c.Wait = WaitKind.Routine;
                c.WaitTarget = other;
                return other.IsRunning || Resume(c);
            case AsyncOperation op:
                c.Wait = WaitKind.Operation;
                c.WaitTarget = op;
                return !op.IsDone || Resume(c);
            case IEnumerator nested:
                c.Stack.Push(nested);
                return false;
            default:
                c.Wait = WaitKind.NextFrame;
                c.ResumeFrame = time.FrameCount + 1;
                return true;
        }
    }

    // A condition already met still costs the frame, as in most engines.
    private bool Resume(Coroutine c)
    {
        c.Wait = WaitKind.NextFrame;
        c.ResumeFrame = _context.Time.FrameCount + 1;
        return true;
    }

    private void RunInvokes()
    {
        var now = _context.Time.Elapsed;
        // Calls scheduled by the methods run below wait for the next Tick, even with a delay of 0.
        var count = _invokes.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _invokes[i];
            if (e.Cancelled || now < e.Due - 1e-6)
            {
                continue;
            }

            if (e.Owner is null || !e.Owner.IsAlive)
            {
                e.Cancelled = true;
                continue;
            }

            if (e.Rate > 0f)
            {
                // Counted from the previous due time, not from now, so late frames cause no drift.
                // With Due 1.0, rate 0.1 and now 1.35, one call runs and Due becomes 1.1; the
                // backlog clears one call per frame.
                e.Due += e.Rate;
            }
            else
            {
                // Flagged before the call, so during it IsInvoking no longer reports this entry,
                // and a method that schedules itself again adds a fresh one.
                e.Cancelled = true;
            }

            if (!e.Owner.isActiveAndEnabled && e.Rate <= 0f)
            {
                // A one-shot call still runs on a disabled behaviour, but not on an inactive object.
                if (!e.Owner.gameObject.activeInHierarchy)
                {
                    // The call is dropped, not postponed, because the entry is already cancelled.
                    continue;
                }
            }

            if (!MessageDispatch.Call(e.Owner, e.Method, null))
            {
                Log.Warning($"Trying to invoke method {e.Owner.GetType().Name}.{e.Method} which couldn't be found.");
                // Ends a repeating entry too, so the warning does not return every period.
                e.Cancelled = true;
            }
        }

        _invokes.RemoveAll(static e => e.Cancelled);
    }

    private sealed class InvokeEntry
    {
        public Behaviour? Owner;
        public string Method = "";
        /// <summary>
        /// On the scaled clock, in seconds since start.
        /// </summary>
        public double Due;
        public float Rate;
        public bool Cancelled;
    }
}
