namespace Quarn.Tech;

/// <summary>The behaviour of one state of an <see cref="IStateBehaviour{T}"/>; every hook is a no-op by default.</summary>
public abstract class IStateHandler<T>
{
    /// <summary>The state machine's state object, set when the handler is registered.</summary>
    public T? SO;

    /// <summary>Every frame while this handler is current.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>After every frame's updates while this handler is current.</summary>
    public virtual void OnLateUpdate()
    {
    }

    /// <summary>Every physics step while this handler is current.</summary>
    public virtual void OnFixedUpdate()
    {
    }

    /// <summary>When the machine enters this handler's state.</summary>
    public virtual void OnStateEnter()
    {
    }

    /// <summary>When the machine leaves this handler's state.</summary>
    public virtual void OnStateExit()
    {
    }
}
