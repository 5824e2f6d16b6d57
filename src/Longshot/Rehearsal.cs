using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Game;
using Longshot.Game.Autoplay;

namespace Longshot;

/// <summary>
/// A warm start for the window: while the main thread opens the window and shows the loading screen, a background
/// thread plays the first level headless (its own engine context, store and log in a temporary folder) through the
/// boot, the level build, the first shot, hit and kill. Everything that costs only on first use (type loading,
/// compiled code, the content readers) is then paid off screen, so neither the first level's start screen nor its
/// first arrow costs a long frame. Best effort: a rehearsal that fails changes nothing.
/// </summary>
internal static class Rehearsal
{
    private const int MaxFrames = 3000;
    private const int FramesAfterFirstShot = 90;

    /// <summary>Starts the rehearsal of <paramref name="level"/> on a background thread.</summary>
    public static Thread Start(int level)
    {
        var thread = new Thread(() => Run(level)) { IsBackground = true, Name = "Warm start" };
        thread.Start();
        return thread;
    }

    /// <summary>Folder the rehearsal keeps its store, events and log in; deleted when it ends.</summary>
    internal static string Folder => Path.Combine(Path.GetTempPath(), "longshot-warm-start-" + Environment.ProcessId);

    /// <summary>Plays the rehearsal on this thread; true when it got through the level's build and a first shot.</summary>
    internal static bool Run(int level)
    {
        var dir = Folder;
        var shot = false;
        try
        {
            // Its own clips and parsed files, made beside it: the sooner the rehearsal is through the level's build,
            // the more of the window's own build it has paid for.
            var gameOptions = GameOptions.Default with { Ads = AdsMode.None };
            var preparation = GameApp.Prepare(gameOptions, synthesise: false);
            using (var host = new HeadlessHost(new HostOptions { DataDirectory = dir, Seed = 1, Log = new Log() }))
            {
                GameApp.Install(host.Context, gameOptions, preparation);
                var player = new Autoplayer(host.Context, host.Finger, AutoplayMode.Win);
                host.FrameEnded += player.Tick;
                GameController.Instance.StartRunAt(level);
                var levelLoaded = false;
                host.Context.Scenes.SceneLoaded += scene => levelLoaded |= scene.BuildIndex != 0;
                GameApp.Boot(host.Context);
                var afterShot = -1;
                var released = false;
                for (var frame = 0; frame < MaxFrames && !host.Context.QuitRequested; frame++)
                {
                    host.Step();
                    if (levelLoaded && !released)
                    {
                        // The level build's garbage goes at once, not at the end: the window is building and drawing
                        // its own level meanwhile, and the two together made the run's highest resident memory.
                        released = true;
                        MemoryHousekeeping.Release();
                    }

                    if (player.Shots > 0 && afterShot < 0)
                    {
                        afterShot = frame;
                        shot = true;
                    }

                    if (afterShot >= 0 && frame - afterShot >= FramesAfterFirstShot)
                    {
                        break;
                    }
                }
            }
        }
        catch (Exception)
        {
            // Only a warm-up: the real run pays whatever this did not.
            shot = false;
        }
        finally
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }

            // The rehearsal's level is garbage now: give its memory back rather than keep it for the whole run.
            MemoryHousekeeping.Release();
        }

        return shot;
    }
}
