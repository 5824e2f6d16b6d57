/*
 * Starts the built game as a child process on a data folder whose writes fail, and checks that it
 * still wins two levels, warns and leaves the saved store unchanged to the byte. The constructor
 * fills a temporary folder with a store and a journal for each test. The test then blocks writing,
 * through links to /dev/full or a read-only folder, and calls PlaysWarnsAndKeepsTheStore, which
 * runs the game through Run. Dispose gives write access back before it deletes the folder.
 */
using System.Diagnostics;
using Longshot.Engine.Storage;
using Longshot.Game.Sdk;
using Quarn.Tech;

namespace Longshot.Game.Tests.Launch;

/// <summary>The game itself, run on a data folder it cannot write: it plays on, says so and keeps what was saved.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("longshot-data-folder").FullName;

    public DataFolderTests()
    {
        var store = new KeyValueStore(Path.Combine(_dir, PlayerPrefs.FileName));
        store.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 7);
        store.SetInt(Constants.KEY_COIN_COUNT, 321);
        store.Save();
        File.WriteAllText(Path.Combine(_dir, EventsJournal.FileName), "{\"type\":\"earlier\"}\n");
    }

    public void Dispose()
    {
        // Has to come before the delete, because entries cannot be removed from a read-only
        // folder.
        ReadOnlyFolder.Undo(_dir);
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void FullFolder_TheRunPlaysWarnsAndLosesNothingSaved()
    {
        // Every file the game writes goes to /dev/full, which fails each write as a full disk does (root included).
        foreach (var name in new[] { PlayerPrefs.FileName + ".tmp", "longshot.log" })
        {
            // The link takes the store's temporary name and not the store's own, so the saved file
            // stays a real file whose bytes can be compared.
            File.CreateSymbolicLink(Path.Combine(_dir, name), "/dev/full");
        }

        // The constructor's journal already holds this name, and a link cannot be created over an
        // existing file, so it is moved aside first.
        File.Move(Path.Combine(_dir, EventsJournal.FileName), Path.Combine(_dir, "events.keep"));
        File.CreateSymbolicLink(Path.Combine(_dir, EventsJournal.FileName), "/dev/full");

        var errors = PlaysWarnsAndKeepsTheStore();
        Assert.Single(Lines(errors), l => l.Contains("Could not append to", StringComparison.Ordinal));
    }

    [ReadOnlyFolderFact]
    public void ReadOnlyFolder_TheRunPlaysWarnsAndLosesNothingSaved()
    {
        ReadOnlyFolder.Make(_dir);
        // The returned errors go unchecked for the journal here: a read-only folder stops new
        // files, but not appends to a journal that already exists.
        PlaysWarnsAndKeepsTheStore();
    }

    private string PlaysWarnsAndKeepsTheStore()
    {
        var store = Path.Combine(_dir, PlayerPrefs.FileName);
        var saved = File.ReadAllBytes(store);

        var (code, output, errors) = Run("--headless", "--autoplay", "win", "--levels", "1-2", "--data-dir", _dir);

        Assert.True(code == 0, errors);
        Assert.Contains("level 1: won", output, StringComparison.Ordinal);
        Assert.Contains("level 2: won", output, StringComparison.Ordinal);
        // Exactly one line must match, so a warning repeated at each failed save fails the test
        // just as a missing one does.
        Assert.Single(Lines(errors), l => l.Contains("Could not save the store file", StringComparison.Ordinal));
        Assert.Single(Lines(errors), l => l.Contains("cannot write the log file", StringComparison.Ordinal));
        Assert.DoesNotContain("Exception", errors, StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(store));
        return errors;
    }

    private static IEnumerable<string> Lines(string text) => text.Split('\n');

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        // The dotnet command line sets this variable to its own executable; without it, dotnet is
        // looked up on the PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "longshot.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var game = Process.Start(start)!;
        // Both reads start before the wait. If nobody emptied the pipes, a full one would block
        // the game and the wait would run into its limit.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            game.Kill();
            Assert.Fail("the game did not finish two levels");
        }

        return (game.ExitCode, output.Result, errors.Result);
    }
}
