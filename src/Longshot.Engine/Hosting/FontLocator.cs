using System.Diagnostics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Hosting;

/// <summary>Finds a TTF on the system through fontconfig, so labels are drawn from a real font at their size.</summary>
public static class FontLocator
{
    /// <summary>The font the game's labels are drawn in.</summary>
    public const string DefaultPattern = "DejaVu Sans:style=Bold";

    /// <summary>
    /// Starts <see cref="Find"/> on a background thread: fontconfig answers from a child process that reads its
    /// cache, tens of milliseconds a window can spend opening instead of waiting. The warning for a missing font is
    /// logged when the result is taken.
    /// </summary>
    public static Task<string?> FindInBackground(string pattern = DefaultPattern) =>
        Task.Factory.StartNew(() => Locate(pattern), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>The file of the best match for <paramref name="pattern"/>, or null (with a logged warning) when none is found.</summary>
    public static string? Find(string pattern = DefaultPattern) => Found(Locate(pattern));

    /// <summary>The path a lookup found, logging the warning when there is none.</summary>
    public static string? Found(string? path)
    {
        if (path is null)
        {
            Log.Warning("No TrueType font found (install fonts-dejavu-core); labels use the built-in bitmap font.");
        }

        return path;
    }

    private static string? Locate(string pattern)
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

        return null;
    }
}
