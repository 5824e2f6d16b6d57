/*
 * Compares the engine's frame time with a hand-written Raylib loop that draws the same scene.
 * Build fills the engine's scene and returns the mesh, colour and matrix of each object; one
 * engine frame then uploads the meshes, and BareLoop picks up those uploads. Run warms both up,
 * times them in alternating blocks and counts the memory the engine blocks allocate. It returns 0
 * when the engine takes at most 1.25 times the bare time and allocates nothing, otherwise 1.
 */
using System.Diagnostics;
using System.Numerics;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Raylib_cs;
using Color = Longshot.Engine.Core.Color;
using Material = Longshot.Engine.Rendering.Material;
using Mesh = Longshot.Engine.Rendering.Mesh;

namespace Longshot.Bench;

/// <summary>
/// Frame time of the engine's world and UI passes drawing 300 lit primitives and a panel, against a
/// bare Raylib loop drawing the same uploaded meshes with the same shader straight into the same window.
/// The two run in alternating blocks in one window so drift hits both alike.
/// </summary>
internal sealed unsafe class RenderBenchmark : IBenchmark
{
    private const int Count = 300;
    /// <summary>
    /// Untimed frames for each side, so that JIT compilation and other first-use work stay out of
    /// the figures.
    /// </summary>
    private const int Warmup = 120;
    /// <summary>
    /// Six rounds of 150 make 900 timed frames for each side.
    /// </summary>
    private const int Block = 150;
    private const int Rounds = 6;

    public string Name => "render";

    public string Description => "300 lit primitives and a UI panel: engine passes vs a bare Raylib loop (540x960, uncapped)";

    public int Run(string[] args)
    {
        var dir = Path.Combine(Path.GetTempPath(), "longshot-render-bench");
        // Uncapped, because with a frame limit both sides would mostly measure the wait for the
        // next frame.
        using var host = new WindowHost(new HostOptions { DataDirectory = dir }, new WindowOptions { Title = "Longshot render benchmark", Uncapped = true });
        host.Open();
        var items = Build();
        host.RunFrame(); // uploads meshes and the shader through the world pass
        // Must come after that first frame, because the constructor takes its meshes from the
        // world pass's Gpu.
        var bare = new BareLoop(host, items);
        try
        {
            for (var i = 0; i < Warmup; i++)
            {
                host.RunFrame();
                bare.Frame();
            }

            var engineTicks = 0L;
            var bareTicks = 0L;
            var allocated = 0L;
            var engineFrames = 0;
            for (var r = 0; r < Rounds; r++)
            {
                // Counts allocations of this thread alone, and is read again before the bare block
                // starts, so only engine frames are charged.
                var alloc0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                for (var i = 0; i < Block; i++)
                {
                    host.RunFrame();
                }

                engineTicks += Stopwatch.GetTimestamp() - t0;
                allocated += GC.GetAllocatedBytesForCurrentThread() - alloc0;
                engineFrames += Block;

                t0 = Stopwatch.GetTimestamp();
                for (var i = 0; i < Block; i++)
                {
                    bare.Frame();
                }

                bareTicks += Stopwatch.GetTimestamp() - t0;
            }

            // Ticks to milliseconds per frame: at a frequency of 1,000,000,000, a total of
            // 1,800,000,000 ticks over 900 frames is 2.00 ms.
            var engineMs = engineTicks * 1000.0 / Stopwatch.Frequency / engineFrames;
            var bareMs = bareTicks * 1000.0 / Stopwatch.Frequency / (Rounds * Block);
            // Counts from the engine's last frame. Culled objects would mean that the engine drew
            // less than the bare loop, which draws every item.
            var drawn = host.WorldPass!.LastFrame;
            Console.Error.WriteLine($"(engine drew {drawn.OpaqueCount} opaque, culled {drawn.CulledCount}; {items.Length} bare draws)");
            Console.WriteLine($"render: engine {engineMs:F2} ms, bare {bareMs:F2} ms, ratio {engineMs / bareMs:F2}");
            // Whole-number division: 500 bytes over 900 frames prints 0 B, yet the run still
            // fails, since the check below uses the total.
            Console.WriteLine($"allocated per frame: {allocated / engineFrames} B");
            return engineMs / bareMs <= 1.25 && allocated == 0 ? 0 : 1;
        }
        finally
        {
            // Runs before the host is disposed, so the fonts are unloaded while the window still
            // exists.
            bare.Dispose();
        }
    }

