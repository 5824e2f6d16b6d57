using Longshot.Engine.Core;

namespace Longshot.Engine.Animation;

/// <summary>
/// A state machine defined in code: parameters, states with clips, and transitions. A controller
/// is a shared definition; each <see cref="Animator"/> that uses it keeps its own parameter values
/// and playback. Define it completely before animators use it: a change afterwards restarts them.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = new();
    private int _compiledVersion = -1;
    private AnimatorState? _defaultState;

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>The controller's name (for messages).</summary>
    public string Name { get; }

    /// <summary>The declared parameters.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The states in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions that may leave whichever state is playing, checked before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            _defaultState = value;
            Touch();
        }
    }

    /// <summary>Bumped by every change; animators restart when it moves.</summary>
    internal int Version { get; private set; }

    /// <summary>Declares a float parameter.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Declares an int parameter.</summary>
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Declares a trigger.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Declares a parameter.</summary>
    /// <exception cref="ArgumentException">A parameter of that name exists already.</exception>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        if (_parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Controller {Name} already has a parameter \"{name}\".", nameof(name));
        }

        _parameterIndex.Add(name, _parameters.Count);
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        Touch();
        return this;
    }

    /// <summary>Adds a state; the first state added is the default one.</summary>
    /// <exception cref="ArgumentException">A state of that name exists already.</exception>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f, string? speedParameter = null)
    {
        if (_stateIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Controller {Name} already has a state \"{name}\".", nameof(name));
        }

        var state = new AnimatorState(this, name, clip, speed, speedParameter);
        _stateIndex.Add(name, _states.Count);
        _states.Add(state);
        Touch();
        return state;
    }

    /// <summary>Adds a transition from any state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(this, null, destination);
        _anyState.Add(t);
        Touch();
        return t;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string name) => _stateIndex.TryGetValue(name, out var i) ? _states[i] : null;

    internal int StateIndex(string name) => _stateIndex.TryGetValue(name, out var i) ? i : -1;

    internal int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal void Touch() => Version++;

    /// <summary>Resolves names to indices once per version; broken references are logged and never fire.</summary>
    internal void Compile()
    {
        if (_compiledVersion == Version)
        {
            return;
        }

        _compiledVersion = Version;
        foreach (var state in _states)
        {
            state.SpeedParameterIndex = -1;
            if (state.SpeedParameter is not null)
            {
                var p = ParameterIndex(state.SpeedParameter);
                if (p < 0 || _parameters[p].Type != AnimatorParameterType.Float)
                {
                    Log.Error($"Controller {Name}: state \"{state.Name}\" takes its speed from \"{state.SpeedParameter}\", which is not a float parameter.");
                }
                else
                {
                    state.SpeedParameterIndex = p;
                }
            }

            foreach (var t in state.Transitions)
            {
                CompileTransition(t);
            }
        }

        foreach (var t in _anyState)
        {
            CompileTransition(t);
        }
    }

    private void CompileTransition(AnimatorTransition t)
    {
        t.DestinationIndex = StateIndex(t.Destination);
        if (t.DestinationIndex < 0)
        {
            Log.Error($"Controller {Name}: transition {t} leads to no state of that name.");
        }

        var indices = new int[t.Conditions.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = ParameterIndex(t.Conditions[i].Parameter);
            if (indices[i] < 0)
            {
                Log.Error($"Controller {Name}: transition {t} tests \"{t.Conditions[i].Parameter}\", which is not a parameter.");
            }
        }

        t.ParameterIndices = indices;
    }
}
