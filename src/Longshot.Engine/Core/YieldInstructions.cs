namespace Longshot.Engine.Core;

/// <summary>Base of the things a coroutine can wait on besides null (next frame) and nested routines.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits the given seconds of scaled game time (stalls while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>Seconds of scaled time to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>Seconds of real time to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    /// <summary>A shared instance; the instruction carries no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes on the first frame the predicate holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> predicate) : YieldInstruction
{
    /// <summary>The condition to wait for.</summary>
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Resumes on the first frame the predicate no longer holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : YieldInstruction
{
    /// <summary>The condition to wait out.</summary>
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>A running routine started by <see cref="Behaviour.StartCoroutine"/>.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<System.Collections.IEnumerator> Stack = new();
    internal Behaviour? Owner;
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal Func<bool>? WaitPredicate;
    internal bool PredicateValue;
    internal object? WaitTarget;
    internal int ResumeFrame;

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    FixedStep,
    Predicate,
    Routine,
    Operation,
}
