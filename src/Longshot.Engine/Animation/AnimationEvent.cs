namespace Longshot.Engine.Animation;

/// <summary>
/// A call made when playback crosses <see cref="Time"/>: the method <see cref="FunctionName"/> of
/// the animated object's behaviours, with <see cref="Argument"/> when the method takes one.
/// </summary>
/// <remarks>Dispatch goes through <c>GameObject.SendMessage</c>, which looks methods up by name (cached).</remarks>
public sealed class AnimationEvent
{
    /// <summary>Creates an event at <paramref name="time"/> seconds of its clip.</summary>
    public AnimationEvent(float time, string functionName, object? argument = null)
    {
        Time = time;
        FunctionName = functionName;
        Argument = argument;
    }

    /// <summary>Seconds from the start of the clip (clamped to the clip).</summary>
    public float Time { get; }

    /// <summary>Name of the method to call.</summary>
    public string FunctionName { get; }

    /// <summary>The method's single argument, if it takes one.</summary>
    public object? Argument { get; }
}
