using System.Numerics;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Vertex data generated in code, shared by every renderer that shows it. A mesh has one or more
/// sub-meshes; a renderer draws sub-mesh i with its material slot i (the last slot when it has
/// fewer). The data lives on the CPU; the window's render pass uploads it once, on first draw.
/// </summary>
public sealed class Mesh
{
    private readonly SubMesh[] _subMeshes;

    /// <summary>Creates a mesh from its parts and computes its bounding sphere.</summary>
    /// <exception cref="ArgumentException">No part was given.</exception>
    public Mesh(string name, params SubMesh[] subMeshes)
    {
        if (subMeshes.Length == 0)
        {
            throw new ArgumentException($"Mesh {name} needs at least one sub-mesh", nameof(subMeshes));
        }

        Name = name;
        _subMeshes = subMeshes;
        ComputeBounds(out var center, out var radius);
        BoundsCenter = center;
        BoundsRadius = radius;
    }

    /// <summary>The mesh's name (its shape and parameters for library meshes).</summary>
    public string Name { get; }

    /// <summary>The parts, one per material slot.</summary>
    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes;

    /// <summary>Centre of the local bounding sphere.</summary>
    public Vector3 BoundsCenter { get; }

    /// <summary>Radius of the local bounding sphere, in local units.</summary>
    public float BoundsRadius { get; }

    /// <summary>Vertices over all parts.</summary>
    public int VertexCount
    {
        get
        {
            var n = 0;
            foreach (var s in _subMeshes)
            {
                n += s.VertexCount;
            }

            return n;
        }
    }

    /// <summary>Triangles over all parts.</summary>
    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var s in _subMeshes)
            {
                n += s.TriangleCount;
            }

            return n;
        }
    }

    internal SubMesh[] Parts => _subMeshes;

    /// <summary>
    /// Builds a composite: every sub-mesh of each part's mesh, moved by the part's transform, becomes
    /// one sub-mesh of the result, in order (so each keeps its own material slot).
    /// </summary>
    public static Mesh Combine(string name, params MeshPart[] parts)
    {
        var list = new List<SubMesh>();
        foreach (var part in parts)
        {
            Matrix4x4.Invert(part.Transform, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            foreach (var s in part.Mesh.SubMeshes)
            {
                var pos = new Vector3[s.VertexCount];
                var nrm = new Vector3[s.VertexCount];
                for (var i = 0; i < pos.Length; i++)
                {
                    pos[i] = Vector3.Transform(s.Positions[i], part.Transform);
                    nrm[i] = Vector3.Normalize(Vector3.TransformNormal(s.Normals[i], normalMatrix));
                }

                var idx = (ushort[])s.Indices.Clone();
                if (part.Transform.GetDeterminant() < 0f)
                {
                    // A mirroring transform turns faces inside out: swap two corners of each triangle.
                    for (var t = 0; t < idx.Length; t += 3)
                    {
                        (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
                    }
                }

                list.Add(new SubMesh(pos, nrm, (Vector2[])s.Uvs.Clone(), idx));
            }
        }

        return new Mesh(name, list.ToArray());
    }

    private void ComputeBounds(out Vector3 center, out float radius)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in _subMeshes)
        {
            foreach (var p in s.Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        if (min.X > max.X)
        {
            center = Vector3.Zero;
            radius = 0f;
            return;
        }

        center = (min + max) * 0.5f;
        var r2 = 0f;
        foreach (var s in _subMeshes)
        {
            foreach (var p in s.Positions)
            {
                r2 = MathF.Max(r2, Vector3.DistanceSquared(p, center));
            }
        }

        radius = MathF.Sqrt(r2);
    }
}

/// <summary>A mesh placed in a composite by a local transform (System.Numerics row-vector convention).</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform);
