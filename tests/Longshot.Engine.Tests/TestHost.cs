using Longshot.Engine.Core;
using Longshot.Engine.Hosting;

namespace Longshot.Engine.Tests;

/// <summary>A headless host over a fresh temporary data directory, released and deleted on dispose.</summary>
internal sealed class TestHost : IDisposable
{
    public TestHost(int seed = 1)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "longshot-tests", Guid.NewGuid().ToString("N"));
        LogSink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(LogSink);
        Host = new HeadlessHost(new HostOptions { DataDirectory = DataDir, Seed = seed, Log = log });
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public MemoryLogSink LogSink { get; }

    public string DataDir { get; }

    /// <summary>Registers a scene and loads it at once.</summary>
    public void Load(Action<Scene> build, int index = 1, string name = "Test")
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
