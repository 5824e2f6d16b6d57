/*
 * Runs the game as a child process and judges the CSV trace it leaves behind. Run picks the
 * executable and a working folder, starts the child, samples its memory high-water mark until it
 * exits, and only then reads the trace, so the file is complete by that time. Report turns the
 * rows into printed figures and the exit code: 0 when the limits hold, 1 when one is broken, when
 * the child fails or when the start screen is missing from the trace. Without --keep the working
 * folder is temporary and is deleted on the way out.
 */
using System.Diagnostics;
using System.Globalization;

namespace Longshot.Bench;

/// <summary>
/// The game itself, as a player starts it: the executable plays levels 1 to 3 in a window with the autoplayer and the
/// frame trace on; the trace gives the frame times after the first start screen and the start-up time, the process's
/// high-water mark the peak resident memory.
/// </summary>
internal sealed class PlayBenchmark : IBenchmark
{
    /// <summary>
    /// Exclusive: a frame of exactly 33 ms does not count as slow, and a single one above it fails
    /// the run.
    /// </summary>
    private const double SlowFrameMs = 33;
    private const double WorstFrameMs = 50;
    private const double MedianFrameMs = 5;
    /// <summary>
    /// Decimal megabytes, not MiB: 170 MB is about 162 MiB.
    /// </summary>
    private const double PeakMegabytes = 170;
    private const double StartScreenMs = 600;

    public string Name => "play";

    public string Description => "play [--exe PATH] [--levels A-B] [--keep DIR]: the game plays levels 1-3 in a window with --trace; frame times, start-up, peak RSS";

