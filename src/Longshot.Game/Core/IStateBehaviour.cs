using System.Collections;
using Longshot.Engine.Core;

namespace Quarn.Tech;

/// <summary>
/// A small state machine component: states are integers with registered handlers; the current handler
/// receives the frame, physics-step and late-frame hooks.
/// </summary>
public abstract class IStateBehaviour<T> : Behaviour
{
    public string CurrentStateDebug = "";

    public int CurrentState { get; private set; } = -1;

    public int PreviousState { get; private set; } = -1;

    public T? StateObject { get; private set; }

    public IStateHandler<T>? CurrentStateHandler { get; private set; }

    public Dictionary<int, IStateHandler<T>>? StateToHandlerRegistry { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Stores the state object and starts an empty registry.</summary>
    public void InitStateBehaviour(T stateObject)
    {
        StateObject = stateObject;
        StateToHandlerRegistry = new Dictionary<int, IStateHandler<T>>();
        IsInitialized = true;
    }

    /// <summary>Registers (or replaces) the handler of <paramref name="state"/> and gives it the state object.</summary>
    public void RegisterStateAndHandler(int state, IStateHandler<T> handler)
    {
        if (!IsInitialized)
        {
            Log.Error("Call Init before using this");
            return;
        }

        StateToHandlerRegistry![state] = handler;
        handler.SO = StateObject;
    }

    /// <summary>Leaves the current state and enters <paramref name="target"/>; nothing when already there.</summary>
    public void ChangeState(int target)
    {
        if (!IsInitialized)
        {
            Log.Error("Call Init before using this");
            return;
        }

        if (target == CurrentState)
        {
            return;
        }

        CurrentStateHandler?.OnStateExit();
        PreviousState = CurrentState;
        CurrentState = target;
        CurrentStateDebug = target.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (StateToHandlerRegistry!.TryGetValue(target, out var handler))
        {
            CurrentStateHandler = handler;
            handler.OnStateEnter();
        }
        else
        {
            CurrentStateHandler = null;
        }
    }

    /// <summary>Changes to <paramref name="target"/> after <paramref name="seconds"/> of scaled time.</summary>
    public void ChangeStateAfter(int target, float seconds) => StartCoroutine(ChangeStateLater(target, seconds));

    /// <inheritdoc/>
    protected override void Update()
    {
        if (IsInitialized)
        {
            CurrentStateHandler?.OnUpdate();
        }
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (IsInitialized)
        {
            CurrentStateHandler?.OnFixedUpdate();
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (IsInitialized)
        {
            CurrentStateHandler?.OnLateUpdate();
        }
    }

    private IEnumerator ChangeStateLater(int target, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ChangeState(target);
    }
}
