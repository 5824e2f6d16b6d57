using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>
/// A scenery item of one world and size class: one renderer whose mesh, merged from low-poly primitives, is
/// built once per engine and shared by every copy. Its materials are the shared scenery materials (so the
/// world's palette recolours it) plus fixed-colour accents. The item stands on its origin.
/// </summary>
public sealed class SceneryTemplate : Template
{
    private readonly Action<SceneryModel> _define;

    internal SceneryTemplate(string name, GameConstant.WorldTypes world, SceneryTemplates.Size size, Action<SceneryModel> define)
    {
        Name = name;
        World = world;
        SizeClass = size;
        _define = define;
    }

    /// <inheritdoc/>
    public override string Name { get; }

    /// <summary>The world the item belongs to.</summary>
    public GameConstant.WorldTypes World { get; }

    /// <summary>Tall (trees, towers) or medium (bushes, rocks, lamps).</summary>
    public SceneryTemplates.Size SizeClass { get; }

    /// <summary>The shared mesh and material slots of this item in the current engine, made on first use.</summary>
    public (Mesh Mesh, Material[] Materials) Shared()
    {
        var ctx = EngineContext.Current;
        var cache = ctx.GetService<SceneryMeshCache>();
        if (cache is null)
        {
            cache = new SceneryMeshCache();
            ctx.SetService(cache);
        }

        if (!cache.ByName.TryGetValue(Name, out var entry))
        {
            var model = new SceneryModel();
            _define(model);
            entry = model.Build(Name);
            cache.ByName[Name] = entry;
        }

        return entry;
    }

    /// <inheritdoc/>
    protected override void Build(GameObject root)
    {
        var (mesh, materials) = Shared();
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Materials = materials;
        root.AddComponent<BlobShadow>().Size = SizeClass == SceneryTemplates.Size.Tall ? 3.4f : 1.8f;
    }

    private sealed class SceneryMeshCache
    {
        public Dictionary<string, (Mesh, Material[])> ByName { get; } = new(StringComparer.Ordinal);
    }
}
