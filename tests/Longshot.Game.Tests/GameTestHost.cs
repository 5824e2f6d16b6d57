using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Game.Scenes;
using Longshot.Game.Sdk;

namespace Longshot.Game.Tests;

/// <summary>A headless host with the game installed over a fresh temporary data directory, deleted on dispose.</summary>
internal sealed class GameTestHost : IDisposable
{
    public GameTestHost(GameOptions? options = null, Action<string>? prepareDataDir = null, int seed = 1, GamePreparation? preparation = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "longshot-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        prepareDataDir?.Invoke(DataDir);
        LogSink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(LogSink);
        Host = new HeadlessHost(new HostOptions { DataDirectory = DataDir, Seed = seed, Log = log });
        GameApp.Install(Context, options ?? GameOptions.Default, preparation);
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public MemoryLogSink LogSink { get; }

    public string DataDir { get; }

    public string ActiveSceneName => Context.Scenes.ActiveScene.Name;

    /// <summary>A player's tap on the centre of a UI control: down one frame, up the next.</summary>
    public void TapControl(Component control)
    {
        Host.Finger.Press(control.GetComponent<Longshot.Engine.UI.RectTransform>()!.GetScreenRect().Center);
        Host.Step();
        Host.Finger.Release();
        Host.Step();
    }

    public IEnumerable<string> Warnings => LogSink.Of(LogLevel.Warning);

    public IEnumerable<string> Errors => LogSink.Of(LogLevel.Error);

    public LocalAnalyticsSdk Analytics => (LocalAnalyticsSdk)Context.GetService<IAnalyticsSdk>()!;

    public EventsJournal Journal => Context.GetService<EventsJournal>()!;

    /// <summary>Replaces the wall clock with one the test moves by hand.</summary>
    public ManualWallClock UseManualClock()
    {
        var clock = new ManualWallClock();
        Context.SetService<IWallClock>(clock);
        return clock;
    }

    /// <summary>Registers a game manager view with the given level number.</summary>
    public FakeGameManager UseGameManager(int level = 1)
    {
        var gm = new FakeGameManager { CurrentLevelNumber = level };
        Context.SetService<IGameManagerView>(gm);
        return gm;
    }

    /// <summary>Loads the boot scene and runs until the level scene is in place; false when the budget ran out.</summary>
    public bool BootToLevel(int maxFrames = 600)
    {
        GameApp.Boot(Context);
        return Host.RunUntil(() => ActiveSceneName == LevelScene.Name, maxFrames);
    }

    /// <summary>Registers a scene under <paramref name="index"/> and loads it at once.</summary>
    public void Load(Action<Scene> build, int index = 10, string name = "Test")
    {
        Context.Scenes.Register(index, name, build);
        Context.Scenes.LoadSceneImmediate(index);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
