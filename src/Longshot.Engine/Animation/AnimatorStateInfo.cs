namespace Longshot.Engine.Animation;

/// <summary>What an animator is playing: the state, how far through it, and its clip's length.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
    {
        Name = name;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    /// <summary>The state's name; empty when nothing plays.</summary>
    public string Name { get; }

    /// <summary>Plays through so far: 0 at the start, 1 at the end; past 1 on later loops of a looping clip.</summary>
    public float NormalizedTime { get; }

    /// <summary>Length of the state's clip in seconds (0 for an empty state).</summary>
    public float Length { get; }

    /// <summary>The state's current effective speed (negative when playing backwards).</summary>
    public float Speed { get; }

    /// <summary>True when the clip loops or ping-pongs.</summary>
    public bool Loop { get; }

    /// <summary>True when the state is named <paramref name="name"/>.</summary>
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
