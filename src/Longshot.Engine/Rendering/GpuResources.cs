using System.Numerics;
using Raylib_cs;

namespace Longshot.Engine.Rendering;

/// <summary>
/// The single owner of the window's GPU objects: the lit shader and its Raylib material, every
/// uploaded mesh and texture. Uploads happen on first use; <see cref="Dispose"/> unloads each one
/// exactly once (it must run before the window closes).
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly List<SubMesh> _meshes = new();
    private readonly List<Texture> _textures = new();
    private readonly Texture _white;
    private bool _disposed;

    public GpuResources(Texture white)
    {
        _white = white;
        Shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        Ambient = Raylib.GetShaderLocation(Shader, "ambient");
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        BlendMode = Raylib.GetShaderLocation(Shader, "blendMode");
        Unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>The one Raylib material; its diffuse map's colour and texture are set per draw.</summary>
    public Raylib_cs.Material Material;

    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int ViewPos { get; }
    public int FogColor { get; }
    public int FogRange { get; }
    public int BlendMode { get; }
    public int Unlit { get; }

    public int MeshCount => _meshes.Count;

    public int TextureCount => _textures.Count;

    /// <summary>The uploaded copy of a sub-mesh, uploading it on first use.</summary>
    public Raylib_cs.Mesh Mesh(SubMesh s)
    {
        if (s.GpuOwner == this)
        {
            return s.Gpu;
        }

        var m = new Raylib_cs.Mesh(s.VertexCount, s.TriangleCount);
        // The vertex arrays are read straight from the sub-mesh while they upload and not kept on the C side, which
        // never reads them again (a copy of every mesh in the C heap came to megabytes). The indices stay: Raylib
        // draws indexed only while the mesh holds them.
        m.AllocIndices();
        s.Indices.AsSpan().CopyTo(m.IndicesAs<ushort>());
        fixed (Vector3* positions = s.Positions)
        fixed (Vector3* normals = s.Normals)
        fixed (Vector2* uvs = s.Uvs)
        {
            m.Vertices = (float*)positions;
            m.Normals = (float*)normals;
            m.TexCoords = (float*)uvs;
            Raylib.UploadMesh(ref m, false);
            m.Vertices = null;
            m.Normals = null;
            m.TexCoords = null;
        }

        s.Gpu = m;
        s.GpuOwner = this;
        _meshes.Add(s);
        return m;
    }

    /// <summary>The uploaded copy of a texture (white for null), uploading it on first use.</summary>
    public Texture2D Texture(Texture? t)
    {
        t ??= _white;
        if (t.GpuOwner == this)
        {
            return t.Gpu;
        }

        Texture2D tex;
        if (t.Smooth && t.Width > 1 && t.Height > 1)
        {
            tex = RaylibConvert.UploadRgbaMipmapped(t.Pixels, t.Width, t.Height);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else
        {
            tex = RaylibConvert.UploadRgba(t.Pixels, t.Width, t.Height);
            Raylib.SetTextureFilter(tex, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }

        Raylib.SetTextureWrap(tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        t.Gpu = tex;
        t.GpuOwner = this;
        _textures.Add(t);
        return tex;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var s in _meshes)
        {
            Raylib.UnloadMesh(s.Gpu);
            s.Gpu = default;
            s.GpuOwner = null;
        }

        foreach (var t in _textures)
        {
            Raylib.UnloadTexture(t.Gpu);
            t.Gpu = default;
            t.GpuOwner = null;
        }

        _meshes.Clear();
        _textures.Clear();
        // Not UnloadMaterial: it would also unload whatever texture the map last held.
        Raylib.MemFree(Material.Maps);
        Material.Maps = null;
        Raylib.UnloadShader(Shader);
    }
}
