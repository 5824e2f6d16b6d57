namespace Longshot.Engine.Core;

/// <summary>
/// An engine service stepped by the frame loop (physics, tweens, particles, cameras). Hooks run in
/// ascending <see cref="Order"/> at fixed points of the frame; all have empty defaults.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Sort key among systems; lower runs first.</summary>
    int Order => 0;

    /// <summary>Called once when the system is added to a context.</summary>
    void Attach(EngineContext context)
    {
    }

    /// <summary>After each FixedUpdate pass of behaviours; <paramref name="step"/> is the fixed step in seconds.</summary>
    void OnFixedStep(float step)
    {
    }

    /// <summary>After behaviours' Update and coroutines, before LateUpdate.</summary>
    void OnUpdate()
    {
    }

    /// <summary>After behaviours' LateUpdate, before rendering.</summary>
    void OnLateUpdate()
    {
    }

    /// <summary>After a scene has been unloaded and the next one built.</summary>
    void OnSceneChanged()
    {
    }
}
