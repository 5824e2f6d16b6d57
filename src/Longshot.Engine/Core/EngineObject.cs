namespace Longshot.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed. A destroyed object reads as gone
/// through <see cref="IsAlive"/> and the <see cref="Exists"/> test.
/// </summary>
public abstract class EngineObject
{
    /// <summary>False once the object has been destroyed (at the end of the frame of Destroy, or at once for DestroyImmediate).</summary>
    public bool IsAlive { get; private protected set; } = true;

    /// <summary>True when the object was asked to be destroyed at the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True when <paramref name="obj"/> is not null and not destroyed.</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delaySeconds"/> of scaled time, at the end of that frame.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (!Exists(obj))
        {
            return;
        }

        EngineContext.Current.Scenes.ScheduleDestroy(obj!, delaySeconds);
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!Exists(obj))
        {
            return;
        }

        obj!.DestroyNow();
    }

    /// <summary>Keeps a game object (its root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is not null && go.IsAlive)
        {
            go.transform.Root.gameObject.MoveToPersistentScene();
        }
    }

    /// <summary>Clones a game object by its template builder; see <see cref="GameObject.Instantiate(GameObject)"/>.</summary>
    internal abstract void DestroyNow();
}
