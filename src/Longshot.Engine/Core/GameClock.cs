namespace Longshot.Engine.Core;

/// <summary>
/// The engine clock of one context: time scale, frame and fixed-step deltas and the fixed-step
/// accumulator. Setting the time scale never changes the fixed step; callers that want physics to
/// follow slow motion set both.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private double _accumulator;

    /// <summary>Multiplier of game time against real time; 0 pauses game time. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Seconds of game time per physics step. Non-positive values stop stepping.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// While true game time stands still whatever the time scale: no fixed steps, a scaled delta of 0. Real time
    /// (and so unscaled tweens and the UI) runs on. A pause menu sets it; the time scale is left as it was.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Most fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Longest real frame accepted, in seconds; longer frames (a debugger stop) are clamped.</summary>
    public float MaxFrameDelta { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds of the current frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, even inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>Scaled seconds of simulated physics since start.</summary>
    public double FixedElapsed { get; private set; }

    /// <summary>Frames begun since start.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Fixed steps run since start.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while FixedUpdate and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Starts a frame of <paramref name="realDelta"/> real seconds; returns the fixed steps to run.</summary>
    internal int BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        realDelta = MathF.Min(realDelta, MaxFrameDelta);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledElapsed += realDelta;
        FrameDeltaTime = Paused ? 0f : realDelta * _timeScale;
        Elapsed += FrameDeltaTime;

        if (_fixedDeltaTime <= 0f || _timeScale <= 0f || Paused)
        {
            return 0;
        }

        _accumulator += FrameDeltaTime;
        var steps = (int)Math.Floor((_accumulator + 1e-7) / _fixedDeltaTime);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _accumulator = 0;
        }
        else
        {
            _accumulator = Math.Max(0, _accumulator - (steps * (double)_fixedDeltaTime));
        }

        return steps;
    }

    internal void CountFixedStep()
    {
        FixedStepCount++;
        FixedElapsed += _fixedDeltaTime;
    }
}
