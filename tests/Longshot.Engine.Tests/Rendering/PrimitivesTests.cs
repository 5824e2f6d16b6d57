/*
 * Checks the generated meshes the renderer relies on: vertex and triangle counts, unit normals,
 * winding, bounds, flatness, combining and sharing through MeshLibrary. Shapes feeds the theories
 * with names that Make turns into meshes, so a shape listed there goes through both the count and
 * the winding test. Winding matters most, since a triangle wound the wrong way would be culled as
 * a back face.
 */
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    /// <summary>
    /// The counts follow from the default tessellation. The cube has 6 faces * 4 corners = 24
    /// vertices, so each face keeps its own normals. The 8 by 8 sphere has 9 * 9 = 81 vertices, as
    /// the seam is doubled, and 8 * 8 * 2 = 128 triangles less the 16 that would collapse at the
    /// poles, giving 112.
    /// </summary>
    public static TheoryData<string, int, int> Shapes => new()
    {
        // name, vertices, triangles
        { "cube", 24, 12 },
        { "sphere", 81, 112 },
        { "capsule", 90, 128 },
        { "cylinder", 38, 32 },
        { "cone", 34, 16 },
        { "plane", 4, 2 },
        { "disc", 26, 24 },
        { "ring", 50, 48 },
    };

    /// <summary>
    /// A name without an arm of its own yields the ring, so a new shape needs an arm here as well
    /// as a row in Shapes.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "cube" => Primitives.Cube(),
        "sphere" => Primitives.Sphere(),
        "capsule" => Primitives.Capsule(),
        "cylinder" => Primitives.Cylinder(),
        "cone" => Primitives.Cone(),
        "plane" => Primitives.Plane(),
        "disc" => Primitives.Disc(),
        _ => Primitives.Ring(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitive_Generated_HasExpectedCountsUnitNormalsAndIndicesInRange(string shape, int vertices, int triangles)
    {
        var mesh = Make(shape);
        var s = Assert.Single(mesh.SubMeshes);
        Assert.Equal(vertices, s.VertexCount);
        Assert.Equal(triangles, s.TriangleCount);
        Assert.All(s.Normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.All(s.Indices, i => Assert.InRange(i, 0, s.VertexCount - 1));
        Assert.All(s.Uvs, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv}"));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitive_EveryTriangle_IsFrontFacingOutwardsInTheLeftHandedWorld(string shape, int vertices, int triangles)
    {
        // The row supplies three values and the method must accept them all; the counts play no
        // part in this check.
        _ = vertices;
        _ = triangles;
        var mesh = Make(shape);
        var s = mesh.SubMeshes[0];
        for (var t = 0; t < s.Indices.Length; t += 3)
        {
            var (a, b, c) = (s.Indices[t], s.Indices[t + 1], s.Indices[t + 2]);
            // For a face with normal -Z and corners (0,0,0), (1,0,0), (0,1,0), the cross product
            // is (0,0,1) and its dot product with the normal is -1, which passes. Swapping two
            // corners would turn the sign.
            var cross = Vector3.Cross(s.Positions[b] - s.Positions[a], s.Positions[c] - s.Positions[a]);
            Assert.True(cross.LengthSquared() > 1e-12f, $"{shape}: triangle {t / 3} is degenerate");
            // On curved shapes the corner normals differ, so their sum stands for the triangle's
            // overall direction.
            var n = s.Normals[a] + s.Normals[b] + s.Normals[c];
            // Front faces wind clockwise seen from outside: the edge cross product points into the surface.
            Assert.True(Vector3.Dot(cross, n) < 0f, $"{shape}: triangle {t / 3} faces inwards");
            var centroid = (s.Positions[a] + s.Positions[b] + s.Positions[c]) / 3f;
            // In flat shapes the centroid lies in the same plane as the bounds centre and the
            // product is 0; the small tolerance lets that through despite rounding.
            Assert.True(Vector3.Dot(n, centroid - mesh.BoundsCenter) >= -1e-4f, $"{shape}: triangle {t / 3} normal points inwards");
        }
    }

    [Fact]
    public void Bounds_OfUnitPrimitives_EncloseEveryVertexTightly()
    {
        var sphere = Primitives.Sphere(0.5f);
        Assert.Equal(0.5f, sphere.BoundsRadius, 4);
        var cube = Primitives.Cube(2f);
        // Edge 2 puts each corner at distance sqrt(1 + 1 + 1) from the centre.
        Assert.Equal(MathF.Sqrt(3f), cube.BoundsRadius, 4);
        Assert.Equal(Vector3.Zero, cube.BoundsCenter);
    }

    [Fact]
    public void Combine_PartsKeepTheirSlotsAndAMirroredPartStaysFrontFacing()
    {
        var cube = Primitives.Cube();
        var mesh = Mesh.Combine("pair",
            new MeshPart(cube, Matrix4x4.CreateTranslation(0f, 2f, 0f)),
            new MeshPart(cube, Matrix4x4.CreateScale(-1f, 1f, 1f)));

        Assert.Equal(2, mesh.SubMeshes.Count);
        // Top of the unit cube, 0.5, moved up by 2: the first part landed in the first slot with
        // its matrix applied.
        Assert.Equal(2.5f, mesh.SubMeshes[0].Positions.Max(p => p.Y), 4);
        var mirrored = mesh.SubMeshes[1];
        for (var t = 0; t < mirrored.Indices.Length; t += 3)
        {
            var (a, b, c) = (mirrored.Indices[t], mirrored.Indices[t + 1], mirrored.Indices[t + 2]);
            var cross = Vector3.Cross(mirrored.Positions[b] - mirrored.Positions[a], mirrored.Positions[c] - mirrored.Positions[a]);
            Assert.True(Vector3.Dot(cross, mirrored.Normals[a]) < 0f);
        }
    }

    [Fact]
    public void MeshLibrary_SameShapeAndParameters_SharesOneInstance()
    {
        using var t = new TestHost();
        var lib = MeshLibrary.Current;
        Assert.Same(lib.Sphere(), lib.Sphere(0.5f, 8, 8));
        Assert.NotSame(lib.Sphere(), lib.Sphere(0.5f, 12, 8));
        Assert.Same(lib.Cylinder(), lib.Cylinder());
        // The 8 by 8 sphere, the 12 by 8 sphere and the cylinder. Repeated requests must not add
        // entries, and the library must start empty with the new host.
        Assert.Equal(3, lib.Count);
    }

    [Fact]
    public void SubMesh_IndexOutsideVertices_IsRejected()
    {
        var ex = Assert.Throws<ArgumentException>(() => new SubMesh(
            [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 3]));
        Assert.Contains("Index 3", ex.Message);
    }

    [Theory]
    [InlineData("cube", true)]
    [InlineData("plane", true)]
    [InlineData("disc", true)]
    [InlineData("ring", true)]
    [InlineData("sphere", false)]
    [InlineData("capsule", false)]
    [InlineData("cylinder", false)]
    public void IsFlat_OnlyWhenEveryTriangleCarriesOneNormal(string shape, bool flat)
    {
        // Flatness is judged per triangle: the cube passes with six different normals, since no
        // single triangle mixes them.
        Assert.Equal(flat, Assert.Single(Make(shape).SubMeshes).IsFlat);
    }

    [Fact]
    public void IsFlat_OneCornerOfOneTriangleBent_IsNotFlat()
    {
        // The last position lies off the plane of the others, yet the first mesh counts as flat:
        // the normals decide, not the positions.
        Vector3[] positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One];
        Vector2[] uvs = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One];
        ushort[] indices = [0, 1, 2, 1, 3, 2];
        var up = new SubMesh(positions, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], uvs, indices);
        // Vertex 3 is used by the second triangle alone, so a check that stopped after the first
        // would miss the bend.
        var bent = new SubMesh(positions, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.Normalize(Vector3.One)], uvs, indices);

        Assert.True(up.IsFlat);
        Assert.False(bent.IsFlat);
    }
}
