using Longshot;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Game;
using Longshot.Game.Autoplay;
using Longshot.Engine.Input;

var (options, error) = LaunchOptionsParser.Parse(args);
if (options is null)
{
    Console.Error.WriteLine("longshot: " + error);
    Console.Error.WriteLine(LaunchOptionsParser.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(LaunchOptionsParser.Usage);
    return 0;
}

if (LaunchOptionsParser.CheckOutputs(options) is { } outputError)
{
    // Found now rather than after a run of many levels.
    Console.Error.WriteLine("longshot: " + outputError);
    Console.Error.WriteLine(LaunchOptionsParser.Usage);
    return 2;
}

var gameOptions = new GameOptions { Ads = options.EffectiveAds, ABOverrides = options.ABOverrides, Features = options.Features, LevelList = options.LevelList };
if (options.CheckContent)
{
    return ContentCheckCommand.Run(gameOptions, Console.Out);
}

if (options.LevelList is { } listName && !File.Exists(Longshot.Game.Content.LevelLibrary.ListPath(gameOptions.ContentDirectory, listName)))
{
    Console.Error.WriteLine($"longshot: --list: no level list \"{listName}\" in {Path.Combine(gameOptions.ContentDirectory, "levels", "lists")}");
    Console.Error.WriteLine(LaunchOptionsParser.Usage);
    return 2;
}

// A window run starts what needs no window first, to be done by the time the window is open.
var preparation = options.Headless ? null : GameApp.Prepare(gameOptions);

var dataDir = LaunchOptionsParser.ResolveDataDirectory(options.DataDirectory, Environment.GetEnvironmentVariable);
try
{
    Directory.CreateDirectory(dataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // The game still plays; the store says once that progress cannot be saved, and saves when it can.
    Console.Error.WriteLine($"warning: cannot create the data directory {dataDir}: {e.Message}; progress cannot be saved in this run.");
}

var log = new Log();
log.AddSink(new ConsoleLogSink());
using var fileLog = new FileLogSink(Path.Combine(dataDir, "longshot.log"));
log.AddSink(fileLog);

var hostOptions = new HostOptions
{
    Seed = options.Seed,
    DataDirectory = dataDir,
    MaxFrames = options.FrameBudget,
    Log = log,
};

FrameTrace? trace = null;
if (options.TracePath is not null)
{
    try
    {
        trace = FrameTrace.Create(Path.GetFullPath(options.TracePath));
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"longshot: --trace: cannot write {options.TracePath}: {e.Message}");
        return 1;
    }
}

var buildLog = new LevelBuildLog();
LevelRun? run = null;
Autoplayer? autoplayer = null;

void Start(Host host)
{
    var context = host.Context;
    if (trace is not null)
    {
        host.Trace = trace;
        host.FrameEnded += new TraceMarks(trace, () => autoplayer).Tick;
    }

    GameApp.Install(context, gameOptions, preparation);
    context.SetService(buildLog);
    Autoplayer? player = null;
    if (options.Autoplay is { } mode)
    {
        // The autoplayer touches the game only through a scripted finger, in place of the mouse in a window.
        var finger = host is HeadlessHost headless ? headless.Finger : new ScriptedFinger();
        context.Fingers.Source = finger;
        player = new Autoplayer(context, finger, mode);
        host.FrameEnded += player.Tick;
        autoplayer = player;
    }

    if (options.Levels is { } levels)
    {
        run = new LevelRun(context, levels.First, levels.Last, player);
        host.FrameEnded += run.Tick;
        run.Begin();
    }
    else if (options.StartLevel is { } level)
    {
        GameController.Instance.StartRunAt(level);
    }

    GameApp.Boot(context);
}

log.Write(LogLevel.Info, $"Longshot starting ({(options.Headless ? "headless" : "window")}), data directory {dataDir}");
if (options.Headless)
{
    using var host = new HeadlessHost(hostOptions);
    Start(host);
    host.Run();
    log.Write(LogLevel.Info, $"Run ended after {host.FramesRun} frames in scene {host.Context.Scenes.ActiveScene.Name}");
}
else
{
    using var host = new WindowHost(hostOptions, new WindowOptions
    {
        ScreenshotPath = options.ScreenshotPath,
        IconPath = Path.Combine(AppContext.BaseDirectory, "longshot.png"),
    });
    // The first level is rehearsed off screen while the window opens and the loading screen shows.
    var rehearsal = Rehearsal.Start(options.Levels?.First ?? options.StartLevel ?? 1);
    host.Open();
    Start(host);
    host.Run();
    log.Write(LogLevel.Info, $"Run ended after {host.FramesRun} frames in scene {host.Context.Scenes.ActiveScene.Name}");
    // A very short run may end before the rehearsal: give it a moment to finish and clear its folder.
    rehearsal.Join(TimeSpan.FromSeconds(2));
}

if (autoplayer is not null)
{
    log.Write(LogLevel.Info, $"The autoplayer ({options.Autoplay}) fired {autoplayer.Shots} shots");
}

if (run is not null)
{
    foreach (var result in run.Results)
    {
        Console.WriteLine(LevelRun.Summary(result));
    }
}

if (options.ReportPath is not null)
{
    try
    {
        File.WriteAllText(options.ReportPath, buildLog.ToJson());
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"longshot: --report: cannot write {options.ReportPath}: {e.Message}");
        return 1;
    }
}

return 0;
