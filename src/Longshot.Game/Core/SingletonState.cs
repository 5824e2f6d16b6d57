using Longshot.Engine.Core;

namespace Quarn.Tech;

/// <summary>The per-host cache behind a scene singleton's static accessor (kept in the engine context, not in a static).</summary>
internal sealed class SingletonState<T> where T : class
{
    public T? Instance;
    public bool IsQuitting;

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
