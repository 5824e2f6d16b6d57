using Longshot.Engine.Core;

namespace Quarn.Tech;

/// <summary>The per-host cache behind a scene singleton's static accessor (kept in the engine context, not in a static).</summary>
internal sealed class SingletonState<T> where T : class
{
    public T? Instance;
    public bool IsQuitting;

    /// <summary>
    /// The scene's <typeparamref name="T"/>: the cached one while it lives, else the first one found in the
    /// loaded scenes (a warning when there are several), else null. Nothing is created.
    /// </summary>
    public static T? FindSceneInstance(object gate)
    {
        lock (gate)
        {
            var state = Of(EngineContext.Current);
            if (state.Instance is not EngineObject alive || !EngineObject.Exists(alive))
            {
                var all = GameObject.FindObjectsOfType<T>();
                state.Instance = all.Length > 0 ? all[0] : null;
                if (all.Length > 1)
                {
                    Log.Warning("There is more than one manager of this type in this scene : " + typeof(T).Name);
                }
            }

            return state.Instance;
        }
    }

    public static SingletonState<T> Of(EngineContext context)
    {
        if (context.GetStatic(typeof(SingletonState<T>)) is SingletonState<T> s)
        {
            return s;
        }

        s = new SingletonState<T>();
        context.SetStatic(typeof(SingletonState<T>), s);
        return s;
    }
}