    /// <summary>Lays out 300 mixed primitives in front of the camera; returns what the bare loop draws.</summary>
    private static (SubMesh Mesh, Color Color, Matrix4x4 Model)[] Build()
    {
        var settings = RenderSettings.Current;
        settings.Fog = true;
        settings.FogStartDistance = 10f;
        // BareLoop reads both fog distances back from the settings, so a change here reaches both
        // sides.
        settings.FogEndDistance = 60f;
        settings.SkyColor = settings.FogColor;
        RenderScenes.AddCamera(new Vector3(0f, 14f, -16f), new Vector3(0f, 0f, 16f));
        RenderScenes.AddLight(new Vector3(50f, -30f, 0f));
        var lib = MeshLibrary.Current;
        Mesh[] meshes = [lib.Sphere(), lib.Capsule(), lib.Cylinder(), lib.Cone(), lib.Cube(), lib.Sphere(0.5f, 12, 10)];
        var materials = new Material[6];
        for (var i = 0; i < materials.Length; i++)
        {
            // The steps keep each channel within 0 to 1: the last material, i = 5, is (0.9, 0.3,
            // 0.8).
            materials[i] = new Material("m" + i, new Color(0.3f + (0.12f * i), 0.8f - (0.1f * i), 0.4f + (0.08f * i)));
        }

        var items = new List<(SubMesh, Color, Matrix4x4)>();
        for (var i = 0; i < Count; i++)
        {
            // Twelve columns centred on zero and 25 rows going away from the camera. Object 0 lies
            // at x = -6.05, z = 0 and object 299 at x = 6.05, z = 31.2; the row needs the
            // whole-number division.
            var x = (i % 12) - 5.5f;
            var z = (i / 12) * 1.3f;
            var r = RenderScenes.Add("p" + i, meshes[i % meshes.Length], materials[i % materials.Length],
                new Vector3(x * 1.1f, 0.6f, z), new Vector3(0f, i * 17f, 0f), new Vector3(0.8f));
            // The matrix is captured once, so the objects must stay where they are; if one moved,
            // the two sides would draw different scenes.
            items.Add((r.Mesh!.SubMeshes[0], r.Material!.Color, r.transform.LocalToWorld));
        }

        RenderScenes.AddPanel("Benchmark", "300 lit primitives");
        return items.ToArray();
    }

    /// <summary>The same work with Raylib alone: same window, meshes, shader, uniforms and panel.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly WindowHost _host;
        private readonly (SubMesh Mesh, Color Color, Matrix4x4 Model)[] _items;
        private readonly Raylib_cs.Mesh[] _gpuMeshes;
        private readonly Matrix4x4[] _models;
        private readonly Raylib_cs.Color[] _colors;
        private readonly Font _title;
        private readonly Font _line;
        private readonly bool _fonts;
        private readonly Longshot.Engine.Rendering.Camera _camera;

