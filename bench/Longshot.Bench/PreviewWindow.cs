using Longshot.Engine.Hosting;

namespace Longshot.Bench;

/// <summary>What the preview commands share: running a window for a while and finding the content folder.</summary>
internal static class PreviewWindow
{
    /// <summary>Runs frames for <paramref name="realSeconds"/> of real time, or until the window closes.</summary>
    public static void RunFor(WindowHost host, float realSeconds)
    {
        var until = host.Context.Time.UnscaledElapsed + realSeconds;
        while (host.Context.Time.UnscaledElapsed < until && host.RunFrame())
        {
        }
    }

    /// <summary>Saves a PNG of the window's last frame as <paramref name="file"/> under <paramref name="dir"/> and says so, naming <paramref name="tool"/>.</summary>
    public static void Save(WindowHost host, string dir, string file, string tool)
    {
        var path = Path.Combine(dir, file);
        host.SaveScreenshot(path);
        Console.WriteLine(tool + ": wrote " + path);
    }

    /// <summary>The repository's content folder, found by walking up from the bench's own folder.</summary>
    public static string FindContent()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (File.Exists(Path.Combine(c, "catalogue.json")))
            {
                return c;
            }
        }

        throw new DirectoryNotFoundException("no content folder with catalogue.json above " + AppContext.BaseDirectory);
    }
}
