using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Input;
using Longshot.Engine.Ragdoll;
using Longshot.Game;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Bench;

/// <summary>
/// Boots a level (1 unless told) in a window and plays its first shot with a scripted finger: a tap to start, then at
/// the halt a press at the screen centre held to full draw with the aim on the villain's chest, and the release; PNGs
/// of the halt, the draw, the flight, the pin and the walk on.
/// </summary>
internal sealed class ShotPreview : IBenchmark
{
    private static readonly Vector2 Centre = new(270f, 480f);

    public string Name => "shot-preview";

    public string Description => "shot-preview DIR [LEVEL]: PNGs of a level's first shot, level 1 by default (halt, full draw, flight, pinned, walking on)";

    public int Run(string[] args)
    {
        var dir = Path.GetFullPath(args.Length > 0 ? args[0] : "shot-preview");
        Directory.CreateDirectory(dir);
        var data = Path.Combine(Path.GetTempPath(), "longshot-shot-preview-" + Environment.ProcessId);
        using var host = new WindowHost(new HostOptions { DataDirectory = data }, new WindowOptions { Title = "Longshot shot preview" });
        host.Open();
        GameApp.Install(host.Context, new GameOptions { Ads = AdsMode.None, ContentDirectory = PreviewWindow.FindContent() });
        var finger = new ScriptedFinger();
        host.Context.Fingers.Source = finger;

        var level = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        GameController.Instance.StartRunAt(level);
        host.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        PreviewWindow.RunFor(host, 0.5f);
        var completed = false;
        EventManager.Instance!.StartListening(Events.OnInteractionComplete, _ => completed = true);

        var player = GameController.Instance.Player!;
        var bow = player.GetComponentInChildren<ArrowShooter>(true)!;
        var movement = player.GetComponent<Movement>()!;
        var situation = LevelController.Instance!.InteractionSystem[0];
        var villain = (GameCharacter)situation.InteractionInterface!.Interactables[0];

        // A first tap starts the walk; the archer halts at the situation ahead and the view settles on it.
        finger.Tap(Centre);
        if (!RunUntil(host, () => movement.CurrentSpeed == 0f && !movement.IsSettlingFrame && situation.CurrentState == IInteractionSystem.State.INTERACTION_IN_PROGRESS, 15f))
        {
            Console.Error.WriteLine("shot-preview: the archer never halted at the first situation");
            return 1;
        }

        Save(host, dir, "1-halt.png");
        finger.Press(Centre);
        if (!RunUntil(host, () => bow.CurrentState == ArrowShooter.State.LOADED, 5f))
        {
            Console.Error.WriteLine("shot-preview: the bow never reached full draw");
            return 1;
        }

        // Aim as a drag would: turn the aim pivot onto the villain's chest.
        var pivot = player.m_CameraTarget!;
        var chest = villain.Puppet!.GetMuscle(HumanoidBones.Spine)!.Rigidbody.transform.Position + new Vector3(0f, 0.25f, 0f);
        var look = Quat.LookRotation(Vector3.Normalize(chest - pivot.Position), Vector3.UnitY);
        var euler = Quat.ToEuler(look);
        pivot.Rotation = Quat.Euler(euler.X, euler.Y, 0f);
        PreviewWindow.RunFor(host, 0.2f);
        Save(host, dir, "2-full-draw.png");

        finger.Release();
        for (var i = 1; i <= 3; i++)
        {
            PreviewWindow.RunFor(host, 0.08f);
            Save(host, dir, $"3-flight-{i}.png");
        }

        if (!RunUntil(host, () => villain.IsKilled, 3f))
        {
            Console.Error.WriteLine("shot-preview: the arrow missed the villain");
            Save(host, dir, "3-missed.png");
            return 1;
        }

        PreviewWindow.RunFor(host, 1f);
        Save(host, dir, "4-pinned.png");
        if (!RunUntil(host, () => completed, 5f))
        {
            Console.Error.WriteLine("shot-preview: the situation never completed");
            return 1;
        }

        PreviewWindow.RunFor(host, 1f);
        Save(host, dir, "5-walking-on.png");
        return 0;
    }

    private static bool RunUntil(WindowHost host, Func<bool> done, float realSeconds)
    {
        var until = host.Context.Time.UnscaledElapsed + realSeconds;
        while (!done())
        {
            if (host.Context.Time.UnscaledElapsed >= until || !host.RunFrame())
            {
                return false;
            }
        }

        return true;
    }

    private static void Save(WindowHost host, string dir, string file) => PreviewWindow.Save(host, dir, file, "shot-preview");
}
