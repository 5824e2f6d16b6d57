using System.Numerics;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Generates the primitive shapes, centred on the origin unless noted. Low vertex counts are the
/// point: software GL is bound by vertex work. Prefer <see cref="MeshLibrary"/>, which shares one
/// instance per shape and parameters.
/// </summary>
public static class Primitives
{
    /// <summary>A cube of edge <paramref name="size"/>: 24 vertices, 12 triangles.</summary>
    public static Mesh Cube(float size = 1f)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Screen-right and screen-up of someone facing the face (right x up = -n in this left-handed
            // world), so textures read unmirrored; the corners then run counter-clockwise around n.
            var up = MathF.Abs(n.Y) > 0.5f ? new Vector3(0f, 0f, -n.Y) : Vector3.UnitY;
            var right = Vector3.Cross(n, up);
            var c = n * h;
            var i0 = b.Vertex(c - (right * h) - (up * h), n, new Vector2(0f, 0f));
            var i1 = b.Vertex(c - (right * h) + (up * h), n, new Vector2(0f, 1f));
            var i2 = b.Vertex(c + (right * h) + (up * h), n, new Vector2(1f, 1f));
            var i3 = b.Vertex(c + (right * h) - (up * h), n, new Vector2(1f, 0f));
            b.Quad(i0, i1, i2, i3);
        }

