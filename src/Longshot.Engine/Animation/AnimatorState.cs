namespace Longshot.Engine.Animation;

/// <summary>
/// A state of a controller: the clip it plays, at what speed, and the transitions that leave it.
/// The speed is <see cref="Speed"/> times the float parameter <see cref="SpeedParameter"/> when one
/// is named (-1 plays the clip backwards) times the animator's own speed.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly AnimatorController _owner;

    internal AnimatorState(AnimatorController owner, string name, AnimationClip? clip, float speed, string? speedParameter)
    {
        _owner = owner;
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip played; null for an empty state that poses nothing.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed factor.</summary>
    public float Speed { get; set; }

    /// <summary>Optional float parameter multiplying the speed.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Transitions leaving this state, checked in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal int SpeedParameterIndex { get; set; } = -1;

    /// <summary>Adds a transition to the state named <paramref name="destination"/>.</summary>
    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(_owner, this, destination);
        _transitions.Add(t);
        _owner.Touch();
        return t;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
