namespace Longshot.Engine.Core;

/// <summary>A part of a game object. Lower-case <c>gameObject</c> and <c>transform</c> follow the game's habits.</summary>
public abstract class Component : EngineObject
{
#pragma warning disable IDE1006 // Game code reads these as gameObject and transform.
    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform transform => gameObject.transform;
#pragma warning restore IDE1006

    /// <summary>The object's name.</summary>
    public string name { get => gameObject.name; set => gameObject.name = value; }

    /// <summary>The object's tag.</summary>
    public string tag => gameObject.tag;

    /// <summary>Compares the object's tag.</summary>
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>First component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Finds a component of type T on the same object.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    /// <summary>First component of type T on this object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of type T on this object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>First component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called when the component is attached, before any lifecycle hook.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Runs the teardown hooks of this component.</summary>
    internal virtual void Teardown()
    {
        IsAlive = false;
    }

    internal override void DestroyNow()
    {
        if (!IsAlive)
        {
            return;
        }

        Teardown();
        gameObject.RemoveComponentEntry(this);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name} on {gameObject.name}";
}
