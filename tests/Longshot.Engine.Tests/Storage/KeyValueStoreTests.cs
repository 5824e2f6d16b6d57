/*
 * Tests KeyValueStore against real files: round trips, recovery from damaged files, saves that
 * fail and a process killed while saving. Most tests write or spoil the prefs file directly, then
 * call Open as a restarted program would, and check the values, the files left in the folder and
 * the log. The stores of one test share one log, so the counts of warnings and errors add up over
 * all its opens. Some tests link to /dev/zero or /dev/full and so need a system that has them, and
 * the kill test needs Longshot.StoreProbe.dll beside the test assembly.
 */
using System.Diagnostics;
using System.Text;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;

namespace Longshot.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so the random name gives
    /// every run its own empty folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longshot-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();

    public KeyValueStoreTests()
    {
        Directory.CreateDirectory(_dir);
        _log.AddSink(_sink);
    }

    public enum FileState
    {
        Good,
        Missing,
        Damaged,
    }

    /// <summary>
    /// Beside this file the store keeps the previous save under ".bak" and a save in progress under
    /// ".tmp"; copies of damaged files end in ".damaged".
    /// </summary>
    private string PrefsPath => Path.Combine(_dir, PlayerPrefs.FileName);

    public void Dispose()
    {
        // A folder that cannot be removed is left behind, so that cleanup does not turn a passing
        // test into a failing one.
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Values_SurviveReopen_EachKeyHoldsOneType()
    {
        var store = Open();
        store.SetInt("level", 12);
        store.SetFloat("slider", 0.35f);
        store.SetString("items", "Item1:Item3");
        store.SetString("swapped", "text");
        store.SetInt("swapped", 5); // the last write decides the type
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var again = Open();
        Assert.Equal(12, again.GetInt("level"));
        Assert.Equal(0.35f, again.GetFloat("slider"));
        Assert.Equal("Item1:Item3", again.GetString("items"));
        Assert.Equal(5, again.GetInt("swapped"));
        Assert.False(again.HasKey("gone"));
        // Reading a key as another type gives the default.
        Assert.Equal(-1, again.GetInt("items", -1));
        Assert.Equal(-1f, again.GetFloat("level", -1f));
        Assert.Equal("none", again.GetString("level", "none"));

        again.DeleteAll();
        again.Save();
        Assert.False(Open().HasKey("level"));
        // Entries holds messages of all levels, so opening a file that does not exist yet, saving
        // and clearing must all stay silent.
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void PlayerPrefs_WritesPrefsJsonInTheDataDirectory()
    {
        using var t = new TestHost();
        PlayerPrefs.SetInt("KEY_COIN_COUNT", 250);
        PlayerPrefs.Save();
        // The file name is spelled out instead of taken from PlayerPrefs.FileName, so a change of
        // that constant, which would leave existing prefs unread, fails here.
        Assert.Equal(250, new KeyValueStore(Path.Combine(t.DataDir, "prefs.json"), _log).GetInt("KEY_COIN_COUNT"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(123456.79f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_RoundTripBitForBit(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.Save();
        // Bits are compared because 0f and -0f are equal as floats, so a lost sign would go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Open().GetFloat("f")));
    }

    /// <summary>
    /// A good main file wins without a warning even when the backup is damaged, and two missing
    /// files are an ordinary first start. A missing main file beside a good backup does warn, since
    /// an earlier save has been lost.
    /// </summary>
    [Theory]
    [InlineData(FileState.Damaged, FileState.Good, 1, 1)]
    [InlineData(FileState.Missing, FileState.Good, 1, 1)]
    [InlineData(FileState.Damaged, FileState.Damaged, 0, 1)]
    [InlineData(FileState.Damaged, FileState.Missing, 0, 1)]
    [InlineData(FileState.Good, FileState.Damaged, 2, 0)]
    [InlineData(FileState.Missing, FileState.Missing, 0, 0)]
    public void Open_RecoversFromBackupOrStartsEmpty_WithAtMostOneWarning(FileState main, FileState backup, int expected, int warnings)
    {
        SaveTwoGenerations(); // main holds 2, backup 1
        // The text stops before the value of "gen", so nothing can be salvaged from it. That is
        // why the rows without a good backup expect 0.
        Damage(PrefsPath, main, "{\"format\": 1, \"int\": {\"gen\": ");
        Damage(PrefsPath + ".bak", backup, "\u0000\u00ff garbage");
        // Stands for a save that was cut short. Open must neither read it nor leave it behind.
        File.WriteAllText(PrefsPath + ".tmp", "{ half a save");

        var store = Open();

        Assert.Equal(expected, store.GetInt("gen"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        var logged = _sink.Of(LogLevel.Warning).ToList();
        Assert.Equal(warnings, logged.Count);
        Assert.All(logged, m => Assert.Contains(PrefsPath, m));

        // The next save writes a good file again, and a damaged main file never becomes the backup.
        store.SetInt("gen", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("gen"));
        // The count is the same as before the save, so a recovery is reported once and the
        // reopened file is clean.
        Assert.Equal(warnings, _sink.Of(LogLevel.Warning).Count());
        // In the rows with a good backup the main file was damaged or missing, so the save had no
        // sound file to move there. The backup must still hold 1; it is read by opening it as a
        // store of its own.
        if (backup == FileState.Good)
        {
            Assert.Equal(1, new KeyValueStore(PrefsPath + ".bak", _log).GetInt("gen"));
        }
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("random")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"int\": {\"gen\": 2}}")]
    [InlineData("{\"format\": 1, \"int\": {\"gen\": \"two\"}}")]
    [InlineData("{\"format\": 1, \"int\": {\"gen\": 2.5}}")]
    [InlineData("{\"format\": 1, \"text\": [\"gen\"]}")]
    public void Open_DamagedContent_IsRecoveredFromBackup(string content)
    {
        SaveTwoGenerations();
        // The first two names stand for generated damage; every other row is itself the content of
        // the file.
        var bytes = content switch
        {
            "truncated" => File.ReadAllBytes(PrefsPath)[..20],
            "random" => RandomBytes(),
            _ => Encoding.UTF8.GetBytes(content),
        };
        File.WriteAllBytes(PrefsPath, bytes);

        // The answer is 1 even for the row whose "gen" of 2 is readable but which has no "format":
        // a file with one fault counts as damaged, and a good backup goes before anything salvaged
        // from it.
        Assert.Equal(1, Open().GetInt("gen"));
        Assert.Single(_sink.Of(LogLevel.Warning));
    }

    [Theory]
    [InlineData("truncated", true)]
    [InlineData("random", true)]
    [InlineData("wrong type", true)]
    [InlineData("not an object", true)]
    [InlineData("truncated", false)]
    [InlineData("wrong type", false)]
    public void Open_DamagedFile_IsKeptAsideNamedInTheLog_AndTheBackupUsedFirst(string damage, bool goodBackup)
    {
        SaveTwoGenerations(); // main holds 2, backup 1
        if (!goodBackup)
        {
            File.Delete(PrefsPath + ".bak");
        }

        var good = File.ReadAllText(PrefsPath);
        // The cut falls just before "gen", so no part of that entry survives. The wrong type is
        // put in by replacing the exact text the store writes for an empty "text" section; if that
        // layout changes, the file stays good and the test fails for want of a damaged copy.
        var damaged = damage switch
        {
            "truncated" => Encoding.UTF8.GetBytes(good[..good.IndexOf("\"gen\"", StringComparison.Ordinal)]),
            "random" => RandomBytes(),
            "wrong type" => Encoding.UTF8.GetBytes(good.Replace("\"text\": {}", "\"text\": {\"name\": 7}", StringComparison.Ordinal)),
            _ => Encoding.UTF8.GetBytes("[1, 2, 3]"),
        };
        File.WriteAllBytes(PrefsPath, damaged);

        var store = Open();

        var aside = Assert.Single(DamagedCopies());
        // The copy must match byte for byte, so whatever can still be rescued by hand is there.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var warning = Assert.Single(_sink.Of(LogLevel.Warning));
        Assert.Contains(PrefsPath, warning);
        // The one warning has to name both the prefs file and the copy, so that the log leads to
        // the kept data.
        Assert.Contains(aside, warning);
        // The kept previous copy first; without one, what the damaged file still holds (a cut file keeps nothing of "gen").
        Assert.Equal(goodBackup ? 1 : damage == "wrong type" ? 2 : 0, store.GetInt("gen"));

        // The game plays on: the next save writes a sound file, and the damaged copy stays as it was.
        store.SetInt("gen", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("gen"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Open_FileThatNeverEnds_IsReadOnlyAsFarAsAStoreCanBe_AndTheBackupUsed()
    {
        SaveTwoGenerations();
        // The link cannot be created while a file holds the name.
        File.Delete(PrefsPath);
        // Reading /dev/zero never reaches an end, so an Open that read the whole file without a
        // limit would hang or run out of memory.
        File.CreateSymbolicLink(PrefsPath, "/dev/zero");

        var store = Open();

        Assert.Equal(1, store.GetInt("gen"));
        Assert.Single(_sink.Of(LogLevel.Warning), w => w.Contains("far larger", StringComparison.Ordinal));
        Assert.Single(DamagedCopies());
    }

    [Fact]
    public void Open_DamagedAgainAndAgain_KeepsEveryDamagedCopy()
    {
        var copies = new List<byte[]>();
        // Each round leaves different bytes under the same path, so the copies need distinct names
        // even when the opens follow each other at once.
        for (var i = 0; i < 3; i++)
        {
            var bytes = Encoding.UTF8.GetBytes("{\"format\": 1, \"int\": {\"round\": " + i);
            File.WriteAllBytes(PrefsPath, bytes);
            copies.Add(bytes);
            Open();
        }

        var kept = DamagedCopies().Select(File.ReadAllBytes).ToList();
        Assert.Equal(3, kept.Count);
        // Matched by content in whatever order, as the order of the directory listing is not part
        // of the rule.
        Assert.All(copies, c => Assert.Contains(kept, k => k.SequenceEqual(c)));
    }

    [Theory]
    // Cut inside a number: the whole entries before it are kept, the cut one is not (1234 is not read as 12).
    [InlineData("{\"format\": 1, \"int\": {\"a\": 1, \"b\": 12", "a=1")]
    [InlineData("{\"format\": 1, \"int\": {\"a\": 1, \"b\": 12,\n \"c\": 3", "a=1 b=12")]
    [InlineData("{\"format\": 1, \"int\": {\"a\": 1, \"b\": 12, \"longer_na", "a=1 b=12")]
    [InlineData("{\"format\": 1, \"int\": {\"a\": 1, \"b\": 2}, \"float\": {\"f\": 0.5}, \"text\": {\"t\": \"Item1:It", "a=1 b=2 f=0.5")]
    [InlineData("{\"format\": 1, \"int\": {\"a\": 1, \"b\": 2\u0000\u00ff\u0001 garbage", "a=1")]
    // A wrong type costs that entry only.
    [InlineData("{\"format\": 1, \"int\": {\"a\": \"one\", \"b\": 2.5, \"c\": 3}, \"text\": {\"t\": 4, \"u\": \"ok\"}}", "c=3 u=ok")]
    [InlineData("{\"format\": 1, \"int\": [1, 2], \"float\": {\"f\": 1e39, \"g\": \"NaN\"}}", "g=NaN")]
    [InlineData("{\"int\": {\"a\": 1}}", "a=1")]
    [InlineData("{\"format\": 1, \"int\": {\"a\": 1}} trailing", "a=1")]
    // Another format's keys may mean something else; not an object, or no JSON at all: nothing.
    [InlineData("{\"int\": {\"a\": 1}, \"format\": 2}", "")]
    [InlineData("\"format\"", "")]
    [InlineData("", "")]
    public void Open_DamagedWithoutBackup_RecoversTheEntriesThatCanBeTrusted(string content, string expected)
    {
        File.WriteAllText(PrefsPath, content);

        // In the row where "format": 2 comes last, the entries are read before the format is
        // known, so they must still be given up. In the row with 1e39, f is dropped because it
        // exceeds the float range of about 3.4e38, while g survives as the string "NaN".
        var store = Open();

        var got = new List<string>();
        // The key's letter decides how it is read: f and g as floats, t and u as text, the rest as
        // integers. The fixed key order makes the joined string comparable with the expected
        // column.
        foreach (var key in new[] { "a", "b", "c", "f", "g", "t", "u" })
        {
            if (store.HasKey(key))
            {
                got.Add(key + "=" + (key is "f" or "g" ? store.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : key is "t" or "u" ? store.GetString(key) : store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            }
        }

        Assert.Equal(expected, string.Join(' ', got));
        // Even an empty file counts as damaged and is kept aside.
        Assert.Single(DamagedCopies());
        Assert.Single(_sink.Of(LogLevel.Warning), w => w.Contains(PrefsPath, StringComparison.Ordinal));
    }

    [Fact]
    public void Open_BothFilesDamaged_KeepsBothAside_AndTakesTheNewerFilesEntries()
    {
        // The comma after 2 proves "gen" complete, while "other" ends at the cut and could have
        // lost digits.
        File.WriteAllText(PrefsPath, "{\"format\": 1, \"int\": {\"gen\": 2, \"other\": 5");
        // Here "old" is complete, so its absence below shows that the backup was passed over as a
        // whole.
        File.WriteAllText(PrefsPath + ".bak", "{\"format\": 1, \"int\": {\"gen\": 1, \"old\": 4, ");

        var again = Open();

        // Generations are not mixed: the older file's entries do not fill the newer one's gaps.
        Assert.Equal((2, false, false), (again.GetInt("gen"), again.HasKey("other"), again.HasKey("old")));
        Assert.Equal(2, DamagedCopies().Count());
        // The backup's copy keeps ".bak" in its name, which tells it apart from the main file's.
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.bak.*.damaged"));
        var warning = Assert.Single(_sink.Of(LogLevel.Warning));
        Assert.Contains(PrefsPath + ".bak", warning);
    }

    [Fact]
    public void Save_Failure_IsLoggedNotThrown_ValuesKept()
    {
        // The parent folder does not exist, so the save has nowhere to write.
        var store = new KeyValueStore(Path.Combine(_dir, "no-such-dir", "prefs.json"), _log);
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, store.GetInt("a"));
        Assert.Single(_sink.Of(LogLevel.Error), m => m.Contains("no-such-dir"));
    }

    [Fact]
    public void FullDisk_SavesFailOnceLoggedAndLeaveTheFile_ThenResumeWithEverything()
    {
        var store = Open();
        store.SetInt("gen", 1);
        store.Save();
        var saved = File.ReadAllBytes(PrefsPath);
        var reasons = new List<string>();
        // Collects one reason for each time the event is raised, to show that it marks the start
        // of a failure and not each failed save.
        store.SaveFailed += reasons.Add;

        // Every save goes through the temporary file; pointed at /dev/full each write fails as on a full disk.
        File.CreateSymbolicLink(store.TempPath, "/dev/full");
        // The probe must fail by itself, before a save has been tried against the full disk.
        Assert.False(store.ProbeWritable());
        store.SetInt("gen", 2);
        store.Save();
        store.SetInt("gen", 3);
        store.Save();

        Assert.True(store.SaveFailing);
        // The probe and two failed saves together give one event and one logged error, so a full
        // disk does not flood the log.
        Assert.Single(reasons);
        Assert.Single(_sink.Of(LogLevel.Error), m => m.Contains("No space left", StringComparison.Ordinal));
        // The write fails on the temporary file, before it can take the main file's place, so the
        // last good save stays whole.
        Assert.Equal(saved, File.ReadAllBytes(PrefsPath));
        Assert.Equal(3, store.GetInt("gen"));

        File.Delete(store.TempPath);
        // No value is set again before this save, so the 3 read back below was held in memory
        // through the failures.
        store.Save();

        Assert.False(store.SaveFailing);
        Assert.Contains(_sink.Of(LogLevel.Info), m => m.Contains("saved again", StringComparison.Ordinal));
        Assert.Equal(3, Open().GetInt("gen"));
        // Still the one reason from before: recovery is logged but does not raise the event.
        Assert.Single(reasons);
    }

    [Fact]
    public void FileLogSink_OnAFullDisk_ComplainsOnceDropsEntries_ThenWritesAgain()
    {
        var path = Path.Combine(_dir, "longshot.log");
        File.CreateSymbolicLink(path, "/dev/full");
        var complaints = new StringWriter();
        using var sink = new FileLogSink(path, complaints);

        sink.Write(LogLevel.Info, "lost one");
        sink.Write(LogLevel.Info, "lost two");
        Assert.NotNull(sink.Problem);
        Assert.Single(complaints.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("cannot write the log file", StringComparison.Ordinal));

        // With the link gone the path is free for an ordinary file. The sink has to open the path
        // again by itself, as a handle still on /dev/full would go on failing.
        File.Delete(path);
        sink.Write(LogLevel.Info, "kept");

        Assert.Null(sink.Problem);
        Assert.Contains("is written again", complaints.ToString(), StringComparison.Ordinal);
        // Closes the file so that its content can be read. The using disposes the sink a second
        // time, so Dispose has to allow repeated calls.
        sink.Dispose();
        Assert.EndsWith("Info: kept", File.ReadAllText(path).TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void KilledMidSave_NeverLosesTheLastCompletedSave()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Longshot.StoreProbe.dll");
        // The dotnet command sets DOTNET_HOST_PATH to its own location; without it, the one found
        // on the search path is used.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var lastCompleted = 0;
        for (var round = 0; round < 5; round++)
        {
            var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add(probe);
            info.ArgumentList.Add(PrefsPath);
            using var child = Process.Start(info)!;
            // Let it complete a different number of saves each round, then kill it wherever it is.
            var wanted = 3 + (round * 7);
            // Rounds wait for 3, 10, 17, 24 and 31 lines. Each line carries the number of a save
            // the child has finished, and a null line would mean that it ended early.
            for (var seen = 0; seen < wanted; seen++)
            {
                var line = child.StandardOutput.ReadLine();
                Assert.NotNull(line);
                lastCompleted = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            }

            child.Kill();
            // The child must be gone before the store is opened, or both could be working on the
            // same files.
            child.WaitForExit();

            var store = Open();
            var generation = store.GetInt("generation");
            // The stored number may be higher, as the child can finish more saves between the last
            // line read and the kill. A lower one would be a lost save.
            Assert.True(generation >= lastCompleted, $"round {round}: stored {generation}, completed {lastCompleted}");
            // Each save writes its own number into all the entries, so one that differs would
            // reveal a file mixed from two saves.
            for (var k = 0; k < 8; k++)
            {
                Assert.Equal(generation, store.GetInt("int" + k));
            }

            Assert.Equal(generation * 0.1f, store.GetFloat("float"));
            Assert.StartsWith(generation + "xxx", store.GetString("text"));
            // A kill must not even lead to a warning: the main file is whole each time, and a
            // leftover temporary file is no damage.
            Assert.Empty(_sink.Entries);
        }
    }

    /// <summary>
    /// Reads the file anew on each call, so a value that was not saved is missing from the result.
    /// </summary>
    private KeyValueStore Open() => new(PrefsPath, _log);

    private IEnumerable<string> DamagedCopies() => Directory.GetFiles(_dir, "*.damaged");

    /// <summary>
    /// The second save turns the first one's file into the backup, leaving 2 in the main file and 1
    /// in ".bak".
    /// </summary>
    private void SaveTwoGenerations()
    {
        var store = Open();
        store.SetInt("gen", 1);
        store.Save();
        store.SetInt("gen", 2);
        store.Save();
    }

    /// <summary>
    /// Good leaves the file as SaveTwoGenerations wrote it, so that method has to run first.
    /// </summary>
    private static void Damage(string path, FileState state, string damaged)
    {
        if (state == FileState.Missing)
        {
            File.Delete(path);
        }
        else if (state == FileState.Damaged)
        {
            File.WriteAllText(path, damaged);
        }
    }

    private static byte[] RandomBytes()
    {
        var bytes = new byte[200];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
