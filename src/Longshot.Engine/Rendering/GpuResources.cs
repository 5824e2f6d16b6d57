using System.Numerics;
using Raylib_cs;

namespace Longshot.Engine.Rendering;

/// <summary>
/// The single owner of the window's GPU objects: the lit shader's programs and a Raylib material, every
/// uploaded mesh and texture. Uploads happen on first use; <see cref="Dispose"/> unloads each one
/// exactly once (it must run before the window closes).
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly List<SubMesh> _meshes = new();
    private readonly List<Texture> _textures = new();
    private readonly Texture _white;
    private readonly LitProgram?[] _programs = new LitProgram?[LitShader.VariantCount];
    private bool _disposed;

    public GpuResources(Texture white)
    {
        _white = white;
        Material = Raylib.LoadMaterialDefault();
    }

    /// <summary>A Raylib material for DrawMesh, for tools that draw the uploaded meshes with Raylib alone.</summary>
    public Raylib_cs.Material Material;

    /// <summary>A lit shader program (see <see cref="LitShader.Variant"/>), compiled on first use.</summary>
    public LitProgram Program(int variant)
    {
        return _programs[variant] ??= new LitProgram(Raylib.LoadShaderFromMemory(LitShader.Vertex(variant), LitShader.Fragment(variant)));
    }

    /// <summary>The programs compiled so far (null where a variant was never drawn).</summary>
    public ReadOnlySpan<LitProgram?> Programs => _programs;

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
        foreach (var p in _programs)
        {
            if (p is not null)
            {
                Raylib.UnloadShader(p.Shader);
            }
        }

        Array.Clear(_programs);
    }
}
