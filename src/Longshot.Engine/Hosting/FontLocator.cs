using System.Diagnostics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Hosting;

/// <summary>Finds a TTF on the system, so labels are drawn from a real font at their size.</summary>
public static class FontLocator
{
    /// <summary>The pattern <see cref="Find"/> looks for by default: the game's label face.</summary>
    public const string DefaultPattern = "DejaVu Sans:style=Bold";

    // Where distributions put the default face: found there, no fontconfig lookup is needed.
    private static readonly string[] DefaultLocations =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    ];

    private static readonly string[] FallbackLocations =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    ];

    /// <summary>
    /// Starts <see cref="Find"/> on a background thread, so a window spends no time waiting for it while it opens (a
    /// fontconfig answer comes from a child process reading its cache). The warning for a missing font is logged when
    /// the result is taken (<see cref="Found"/>).
    /// </summary>
    public static Task<string?> FindInBackground(string pattern = DefaultPattern) =>
        Task.Factory.StartNew(() => Locate(pattern), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// The file of the best match for <paramref name="pattern"/>, or null (with a logged warning) when none is found.
    /// The default face is looked for at its usual places first; anything else asks fontconfig (a child process, whose
    /// machinery stays loaded and resident for the rest of the run).
    /// </summary>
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
        if (pattern == DefaultPattern && FirstExisting(DefaultLocations) is { } usual)
        {
            return usual;
        }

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

        return FirstExisting(FallbackLocations);
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var path in paths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
