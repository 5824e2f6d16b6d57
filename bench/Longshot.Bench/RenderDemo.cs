/*
 * Opens a real window, builds one fixed scene, lets it run for up to 30 frames and writes what is
 * on screen to a PNG. Run drives the whole path and opens the host before it calls Build, which
 * takes no host and works through RenderSettings.Current, MeshLibrary.Current and
 * TextureLibrary.Current. Build sets the fog and light, then places objects through the
 * RenderScenes helpers. With --paused the scene is shown in the host's paused state. The console
 * line reports draw counts, so a run can be checked without opening the picture.
 */
using System.Numerics;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Color = Longshot.Engine.Core.Color;

namespace Longshot.Bench;

/// <summary>Draws a small lit scene in fog with a face on a figure and a UI panel, and saves a screenshot.</summary>
internal sealed class RenderDemo : IBenchmark
{
    public string Name => "render-demo";

    public string Description => "render-demo OUT.png [--paused]: screenshot of lit primitives in fog, a face, a UI panel";

    public int Run(string[] args)
    {
        // The output path is read by position, so it has to come before --paused.
        var path = args.Length > 0 ? args[0] : "render-demo.png";
        var dir = Path.Combine(Path.GetTempPath(), "longshot-render-demo");
        using var host = new WindowHost(new HostOptions { DataDirectory = dir }, new WindowOptions { Title = "Longshot render demo", Uncapped = true });
        host.Open();
        Build();
        // RunFrame does its work in the loop condition, hence the empty body. A false result ends
        // the loop early, and the screenshot is still taken.
        for (var i = 0; i < 30 && host.RunFrame(); i++)
        {
        }

        if (args.Contains("--paused"))
        {
            host.SetPaused(true);
            // The screenshot shows the last frame drawn, so one more frame is needed for the
            // paused state to appear in it.
            host.RunFrame();
        }

        host.SaveScreenshot(path);
        Console.WriteLine($"render-demo: wrote {Path.GetFullPath(path)} ({host.WorldPass?.LastFrame.OpaqueCount} opaque, {host.WorldPass?.LastFrame.TransparentCount} transparent, {host.WorldPass?.LastFrame.CulledCount} culled)");
        return 0;
    }

    private static void Build()
    {
        var settings = RenderSettings.Current;
        settings.Fog = true;
        settings.FogColor = new Color(0.72f, 0.8f, 0.9f);
        // Sky and fog share one colour, so geometry that has faded out completely merges with the
        // background instead of leaving a silhouette.
        settings.SkyColor = settings.FogColor;
        settings.FogStartDistance = 6f;
        settings.FogEndDistance = 34f;
        settings.AmbientLight = new Color(0.42f, 0.44f, 0.5f);

        RenderScenes.AddCamera(new Vector3(0f, 2.6f, -6.5f), new Vector3(0f, 1.2f, 3f));
        RenderScenes.AddLight(new Vector3(45f, -30f, 0f));

        var lib = MeshLibrary.Current;
        var tex = TextureLibrary.Current;
        RenderScenes.Add("Ground", lib.Plane(80f, 80f), new Material("Grass", new Color(0.45f, 0.68f, 0.35f)), new Vector3(0f, 0f, 20f));

        // Red on the right (+X), blue on the left: the screenshot shows the handedness.
        RenderScenes.Add("Right", lib.Cube(), new Material("Red", new Color(0.9f, 0.2f, 0.2f)), new Vector3(2f, 0.5f, 0.8f), new Vector3(0f, 25f, 0f));
        RenderScenes.Add("Left", lib.Sphere(), new Material("Blue", new Color(0.25f, 0.45f, 0.95f)), new Vector3(-2f, 0.5f, 0.5f));
        RenderScenes.Add("Crate", lib.Cube(), new Material("Wood", Color.White, tex.Wood), new Vector3(-1.7f, 0.4f, 2.2f), new Vector3(0f, -20f, 0f), new Vector3(0.8f));
        // Positions are centres, so an upright object stands on the ground when its y is half its
        // height: 2.6 high gives 1.3 here, and the 1.6 high post below gives 0.8.
        RenderScenes.Add("Pillar", lib.Cylinder(0.35f, 2.6f), new Material("Stone", Color.White, tex.Stone), new Vector3(-3.5f, 1.3f, 4f));
        RenderScenes.Add("Cone", lib.Cone(0.45f, 1f), new Material("Yellow", new Color(0.95f, 0.8f, 0.2f)), new Vector3(1.4f, 0.5f, 3f));

        RenderScenes.AddCharacter("Figure", new Vector3(0f, 0f, 1.2f), 180f, new Color(1f, 0.8f, 0.65f), FaceExpression.Happy);
        RenderScenes.AddCharacter("Figure 2", new Vector3(-1.2f, 0f, 6f), 160f, new Color(0.75f, 0.55f, 0.4f), FaceExpression.Scared);

        // A target on a post.
        RenderScenes.Add("Post", lib.Cylinder(0.06f, 1.6f), new Material("Post", new Color(0.45f, 0.3f, 0.18f)), new Vector3(3f, 0.8f, 4.5f));
        // The post's front surface is at z 4.5 - 0.06 = 4.44; the disc's centre at 4.42 keeps it
        // just in front, level with the post's top.
        RenderScenes.Add("Target", lib.Disc(0.6f), new Material("Target", Color.White, tex.Bullseye), new Vector3(3f, 1.6f, 4.42f), new Vector3(0f, -15f, 0f));

        // Glass in front of the stone pillar, drawn after the opaque world.
        RenderScenes.Add("Glass", lib.Cube(), new Material("Glass", Color.White, tex.Glass) { Transparent = true }, new Vector3(-2.6f, 1f, 3f), new Vector3(0f, 20f, 0f), new Vector3(1.4f, 2f, 0.05f));

        // Columns marching into the fog; the far ones are past its end and culled.
        var column = new Material("Column", new Color(0.85f, 0.85f, 0.8f));
        for (var i = 0; i < 12; i++)
        {
            // The z values run from 8 to 52. The camera is at z -6.5, so the pair at 24 is about
            // 31 away and still inside the fog end of 34, while the pair at 28 is about 35 away
            // and beyond it.
            var z = 8f + (i * 4f);
            RenderScenes.Add("ColumnL" + i, lib.Cylinder(0.4f, 3f), column, new Vector3(-5f, 1.5f, z));
            RenderScenes.Add("ColumnR" + i, lib.Capsule(0.4f, 3f), column, new Vector3(5f, 1.5f, z));
        }

        // The cone is 1 high and centred at y 0.5, so the sparks start 0.05 above its tip.
        RenderScenes.AddSparks(new Vector3(1.4f, 1.05f, 3f));
        RenderScenes.AddPanel("Longshot", "red cube right (+X), blue left");
        var buttons = Canvas.Create("Buttons", 1);
        // Anchored to the bottom centre and raised by 220, clear of the panel, which hangs from
        // the top centre.
        UiFactory.Button(buttons.transform, "Play", "PLAY", new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(520f, 150f));
    }
}
