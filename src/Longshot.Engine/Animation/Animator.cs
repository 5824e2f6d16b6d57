using Longshot.Engine.Core;

namespace Longshot.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's bones: keeps the parameter values,
/// the current state and any cross-fade, and writes the pose every frame in the Update phase (see
/// <see cref="AnimationSystem"/>). Evaluating allocates nothing once the clips are bound.
/// </summary>
/// <remarks>
/// Transitions are checked once per frame before playback advances: any-state transitions first,
/// then the current state's, in order; the first whose conditions hold fires, and the triggers it
/// tested are consumed. During a cross-fade no transition fires (triggers wait); <see cref="CrossFade"/>
/// and <see cref="Play"/> act at once. Unknown parameter names log one warning per name and are
/// otherwise ignored. Clips that do not loop hold their end (or, played backwards, their start).
/// </remarks>
public sealed class Animator : Behaviour, IAnimated
{
    private AnimatorController? _controller;
    private int _runtimeVersion = -1;
    private float[] _values = Array.Empty<float>();
    private HashSet<string>? _warned;
    private PoseBinding? _pose;
    private Playback _current;
    private Playback _next;
    private bool _inTransition;
    private float _fadeElapsed;
    private float _fadeDuration;
    private EngineContext? _registeredWith;

    /// <summary>The state machine played; changing it restarts playback in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _runtimeVersion = -1;
        }
    }

#pragma warning disable IDE1006 // Game code reads the speed as animator.speed.
    /// <summary>Multiplies every state's speed; 0 freezes the animation where it is.</summary>
    public float speed { get; set; } = 1f;
