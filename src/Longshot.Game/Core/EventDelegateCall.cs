using Longshot.Engine.Core;

/// <summary>
/// One configured call of <see cref="EventDelegateManager"/>: when the event named <see cref="EventName"/>
/// is raised, <see cref="Callback"/> runs, or else <see cref="MethodName"/> is sent to <see cref="Target"/>
/// with <see cref="Argument"/>.
/// </summary>
public sealed class EventDelegateCall
{
    /// <summary>The object whose behaviours receive the method call.</summary>
    public GameObject? Target { get; init; }

    /// <summary>The method called on the target's behaviours.</summary>
    public string MethodName { get; init; } = "";

    /// <summary>The method's argument (the method may also take none).</summary>
    public object? Argument { get; init; }

    /// <summary>The event identifier's name this call answers to, e.g. "OnGameOver".</summary>
    public string EventName { get; init; } = "";

    /// <summary>A call bound in code; runs instead of the named method when set.</summary>
    public Action? Callback { get; init; }

    /// <summary>Runs the call; a destroyed or missing target is skipped.</summary>
    public void Execute()
    {
        if (Callback is not null)
        {
            Callback();
            return;
        }

        if (EngineObject.Exists(Target) && MethodName.Length > 0)
        {
            Target!.SendMessage(MethodName, Argument);
        }
    }
}
