using Longshot.Engine.Core;
using Quarn.Tech;

/// <summary>
/// A persistent service: <see cref="Instance"/> returns the live <typeparamref name="T"/>, creating an object
/// named after the type when none exists. The first one created wins and survives scene loads; copies
/// that later scenes bring destroy themselves as they wake.
/// </summary>
public abstract class SingletonInstance<T> : Behaviour where T : SingletonInstance<T>
{
    /// <summary>The live instance, created on demand.</summary>
    public static T Instance
    {
        get
        {
            var state = SingletonState<T>.Of(EngineContext.Current);
            if (!Exists(state.Instance))
            {
                var found = GameObject.FindObjectOfType<T>();
                if (found is null)
                {
                    found = (T)new GameObject(typeof(T).Name).AddComponent(typeof(T));
                }

                state.Instance = found;
            }

            return state.Instance!;
        }
    }

    /// <summary>True when this component is the registered instance (false for a copy being destroyed).</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(SingletonState<T>.Of(EngineContext.Current).Instance, this);

    /// <summary>
    /// Registration on creation: a copy destroys its whole object; the first one registers and is kept across
    /// scene loads. Overriders call this first and stop when <see cref="IsRegisteredInstance"/> is false.
    /// </summary>
    protected override void Awake()
    {
        var state = SingletonState<T>.Of(EngineContext.Current);
        if (Exists(state.Instance) && !ReferenceEquals(state.Instance, this))
        {
            Destroy(gameObject);
            return;
        }

        state.Instance = (T)this;
        DontDestroyOnLoad(gameObject);
    }
}