#pragma warning restore IDE1006

    /// <summary>Scaled game time (default) or real time.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>True while cross-fading between two states.</summary>
    public bool IsInTransition => _inTransition;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>A float parameter's value (0 when unknown).</summary>
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>An int parameter's value (0 when unknown).</summary>
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>A bool parameter's value (false when unknown).</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>True when the controller declares a parameter of that name.</summary>
    public bool HasParameter(string name) => _controller is not null && _controller.ParameterIndex(name) >= 0;

    /// <summary>Jumps to a state at a normalized time (0 = start), ending any cross-fade; the pose follows on the next evaluation.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var index = StateOrWarn(stateName);
        if (index < 0)
        {
            return;
        }

        _current = StartPlayback(index, normalizedTime);
        _inTransition = false;
    }

    /// <summary>
    /// Cross-fades from what is playing to a state over <paramref name="duration"/> seconds. During
    /// a cross-fade the destination being faded in becomes the source.
    /// </summary>
    public void CrossFade(string stateName, float duration, float normalizedTimeOffset = 0f)
    {
        var index = StateOrWarn(stateName);
        if (index < 0)
        {
            return;
        }

        if (_inTransition)
        {
            _current = _next;
        }

        Begin(index, duration, normalizedTimeOffset);
    }

    /// <summary>The state playing (the source while cross-fading).</summary>
    public AnimatorStateInfo GetCurrentStateInfo() => EnsureRuntime() && _controller!.States.Count > 0 ? Info(_current) : default;

    /// <summary>The state being faded in, or an empty info when not cross-fading.</summary>
    public AnimatorStateInfo GetNextStateInfo() => _inTransition && EnsureRuntime() ? Info(_next) : default;

    /// <summary>Finds the bones again (after the hierarchy under the animator changed).</summary>
    public void Rebind() => _pose = null;

    /// <summary>
    /// Advances playback by <paramref name="deltaTime"/> seconds and writes the pose. The
    /// <see cref="AnimationSystem"/> calls this each frame; tests and tools may call it directly.
    /// </summary>
    public void Evaluate(float deltaTime)
    {
        if (!EnsureRuntime() || _controller!.States.Count == 0)
        {
            return;
        }

        if (!_inTransition)
        {
            CheckTransitions();
        }

        var dt = deltaTime * speed;
        var currentFrom = _current.Time;
        var currentStart = _current.Fresh;
        Advance(ref _current, dt);
        var sourceClip = _controller.States[_current.State].Clip;

        AnimationClip? fadeClip = null;
        double fadeFrom = 0, fadeTo = 0;
        var fadeStart = false;
        var weight = 0f;
        if (_inTransition)
        {
            fadeFrom = _next.Time;
            fadeStart = _next.Fresh;
            Advance(ref _next, dt);
            fadeTo = _next.Time;
            fadeClip = _controller.States[_next.State].Clip;
            _fadeElapsed += MathF.Abs(dt);
            weight = _fadeDuration > 0f ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f;
        }

        WritePose(sourceClip, _current.Time, fadeClip, _next.Time, weight);
        var currentTo = _current.Time;

        if (_inTransition && weight >= 1f)
        {
            _current = _next;
            _inTransition = false;
        }

        // Events last: a handler may set parameters or jump states without disturbing this frame.
        sourceClip?.FireEvents(gameObject, currentFrom, currentTo, currentStart);
        fadeClip?.FireEvents(gameObject, fadeFrom, fadeTo, fadeStart);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _registeredWith = Context;
        Context.GetSystem<AnimationSystem>().Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _registeredWith?.GetSystem<AnimationSystem>().Remove(this);
        _registeredWith = null;
    }

    private void WritePose(AnimationClip? source, double sourceTime, AnimationClip? fade, double fadeTime, float weight)
    {
        if (source is null && fade is null)
        {
            return;
        }

        _pose ??= new PoseBinding(transform);
        _pose.Begin();
        if (source is not null)
        {
            _pose.Sample(source, _pose.Bind(source), source.LocalTime(sourceTime), 0);
        }

        if (fade is not null)
        {
            _pose.Sample(fade, _pose.Bind(fade), fade.LocalTime(fadeTime), 1);
        }

        _pose.Apply(weight, _inTransition);
    }

    private void CheckTransitions()
    {
        var c = _controller!;
        var any = c.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.DestinationIndex == _current.State && !t.CanTransitionToSelf)
            {
                continue;
            }

            if (Passes(t))
            {
                Fire(t);
                return;
            }
        }

        var own = c.States[_current.State].Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Passes(own[i]))
            {
                Fire(own[i]);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.DestinationIndex < 0)
        {
            return false;
        }

        if (t.HasExitTime && !ReachedExitTime(t.ExitTime))
        {
            return false;
        }

        var conditions = t.Conditions;
        var indices = t.ParameterIndices;
        for (var i = 0; i < conditions.Count; i++)
        {
            var p = i < indices.Length ? indices[i] : -1;
            if (p < 0)
            {
                return false;
            }

            var v = _values[p];
            var cond = conditions[i];
            var ok = cond.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > cond.Threshold,
                AnimatorConditionMode.Less => v < cond.Threshold,
                AnimatorConditionMode.Equals => (int)v == (int)cond.Threshold,
                _ => (int)v != (int)cond.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private bool ReachedExitTime(float exitTime)
    {
        var clip = _controller!.States[_current.State].Clip;
        var now = Normalized(clip, _current.Time);
        if (clip is null || !clip.IsLooping || exitTime >= 1f)
        {
            return now >= exitTime;
        }

        // Looping: fires each time the fractional play-through passes the exit time.
        var before = Normalized(clip, _current.PreviousTime);
        return Math.Floor(now - exitTime) > Math.Floor(before - exitTime) || (_current.Fresh && now == exitTime);
    }

    private void Fire(AnimatorTransition t)
    {
        var parameters = _controller!.Parameters;
        var indices = t.ParameterIndices;
        for (var i = 0; i < indices.Length; i++)
        {
            if (indices[i] >= 0 && parameters[indices[i]].Type == AnimatorParameterType.Trigger)
            {
                _values[indices[i]] = 0f;
            }
        }

        Begin(t.DestinationIndex, t.Duration, t.Offset);
    }

    private void Begin(int state, float duration, float offset)
    {
        if (duration <= 0f)
        {
            _current = StartPlayback(state, offset);
            _inTransition = false;
            return;
        }

        _next = StartPlayback(state, offset);
        _inTransition = true;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
    }

    private Playback StartPlayback(int state, float normalizedTime)
    {
        var clip = _controller!.States[state].Clip;
        var length = clip?.Length ?? 0f;
        var time = (double)normalizedTime * (length > 0f ? length : 1f);
        return new Playback { State = state, Time = time, PreviousTime = time, Fresh = true };
    }

    private void Advance(ref Playback playback, float dt)
    {
        var state = _controller!.States[playback.State];
        var rate = state.Speed;
        if (state.SpeedParameterIndex >= 0)
        {
            rate *= _values[state.SpeedParameterIndex];
        }

        playback.PreviousTime = playback.Time;
        playback.Fresh = false;
        var t = playback.Time + (dt * (double)rate);
        var clip = state.Clip;
        if (clip is not null && !clip.IsLooping)
        {
            t = Math.Clamp(t, 0.0, clip.Length);
        }

        playback.Time = t;
    }

    private AnimatorStateInfo Info(in Playback playback)
    {
        var state = _controller!.States[playback.State];
        var clip = state.Clip;
        var rate = state.Speed * (state.SpeedParameterIndex >= 0 ? _values[state.SpeedParameterIndex] : 1f) * speed;
        return new AnimatorStateInfo(state.Name, (float)Normalized(clip, playback.Time), clip?.Length ?? 0f, rate, clip?.IsLooping ?? false);
    }

    private static double Normalized(AnimationClip? clip, double time)
    {
        var length = clip?.Length ?? 0f;
        return length > 0f ? time / length : (clip is null ? time : 1.0);
    }

    private int StateOrWarn(string stateName)
    {
        if (!EnsureRuntime())
        {
            if (FirstWarning(stateName))
            {
                Log.Warning($"{name}: Animator has no controller; cannot play \"{stateName}\".");
            }

            return -1;
        }

        var index = _controller!.StateIndex(stateName);
        if (index < 0 && FirstWarning(stateName))
        {
            Log.Warning($"{name}: controller {_controller.Name} has no state \"{stateName}\".");
        }

        return index;
    }

    /// <summary>(Re)creates parameter values and playback when the controller is new or was changed.</summary>
    private bool EnsureRuntime()
    {
        var c = _controller;
        if (c is null)
        {
            return false;
        }

        if (_runtimeVersion == c.Version)
        {
            return true;
        }

        c.Compile();
        _runtimeVersion = c.Version;
        var parameters = c.Parameters;
        if (_values.Length != parameters.Count)
        {
            _values = new float[parameters.Count];
        }

        for (var i = 0; i < parameters.Count; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }

        var start = c.DefaultState;
        _current = start is null ? default : StartPlayback(c.StateIndex(start.Name), 0f);
        _inTransition = false;
        return true;
    }

    private void Set(string parameter, AnimatorParameterType type, float value)
    {
        var i = Lookup(parameter, type);
        if (i >= 0)
        {
            _values[i] = type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
        }
    }

    private float Get(string parameter, AnimatorParameterType type)
    {
        var i = Lookup(parameter, type);
        return i >= 0 ? _values[i] : 0f;
    }

    private int Lookup(string parameter, AnimatorParameterType type)
    {
        if (!EnsureRuntime())
        {
            if (FirstWarning(parameter))
            {
                Log.Warning($"{name}: Animator has no controller; parameter \"{parameter}\" ignored.");
            }

            return -1;
        }

        var i = _controller!.ParameterIndex(parameter);
        if (i < 0)
        {
            if (FirstWarning(parameter))
            {
                Log.Warning($"{name}: controller {_controller.Name} has no parameter \"{parameter}\".");
            }

            return -1;
        }

        var actual = _controller.Parameters[i].Type;
        if (actual != type)
        {
            if (FirstWarning(parameter))
            {
                Log.Warning($"{name}: parameter \"{parameter}\" of controller {_controller.Name} is a {actual}, not a {type}.");
            }

            return -1;
        }

        return i;
    }

    /// <summary>True the first time a name is reported, so a bad name called every frame warns once and allocates nothing after.</summary>
    private bool FirstWarning(string key)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        return _warned.Add(key);
    }

    private struct Playback
    {
        public int State;

        /// <summary>Seconds into the clip; unwrapped (may exceed the length) for looping clips.</summary>
        public double Time;

        public double PreviousTime;

        /// <summary>Not yet advanced since it started: events and exit times at the start time count.</summary>
        public bool Fresh;
    }
}
