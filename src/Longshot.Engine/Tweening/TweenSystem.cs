using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Tweening;

/// <summary>
/// Runs the tweens of one engine: physics-clock tweens after each fixed step, scaled and unscaled
/// ones once per frame after Update and coroutines. Tween state is pooled: a killed tween returns
/// to the pool at the end of the pass and its old handles go inert; a frame allocates nothing.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<TweenCore> _active = new();
    private readonly Stack<TweenCore> _pool = new();
    private GameClock? _clock;
    private uint _shakeSeeds;

    /// <summary>After physics (order 0) and other default systems.</summary>
    public int Order => 100;

    /// <summary>The ease a new tween gets (sequences are linear unless told otherwise).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens and sequences alive (playing or paused).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var c in _active)
            {
                if (c.Alive && !c.IsNested)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The system of the current engine, created on first use.</summary>
    public static TweenSystem Current => EngineContext.Current.GetSystem<TweenSystem>();

    /// <inheritdoc/>
    public void Attach(EngineContext context) => _clock = context.Time;

    /// <inheritdoc/>
    public void OnFixedStep(float step) => Tick(true, step, step);

    /// <inheritdoc/>
    public void OnUpdate()
    {
        var clock = _clock;
        Tick(false, clock?.FrameDeltaTime ?? 0f, clock?.UnscaledDeltaTime ?? 0f);
    }

    /// <summary>Kills top-level tweens that match; returns how many.</summary>
    internal int KillWhere(object? target, string? id, bool all, bool complete)
    {
        var killed = 0;
        // Completing may run callbacks that create tweens; those are not part of this kill.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _active[i];
            if (!c.Alive || c.IsNested || !(all || Matches(c, target, id)))
            {
                continue;
            }

            killed++;
            if (complete)
            {
                c.GotoEnd();
            }

            KillCore(c, true);
        }

        return killed;
    }

    internal bool AnyWhere(object target)
    {
        foreach (var c in _active)
        {
            if (c.Alive && !c.IsNested && Matches(c, target, null))
            {
                return true;
            }
        }

        return false;
    }

    internal void SetPlayingAll(bool playing)
    {
        foreach (var c in _active)
        {
            if (c.Alive && !c.IsNested && !c.Completed)
            {
                c.Playing = playing;
            }
        }
    }

    internal TweenCore Create(bool sequence)
    {
        var c = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        c.System = this;
        c.Alive = true;
        c.Playing = true;
        c.IsSequence = sequence;
        c.Ease = sequence ? Ease.Linear : DefaultEase;
        c.InActiveList = true;
        _active.Add(c);
        return c;
    }

    internal TweenCore CreateValue(object? bound, TweenProperty property, TweenValueKind kind, Vector4 end, float duration)
    {
        var c = Create(false);
        c.Bound = bound;
        c.Property = property;
        c.Kind = kind;
        c.EndInput = end;
        c.Duration = SafeDuration(duration);
        return c;
    }

    internal uint NextShakeSeed() => ++_shakeSeeds;

    /// <summary>Marks a tween (and its children) dead at once; the pool takes it back at the end of the pass.</summary>
    internal void KillCore(TweenCore c, bool fireOnKill)
    {
        if (!c.Alive)
        {
            return;
        }

        MarkDead(c);
        if (fireOnKill)
        {
            TweenCore.Fire(c.OnKillCallback);
        }
    }

    internal static float SafeDuration(float d) => float.IsFinite(d) && d > 0f ? d : 0f;

    private static void MarkDead(TweenCore c)
    {
        c.Alive = false;
        c.Playing = false;
        c.Version++;
        foreach (var e in c.Entries)
        {
            if (e.Child is { Alive: true } child)
            {
                MarkDead(child);
            }
        }
    }

    private static bool Matches(TweenCore c, object? target, string? id)
    {
        if (id is not null)
        {
            return c.Id == id;
        }

        if (target is null)
        {
            return false;
        }

        if (ReferenceEquals(c.Target, target) || ReferenceEquals(c.Bound, target))
        {
            return true;
        }

        // A game object stands for the tweens of its components.
        return target is GameObject go &&
               ((c.Target is Component tc && tc.gameObject == go) || (c.Bound is Component bc && bc.gameObject == go));
    }

    private void Tick(bool fixedStep, float scaled, float unscaled)
    {
        var active = _active;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = active[i];
            if (!c.Alive || c.IsNested || fixedStep != (c.Clock == TweenClock.Physics))
            {
                continue;
            }

            if (!c.TargetsAlive())
            {
                // The object it animates is gone: stop without callbacks.
                KillCore(c, false);
                continue;
            }

            try
            {
                c.Advance(c.Clock == TweenClock.Unscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                // A failing getter or setter: this tween stops, the others run on.
                Log.Exception(e);
                KillCore(c, false);
            }
        }

        Compact();
    }

    private void Compact()
    {
        var active = _active;
        var write = 0;
        for (var read = 0; read < active.Count; read++)
        {
            var c = active[read];
            if (!c.InActiveList)
            {
                continue;
            }

            if (c.Alive && !c.IsNested)
            {
                active[write++] = c;
                continue;
            }

            c.InActiveList = false;
            if (!c.IsNested)
            {
                Release(c);
            }
        }

        active.RemoveRange(write, active.Count - write);
    }

    private void Release(TweenCore c)
    {
        foreach (var e in c.Entries)
        {
            if (e.Child is { } child)
            {
                Release(child);
            }
        }

        c.Reset();
        _pool.Push(c);
    }
}
