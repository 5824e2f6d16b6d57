/*
 * Plays one level in a real window with a scripted finger and saves pictures when the game reaches
 * certain states. Each pass of the loop in Run draws a frame, takes the pictures that are due and
 * only then lets the autoplayer act, so a picture shows the state before the player's answer.
 * Conditions may hold for many frames, because Moments saves each file name once. Run returns 0
 * after the end screen has been up for 2.5 seconds, and 1 when the time limit passes or the window
 * closes first.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Input;
using Longshot.Game;
using Longshot.Game.Autoplay;
using Longshot.Game.Scenes;

namespace Longshot.Bench;

/// <summary>
/// The autoplayer plays one level in a window, the way the player would see it, and PNGs are taken at the moments
/// worth looking at: the start screen, the first full draw (crosshair up, time slowed), a cocky villain's dodge, the first villain pinned
/// to a wall, and the end screen once its coins have flown.
/// </summary>
internal sealed class PlayPreview : IBenchmark
{
    /// <summary>
    /// Seconds on the unscaled clock, so the slowed time while aiming does not stretch the limit.
    /// </summary>
    private const float RealTimeout = 120f;

    public string Name => "play-preview";

    public string Description => "play-preview DIR [LEVEL] [win|miss|civilian] [--film]: the autoplayer plays a level in a window; PNGs of the start screen, the aim, a dodge, a pinned villain and the end screen (--film: also one every 0.1 s)";

    public int Run(string[] args)
    {
        var dir = Path.GetFullPath(args.Length > 0 ? args[0] : "play-preview");
        var level = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        // Matches the mode name in any letter case; an unknown name throws before the window
        // opens.
        var mode = args.Length > 2 ? Enum.Parse<AutoplayMode>(args[2], ignoreCase: true) : AutoplayMode.Win;
        var film = args.Contains("--film");
        Directory.CreateDirectory(dir);
        var data = Path.Combine(Path.GetTempPath(), "longshot-play-preview-" + Environment.ProcessId);
        using var host = new WindowHost(new HostOptions { DataDirectory = data }, new WindowOptions { Title = "Longshot play preview" });
        host.Open();
        GameApp.Install(host.Context, new GameOptions { Ads = AdsMode.None, ContentDirectory = PreviewWindow.FindContent() });
        var finger = new ScriptedFinger();
        // The game's input and the autoplayer share this one finger, so what the autoplayer does
        // with it reaches the game as touch.
        host.Context.Fingers.Source = finger;
        var player = new Autoplayer(host.Context, finger, mode) { PressEndScreenButtons = false };
        // The level is chosen before the level scene is loaded.
        GameController.Instance.StartRunAt(level);
        host.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);

        var time = host.Context.Time;
        var shots = new Moments(host, dir);
        // -1 means the event has not happened yet. nextFrame starts at 0, so filming begins with
        // the first frame.
        double pinnedAt = -1, endedAt = -1, nextFrame = 0;
        var frame = 0;
        while (time.UnscaledElapsed < RealTimeout && host.RunFrame())
        {
            // The pictures see the frame just drawn, before the player answers it.
            if (film && time.UnscaledElapsed >= nextFrame)
            {
                // Counted from now and not from the previous due time, so a slow stretch is not
                // followed by a burst of catch-up pictures.
                nextFrame = time.UnscaledElapsed + 0.1;
                host.SaveScreenshot(Path.Combine(dir, $"film-{frame++:D4}.png"));
            }

            var canvas = CanvasManager.Instance;
            // Until the canvas and the archer exist there is nothing to picture, but the
            // autoplayer still gets its tick.
            if (canvas is null || GameController.Instance.Player is not { } archer)
            {
                player.Tick();
                continue;
            }

            if (canvas.ActiveCanvas == CanvasType.StartLevel)
            {
                // The start screen stays untouched for a second, then is pictured and tapped.
                if (time.UnscaledElapsed < 1)
                {
                    // Leaving out player.Tick here is what keeps the start screen from being
                    // tapped during its first second.
                    continue;
                }

                shots.Once("1-start.png");
            }

            if (finger.IsPressed && archer.CurrentWeapon is ArrowShooter { CurrentState: ArrowShooter.State.LOADED })
            {
                shots.Once("2-aim.png");
            }

            if (AnyVillainDodging())
            {
                shots.Once("2-dodge.png");
            }

            // Records the first kill only; later kills leave the time as it is.
            if (pinnedAt < 0 && AnyVillainDead())
            {
                pinnedAt = time.UnscaledElapsed;
            }

            // Waits 1.5 real seconds after the kill. A kill that ends the level still gets its
            // picture: with the kill at 10.0 and the end screen at 10.5, this is due after 11.5
            // and Run returns after 13.0.
            if (pinnedAt >= 0 && time.UnscaledElapsed > pinnedAt + 1.5)
            {
                shots.Once("3-pinned.png");
            }

            if (canvas.ActiveCanvas is CanvasType.GameOverSuccess or CanvasType.GameOverFail)
            {
                if (endedAt < 0)
                {
                    endedAt = time.UnscaledElapsed;
                    shots.Once("4-end-appears.png");
                }

                // The result is pictured and reported 2.5 seconds after the end screen appeared,
                // by the same unscaled clock.
                if (time.UnscaledElapsed > endedAt + 2.5)
                {
                    shots.Once(canvas.ActiveCanvas == CanvasType.GameOverSuccess ? "5-success.png" : "5-failure.png");
                    Console.WriteLine($"play-preview: level {level} {(canvas.ActiveCanvas == CanvasType.GameOverSuccess ? "won" : "lost")} after {player.Shots} shots");
                    return 0;
                }
            }

            player.Tick();
        }

        Console.Error.WriteLine($"play-preview: level {level} did not end within {RealTimeout} s");
        return 1;
    }

    /// <summary>
    /// Goes by the animator's current state, not by the character's type: either cocky state on a
    /// character with an arrow detector counts. Detectors without a character or an animator are
    /// passed over.
    /// </summary>
    private static bool AnyVillainDodging()
    {
        foreach (var detector in GameObject.FindObjectsOfType<ArrowDetector>())
        {
            if (detector.gameCharacter?.m_animator?.GetCurrentStateInfo() is { } state &&
                (state.IsName(CharacterTriggers.Cocky1) || state.IsName(CharacterTriggers.Cocky2)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Searches the interactables of each situation in the level for a killed villain. It answers
    /// false while the level controller or its situations do not exist yet, so the loop can ask on
    /// any frame.
    /// </summary>
    private static bool AnyVillainDead()
    {
        var situations = LevelController.Instance?.InteractionSystem;
        if (situations is null)
        {
            return false;
        }

        foreach (var situation in situations)
        {
            if (situation.InteractionInterface is not { } face)
            {
                continue;
            }

            foreach (var interactable in face.Interactables)
            {
                if (interactable is GameCharacter { characterType: GameCharacter.CharacterType.Villian, IsKilled: true })
                {
                    return true;
                }
            }
        }

        return false;
    }

    // Saves each named picture the first time it is asked for.
    private sealed class Moments(WindowHost host, string dir)
    {
        private readonly HashSet<string> _taken = new();

        /// <summary>
        /// The name is recorded before the picture is saved, so a save that throws would not be
        /// tried again under that name.
        /// </summary>
        public void Once(string file)
        {
            if (_taken.Add(file))
            {
                PreviewWindow.Save(host, dir, file, "play-preview");
            }
        }
    }
}
