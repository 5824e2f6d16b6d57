using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>Primitive parts the piece and situation templates are made of; meshes come shared from the mesh library.</summary>
internal static class PieceParts
{
    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/> (local), optionally turned by Euler degrees.</summary>
    public static GameObject Box(Transform parent, string name, Vector3 center, Vector3 size, Material material, Vector3 euler = default) =>
        Part(parent, name, MeshLibrary.Current.Cube(), center, size, material, euler);

    /// <summary>An upright cylinder of <paramref name="radius"/> and <paramref name="height"/> centred at <paramref name="center"/>.</summary>
    public static GameObject Cylinder(Transform parent, string name, Vector3 center, float radius, float height, Material material) =>
        Part(parent, name, MeshLibrary.Current.Cylinder(0.5f, 1f), center, new Vector3(radius * 2f, height, radius * 2f), material, default);

    /// <summary>A sphere of <paramref name="radius"/>.</summary>
    public static GameObject Sphere(Transform parent, string name, Vector3 center, float radius, Material material) =>
        Part(parent, name, MeshLibrary.Current.Sphere(0.5f), center, new Vector3(radius * 2f), material, default);

    /// <summary>A disc facing -Z (towards a player coming up the path).</summary>
    public static GameObject Disc(Transform parent, string name, Vector3 center, float radius, Material material) =>
        Part(parent, name, MeshLibrary.Current.Disc(0.5f, 16), center, new Vector3(radius * 2f, radius * 2f, 1f), material, default);

    /// <summary>A soft shadow spot of <paramref name="size"/> on the ground at <paramref name="footAt"/> (local), under a prop that stands there.</summary>
    public static BlobShadow GroundShadow(Transform parent, Vector3 footAt, float size)
    {
        var go = new GameObject("Shadow");
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = footAt;
        var shadow = go.AddComponent<BlobShadow>();
        shadow.Size = size;
        return shadow;
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Vector3 center, Vector3 scale, Material material, Vector3 euler)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = center;
        go.transform.LocalRotation = Quat.Euler(euler);
        go.transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }
}
