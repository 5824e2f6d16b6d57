using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Tweening;

/// <summary>
/// Moves an object along a path of local points, once or looping; while a finger is down (the player aims) it
/// crawls at a fifth of its speed.
/// </summary>
public sealed class MoveOnPath : Behaviour
{
    /// <summary>Speed of the path while a finger is down, as a fraction of its own.</summary>
    public const float AimingTimeScale = 0.2f;

    /// <summary>How many times a looping path repeats.</summary>
    public const int LoopCount = 2000;

    public Vector3[] wayPoints = [];
    public GameObject? target;

    /// <summary>Seconds for one pass along the path.</summary>
    public float duration = 1f;

    public Ease ease = Ease.Linear;
    public bool loop;
    internal Tween tween;

    private Action<Finger>? _onDown;
    private Action<Finger>? _onUp;

    /// <summary>The running path tween.</summary>
    public Tween PathTween => tween;

    /// <summary>Stops the movement where it is.</summary>
    public void Pause() => tween.Pause();

    /// <summary>The level is over: the movement stops.</summary>
    public void OnGameOver(object? data) => Pause();

    /// <summary>A trampoline stops its animations: stops when it is this object's parent.</summary>
    public void OnStopAnimationsInTrampoline(object? data)
    {
        if (data is GameObject go && transform.parent is { } parent && ReferenceEquals(parent.gameObject, go))
        {
            Pause();
        }
    }

    /// <inheritdoc/>
    protected override void Awake() => target ??= gameObject;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (target is null || wayPoints.Length == 0)
        {
            return;
        }

        tween = target.transform.TweenLocalPath(wayPoints, duration).SetEase(ease);
        if (loop)
        {
            tween = tween.SetLoops(LoopCount);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var fingers = EngineContext.Current.Fingers;
        fingers.FingerDown += _onDown ??= _ => SetSpeed(AimingTimeScale);
        fingers.FingerUp += _onUp ??= _ => SetSpeed(1f);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        var fingers = EngineContext.Current.Fingers;
        if (_onDown is not null)
        {
            fingers.FingerDown -= _onDown;
        }

        if (_onUp is not null)
        {
            fingers.FingerUp -= _onUp;
        }
    }

    private void SetSpeed(float scale)
    {
        if (tween.IsActive)
        {
            var t = tween;
            t.TimeScale = scale;
        }
    }
}
