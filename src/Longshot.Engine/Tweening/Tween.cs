using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Tweening;

/// <summary>
/// A handle to a running tween. Tweens start playing on the next tick of their clock, complete
/// after <see cref="Duration"/> × loops seconds (plus the delay) and are then killed; a handle to a
/// killed tween goes inert (every call is ignored, <see cref="IsActive"/> is false), so a stored
/// handle is always safe to use. The default handle is inert too. A tween nested in a
/// <see cref="Sequence"/> is driven by it: play, pause and kill calls on the nested handle are ignored.
/// Configure a tween (ease, loops, delay) right after creating it, before it first plays.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>True until the tween completes or is killed (paused tweens are active).</summary>
    public bool IsActive => Core is not null;

    /// <summary>True while active and not paused (also while waiting out its delay).</summary>
    public bool IsPlaying => Core is { } c && (c.IsNested ? c.Parent!.Playing : c.Playing);

    /// <summary>Seconds played since the delay ended, over all loops; 0 for an inert handle.</summary>
    public float Elapsed => Core?.Position ?? 0f;

    /// <summary>Seconds of one cycle (for a sequence, its whole timeline); 0 for an inert handle.</summary>
    public float Duration => Core?.Duration ?? 0f;

    /// <summary>Cycles completed so far.</summary>
    public int CompletedLoops => Core?.CompletedLoops ?? 0;

    /// <summary>This tween's own speed multiplier on top of its clock (1 normal, 0 frozen).</summary>
    public float TimeScale
    {
        get => Core?.TimeScale ?? 1f;
        set
        {
            if (Core is { } c)
            {
                c.TimeScale = float.IsFinite(value) && value > 0f ? value : 0f;
            }
        }
    }

    /// <summary>The pooled state this handle was made for, live or not (tests check reuse).</summary>
    internal TweenCore? Pooled => _core;

    internal TweenCore? Core => _core is not null && _core.Version == _version && _core.Alive ? _core : null;

    /// <summary>Tweens a float from what <paramref name="getter"/> returns when it starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Custom(getter, setter, TweenValueKind.Float, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Tweens a 2D vector.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Custom(getter, setter, TweenValueKind.Vector2, new Vector4(end, 0f, 0f), duration);

    /// <summary>Tweens a 3D vector.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Custom(getter, setter, TweenValueKind.Vector3, new Vector4(end, 0f), duration);

    /// <summary>Tweens a rotation along the shortest arc; relative ends are applied after the start rotation.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    {
        var t = Custom(getter, setter, TweenValueKind.Quaternion, Vector4.Zero, duration);
        t._core!.QTo = end;
        return t;
    }

    /// <summary>Tweens a colour channel by channel.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Custom(getter, setter, TweenValueKind.Color, TweenCore.ToVector(end), duration);

    /// <summary>Sets the ease; <see cref="Ease.Unset"/> takes the system's default.</summary>
    public Tween SetEase(Ease ease) => SetEase(ease, float.NaN);

    /// <summary>Sets the ease with its parameter: the overshoot of Back eases, the blinks of Flash eases.</summary>
    public Tween SetEase(Ease ease, float parameter)
    {
        if (Core is { } c)
        {
            c.Ease = ease == Ease.Unset ? (c.IsSequence ? Ease.Linear : c.System.DefaultEase) : ease;
            c.EaseParameter = parameter;
            c.Curve = null;
        }

        return this;
    }

    /// <summary>Eases by a keyed curve stretched over the progress.</summary>
    public Tween SetEase(Curve curve)
    {
        if (Core is { } c)
        {
            c.Curve = curve;
        }

        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> of its clock before starting (inside a sequence: shifts its place).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Core is { Started: false } c)
        {
            c.Delay = TweenSystem.SafeDuration(seconds);
        }

        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all; -1 loops forever (inside a sequence, once).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Core is { Started: false } c)
        {
            c.Loops = count < 0 ? -1 : Math.Max(1, count);
            c.LoopType = type;
        }

        return this;
    }

    /// <summary>Makes the end value an offset from the start value read when the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Core is { Started: false } c)
        {
            c.Relative = relative;
        }

        return this;
    }

    /// <summary>Chooses the clock (scaled by default); ignored for tweens inside a sequence.</summary>
    public Tween SetUpdate(TweenClock clock)
    {
        if (Core is { } c)
        {
            c.Clock = clock;
        }

        return this;
    }

    /// <summary>Tags the tween with an object: killing by it finds the tween, and a destroyed engine object stops it.</summary>
    public Tween SetTarget(object? target)
    {
        if (Core is { } c)
        {
            c.Target = target;
        }

        return this;
    }

    /// <summary>Tags the tween with an id for <see cref="Tweens.Kill(string, bool)"/>.</summary>
    public Tween SetId(string? id)
    {
        if (Core is { } c)
        {
            c.Id = id;
        }

        return this;
    }

    /// <summary>Called once, when the tween first plays (after its delay).</summary>
    public Tween OnStart(Action? callback)
    {
        if (Core is { } c)
        {
            c.OnStartCallback = callback;
        }

        return this;
    }

    /// <summary>Called after every update that moved the tween.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Core is { } c)
        {
            c.OnUpdateCallback = callback;
        }

        return this;
    }

    /// <summary>Called at the end of every cycle, the last one included.</summary>
    public Tween OnStepComplete(Action? callback)
    {
        if (Core is { } c)
        {
            c.OnStepCompleteCallback = callback;
        }

        return this;
    }

    /// <summary>Called when the last cycle ends (or <see cref="Complete"/> is called); not on a plain kill.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Core is { } c)
        {
            c.OnCompleteCallback = callback;
        }

        return this;
    }

    /// <summary>Called when the tween dies: completed or killed (not when its target was destroyed).</summary>
    public Tween OnKill(Action? callback)
    {
        if (Core is { } c)
        {
            c.OnKillCallback = callback;
        }

        return this;
    }

    /// <summary>Stops advancing; the value stays where it is.</summary>
    public Tween Pause()
    {
        if (Core is { IsNested: false } c)
        {
            c.Playing = false;
        }

        return this;
    }

    /// <summary>Resumes advancing.</summary>
    public Tween Play()
    {
        if (Core is { IsNested: false } c)
        {
            c.Playing = true;
        }

        return this;
    }

    /// <summary>Back to the start values and the delay, and plays.</summary>
    public Tween Restart()
    {
        if (Core is { IsNested: false } c)
        {
            c.Rewind();
            c.DelayElapsed = 0f;
            c.Playing = true;
        }

        return this;
    }

    /// <summary>Jumps to the end values now (an endless loop ends its current cycle), runs OnComplete and kills the tween.</summary>
    public void Complete()
    {
        if (Core is { IsNested: false } c)
        {
            c.GotoEnd();
            c.System.KillCore(c, true);
        }
    }

    /// <summary>Kills the tween where it is, or at its end when <paramref name="complete"/> is true; OnKill runs.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
        }
        else if (Core is { IsNested: false } c)
        {
            c.System.KillCore(c, true);
        }
    }

    internal static Tween Custom(Delegate getter, Delegate setter, TweenValueKind kind, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = TweenSystem.Current.CreateValue(null, TweenProperty.Custom, kind, end, duration);
        c.Getter = getter;
        c.Setter = setter;
        return new Tween(c);
    }
}
