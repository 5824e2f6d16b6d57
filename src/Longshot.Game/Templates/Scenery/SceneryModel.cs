using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>
/// Collects the low-poly primitives of one scenery item (unit shapes moved, turned and scaled) and merges them
/// into one mesh with one sub-mesh per material, so an item is one renderer and a handful of draws. Positions
/// are in metres with the item standing on y = 0 at the origin. Faceted parts get one normal per triangle.
/// </summary>
internal sealed class SceneryModel
{
    private readonly List<(Mesh Mesh, Matrix4x4 Transform, Material Material, bool Flat)> _parts = new();
    private readonly MeshLibrary _meshes = MeshLibrary.Current;

    /// <summary>A box of <paramref name="size"/> whose bottom centre is at <paramref name="bottom"/>.</summary>
    public SceneryModel Box(Material m, Vector3 bottom, Vector3 size, float yaw = 0f, bool flat = false) =>
        Add(_meshes.Cube(), m, bottom + new Vector3(0f, size.Y / 2f, 0f), size, new Vector3(0f, yaw, 0f), flat);

    /// <summary>An 8-sided cylinder standing on <paramref name="bottom"/>.</summary>
    public SceneryModel Cylinder(Material m, Vector3 bottom, float radius, float height, Vector3? euler = null) =>
        Add(_meshes.Cylinder(0.5f, 1f), m, bottom + Up(height / 2f, euler), new Vector3(radius * 2f, height, radius * 2f), euler ?? Vector3.Zero, false);

    /// <summary>A cone (8 sides, or <paramref name="sides"/>) standing on <paramref name="bottom"/>, apex up.</summary>
    public SceneryModel Cone(Material m, Vector3 bottom, float radius, float height, int sides = 8, Vector3? euler = null, bool flat = false) =>
        Add(_meshes.Cone(0.5f, 1f, sides), m, bottom + Up(height / 2f, euler), new Vector3(radius * 2f, height, radius * 2f), euler ?? Vector3.Zero, flat);

    /// <summary>
    /// A sphere of diameters <paramref name="size"/> centred on <paramref name="center"/>: 8 x 8, or 6 x 4 when
    /// it is under half a metre across (buttons, flowers, eyes), where more rings would not show.
    /// </summary>
    public SceneryModel Ball(Material m, Vector3 center, Vector3 size, Vector3? euler = null, bool flat = false)
    {
        var small = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < 0.5f;
        return Add(small ? _meshes.Sphere(0.5f, 6, 4) : _meshes.Sphere(0.5f, 8, 8), m, center, size, euler ?? Vector3.Zero, flat);
    }

    /// <summary>A four-sided double pyramid (a gem or ice shard) from <paramref name="bottom"/> up.</summary>
    public SceneryModel Shard(Material m, Vector3 bottom, float width, float height, Vector3? euler = null)
    {
        var e = euler ?? Vector3.Zero;
        var foot = height * 0.2f;
        var mesh = _meshes.Cone(0.5f, 1f, 4);
        var rotation = Quat.Euler(e);
        var waist = bottom + Vector3.Transform(new Vector3(0f, foot, 0f), rotation);
        Add(mesh, m, waist + Vector3.Transform(new Vector3(0f, (height - foot) / 2f, 0f), rotation), new Vector3(width, height - foot, width), e, true);
        return Add(mesh, m, waist - Vector3.Transform(new Vector3(0f, foot / 2f, 0f), rotation), new Vector3(width, -foot, width), e, true);
    }

    /// <summary>A square-based pyramid (a roof) of <paramref name="width"/> by <paramref name="depth"/> standing on <paramref name="bottom"/>.</summary>
    public SceneryModel Pyramid(Material m, Vector3 bottom, float width, float depth, float height)
    {
        // The four-sided cone has its corners on the axes: turn it first so its edges line up with X and Z.
        var side = MathF.Sqrt(0.5f);
        var t = Matrix4x4.CreateRotationY(MathF.PI / 4f)
            * Matrix4x4.CreateScale(width / side, height, depth / side)
            * Matrix4x4.CreateTranslation(bottom + new Vector3(0f, height / 2f, 0f));
        _parts.Add((_meshes.Cone(0.5f, 1f, 4), t, m, true));
        return this;
    }

    /// <summary>The number of triangles so far.</summary>
    public int TriangleCount => _parts.Sum(p => p.Mesh.TriangleCount);

    /// <summary>The merged mesh and its material slots.</summary>
    public (Mesh Mesh, Material[] Materials) Build(string name)
    {
        var order = new List<Material>();
        var groups = new Dictionary<Material, (List<Vector3> P, List<Vector3> N, List<Vector2> U, List<ushort> I)>();
        foreach (var (mesh, transform, material, flat) in _parts)
        {
            if (!groups.TryGetValue(material, out var g))
            {
                g = (new(), new(), new(), new());
                groups[material] = g;
                order.Add(material);
            }

            foreach (var s in Mesh.Combine(name, new MeshPart(mesh, transform)).SubMeshes)
            {
                if (flat)
                {
                    AppendFlat(s, g);
                }
                else
                {
                    var start = g.P.Count;
                    g.P.AddRange(s.Positions);
                    g.N.AddRange(s.Normals);
                    g.U.AddRange(s.Uvs);
                    foreach (var i in s.Indices)
                    {
                        g.I.Add((ushort)(start + i));
                    }
                }
            }
        }

        var subs = new SubMesh[order.Count];
        for (var k = 0; k < subs.Length; k++)
        {
            var g = groups[order[k]];
            subs[k] = new SubMesh(g.P.ToArray(), g.N.ToArray(), g.U.ToArray(), g.I.ToArray());
        }

        return (new Mesh(name, subs), order.ToArray());
    }

    private static Vector3 Up(float h, Vector3? euler) =>
        euler is null ? new Vector3(0f, h, 0f) : Vector3.Transform(new Vector3(0f, h, 0f), Quat.Euler(euler.Value));

    private SceneryModel Add(Mesh mesh, Material m, Vector3 center, Vector3 scale, Vector3 euler, bool flat)
    {
        var t = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler)) * Matrix4x4.CreateTranslation(center);
        _parts.Add((mesh, t, m, flat));
        return this;
    }

    private static void AppendFlat(SubMesh s, (List<Vector3> P, List<Vector3> N, List<Vector2> U, List<ushort> I) g)
    {
        for (var t = 0; t < s.Indices.Length; t += 3)
        {
            var a = s.Positions[s.Indices[t]];
            var b = s.Positions[s.Indices[t + 1]];
            var c = s.Positions[s.Indices[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // Keep the face normal on the side the smooth normals point to, whatever the winding convention.
            var smooth = s.Normals[s.Indices[t]] + s.Normals[s.Indices[t + 1]] + s.Normals[s.Indices[t + 2]];
            n = Vector3.Normalize(n);
            if (Vector3.Dot(n, smooth) < 0f)
            {
                n = -n;
            }

            for (var k = 0; k < 3; k++)
            {
                var i = s.Indices[t + k];
                g.I.Add((ushort)g.P.Count);
                g.P.Add(s.Positions[i]);
                g.N.Add(n);
                g.U.Add(s.Uvs[i]);
            }
        }
    }
}
