/*
 * Reads worlds.json from the content directory and, for each world in it, builds a sample scene,
 * applies that world's palette, runs a few frames and saves a PNG named after the world. Run
 * registers Build as a scene callback and loads it at once, so the previous world's scene gives
 * way to the next in the same window. Build lays out the same platforms, camera and light each
 * time; only the scenery names and the palette differ.
 */
using System.Numerics;
using System.Text.Json;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Game;
using Quarn.Tech;
using Color = Longshot.Engine.Core.Color;

namespace Longshot.Bench;

/// <summary>Renders a strip of platforms and scenery of each world with its palette and saves one PNG per world.</summary>
internal sealed class WorldsPreview : IBenchmark
{
    public string Name => "worlds-preview";

    public string Description => "worlds-preview [OUTDIR] [--content DIR]: one screenshot per world (platforms, scenery, palette)";

    public int Run(string[] args)
    {
        // A first argument starting with "--" is an option, so "--content DIR" alone keeps the
        // default output directory.
        var outDir = Path.GetFullPath(args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "worlds-preview");
        var at = Array.IndexOf(args, "--content");
        // The option counts only when a value follows it; otherwise the content directory is
        // searched for.
        var content = at >= 0 && at + 1 < args.Length ? args[at + 1] : PreviewWindow.FindContent();
        Directory.CreateDirectory(outDir);
        var dir = Path.Combine(Path.GetTempPath(), "longshot-worlds-preview");
        using var host = new WindowHost(new HostOptions { DataDirectory = dir }, new WindowOptions { Title = "Longshot worlds", Uncapped = true });
        host.Open();
        // Has to precede the first scene load, because Place instantiates scenery by template
        // name.
        SceneryTemplates.RegisterAll();
        var settings = PaletteLibrary.LoadSettings(content);
        using var worlds = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "worlds.json")));
        var index = 20;
        foreach (var w in worlds.RootElement.GetProperty("Worlds").EnumerateArray())
        {
            var world = w.GetProperty("World").GetString()!;
            var palette = PaletteLibrary.Load(content, w.GetProperty("Palette").GetString()!);
            var tall = Names(w, "TallItem");
            var medium = Names(w, "MediumItem");
            host.Context.Scenes.Register(index, world, _ => Build(tall, medium));
            // The index moves on after each load, so each world is registered under its own
            // number: 20, 21, 22 and so on.
            host.Context.Scenes.LoadSceneImmediate(index++);
            // Applied after the load, so Build's own render settings cannot overwrite what the
            // palette sets.
            PaletteUtil.ApplyPallete(new GameConstant(), settings, palette);
            for (var i = 0; i < 10 && host.RunFrame(); i++)
            {
            }

            var path = Path.Combine(outDir, world + ".png");
            host.SaveScreenshot(path);
            var frame = host.WorldPass?.LastFrame;
            Console.WriteLine($"worlds-preview: {world} -> {path} ({frame?.OpaqueCount} opaque, {frame?.CulledCount} culled)");
        }

        return 0;
    }

    /// <summary>
    /// Expects an array of strings under Zoning; GetProperty throws if either property is absent.
    /// </summary>
    private static string[] Names(JsonElement world, string size) =>
        world.GetProperty("Zoning").GetProperty(size).EnumerateArray().Select(e => e.GetString()!).ToArray();

    private static void Build(string[] tall, string[] medium)
    {
        var render = RenderSettings.Current;
        render.Fog = true;
        render.FogStartDistance = 16f;
        render.FogEndDistance = 70f;
        RenderScenes.AddCamera(new Vector3(0f, 4.2f, -7f), new Vector3(0f, 1.6f, 9f));
        RenderScenes.AddLight(new Vector3(50f, -35f, 0f));
        var lib = MeshLibrary.Current;
        RenderScenes.Add("Ground", lib.Plane(120f, 120f, 8), GameMaterials.Get(GameMaterials.Ground), new Vector3(0f, 0f, 40f));
        for (var i = 0; i < 5; i++)
        {
            var z = 2f + (i * 8f);
            // Platforms are 6.5 long and spaced 8 apart, which leaves gaps of 1.5.
            RenderScenes.Add("Platform" + i, lib.Cube(), GameMaterials.Get(GameMaterials.PlatformSide), new Vector3(0f, 0.3f, z), null, new Vector3(4f, 0.6f, 6.5f));
            // The slab spans y 0.59 to 0.67, sinking 0.01 into the block and overhanging it by
            // 0.02 on each side, so no faces coincide and flicker.
            RenderScenes.Add("PlatformTop" + i, lib.Cube(), GameMaterials.Get(GameMaterials.PlatformTop), new Vector3(0f, 0.63f, z), null, new Vector3(4.04f, 0.08f, 6.54f));
        }

        // An archer-sized figure for scale.
        RenderScenes.Add("Figure", lib.Capsule(0.35f, 1.8f), GameMaterials.Fixed("PreviewFigure", new Color(0.25f, 0.4f, 0.75f)), new Vector3(0f, 1.57f, 1f));
        var k = 0;
        // Eight rounds, z 3 to 45. The modulo below repeats short lists, but both must hold at
        // least one name, since a remainder by zero throws.
        for (var z = 3f; z < 48f; z += 6f, k++)
        {
            var side = k % 2 == 0 ? 1f : -1f;
            // Tall items stand in the outer row, 7.5 to 9.5 from the centre line, and change sides
            // each round; the medium ones flank the platforms, one on each side.
            Place(tall[k % tall.Length], new Vector3(side * (7.5f + (k % 3)), 0f, z + 2f), k * 37f);
            Place(medium[k % medium.Length], new Vector3(-side * 3.8f, 0f, z), k * 23f);
            Place(medium[(k + 1) % medium.Length], new Vector3(side * 4f, 0f, z + 3.5f), k * 51f);
        }
    }

    /// <summary>
    /// For the non-negative yaws passed here the turn stays from -25 up to just under 25 degrees:
    /// 74 leaves 24 after the modulo and becomes -1.
    /// </summary>
    private static void Place(string template, Vector3 position, float yaw)
    {
        var go = Templates.Instantiate(template);
        go.transform.Position = position;
        // Small turns only: items are modelled facing the camera (-Z).
        go.transform.Rotation = Quat.Euler(0f, (yaw % 50f) - 25f, 0f);
    }
}
