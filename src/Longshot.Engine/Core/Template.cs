namespace Longshot.Engine.Core;

/// <summary>
/// A recipe for an object tree (what an editor would call a prefab): instantiating it builds a fresh
/// tree in code. Components added while building activate together when the build ends, so a
/// component's Awake sees its siblings and the fields the builder set.
/// </summary>
public abstract class Template
{
    /// <summary>The template's registered name; instances are named after it.</summary>
    public abstract string Name { get; }

    /// <summary>Fills <paramref name="root"/> (already named and parented) with children and components.</summary>
    protected abstract void Build(GameObject root);

    /// <summary>Builds a new instance under <paramref name="parent"/> (local pose reset).</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var ctx = EngineContext.Current;
        using (ctx.Scenes.BeginBuild())
        {
            var root = new GameObject(ctx, Name);
            if (parent is not null)
            {
                root.transform.SetParent(parent, false);
            }

            root.SourceTemplate = this;
            Build(root);
            return root;
        }
    }

    /// <summary>Builds a new instance at a world pose.</summary>
    public GameObject Instantiate(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var ctx = EngineContext.Current;
        using (ctx.Scenes.BeginBuild())
        {
            var go = Instantiate(parent);
            go.transform.SetPositionAndRotation(position, rotation);
            return go;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>A template whose build step is a delegate.</summary>
public sealed class DelegateTemplate : Template
{
    private readonly Action<GameObject> _build;

    /// <summary>Creates a template named <paramref name="name"/> built by <paramref name="build"/>.</summary>
    public DelegateTemplate(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <inheritdoc/>
    public override string Name { get; }

    /// <inheritdoc/>
    protected override void Build(GameObject root) => _build(root);
}

/// <summary>Templates by name, and cloning of objects built from a template.</summary>
public static class Templates
{
    /// <summary>Registers a template in the current engine's registry.</summary>
    public static void Register(Template template) => Registry[template.Name] = template;

    /// <summary>The template of that name, or null.</summary>
    public static Template? Find(string name) => Registry.GetValueOrDefault(name);

    /// <summary>True when a template of that name is registered.</summary>
    public static bool Has(string name) => Registry.ContainsKey(name);

    /// <summary>Builds the named template.</summary>
    /// <exception cref="KeyNotFoundException">No template of that name is registered.</exception>
    public static GameObject Instantiate(string name, Transform? parent = null) =>
        (Find(name) ?? throw new KeyNotFoundException($"No template named \"{name}\" is registered.")).Instantiate(parent);

    /// <summary>All registered template names.</summary>
    public static IEnumerable<string> Names => Registry.Keys;

    internal static GameObject Clone(GameObject original, Transform? parent)
    {
        var template = original.SourceTemplate
            ?? throw new InvalidOperationException($"{original.name} was not built from a template and cannot be cloned.");
        return template.Instantiate(parent);
    }

    private static Dictionary<string, Template> Registry
    {
        get
        {
            var ctx = EngineContext.Current;
            var reg = ctx.GetService<TemplateRegistry>();
            if (reg is null)
            {
                reg = new TemplateRegistry();
                ctx.SetService(reg);
            }

            return reg.ByName;
        }
    }

    private sealed class TemplateRegistry
    {
        public Dictionary<string, Template> ByName { get; } = new(StringComparer.Ordinal);
    }
}