        return new Mesh($"Cube({size})", b.Build());
    }

    /// <summary>A UV sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 8, int rings = 8)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        AddSphereBand(b, radius, segments, rings, rings, Vector3.Zero, Vector3.Zero);
        return new Mesh($"Sphere({radius},{segments},{rings})", b.Build());
    }

    /// <summary>A capsule along Y of total <paramref name="height"/> (caps included).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 8, int capRings = 4)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        var half = MathF.Max(0f, (height / 2f) - radius);
        var b = new MeshBuilder();
        // Upper hemisphere raised by half, lower lowered; the band between them closes the cylinder.
        AddSphereBand(b, radius, segments, capRings * 2, capRings, new Vector3(0f, half, 0f), new Vector3(0f, -half, 0f), capRings);
        return new Mesh($"Capsule({radius},{height},{segments},{capRings})", b.Build());
    }

    /// <summary>A closed cylinder along Y with <paramref name="sides"/> faces around.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int sides = 8)
    {
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        var h = height / 2f;
        var bottom = new int[sides + 1];
        var top = new int[sides + 1];
        for (var i = 0; i <= sides; i++)
        {
            var (dir, u) = Around(i, sides);
            bottom[i] = b.Vertex((dir * radius) - new Vector3(0f, h, 0f), dir, new Vector2(u, 0f));
            top[i] = b.Vertex((dir * radius) + new Vector3(0f, h, 0f), dir, new Vector2(u, 1f));
        }

        for (var i = 0; i < sides; i++)
        {
            b.Quad(bottom[i], bottom[i + 1], top[i + 1], top[i]);
        }

        AddCap(b, radius, h, sides, Vector3.UnitY);
        AddCap(b, radius, -h, sides, -Vector3.UnitY);
        return new Mesh($"Cylinder({radius},{height},{sides})", b.Build());
    }

    /// <summary>A cone along Y: base of <paramref name="radius"/> at y = -height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int sides = 8)
    {
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        var h = height / 2f;
        var slope = radius / MathF.Max(height, 1e-6f);
        for (var i = 0; i < sides; i++)
        {
            var (d0, u0) = Around(i, sides);
            var (d1, u1) = Around(i + 1, sides);
            var (dm, um) = Around(i + 0.5f, sides);
            var a = b.Vertex((d0 * radius) - new Vector3(0f, h, 0f), d0 + new Vector3(0f, slope, 0f), new Vector2(u0, 0f));
            var c = b.Vertex((d1 * radius) - new Vector3(0f, h, 0f), d1 + new Vector3(0f, slope, 0f), new Vector2(u1, 0f));
            // One apex vertex per face, with the face's middle normal, keeps the shading smooth.
            var apex = b.Vertex(new Vector3(0f, h, 0f), dm + new Vector3(0f, slope, 0f), new Vector2(um, 1f));
            b.Triangle(a, c, apex);
        }

        AddCap(b, radius, -h, sides, -Vector3.UnitY);
        return new Mesh($"Cone({radius},{height},{sides})", b.Build());
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y, split into <paramref name="subdivisions"/> squared cells.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1)
    {
        subdivisions = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        var n = subdivisions + 1;
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var u = x / (float)subdivisions;
                var v = z / (float)subdivisions;
                b.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        for (var z = 0; z < subdivisions; z++)
        {
            for (var x = 0; x < subdivisions; x++)
            {
                var i = (z * n) + x;
                // Around +Y counter-clockwise: +Z, then +X ... seen from above, z up the page, x to the left.
                b.Quad(i, i + n, i + n + 1, i + 1);
            }
        }

        return new Mesh($"Plane({width},{depth},{subdivisions})", b.Build());
    }

    /// <summary>
    /// A flat disc in the XY plane facing -Z (towards a viewer who looks along +Z, as the player does),
    /// with planar UVs so a square texture (a bullseye) fills it.
    /// </summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var center = b.Vertex(Vector3.Zero, n, new Vector2(0.5f, 0.5f));
        var rim = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var p = Facing(i, segments) * radius;
            rim[i] = b.Vertex(p, n, new Vector2(0.5f + (p.X / (2f * radius)), 0.5f + (p.Y / (2f * radius))));
        }

        for (var i = 0; i < segments; i++)
        {
            b.Triangle(center, rim[i], rim[i + 1]);
        }

        return new Mesh($"Disc({radius},{segments})", b.Build());
    }

    /// <summary>A flat ring between two radii in the XY plane facing -Z (target rings), planar UVs over the outer square.</summary>
    public static Mesh Ring(float innerRadius = 0.35f, float outerRadius = 0.5f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var inner = new int[segments + 1];
        var outer = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var d = Facing(i, segments);
            var pi = d * innerRadius;
            var po = d * outerRadius;
            inner[i] = b.Vertex(pi, n, new Vector2(0.5f + (pi.X / (2f * outerRadius)), 0.5f + (pi.Y / (2f * outerRadius))));
            outer[i] = b.Vertex(po, n, new Vector2(0.5f + (po.X / (2f * outerRadius)), 0.5f + (po.Y / (2f * outerRadius))));
        }

        for (var i = 0; i < segments; i++)
        {
            b.Quad(inner[i], outer[i], outer[i + 1], inner[i + 1]);
        }

        return new Mesh($"Ring({innerRadius},{outerRadius},{segments})", b.Build());
    }

    // Point i of n on the unit circle in the XZ plane, running counter-clockwise seen from +Y (from +X towards -Z).
    private static (Vector3 Dir, float U) Around(float i, int n)
    {
        var a = i / n * MathF.Tau;
        return (new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)), i / n);
    }

    // Point i of n on the unit circle in the XY plane, running counter-clockwise seen from -Z.
    private static Vector3 Facing(int i, int n)
    {
        var a = i / (float)n * MathF.Tau;
        return new Vector3(-MathF.Cos(a), MathF.Sin(a), 0f);
    }

    private static void AddCap(MeshBuilder b, float radius, float y, int sides, Vector3 normal)
    {
        var center = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var rim = new int[sides + 1];
        for (var i = 0; i <= sides; i++)
        {
            var (dir, _) = Around(i, sides);
            rim[i] = b.Vertex((dir * radius) + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + (dir.X / 2f), 0.5f + (dir.Z / 2f)));
        }

        for (var i = 0; i < sides; i++)
        {
            if (normal.Y > 0f)
            {
                b.Triangle(center, rim[i], rim[i + 1]);
            }
            else
            {
                b.Triangle(center, rim[i + 1], rim[i]);
            }
        }
    }

    /// <summary>
    /// Latitude rows from the north pole (row 0) to the south pole (row <paramref name="rows"/>); rows up
    /// to <paramref name="splitRow"/> are moved by <paramref name="upperOffset"/>, later ones by
    /// <paramref name="lowerOffset"/> (a capsule repeats the equator row once for each half).
    /// </summary>
    private static void AddSphereBand(MeshBuilder b, float radius, int segments, int rows, int splitRow,
        Vector3 upperOffset, Vector3 lowerOffset, int duplicateRow = -1)
    {
        var ringIndex = new List<int[]>();
        for (var r = 0; r <= rows; r++)
        {
            var copies = r == duplicateRow ? 2 : 1;
            for (var c = 0; c < copies; c++)
            {
                var offset = r < splitRow || (r == splitRow && c == 0) ? upperOffset : lowerOffset;
                var polar = r / (float)rows * MathF.PI;
                var y = MathF.Cos(polar);
                var s = MathF.Sin(polar);
                var row = new int[segments + 1];
                for (var i = 0; i <= segments; i++)
                {
                    // u = 0.5 faces +Z and grows towards -X: a face texture reads right way round from the front.
                    var u = i / (float)segments;
                    var a = (u * MathF.Tau) - MathF.PI;
                    var n = new Vector3(-MathF.Sin(a) * s, y, MathF.Cos(a) * s);
                    var v = 1f - (r / (float)rows);
                    row[i] = b.Vertex((n * radius) + offset, n, new Vector2(u, v));
                }

                ringIndex.Add(row);
            }
        }

        for (var k = 0; k < ringIndex.Count - 1; k++)
        {
            var upper = ringIndex[k];
            var lower = ringIndex[k + 1];
            var northPole = k == 0;
            var southPole = k == ringIndex.Count - 2;
            for (var i = 0; i < segments; i++)
            {
                // The row runs clockwise around +Y, so along the row and then down is counter-clockwise outside.
                if (!northPole)
                {
                    b.Triangle(upper[i], upper[i + 1], lower[i]);
                }

                if (!southPole)
                {
                    b.Triangle(upper[i + 1], lower[i + 1], lower[i]);
                }
            }
        }
    }
}
