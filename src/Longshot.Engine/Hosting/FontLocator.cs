using System.Diagnostics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Hosting;

/// <summary>Finds a TTF on the system through fontconfig, so labels are drawn from a real font at their size.</summary>
public static class FontLocator
{
    /// <summary>The file of the best match for <paramref name="pattern"/>, or null (with a logged warning) when none is found.</summary>
    public static string? Find(string pattern = "DejaVu Sans:style=Bold")
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is not null)
            {
                var path = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(2000);
                if (path.Length > 0 && File.Exists(path) && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
                {
                    return path;
                }
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // fontconfig is not installed; fall through to the known locations.
        }

        foreach (var known in new[]
                 {
                     "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
                     "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
                     "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
                 })
        {
            if (File.Exists(known))
            {
                return known;
            }
        }

        Log.Warning("No TrueType font found (install fonts-dejavu-core); labels use the built-in bitmap font.");
        return null;
    }
}
