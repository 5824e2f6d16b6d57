// These tests use Unix file modes, the immutable attribute and /dev/full: the game ships for Linux.
#pragma warning disable CA1416

using System.Diagnostics;

namespace Longshot.Game.Tests.Launch;

/// <summary>
/// Makes a folder read-only for this process: its mode for an ordinary user, and for root (whom modes do not
/// stop) the immutable attribute as well.
/// </summary>
internal static class ReadOnlyFolder
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    /// <summary>Why a folder cannot be made read-only here, or null when it can.</summary>
    public static string? WhyUnavailable => Unavailable.Value;

    public static void Make(string dir)
    {
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (Environment.IsPrivilegedProcess)
        {
            Assert.True(Chattr("+i", dir), "chattr +i failed");
        }
    }

    public static void Undo(string dir)
    {
        if (Environment.IsPrivilegedProcess)
        {
            Chattr("-i", dir);
        }

        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string? Probe()
    {
        var dir = Directory.CreateTempSubdirectory("longshot-readonly-probe").FullName;
        try
        {
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            if (Environment.IsPrivilegedProcess && !Chattr("+i", dir))
            {
                return "running as root, where a folder's mode does not stop writes, and chattr +i (the immutable attribute) is not available on this file system";
            }

            try
            {
                File.WriteAllText(Path.Combine(dir, "x"), "x");
                return "a folder made read-only still takes new files here";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        finally
        {
            Undo(dir);
            Directory.Delete(dir, true);
        }
    }

    private static bool Chattr(string flag, string dir)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, dir]) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>A test that needs a read-only folder; skipped, with the reason, where none can be made (root without chattr).</summary>
internal sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (ReadOnlyFolder.WhyUnavailable is { } why)
        {
            Skip = "cannot make a read-only folder: " + why;
        }
    }
}