    public int Run(string[] args)
    {
        var exe = Option(args, "--exe") ?? DefaultExecutable();
        var levels = Option(args, "--levels") ?? "1-3";
        var keep = Option(args, "--keep");
        // The process id in the name keeps two runs at the same time out of each other's folder.
        var dir = keep is not null ? Path.GetFullPath(keep) : Path.Combine(Path.GetTempPath(), "longshot-bench-play-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        var tracePath = Path.Combine(dir, "trace.csv");
        try
        {
            var start = new ProcessStartInfo(exe)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // A .dll cannot be started by itself, so dotnet becomes the program. The .dll path
            // must be added before the game's options, because dotnet passes on to the program
            // what follows that path.
            if (exe.EndsWith(".dll", StringComparison.Ordinal))
            {
                start.FileName = "dotnet";
                start.ArgumentList.Add(exe);
            }

            foreach (var a in new[] { "--autoplay", "win", "--levels", levels, "--data-dir", Path.Combine(dir, "data"), "--trace", tracePath })
            {
                start.ArgumentList.Add(a);
            }

            // glibc's malloc reads this variable in the child: free memory at the top of the heap
            // goes back to the system only above 256 MiB. TryAdd leaves a value already set in the
            // caller's environment alone.
            start.Environment.TryAdd("MALLOC_TRIM_THRESHOLD_", "268435456");
            Console.WriteLine($"play: {exe} --autoplay win --levels {levels} --trace {tracePath}");
            using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + exe);
            // Both pipes are drained from the start. A child that fills an unread pipe blocks on
            // its next write, and the wait loop below would then not end.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            long peakKiB = 0;
            // The timed wait doubles as the sampling interval, about 20 samples a second. The
            // kernel's figure is itself a running maximum, so sparse sampling can miss only growth
            // after the last sample.
            while (!process.WaitForExit(50))
            {
                peakKiB = Math.Max(peakKiB, HighWaterKiB(process.Id));
            }

            process.WaitForExit();
            foreach (var line in output.Result.Split('\n'))
            {
                if (line.StartsWith("level ", StringComparison.Ordinal))
                {
                    Console.WriteLine("  " + line);
                }
            }

            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine($"play: the game exited with {process.ExitCode}\n{errors.Result}");
                return 1;
            }

            var rows = TraceRow.ReadAll(tracePath);
            // The trace's own resident column can cover growth the polling missed. Max throws on
            // an empty list, hence the count check.
            peakKiB = Math.Max(peakKiB, rows.Count > 0 ? rows.Max(r => r.ResidentKiB) : 0);
            return Report(rows, peakKiB);
        }
        finally
        {
            if (keep is null)
            {
                // A folder that cannot be deleted must not replace the benchmark's result with an
                // exception.
                try
                {
                    Directory.Delete(dir, true);
                }
                catch (IOException)
                {
                }
            }
        }
    }

    private static int Report(List<TraceRow> rows, long peakKiB)
    {
        var first = rows.FindIndex(r => r.Note.Contains("screen StartLevel", StringComparison.Ordinal));
        if (first < 0)
        {
            Console.Error.WriteLine("play: the trace never shows the start screen");
            return 1;
        }

        var startScreenMs = rows[first].SinceStartMs;
        // The frame that brings up the start screen counts as start-up, so it is reported by
        // itself and left out of the frame statistics.
        var played = rows.Skip(first + 1).ToList();
        var times = played.Select(r => r.FrameMs).Order().ToArray();
        var median = times[times.Length / 2];
        // With 250 frames the index is 247, the third slowest; with 50 it is 49, the slowest. The
        // median above takes the upper middle value when the count is even.
        var p99 = times[Math.Min(times.Length - 1, (int)(times.Length * 0.99))];
        var worst = played.MaxBy(r => r.FrameMs)!;
        var slow = played.Count(r => r.FrameMs > SlowFrameMs);
        // KiB to bytes to decimal megabytes: 165000 KiB is 169 MB, printed beside its 161 MiB.
        var megabytes = peakKiB * 1024.0 / 1e6;
        Console.WriteLine(FormattableString.Invariant($"start screen: on screen {startScreenMs:F0} ms after launch (frame {rows[first].Frame}, which took {rows[first].FrameMs:F1} ms)"));
        Console.WriteLine(FormattableString.Invariant($"frames: median {median:F1} ms, p99 {p99:F1} ms, worst {worst.FrameMs:F1} ms at frame {worst.Frame} ({Describe(rows, worst)})"));
        Console.WriteLine(FormattableString.Invariant($"over 33 ms: {slow} frames"));
        // Details stop after ten frames; the count printed above covers them all.
        foreach (var r in played.Where(r => r.FrameMs > SlowFrameMs).Take(10))
        {
            Console.WriteLine(FormattableString.Invariant($"  frame {r.Frame}: {r.FrameMs:F1} ms (tick {r.TickMs:F1}, draw {r.DrawMs:F1}, present {r.PresentMs:F1}; {Describe(rows, r)})"));
        }

        Console.WriteLine(FormattableString.Invariant($"peak RSS: {megabytes:F0} MB ({peakKiB / 1024.0:F0} MiB)"));
        var ok = slow == 0 && worst.FrameMs < WorstFrameMs && median <= MedianFrameMs && megabytes <= PeakMegabytes && startScreenMs <= StartScreenMs;
        return ok ? 0 : 1;
    }

    // The notes of the frame itself, else the nearest noted frame before it.
    private static string Describe(List<TraceRow> rows, TraceRow row)
    {
        if (row.Note.Length > 0)
        {
            return row.Note;
        }

        // Records compare by value, and the frame number is part of the value, so this finds the
        // row itself as long as frame numbers differ.
        var i = rows.IndexOf(row);
        for (var j = i - 1; j >= 0; j--)
        {
            if (rows[j].Note.Length > 0)
            {
                // For a row at index 43 with the nearest note at index 40, this gives "3 frames
                // after" and that note.
                return $"{i - j} frames after {rows[j].Note}";
            }
        }

        return "play";
    }

    /// <summary>
    /// Reads the peak resident size from Linux procfs. It returns 0 when the process has just gone
    /// or the line is missing or unreadable, which the caller's Math.Max ignores.
    /// </summary>
    private static long HighWaterKiB(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    // From "VmHWM:   123456 kB" the slice leaves the padded number and unit.
                    // TrimEnd strips the letters k and B from the end, and the last Trim drops the
                    // space before them.
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }

        return 0;
    }

    /// <summary>
    /// Gives the argument after the first occurrence of the name, or null when the name is absent
    /// or comes last, so callers can supply a default with ??.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    // The published build when there is one, else the Release build of the executable.
    private static string DefaultExecutable()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Longshot.sln")))
            {
                continue;
            }

            var published = Path.Combine(d.FullName, "out", "linux-x64", "longshot");
            if (File.Exists(published))
            {
                return published;
            }

            // Returned without checking that it exists, so a missing build shows up when the
            // process is started.
            return Path.Combine(d.FullName, "src", "Longshot", "bin", "Release", "net10.0", "longshot");
        }

        throw new FileNotFoundException("no Longshot.sln above " + AppContext.BaseDirectory + "; pass --exe PATH");
    }

    /// <summary>One row of a frame trace.</summary>
    private sealed record TraceRow(int Frame, double SinceStartMs, double TickMs, double DrawMs, double PresentMs, long ResidentKiB, string Note)
    {
        public double FrameMs => TickMs + DrawMs + PresentMs;

        /// <summary>
        /// Skips the header line and picks the needed columns by position, so a change in the
        /// trace's column order must be matched here. Numbers are read with the invariant culture.
        /// </summary>
        public static List<TraceRow> ReadAll(string path)
        {
            var rows = new List<TraceRow>();
            foreach (var line in File.ReadLines(path).Skip(1))
            {
                var f = line.Split(',');
                // Lines with fewer than 12 fields, such as a blank or cut-off last line, are
                // dropped instead of failing the run.
                if (f.Length < 12)
                {
                    continue;
                }

                static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);
                // An empty resident column becomes 0, which cannot raise the peak.
                rows.Add(new TraceRow(
                    int.Parse(f[0], CultureInfo.InvariantCulture), D(f[1]), D(f[3]), D(f[4]), D(f[5]),
                    f[10].Length > 0 ? long.Parse(f[10], CultureInfo.InvariantCulture) : 0, f[11]));
            }

            return rows;
        }
    }
}
