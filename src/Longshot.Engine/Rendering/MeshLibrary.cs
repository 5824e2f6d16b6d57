using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// The shared primitive meshes of one engine: one instance per shape and parameters, so renderers
/// share vertex data (and, in a window, one GPU upload).
/// </summary>
public sealed class MeshLibrary
{
    private readonly Dictionary<Key, Mesh> _meshes = new();

    /// <summary>The library of a context, created on first use.</summary>
    public static MeshLibrary Of(EngineContext context)
    {
        var lib = context.GetService<MeshLibrary>();
        if (lib is null)
        {
            lib = new MeshLibrary();
            context.SetService(lib);
        }

        return lib;
    }

    /// <summary>The library of the current engine.</summary>
    public static MeshLibrary Current => Of(EngineContext.Current);

    /// <summary>Number of distinct meshes made so far.</summary>
    public int Count => _meshes.Count;

    /// <summary>A cube of edge <paramref name="size"/>.</summary>
    public Mesh Cube(float size = 1f) => Get(new Key(Shape.Cube, size, 0f, 0, 0));

    /// <summary>A UV sphere (8 x 8 by default: 112 triangles).</summary>
    public Mesh Sphere(float radius = 0.5f, int segments = 8, int rings = 8) => Get(new Key(Shape.Sphere, radius, 0f, segments, rings));

    /// <summary>A capsule along Y of total height <paramref name="height"/>.</summary>
    public Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 8, int capRings = 4) =>
        Get(new Key(Shape.Capsule, radius, height, segments, capRings));

    /// <summary>A closed cylinder along Y (8 sides by default).</summary>
    public Mesh Cylinder(float radius = 0.5f, float height = 2f, int sides = 8) => Get(new Key(Shape.Cylinder, radius, height, sides, 0));

    /// <summary>A cone along Y with its apex up.</summary>
    public Mesh Cone(float radius = 0.5f, float height = 1f, int sides = 8) => Get(new Key(Shape.Cone, radius, height, sides, 0));

    /// <summary>A flat rectangle in XZ facing +Y.</summary>
    public Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1) => Get(new Key(Shape.Plane, width, depth, subdivisions, 0));

    /// <summary>A disc in XY facing -Z.</summary>
    public Mesh Disc(float radius = 0.5f, int segments = 24) => Get(new Key(Shape.Disc, radius, 0f, segments, 0));

    /// <summary>A ring in XY facing -Z.</summary>
    public Mesh Ring(float innerRadius = 0.35f, float outerRadius = 0.5f, int segments = 24) =>
        Get(new Key(Shape.Ring, innerRadius, outerRadius, segments, 0));

    private Mesh Get(Key key)
    {
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            mesh = key.Shape switch
            {
                Shape.Cube => Primitives.Cube(key.A),
                Shape.Sphere => Primitives.Sphere(key.A, key.N, key.M),
                Shape.Capsule => Primitives.Capsule(key.A, key.B, key.N, key.M),
                Shape.Cylinder => Primitives.Cylinder(key.A, key.B, key.N),
                Shape.Cone => Primitives.Cone(key.A, key.B, key.N),
                Shape.Plane => Primitives.Plane(key.A, key.B, key.N),
                Shape.Disc => Primitives.Disc(key.A, key.N),
                _ => Primitives.Ring(key.A, key.B, key.N),
            };
            _meshes[key] = mesh;
        }

        return mesh;
    }

    private enum Shape
    {
        Cube,
        Sphere,
        Capsule,
        Cylinder,
        Cone,
        Plane,
        Disc,
        Ring,
    }

    private readonly record struct Key(Shape Shape, float A, float B, int N, int M);
}
