using Longshot.Engine.Core;

namespace Longshot.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Tweens placed in it belong to it: they
/// start when the playhead reaches them, read their start values then, and die with it. Build the
/// whole sequence before it first plays (the next tick); placing tweens later is ignored with a
/// warning. Loops repeat the whole timeline (incremental loops restart); a Yoyo cycle plays it
/// backwards, and its callbacks fire whenever the playhead passes them. Sequences are linear
/// unless given an ease, which then bends the whole timeline. Converts to <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween _tween;

    private Sequence(Tween tween) => _tween = tween;

    /// <inheritdoc cref="Tween.IsActive"/>
    public bool IsActive => _tween.IsActive;

    /// <inheritdoc cref="Tween.IsPlaying"/>
    public bool IsPlaying => _tween.IsPlaying;

    /// <inheritdoc cref="Tween.Elapsed"/>
    public float Elapsed => _tween.Elapsed;

    /// <summary>Seconds of one pass through the timeline.</summary>
    public float Duration => _tween.Duration;

    /// <inheritdoc cref="Tween.TimeScale"/>
    public float TimeScale
    {
        get => _tween.TimeScale;
        set
        {
            var t = _tween;
            t.TimeScale = value;
        }
    }

    /// <summary>The sequence as a tween handle.</summary>
    public Tween AsTween => _tween;

    /// <summary>The sequence as a tween handle.</summary>
    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    /// <summary>A new empty sequence on the current engine; it plays from the next tick.</summary>
    public static Sequence Create() => new(new Tween(TweenSystem.Current.Create(true)));

    /// <summary>Places a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Open is { } s ? Place(s, tween, s.Duration) : this;

    /// <summary>Places a tween at the start of the last placed tween or callback, to play alongside it.</summary>
    public Sequence Join(Tween tween) => Open is { } s ? Place(s, tween, s.LastInsertTime) : this;

    /// <summary>Places a tween at <paramref name="atSeconds"/> on the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) =>
        Open is { } s ? Place(s, tween, TweenSystem.SafeDuration(atSeconds)) : this;

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (Open is { } s)
        {
            s.Duration += TweenSystem.SafeDuration(seconds);
        }

        return this;
    }

    /// <summary>Shifts everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (Open is { } s)
        {
            var d = TweenSystem.SafeDuration(seconds);
            var entries = s.Entries;
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                e.Time += d;
                entries[i] = e;
            }

            s.Duration += d;
            s.LastInsertTime += d;
        }

        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => Open is { } s ? PlaceCallback(s, s.Duration, callback) : this;

    /// <summary>Adds a callback at <paramref name="atSeconds"/> on the timeline.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) =>
        Open is { } s ? PlaceCallback(s, TweenSystem.SafeDuration(atSeconds), callback) : this;

    /// <inheritdoc cref="Tween.SetEase(Ease)"/>
    public Sequence SetEase(Ease ease) => new(_tween.SetEase(ease));

    /// <inheritdoc cref="Tween.SetEase(Ease, float)"/>
    public Sequence SetEase(Ease ease, float parameter) => new(_tween.SetEase(ease, parameter));

    /// <inheritdoc cref="Tween.SetEase(Curve)"/>
    public Sequence SetEase(Curve curve) => new(_tween.SetEase(curve));

    /// <inheritdoc cref="Tween.SetDelay"/>
    public Sequence SetDelay(float seconds) => new(_tween.SetDelay(seconds));

    /// <inheritdoc cref="Tween.SetLoops"/>
    public Sequence SetLoops(int count, LoopType type = LoopType.Restart) => new(_tween.SetLoops(count, type));

    /// <inheritdoc cref="Tween.SetUpdate"/>
    public Sequence SetUpdate(TweenClock clock) => new(_tween.SetUpdate(clock));

    /// <inheritdoc cref="Tween.SetTarget"/>
    public Sequence SetTarget(object? target) => new(_tween.SetTarget(target));

    /// <inheritdoc cref="Tween.SetId"/>
    public Sequence SetId(string? id) => new(_tween.SetId(id));

    /// <inheritdoc cref="Tween.OnStart"/>
    public Sequence OnStart(Action? callback) => new(_tween.OnStart(callback));

    /// <inheritdoc cref="Tween.OnUpdate"/>
    public Sequence OnUpdate(Action? callback) => new(_tween.OnUpdate(callback));

    /// <inheritdoc cref="Tween.OnStepComplete"/>
    public Sequence OnStepComplete(Action? callback) => new(_tween.OnStepComplete(callback));

    /// <inheritdoc cref="Tween.OnComplete"/>
    public Sequence OnComplete(Action? callback) => new(_tween.OnComplete(callback));

    /// <inheritdoc cref="Tween.OnKill"/>
    public Sequence OnKill(Action? callback) => new(_tween.OnKill(callback));

    /// <inheritdoc cref="Tween.Pause"/>
    public Sequence Pause() => new(_tween.Pause());

    /// <inheritdoc cref="Tween.Play"/>
    public Sequence Play() => new(_tween.Play());

    /// <inheritdoc cref="Tween.Restart"/>
    public Sequence Restart() => new(_tween.Restart());

    /// <inheritdoc cref="Tween.Complete"/>
    public void Complete() => _tween.Complete();

    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    // The sequence's state while it can still be built, else null (with a warning once started).
    private TweenCore? Open
    {
        get
        {
            var s = _tween.Core;
            if (s is null)
            {
                return null;
            }

            if (s.Started)
            {
                Log.Warning("A sequence cannot be changed once it has started playing; the change was ignored.");
                return null;
            }

            return s;
        }
    }

    private Sequence PlaceCallback(TweenCore s, float at, Action callback)
    {
        if (callback is not null)
        {
            s.Entries.Add(new SequenceEntry { Time = at, Callback = callback });
            s.Duration = MathF.Max(s.Duration, at);
            s.LastInsertTime = at;
        }

        return this;
    }

    private Sequence Place(TweenCore s, Tween tween, float at)
    {
        var child = tween.Core;
        if (child is null)
        {
            return this;
        }

        if (child == s || child.IsNested || child.Started || Contains(child, s))
        {
            Log.Warning("Only a new tween that is in no sequence can be placed in a sequence; it was ignored.");
            return this;
        }

        child.Parent = s;
        if (child.Loops < 0)
        {
            child.Loops = 1;
        }

        // The child's delay becomes part of its place on the timeline.
        var start = at + child.Delay;
        child.Delay = 0f;
        s.Entries.Add(new SequenceEntry { Time = start, Child = child });
        s.Duration = MathF.Max(s.Duration, start + child.FullDuration);
        s.LastInsertTime = at;
        return this;
    }

    private static bool Contains(TweenCore outer, TweenCore inner)
    {
        foreach (var e in outer.Entries)
        {
            if (e.Child is { } c && (c == inner || Contains(c, inner)))
            {
                return true;
            }
        }

        return false;
    }
}
