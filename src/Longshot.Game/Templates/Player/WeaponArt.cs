using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;


/// <summary>The shared meshes and materials of the bow, crossbow and arrows of one engine.</summary>
public sealed class WeaponArt
{
    /// <summary>Length of an arrow, units; its pivot is its middle and it points along +Z.</summary>
    public const float ArrowLength = 0.9f;

    private WeaponArt(EngineContext context)
    {
        var lib = MeshLibrary.Of(context);
        var tex = TextureLibrary.Of(context);
        Wood = new Material("Weapon.Wood", new Color(0.62f, 0.4f, 0.2f), tex.Wood);
        DarkWood = new Material("Weapon.DarkWood", new Color(0.42f, 0.25f, 0.12f));
        Grip = new Material("Weapon.Grip", new Color(0.25f, 0.15f, 0.1f));
        String = new Material("Weapon.String", new Color(0.95f, 0.93f, 0.85f));
        Metal = new Material("Weapon.Metal", new Color(0.72f, 0.74f, 0.78f));
        Fletching = new Material("Weapon.Fletching", new Color(0.92f, 0.2f, 0.2f));
        Shaft = new Material("Weapon.Shaft", new Color(0.85f, 0.68f, 0.45f));

        // Shaft, head and three vanes in one mesh of three parts (shaft, metal, feathers).
        const float Half = ArrowLength / 2f;
        var vane = lib.Cube(1f);
        Arrow = Mesh.Combine("Arrow",
            new MeshPart(lib.Cylinder(0.5f, 1f, 6), Matrix4x4.CreateScale(0.022f, ArrowLength - 0.1f, 0.022f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.05f)),
            new MeshPart(lib.Cone(0.5f, 1f, 6), Matrix4x4.CreateScale(0.06f, 0.13f, 0.06f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, Half - 0.065f)),
            new MeshPart(Merge(Mesh.Combine("Vanes",
                new MeshPart(vane, Matrix4x4.CreateScale(0.004f, 0.06f, 0.16f) * Matrix4x4.CreateTranslation(0f, 0.03f, 0f)),
                new MeshPart(vane, Matrix4x4.CreateScale(0.004f, 0.06f, 0.16f) * Matrix4x4.CreateTranslation(0f, 0.03f, 0f) * Matrix4x4.CreateRotationZ(MathF.PI * 2f / 3f)),
                new MeshPart(vane, Matrix4x4.CreateScale(0.004f, 0.06f, 0.16f) * Matrix4x4.CreateTranslation(0f, 0.03f, 0f) * Matrix4x4.CreateRotationZ(-MathF.PI * 2f / 3f)))),
                Matrix4x4.CreateTranslation(0f, 0f, -Half + 0.1f)));
    }

    public Material Wood { get; }

    public Material DarkWood { get; }

    public Material Grip { get; }

    public Material String { get; }

    public Material Metal { get; }

    public Material Fletching { get; }

    public Material Shaft { get; }

    /// <summary>The arrow: sub-mesh 0 the shaft, 1 the steel head, 2 the vanes (draw with <see cref="ArrowMaterials"/>).</summary>
    public Mesh Arrow { get; }

    /// <summary>Material slots matching <see cref="Arrow"/>'s parts.</summary>
    public Material[] ArrowMaterials => [Shaft, Metal, Fletching];

    /// <summary>The art of a context.</summary>
    public static WeaponArt Of(EngineContext context)
    {
        var art = context.GetService<WeaponArt>();
        if (art is null)
        {
            art = new WeaponArt(context);
            context.SetService(art);
        }

        return art;
    }

    /// <summary>The art of the current engine.</summary>
    public static WeaponArt Current => Of(EngineContext.Current);

    /// <summary>All parts of a mesh as one part (one material).</summary>
    internal static Mesh Merge(Mesh mesh)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uvs = new List<Vector2>();
        var idx = new List<ushort>();
        foreach (var s in mesh.SubMeshes)
        {
            var start = pos.Count;
            pos.AddRange(s.Positions);
            nrm.AddRange(s.Normals);
            uvs.AddRange(s.Uvs);
            foreach (var i in s.Indices)
            {
                idx.Add((ushort)(start + i));
            }
        }

        return new Mesh(mesh.Name, new SubMesh(pos.ToArray(), nrm.ToArray(), uvs.ToArray(), idx.ToArray()));
    }
}
