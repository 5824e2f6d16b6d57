using Longshot.Engine.Core;

namespace Longshot.Engine.Animation;

/// <summary>
/// The simple clip player: clips by name, one playing at a time, no state machine. A clip in
/// <see cref="WrapMode.Once"/> stops at its end and holds the end pose; the other modes play on
/// until <see cref="Stop()"/>. Stepped by the <see cref="AnimationSystem"/> like an animator.
/// </summary>
public sealed class LegacyAnimation : Behaviour, IAnimated
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private PoseBinding? _pose;
    private AnimationClip? _playing;
    private double _time;
    private bool _fresh;
    private EngineContext? _registeredWith;

    /// <summary>The default clip, played by <see cref="Play()"/> and, with <see cref="PlayAutomatically"/>, at Start.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the component starts. True by default.</summary>
    public bool PlayAutomatically { get; set; } = true;

#pragma warning disable IDE1006 // Game code reads the speed in lower camel case.
    /// <summary>Playback speed; negative plays backwards.</summary>
    public float speed { get; set; } = 1f;
#pragma warning restore IDE1006

    /// <summary>Scaled game time (default) or real time.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>True while a clip plays.</summary>
    public bool IsPlaying => _playing is not null;

    /// <summary>Name of the clip playing, or null.</summary>
    public string? CurrentClipName => _playing?.Name;

    /// <summary>Seconds into the playing clip (unwrapped for looping clips).</summary>
    public double Time
    {
        get => _time;
        set => _time = value;
    }

    /// <summary>Number of clips known by name.</summary>
    public int ClipCount => _clips.Count;

    /// <summary>Adds a clip under <paramref name="name"/> (its own name by default); the first clip added becomes the default.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[name ?? clip.Name] = clip;
        Clip ??= clip;
    }

    /// <summary>The clip known by that name, or null.</summary>
    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>True while the clip known by <paramref name="clipName"/> plays.</summary>
    public bool IsPlayingClip(string clipName) => _playing is not null && _clips.TryGetValue(clipName, out var c) && c == _playing;

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => Clip is not null && Begin(Clip);

    /// <summary>Plays the named clip from its start (or its end when the speed is negative); a missing name logs a warning.</summary>
    /// <returns>False when no clip has that name.</returns>
    public bool Play(string clipName)
    {
        if (!_clips.TryGetValue(clipName, out var clip))
        {
            Log.Warning($"{name}: no animation clip named \"{clipName}\".");
            return false;
        }

        return Begin(clip);
    }

    /// <summary>Stops playback; the pose stays as last written.</summary>
    public void Stop() => _playing = null;

    /// <summary>Stops playback if the named clip is the one playing.</summary>
    public void Stop(string clipName)
    {
        if (IsPlayingClip(clipName))
        {
            _playing = null;
        }
    }

    /// <summary>Advances the playing clip by <paramref name="deltaTime"/> seconds and writes its pose.</summary>
    public void Evaluate(float deltaTime)
    {
        var clip = _playing;
        if (clip is null)
        {
            return;
        }

        var from = _time;
        var fresh = _fresh;
        _fresh = false;
        var to = _time + (deltaTime * (double)speed);
        var finished = false;
        if (!clip.IsLooping)
        {
            to = Math.Clamp(to, 0.0, clip.Length);
            finished = clip.WrapMode == WrapMode.Once && (speed >= 0f ? to >= clip.Length : to <= 0.0);
        }

        _time = to;
        _pose ??= new PoseBinding(transform);
        _pose.Begin();
        _pose.Sample(clip, _pose.Bind(clip), clip.LocalTime(to), 0);
        _pose.Apply(0f, false);
        if (finished && _playing == clip)
        {
            _playing = null;
        }

        clip.FireEvents(gameObject, from, to, fresh);
    }

    /// <summary>Finds the bones again (after the hierarchy changed).</summary>
    public void Rebind() => _pose = null;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _registeredWith = Context;
        Context.GetSystem<AnimationSystem>().Add(this);
    }

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (PlayAutomatically && Clip is not null && _playing is null)
        {
            Begin(Clip);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _registeredWith?.GetSystem<AnimationSystem>().Remove(this);
        _registeredWith = null;
    }

    private bool Begin(AnimationClip clip)
    {
        _playing = clip;
        _time = speed < 0f ? clip.Length : 0.0;
        _fresh = true;
        return true;
    }
}
