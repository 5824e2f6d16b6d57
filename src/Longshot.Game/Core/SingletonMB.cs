using Longshot.Engine.Core;

namespace Quarn.Tech;

/// <summary>
/// A scene service: <see cref="Instance"/> finds the scene's <typeparamref name="T"/> and caches it until
/// that component is destroyed (for example by a scene change). Nothing is ever created.
/// </summary>
public abstract class SingletonMB<T> : Behaviour where T : SingletonMB<T>
{
    // Never contended (main thread only); kept because lookups may come from any frame hook.
    private static readonly object _lock = new();

    /// <summary>The scene's <typeparamref name="T"/>, or null when the loaded scenes hold none.</summary>
    public static T? Instance => SingletonState<T>.FindSceneInstance(_lock);

    /// <summary>Set once the application has started quitting.</summary>
    protected static bool IsQuitting => SingletonState<T>.Of(EngineContext.Current).IsQuitting;

    /// <summary>Activates or deactivates the whole object that holds <see cref="Instance"/>.</summary>
    public static void SetActive(bool value) => Instance?.gameObject.SetActive(value);

    /// <inheritdoc/>
    protected override void OnApplicationQuit() => SingletonState<T>.Of(EngineContext.Current).IsQuitting = true;

    /// <inheritdoc/>
    protected override void OnDestroy() => OnDestroySpecific();

    /// <summary>Clean-up of the concrete service when it is destroyed.</summary>
    protected virtual void OnDestroySpecific()
    {
    }
}
