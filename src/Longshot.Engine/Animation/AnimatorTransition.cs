namespace Longshot.Engine.Animation;

/// <summary>
/// A move from a state (or from any state) to <see cref="Destination"/> when every condition holds
/// and, with an exit time, once the source state has played that far. Configure fluently:
/// <c>idle.AddTransition("Draw").When("Load").WithDuration(0.1f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _owner;

    internal AnimatorTransition(AnimatorController owner, AnimatorState? source, string destination)
    {
        _owner = owner;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state this leaves; null for an any-state transition.</summary>
    public AnimatorState? Source { get; }

    /// <summary>Name of the state entered.</summary>
    public string Destination { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>True when the transition also waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; private set; }

    /// <summary>
    /// Normalized time of the source state (1 = one play through) from which the transition may fire.
    /// Below 1 on a looping state it is checked on every loop.
    /// </summary>
    public float ExitTime { get; private set; }

    /// <summary>Seconds of cross-fade from the source pose to the destination pose; 0 switches at once.</summary>
    public float Duration { get; private set; }

    /// <summary>Normalized time at which the destination state starts.</summary>
    public float Offset { get; private set; }

    /// <summary>For any-state transitions: whether it may fire while already in the destination (restarting it). False by default.</summary>
    public bool CanTransitionToSelf { get; set; }

    internal int DestinationIndex { get; set; } = -1;

    internal int[] ParameterIndices { get; set; } = Array.Empty<int>();

    /// <summary>Fires when the trigger is set or the bool is true.</summary>
    public AnimatorTransition When(string triggerOrBool) => Add(new AnimatorCondition(triggerOrBool, AnimatorConditionMode.If));

    /// <summary>Fires when the bool is false.</summary>
    public AnimatorTransition WhenNot(string boolean) => Add(new AnimatorCondition(boolean, AnimatorConditionMode.IfNot));

    /// <summary>Fires when the float or int exceeds <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenGreater(string parameter, float threshold) =>
        Add(new AnimatorCondition(parameter, AnimatorConditionMode.Greater, threshold));

    /// <summary>Fires when the float or int is below <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenLess(string parameter, float threshold) =>
        Add(new AnimatorCondition(parameter, AnimatorConditionMode.Less, threshold));

    /// <summary>Fires when the int equals <paramref name="value"/>.</summary>
    public AnimatorTransition WhenEquals(string parameter, int value) =>
        Add(new AnimatorCondition(parameter, AnimatorConditionMode.Equals, value));

    /// <summary>Fires when the int differs from <paramref name="value"/>.</summary>
    public AnimatorTransition WhenNotEqual(string parameter, int value) =>
        Add(new AnimatorCondition(parameter, AnimatorConditionMode.NotEqual, value));

    /// <summary>Adds a condition.</summary>
    public AnimatorTransition Add(AnimatorCondition condition)
    {
        _conditions.Add(condition);
        _owner.Touch();
        return this;
    }

    /// <summary>Waits until the source state reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    /// <summary>Cross-fades over <paramref name="seconds"/>.</summary>
    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Starts the destination at <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition WithOffset(float normalizedTime)
    {
        Offset = normalizedTime;
        return this;
    }

    /// <summary>Lets an any-state transition restart its destination.</summary>
    public AnimatorTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Source?.Name ?? "Any State"} -> {Destination}";
}
