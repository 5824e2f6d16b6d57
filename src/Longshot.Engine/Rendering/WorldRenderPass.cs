using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Particles;
using Raylib_cs;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Draws the world through the main camera into the host's render target, before the UI: the sky (when the
/// settings ask for one), opaque
/// renderers, then transparent ones back to front, then particles. Renderers outside the view or
/// past the fog's end are skipped. Meshes and textures are uploaded on first use and owned by this
/// pass, which unloads them once on <see cref="Dispose"/>. A steady frame allocates nothing.
/// </summary>
public sealed unsafe class WorldRenderPass : IRenderPass, IDisposable
{
    private readonly RenderList _list = new();
    private GpuResources? _gpu;
    private int _lastBlend = -1;
    private int _lastUnlit = -1;
    private readonly Material _defaultParticleMaterial = new("Particle");
    private SkyPainter? _sky;

    /// <inheritdoc/>
    public int Order => 0;

    /// <summary>What the last frame drew (for statistics and tools).</summary>
    public RenderList LastFrame => _list;

    /// <summary>Draw calls issued in the last frame (meshes and particle batches).</summary>
    public int DrawCalls { get; private set; }

    internal GpuResources? Gpu => _gpu;

    /// <inheritdoc/>
    public void Render(EngineContext context)
    {
        _gpu ??= new GpuResources(TextureLibrary.Of(context).White);
        var gpu = _gpu;
        var world = RenderWorld.Of(context);
        var settings = RenderSettings.Of(context);
        var camera = world.MainCamera;
        DrawCalls = 0;
        if (camera is null)
        {
            Raylib.ClearBackground(settings.SkyColor.ToRaylib());
            return;
        }

        var sky = settings.Sky && camera.ClearFlags == CameraClearFlags.Skybox;
        // Under a drawn sky the clear colour only shows below the horizon, where the haze belongs.
        Raylib.ClearBackground((sky ? settings.FogColor : camera.ClearColor(settings)).ToRaylib());
        world.Cull(camera, settings, _list);

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection.ToRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        if (sky)
        {
            _sky ??= new SkyPainter();
            var textures = TextureLibrary.Of(context);
            _sky.Draw(camera, settings, world.MainLight, gpu.Texture(textures.SoftDot), gpu.Texture(textures.Puff), context.Time.UnscaledElapsed);
        }

        Rlgl.SetMatrixModelView(view.ToRaylib());
        Rlgl.EnableDepthTest();

        SetFrameUniforms(gpu, world, settings, camera);
        foreach (ref readonly var item in _list.Opaque)
        {
            Draw(gpu, item.SubMesh, item.Material, item.Material.MainColor, item.Model);
        }

        var particles = context.GetService<ParticleSystems>();
        if (particles is not null)
        {
            DrawMeshParticles(gpu, particles, camera);
        }

        Rlgl.DisableDepthMask();
        foreach (ref readonly var item in _list.Transparent)
        {
            Draw(gpu, item.SubMesh, item.Material, item.Material.MainColor, item.Model);
        }

        if (particles is not null)
        {
            DrawBillboards(context, gpu, particles, camera, settings);
        }

        // Markers over everything: nothing in the world may hide them.
        if (_list.OverlayCount > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            foreach (ref readonly var item in _list.Overlay)
            {
                Draw(gpu, item.SubMesh, item.Material, item.Material.MainColor, item.Model);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
        }

        Rlgl.EnableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void SetFrameUniforms(GpuResources gpu, RenderWorld world, RenderSettings settings, Camera camera)
    {
        var shader = gpu.Shader;
        var light = world.MainLight;
        var dir = light is not null ? Vector3.Normalize(light.Direction) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        var lightColor = light is not null && light.isActiveAndEnabled ? light.Color.ToVector3() * light.Intensity : Vector3.Zero;
        var fog = settings.Fog
            ? new Vector2(settings.FogStartDistance, settings.FogEndDistance)
            : new Vector2(float.MaxValue / 4f, float.MaxValue / 2f);
        Raylib.SetShaderValue(shader, gpu.LightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, gpu.LightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, gpu.Ambient, settings.AmbientLight.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, gpu.ViewPos, camera.transform.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, gpu.FogColor, settings.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, gpu.FogRange, fog, ShaderUniformDataType.Vec2);
        _lastBlend = -1;
        _lastUnlit = -1;
    }

    private void Draw(GpuResources gpu, SubMesh subMesh, Material material, Core.Color color, in Matrix4x4 model)
    {
        var mesh = gpu.Mesh(subMesh);
        var tex = material.MainTex;
        // Without a texture every mode but "none" would tint white; "none" draws the colour as it is.
        var blend = tex is null ? (int)TextureBlendMode.None : (int)material.BlendMode;
        if (blend != _lastBlend)
        {
            Raylib.SetShaderValue(gpu.Shader, gpu.BlendMode, blend, ShaderUniformDataType.Int);
            _lastBlend = blend;
        }

        var unlit = material.Unlit ? 1 : 0;
        if (unlit != _lastUnlit)
        {
            Raylib.SetShaderValue(gpu.Shader, gpu.Unlit, unlit, ShaderUniformDataType.Int);
            _lastUnlit = unlit;
        }

        gpu.Material.Maps[0].Texture = gpu.Texture(tex);
        gpu.Material.Maps[0].Color = color.ToRaylib();
        Raylib.DrawMesh(mesh, gpu.Material, model.ToRaylib());
        DrawCalls++;
    }

    private void DrawMeshParticles(GpuResources gpu, ParticleSystems systems, Camera camera)
    {
        var frustum = Frustum.FromViewProjection(camera.ViewProjectionMatrix);
        var all = systems.All;
        for (var s = 0; s < all.Count; s++)
        {
            var ps = all[s];
            if (ps.RenderMode != ParticleRenderMode.Mesh || ps.Mesh is null || ps.ParticleCount == 0 ||
                !frustum.Intersects(ps.BoundsCenter, ps.BoundsRadius))
            {
                continue;
            }

            var material = ps.Material ?? _defaultParticleMaterial;
            var rotation = ps.transform.Rotation;
            foreach (ref readonly var p in ps.Particles)
            {
                var size = ps.SizeOf(p);
                var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) *
                            Matrix4x4.CreateTranslation(ps.WorldPosition(p));
                foreach (var part in ps.Mesh.Parts)
                {
                    Draw(gpu, part, material, material.MainColor * ps.ColorOf(p), model);
                }
            }
        }
    }

    private void DrawBillboards(EngineContext context, GpuResources gpu, ParticleSystems systems, Camera camera, RenderSettings settings)
    {
        var frustum = Frustum.FromViewProjection(camera.ViewProjectionMatrix);
        var right = camera.transform.Right;
        var up = camera.transform.Up;
        var eye = camera.transform.Position;
        var fogStart = settings.FogStartDistance;
        var fogSpan = MathF.Max(settings.FogEndDistance - fogStart, 0.0001f);
        var fogColor = settings.FogColor;
        var soft = TextureLibrary.Of(context).SoftDot;
        Rlgl.DisableBackfaceCulling();
        var all = systems.All;
        for (var s = 0; s < all.Count; s++)
        {
            var ps = all[s];
            if (ps.RenderMode != ParticleRenderMode.Billboard || ps.ParticleCount == 0 ||
                !frustum.Intersects(ps.BoundsCenter, ps.BoundsRadius))
            {
                continue;
            }

            var material = ps.Material;
            var tint = material?.MainColor ?? Core.Color.White;
            var tex = gpu.Texture(material?.MainTex ?? soft);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            foreach (ref readonly var p in ps.Particles)
            {
                var pos = ps.WorldPosition(p);
                var c = tint * ps.ColorOf(p);
                if (settings.Fog && !(material?.Unlit ?? false))
                {
                    var f = Mathf.Clamp01((Vector3.Distance(pos, eye) - fogStart) / fogSpan);
                    c = new Core.Color(c.R + ((fogColor.R - c.R) * f), c.G + ((fogColor.G - c.G) * f), c.B + ((fogColor.B - c.B) * f), c.A);
                }

                var h = ps.SizeOf(p) * 0.5f;
                var r = right * h;
                var u = up * h;
                var (cr, cg, cb, ca) = c.ToBytes();
                Rlgl.Color4ub(cr, cg, cb, ca);
                Rlgl.TexCoord2f(0f, 1f);
                Vertex(pos - r + u);
                Rlgl.TexCoord2f(0f, 0f);
                Vertex(pos - r - u);
                Rlgl.TexCoord2f(1f, 0f);
                Vertex(pos + r - u);
                Rlgl.TexCoord2f(1f, 1f);
                Vertex(pos + r + u);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
            DrawCalls++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);


    /// <inheritdoc/>
    public void Dispose()
    {
        _gpu?.Dispose();
        _gpu = null;
    }
}