        /// <summary>
        /// Does the conversions ahead of time, so that Frame has only drawing to do. The meshes are
        /// the engine's own uploads and are not unloaded here.
        /// </summary>
        public BareLoop(WindowHost host, (SubMesh Mesh, Color Color, Matrix4x4 Model)[] items)
        {
            _host = host;
            _items = items;
            var gpu = host.WorldPass!.Gpu!;
            _gpuMeshes = new Raylib_cs.Mesh[items.Length];
            _models = new Matrix4x4[items.Length];
            _colors = new Raylib_cs.Color[items.Length];
            for (var i = 0; i < items.Length; i++)
            {
                _gpuMeshes[i] = gpu.Mesh(items[i].Mesh);
                // System.Numerics keeps the translation in the last row, while Raylib expects it
                // in the last column, hence the transpose. The camera matrices in Frame need the
                // same.
                _models[i] = Matrix4x4.Transpose(items[i].Model);
                var (r, g, b, a) = items[i].Color.ToBytes();
                _colors[i] = new Raylib_cs.Color(r, g, b, a);
            }

            var font = FontLocator.Find();
            // Remembers whether the fonts were loaded here. The fallback font belongs to Raylib
            // and must not be unloaded by Dispose.
            _fonts = font is not null;
            // Loaded at 36 and 22 pixels, the sizes Frame draws with, so the glyphs are not
            // rescaled.
            _title = font is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(font, 36, null, 0);
            _line = font is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(font, 22, null, 0);
            _camera = RenderWorld.Of(host.Context).MainCamera!;
        }

        public void Frame()
        {
            var gpu = _host.WorldPass!.Gpu!;
            var settings = RenderSettings.Of(_host.Context);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(191, 209, 230, 255));
            // Queued shapes are drawn with the matrices in force at the flush, so the batch is
            // emptied before the camera's matrices replace the 2D ones.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            // Saves the window's 2D projection, which PopMatrix brings back for the panel.
            Rlgl.PushMatrix();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_camera.ProjectionMatrix));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_camera.ViewMatrix));
            Rlgl.EnableDepthTest();
            var program = gpu.Program(LitShader.Variant(TextureBlendMode.None, unlit: false));
            var shader = program.Shader;
            Raylib.SetShaderValue(shader, program.LightDir, Vector3.Normalize(new Vector3(0.4f, -0.77f, 0.5f)), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, program.LightColor, new Vector3(1f, 0.96f, 0.9f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, program.Ambient, new Vector3(0.45f, 0.45f, 0.5f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, program.ViewPos, _camera.transform.Position, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, program.FogColor, new Vector3(0.75f, 0.82f, 0.9f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, program.FogRange, new Vector2(settings.FogStartDistance, settings.FogEndDistance), ShaderUniformDataType.Vec2);
            // This material belongs to the engine's Gpu, so the shader, texture and colour are set
            // again each frame and nothing the engine left in it carries over.
            gpu.Material.Shader = shader;
            var white = gpu.Texture(null);
            for (var i = 0; i < _gpuMeshes.Length; i++)
            {
                gpu.Material.Maps[0].Texture = white;
                gpu.Material.Maps[0].Color = _colors[i];
                Raylib.DrawMesh(_gpuMeshes[i], gpu.Material, _models[i]);
            }

            // The way back to 2D: empty the batch, restore the saved projection, reset the view
            // and switch off the depth test, so that the panel is not hidden by the scene's depth
            // values.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();

            // Centred in the 540 pixel wide window: 30 + 480 + 30.
            Raylib.DrawRectangleRounded(new Rectangle(30, 25, 480, 120), 0.3f, 8, new Raylib_cs.Color(20, 26, 41, 199));
            // Raylib reads text up to a zero byte. Constant UTF-8 bytes avoid converting a string
            // on every frame.
            fixed (byte* title = "Benchmark\0"u8)
            fixed (byte* line = "300 lit primitives\0"u8)
            {
                Raylib.DrawTextEx(_title, (sbyte*)title, new Vector2(180, 45), 36, 0f, Raylib_cs.Color.White);
                Raylib.DrawTextEx(_line, (sbyte*)line, new Vector2(170, 105), 22, 0f, Raylib_cs.Color.Gold);
            }

            // Flushes the panel and presents the frame, so the bare time includes presenting.
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            if (_fonts)
            {
                Raylib.UnloadFont(_title);
                Raylib.UnloadFont(_line);
            }
        }
    }
}
