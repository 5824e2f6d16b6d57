using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Particles;
using Raylib_cs;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Draws the world through the main camera into the host's render target, before the UI: the sky (when the
/// settings ask for one), opaque renderers (the solid ones nearest first and without blending, so that hidden
/// pixels are never shaded and none is read back; then those with see-through edges), then transparent ones back
/// to front, then particles. Renderers outside the view or past the fog's end are skipped. Meshes and textures are uploaded on first use and owned by this
/// pass, which unloads them once on <see cref="Dispose"/>. A steady frame allocates nothing.
/// </summary>
public sealed unsafe class WorldRenderPass : IRenderPass, IDisposable
{
    private readonly RenderList _list = new();
    private GpuResources? _gpu;
    private int _frame;
    private uint _boundShader;
    private uint _boundTexture;
    private uint _boundVao;
    private Matrix4x4 _viewProjection;
    private bool _blending = true;
    private Vector3 _lightDir;
    private Vector3 _lightColor;
    private Vector3 _ambient;
    private Vector3 _viewPos;
    private Vector3 _fogColor;
    private Vector2 _fogRange;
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
        FullClear.Clear((sky ? settings.FogColor : camera.ClearColor(settings)).ToRaylib());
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

        SetFrameUniforms(world, settings, camera);
        var opaque = _list.Opaque;
        var solid = _list.SolidCount;
        for (var i = 0; i < opaque.Length; i++)
        {
            ref readonly var item = ref opaque[i];
            // Solid items cover what they draw, so they go without blending; the rest blend their edges.
            SetBlending(i >= solid);
            Draw(gpu, item.SubMesh, item.Material, item.Material.MainColor, item.Model);
        }

        SetBlending(true);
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

        EndSubmits();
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

            EndSubmits();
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

    private void SetFrameUniforms(RenderWorld world, RenderSettings settings, Camera camera)
    {
        var light = world.MainLight;
        _lightDir = light is not null ? Vector3.Normalize(light.Direction) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        _lightColor = light is not null && light.isActiveAndEnabled ? light.Color.ToVector3() * light.Intensity : Vector3.Zero;
        _fogRange = settings.Fog
            ? new Vector2(settings.FogStartDistance, settings.FogEndDistance)
            : new Vector2(float.MaxValue / 4f, float.MaxValue / 2f);
        _ambient = settings.AmbientLight.ToVector3();
        _fogColor = settings.FogColor.ToVector3();
        _viewPos = camera.transform.Position;
        _viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        _frame++;
    }

    // A program is told the frame's light and fog when the frame first draws with it.
    private void SetUniforms(LitProgram program)
    {
        program.Frame = _frame;
        var shader = program.Shader;
        if (program.LightDir < 0)
        {
            return;
        }

        Raylib.SetShaderValue(shader, program.LightDir, _lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.LightColor, _lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.Ambient, _ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.ViewPos, _viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.FogColor, _fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.FogRange, _fogRange, ShaderUniformDataType.Vec2);
    }

    // Blending reads back every pixel it writes; an opaque draw that can only write full alpha goes without it.
    private void SetBlending(bool on)
    {
        if (on == _blending)
        {
            return;
        }

        EndSubmits();
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _blending = on;
    }

    private void Draw(GpuResources gpu, SubMesh subMesh, Material material, Core.Color color, in Matrix4x4 model)
    {
        var mesh = gpu.Mesh(subMesh);
        var blend = material.DrawnBlend;
        var program = gpu.Program(LitShader.Variant(blend, material.Unlit, subMesh.IsFlat));
        if (program.Frame != _frame)
        {
            SetUniforms(program);
        }

        var texture = gpu.Texture(blend == TextureBlendMode.None ? null : material.MainTex);
        Submit(program, mesh, texture.Id, color, model);
        DrawCalls++;
    }

    // Raylib's DrawMesh binds and unbinds the program, texture and vertex array around every call; a run of draws
    // keeps them bound while they stay the same.
    private void Submit(LitProgram program, Raylib_cs.Mesh mesh, uint texture, Core.Color color, in Matrix4x4 model)
    {
        if (_boundShader != program.Shader.Id)
        {
            Rlgl.EnableShader(program.Shader.Id);
            _boundShader = program.Shader.Id;
        }

        var (r, g, b, a) = color.ToBytes();
        var diffuse = new Vector4(r / 255f, g / 255f, b / 255f, a / 255f);
        Rlgl.SetUniform(program.Diffuse, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniformMatrix(program.Mvp, Matrix4x4.Transpose(model * _viewProjection));
        if (program.Model >= 0)
        {
            Rlgl.SetUniformMatrix(program.Model, Matrix4x4.Transpose(model));
        }

        if (program.Normal >= 0)
        {
            // Raylib's layout of the inverse transpose of the model matrix is the engine's plain inverse.
            Matrix4x4.Invert(model, out var inverse);
            Rlgl.SetUniformMatrix(program.Normal, inverse);
        }

        if (program.Sampler >= 0 && _boundTexture != texture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            _boundTexture = texture;
        }

        if (_boundVao != mesh.VaoId)
        {
            Rlgl.EnableVertexArray(mesh.VaoId);
            _boundVao = mesh.VaoId;
        }

        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    // Leaves GL as Raylib's batch expects it before anything else draws.
    private void EndSubmits()
    {
        if (_boundShader == 0 && _boundTexture == 0 && _boundVao == 0)
        {
            return;
        }

        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _boundShader = 0;
        _boundTexture = 0;
        _boundVao = 0;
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
