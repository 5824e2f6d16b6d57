using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Engine.Storage;
using Longshot.Game;
using Longshot.Game.Autoplay;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Bench;

/// <summary>
/// A level designer's check: walks each level (completing each situation as soon as the archer halts at it) and
/// lists, for every halt, what stands between the archer's aim point and each target. A wall or another
/// situation in the way means arrows cannot reach that target from where the archer stops. It also sweeps the
/// archer's walk along the whole path: a situation's wall across it means the archer and the camera behind the
/// shoulder walk through the wall and its pinned villains. And it checks the framing of every halt: each of the
/// situation's targets in the middle of the screen and clear of the archer's own body.
/// </summary>
internal sealed class Sightlines : IBenchmark
{
    public string Name => "sightlines";

    public string Description => "sightlines [A-B] [--list NAME]: what blocks the line from each halt to each target, any wall across the walk, and any target framed off the middle of the screen or behind the archer, per level (default 1-10)";

    public int Run(string[] args)
    {
        var (first, last) = (1, 10);
        string? list = null;
        var listAt = Array.IndexOf(args, "--list");
        if (listAt >= 0 && listAt + 1 < args.Length)
        {
            list = args[listAt + 1];
            args = [.. args.Take(listAt), .. args.Skip(listAt + 2)];
        }

        if (args.Length > 0)
        {
            var parts = args[0].Split('-');
            first = int.Parse(parts[0], CultureInfo.InvariantCulture);
            last = int.Parse(parts[^1], CultureInfo.InvariantCulture);
        }

        var dir = Path.Combine(Path.GetTempPath(), "longshot-sightlines-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var blocked = 0;
        var framing = 0;
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = dir, Seed = 1 }))
        {
            GameApp.Install(host.Context, GameOptions.Default with { Ads = AdsMode.None, PublisherReadyDelay = 0f, LevelList = list });
            GameApp.Boot(host.Context);
            host.RunUntil(() => host.Context.Scenes.ActiveScene.Name == LevelScene.Name, 2000);
            var hits = new List<RaycastHit>();
            for (var level = first; level <= last; level++)
            {
                PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
                host.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
                host.RunFrames(2);
                if (GameController.Instance.ContentError is { } error)
                {
                    Console.WriteLine(FormattableString.Invariant($"level {level}: not built: {error}"));
                    blocked++;
                    continue;
                }

                blocked += WallsAcrossTheWalk(level, hits);
                var at = level;
                var situations = LevelController.Instance?.InteractionSystem.Count ?? 0;
                var seen = HaltTour.Visit(host, (index, sys, archer) =>
                {
                    var player = archer.gameObject;
                    var eye = archer.m_CameraTarget?.Position ?? player.transform.Position + new Vector3(0f, 1.5f, 0f);
                    foreach (var target in sys.InteractionInterface?.Interactables ?? [])
                    {
                        if (!Autoplayer.Wants(AutoplayMode.Win, target))
                        {
                            continue;
                        }

                        var aim = Autoplayer.AimPoint(target);
                        var d = aim - eye;
                        var n = Physics.RaycastAll(eye, Vector3.Normalize(d), hits, d.Length(), Physics.AllLayers, QueryTriggerInteraction.Ignore);
                        // Another target of the same situation in front is shot first, not a fault of the level.
                        var blockers = hits.Take(n).Where(h => !h.Collider.transform.IsChildOf(player.transform) && !OwnTarget(sys, h.Collider.transform)).ToList();
                        var line = FormattableString.Invariant($"level {at} situation {index} {sys.InteractableType}: from ({eye.X:F1}, {eye.Z:F1}) to {target.name} at ({aim.X:F1}, {aim.Z:F1}), {d.Length():F1} away: ");
                        Console.WriteLine(line + (blockers.Count == 0 ? "clear" : "BLOCKED by " + string.Join(", ", blockers.Select(b => FormattableString.Invariant($"{b.Collider.transform.parent?.parent?.name}/{b.Collider.gameObject.name} [{b.Collider.tag}] at {b.Distance:F1}")))));
                        blocked += blockers.Count > 0 ? 1 : 0;
                        if (PersonBeyond(sys, eye, aim, hits) is { } spared)
                        {
                            Console.WriteLine(FormattableString.Invariant($"level {at} situation {index} {sys.InteractableType}: a near miss at {target.name} flies on into {spared}"));
                            blocked++;
                        }
                    }

                    // What the player sees at the halt: every target in the middle of the screen, clear of the archer.
                    if (Camera.Main is { } camera)
                    {
                        foreach (var fault in ScreenFraming.Faults(camera, player, sys))
                        {
                            Console.WriteLine(FormattableString.Invariant($"level {at} situation {index} {sys.InteractableType}: FRAMING {fault}"));
                            framing++;
                        }
                    }
                });
                if (seen != situations)
                {
                    Console.WriteLine(FormattableString.Invariant($"level {level}: the walk reached {seen} of {situations} halts"));
                    blocked++;
                }
            }
        }

        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }

        Console.WriteLine(FormattableString.Invariant($"sightlines: {blocked} blocked, {framing} badly framed"));
        return blocked == 0 && framing == 0 ? 0 : 1;
    }

    // A person to spare of a later situation on the line through a target, or a degree and a half beside it, within
    // an arrow's reach: a near miss here would lose the level to someone the player has not met yet.
    private static string? PersonBeyond(IInteractionSystem sys, Vector3 eye, Vector3 aim, List<RaycastHit> hits)
    {
        const float Reach = 60f;
        const float Spread = 1.5f * MathF.PI / 180f;
        var forward = Vector3.Normalize(aim - eye);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, side);
        foreach (var offset in (ReadOnlySpan<Vector2>)[Vector2.Zero, new(Spread, 0f), new(-Spread, 0f), new(0f, Spread), new(0f, -Spread)])
        {
            var direction = Vector3.Normalize(forward + (side * offset.X) + (up * offset.Y));
            var n = Physics.RaycastAll(eye, direction, hits, Reach, Physics.AllLayers, QueryTriggerInteraction.Ignore);
            foreach (var hit in hits.Take(n).OrderBy(h => h.Distance))
            {
                foreach (var other in LevelController.Instance?.InteractionSystem ?? [])
                {
                    if (ReferenceEquals(other, sys))
                    {
                        continue;
                    }

                    // Anything of a scene with someone to spare: its wall now, the person a little to the side.
                    var scene = other.SituationObject?.transform;
                    if (scene is null || !hit.Collider.transform.IsChildOf(scene))
                    {
                        continue;
                    }

                    foreach (var item in other.InteractionInterface?.Interactables ?? [])
                    {
                        if (Autoplayer.Wants(AutoplayMode.Civilian, item))
                        {
                            return FormattableString.Invariant($"the scene of {other.InteractableType} ({item.name}) {hit.Distance:F1} away");
                        }
                    }
                }
            }
        }

        return null;
    }

    private static bool OwnTarget(IInteractionSystem sys, Transform hit)
    {
        foreach (var item in sys.InteractionInterface?.Interactables ?? [])
        {
            if (Autoplayer.Wants(AutoplayMode.Win, item) && hit.IsChildOf(item.transform))
            {
                return true;
            }
        }

        return false;
    }

    // Sweeps a ball as wide as the archer plus the camera's sideways offset along the path at shoulder height, in
    // steps of half a unit; prints each wall it meets once.
    private static int WallsAcrossTheWalk(int level, List<RaycastHit> hits)
    {
        const float Radius = 0.9f;
        const float Step = 0.5f;
        var spline = GameManager.Instance?.Spline;
        if (spline is null)
        {
            return 0;
        }

        var seen = new HashSet<Collider>();
        var lift = new Vector3(0f, 1.4f, 0f);
        var from = spline.Evaluate(0.0) + lift;
        for (var d = Step; d <= spline.Length; d += Step)
        {
            var to = spline.Evaluate(spline.DistanceToPercent(d)) + lift;
            var n = Physics.SweepSphere(from, to, Radius, hits, Physics.AllLayers, QueryTriggerInteraction.Ignore);
            for (var i = 0; i < n; i++)
            {
                var wall = hits[i].Collider;
                if (wall.CompareTag("Wall") && seen.Add(wall))
                {
                    Console.WriteLine(FormattableString.Invariant($"level {level} walk: crosses {wall.transform.parent?.name}/{wall.gameObject.name} near ({to.X:F1}, {to.Z:F1}), {d:F1} along the path"));
                }
            }

            from = to;
        }

        return seen.Count;
    }
}
