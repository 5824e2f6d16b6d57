using System.Numerics;

namespace Longshot.Engine.Rendering;

/// <summary>
/// One drawable part of a mesh: vertex positions, unit normals, texture coordinates and triangle
/// indices, all in the mesh's local space. Front faces wind clockwise seen from outside in the
/// left-handed world (the cross product of the first two edges points into the surface).
/// </summary>
public sealed class SubMesh
{
    /// <summary>Creates a part; the arrays are kept, not copied, and must not change afterwards.</summary>
    /// <exception cref="ArgumentException">The arrays disagree in length, an index is out of range or the index count is not a multiple of 3.</exception>
    public SubMesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException($"A sub-mesh needs one normal and one UV per position: {positions.Length} positions, {normals.Length} normals, {uvs.Length} UVs");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"A sub-mesh's index count must be a multiple of 3, not {indices.Length}");
        }

        foreach (var i in indices)
        {
            if (i >= positions.Length)
            {
                throw new ArgumentException($"Index {i} is outside the {positions.Length} vertices");
            }
        }

        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    /// <summary>Vertex positions in local units.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, one per vertex (v = 0 at the bottom of the texture).</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Triangle list indices into the vertex arrays.</summary>
    public ushort[] Indices { get; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => Positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>True when every triangle is flat: its three corners carry the same normal (boxes, planes, discs).</summary>
    internal bool IsFlat => _flat ??= AllTrianglesFlat();

    private bool? _flat;

    private bool AllTrianglesFlat()
    {
        for (var i = 0; i < Indices.Length; i += 3)
        {
            var n = Normals[Indices[i]];
            if (Normals[Indices[i + 1]] != n || Normals[Indices[i + 2]] != n)
            {
                return false;
            }
        }

        return true;
    }

    // The GPU copy, set by the one resource owner of the window that uploaded it.
    internal object? GpuOwner;
    internal Raylib_cs.Mesh Gpu;
}
