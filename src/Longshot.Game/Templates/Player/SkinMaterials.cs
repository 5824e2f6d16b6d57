using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>The skins' shared materials (one per colour and finish) and arrow meshes (one per head), made once per engine.</summary>
internal sealed class SkinMaterials
{
    private readonly Dictionary<(Color, SkinMaterial), Material> _materials = new();
    private readonly Dictionary<ArrowHeadShape, Mesh> _arrows = new();
    private readonly EngineContext _context;

    private SkinMaterials(EngineContext context) => _context = context;

    public static SkinMaterials Of(EngineContext context)
    {
        var cache = context.GetService<SkinMaterials>();
        if (cache is null)
        {
            cache = new SkinMaterials(context);
            context.SetService(cache);
        }

        return cache;
    }

    /// <summary>The material of a colour and finish.</summary>
    public Material Get(Color color, SkinMaterial finish)
    {
        if (_materials.TryGetValue((color, finish), out var m))
        {
            return m;
        }

        var tex = TextureLibrary.Of(_context);
        var name = "Skin." + finish + "." + _materials.Count.ToString(CultureInfo.InvariantCulture);
        m = finish switch
        {
            SkinMaterial.Wood => new Material(name, color, tex.Wood),
            SkinMaterial.Stone => new Material(name, color, tex.Stone),
            // Metal reads brighter than paint under the same light.
            SkinMaterial.Metal => new Material(name, Color.Lerp(color, Color.White, 0.15f)),
            SkinMaterial.Glow => new Material(name, color) { Unlit = true },
            _ => new Material(name, color),
        };
        _materials.Add((color, finish), m);
        return m;
    }

    /// <summary>The arrow with a head of <paramref name="head"/>: sub-meshes shaft, head, vanes, as <see cref="WeaponArt.Arrow"/>.</summary>
    public Mesh ArrowMesh(ArrowHeadShape head)
    {
        if (_arrows.TryGetValue(head, out var mesh))
        {
            return mesh;
        }

        var art = WeaponArt.Of(_context);
        if (head == ArrowHeadShape.Point)
        {
            _arrows.Add(head, art.Arrow);
            return art.Arrow;
        }

        var lib = MeshLibrary.Of(_context);
        const float Half = WeaponArt.ArrowLength / 2f;
        var parts = art.Arrow.SubMeshes;
        var headPart = head == ArrowHeadShape.Broad
            // A flat diamond blade lying in the arrow's XZ plane.
            ? new MeshPart(lib.Cube(1f), Matrix4x4.CreateScale(0.09f, 0.01f, 0.09f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateScale(1f, 1f, 1.6f) * Matrix4x4.CreateTranslation(0f, 0f, Half - 0.08f))
            : new MeshPart(lib.Sphere(0.5f, 6, 4), Matrix4x4.CreateScale(0.075f, 0.075f, 0.16f) * Matrix4x4.CreateTranslation(0f, 0f, Half - 0.075f));
        mesh = Mesh.Combine("Arrow." + head,
            new MeshPart(new Mesh("Shaft", parts[0]), Matrix4x4.Identity),
            headPart,
            new MeshPart(new Mesh("Vanes", parts[2]), Matrix4x4.Identity));
        _arrows.Add(head, mesh);
        return mesh;
    }
}
