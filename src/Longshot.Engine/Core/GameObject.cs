using System.Buffers;

namespace Longshot.Engine.Core;

/// <summary>
/// A named node of a scene: tag, layer, active flag, a transform and components. Created in the
/// active scene (or under a parent); destroyed with its children.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private string _tag = "Untagged";

    /// <summary>Creates an object in the current engine's active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(EngineContext.Current, name)
    {
    }

    /// <summary>Creates an object with the given components added in order.</summary>
    public GameObject(string name, params Type[] components)
        : this(EngineContext.Current, name)
    {
        foreach (var t in components)
        {
            AddComponent(t);
        }
    }

    internal GameObject(EngineContext context, string name)
    {
        Context = context;
        this.name = name;
        transform = new Transform { gameObject = this };
        _components.Add(transform);
        Scene = context.Scenes.ActiveScene;
        Scene.AddRoot(this);
        ActiveInHierarchyCached = true;
    }

#pragma warning disable IDE1006 // Game code reads these in lower camel case.
    /// <summary>The object's name.</summary>
    public string name { get; set; }

    /// <summary>The object's transform (always present).</summary>
    public Transform transform { get; }

    /// <summary>A free-form tag ("Untagged" by default) that colliders and lookups compare.</summary>
    public string tag
    {
        get => _tag;
        set
        {
            _tag = value ?? "Untagged";
            TagChanged?.Invoke(this);
        }
    }

    /// <summary>Physics layer 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            _layer = Math.Clamp(value, 0, 31);
            TagChanged?.Invoke(this);
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool activeInHierarchy => ActiveInHierarchyCached && IsAlive;
#pragma warning restore IDE1006

    private int _layer;

    /// <summary>Raised when the tag or layer changes (colliders refresh their filters).</summary>
    internal event Action<GameObject>? TagChanged;

    internal EngineContext Context { get; }

    internal bool ActiveInHierarchyCached;

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>Components in the order they were added; the transform is first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Compares the tag.</summary>
    public bool CompareTag(string t) => string.Equals(_tag, t, StringComparison.Ordinal);

    /// <summary>Adds a component of type T; on an active object its Awake and OnEnable run now (or when the build scope closes).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component of a runtime type with a public parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"Cannot create component {type.Name}", nameof(type)));
        Attach(c);
        return c;
    }

    /// <summary>First component of type T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>First component of the runtime type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && c.IsAlive)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Finds a component of type T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All components of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                list.Add(t);
            }
        }

        return list.ToArray();
    }

    /// <summary>First component of type T on this object or a descendant (depth first); inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All components of type T on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Appends the components of type T on this object and its descendants to <paramref name="into"/>.</summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                into.Add(t);
            }
        }

        // Indexed: a foreach over the read-only list interface boxes an enumerator on every call.
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>First component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates the object; OnEnable/OnDisable run on every affected behaviour.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Calls the method of that name (no parameters, or one parameter given as <paramref name="argument"/>) on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? argument = null) =>
        MessageDispatch.Send(this, methodName, argument);

    /// <summary>Finds an active object by name in the loaded scenes, or by a path "a/b/c" from a root.</summary>
    public static GameObject? Find(string name) => EngineContext.Current.Scenes.FindByName(name);

    /// <summary>The first active object with that tag in the loaded scenes.</summary>
    public static GameObject? FindWithTag(string tag) => EngineContext.Current.Scenes.FindWithTag(tag);

    /// <summary>The first active and enabled component of type T in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.Scenes.FindObjectOfType<T>(includeInactive);

    /// <summary>All components of type T in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    /// <summary>Clones an object by building the template it was made from; see <see cref="Templates"/>.</summary>
    public static GameObject Instantiate(GameObject original) => Templates.Clone(original, null);

    /// <summary>Clones an object under a parent.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent) => Templates.Clone(original, parent);

    /// <summary>Clones an object at a world pose.</summary>
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var go = Templates.Clone(original, parent);
        go.transform.SetPositionAndRotation(position, rotation);
        return go;
    }

    /// <summary>The template this object was built from, if any.</summary>
    public Template? SourceTemplate { get; internal set; }

    internal void Attach(Component c)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object {name}");
        }

        c.gameObject = this;
        _components.Add(c);
        c.OnAttached();
        if (c is Behaviour b)
        {
            b.RefreshEnabledState();
        }
        else if (c is IActivationAware a)
        {
            a.OnActivationChanged();
        }
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    internal void RefreshActiveInHierarchy()
    {
        var parentActive = transform.parent is null || transform.parent.gameObject.ActiveInHierarchyCached;
        var now = _activeSelf && parentActive;
        if (now == ActiveInHierarchyCached)
        {
            return;
        }

        ActiveInHierarchyCached = now;
        // Copy: hooks may add or remove components. Rented arrays keep pooled spawn/despawn allocation-free.
        var count = _components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (c is Behaviour b)
                {
                    b.RefreshEnabledState();
                }
                else if (c is IActivationAware a && c.IsAlive)
                {
                    a.OnActivationChanged();
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }

        var childCount = transform.ChildCount;
        if (childCount == 0)
        {
            return;
        }

        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        for (var i = 0; i < childCount; i++)
        {
            children[i] = transform.GetChild(i);
        }

        try
        {
            for (var i = 0; i < childCount; i++)
            {
                children[i].gameObject.RefreshActiveInHierarchy();
            }
        }
        finally
        {
            Array.Clear(children, 0, childCount);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }

    internal void MoveToPersistentScene()
    {
        if (Scene == Context.Scenes.PersistentScene)
        {
            return;
        }

        Scene.RemoveRoot(this);
        SetSceneRecursive(Context.Scenes.PersistentScene);
        Scene.AddRoot(this);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        // Indexed: enumerating the read-only list interface would box an enumerator on every re-parent.
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).gameObject.SetSceneRecursive(scene);
        }
    }

    internal override void DestroyNow()
    {
        if (!IsAlive)
        {
            return;
        }

        // Children first, so a parent's OnDestroy sees its children already gone.
        foreach (var child in transform.Children.ToArray())
        {
            child.gameObject.DestroyNow();
        }

        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (c.IsAlive)
            {
                c.Teardown();
            }
        }

        IsAlive = false;
        ActiveInHierarchyCached = false;
        if (transform.parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            transform.parent.RemoveChild(transform);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}

/// <summary>A non-behaviour component that wants to know when its object's activity changes (colliders, renderers).</summary>
public interface IActivationAware
{
    /// <summary>Called after the object's active-in-hierarchy state changed, and once when attached.</summary>
    void OnActivationChanged();
}
