using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;

/// <summary>
/// Keeps scenery out of the walk and out of the view of it: after a level is built, a scenery slot that stands
/// closer to the path than its size allows (a tree whose crown would cut through the archer or the camera just
/// behind and above it) is emptied, and so is one whose item stands between the walking camera and the walk ahead.
/// Distances are measured across the ground, to the nearest point of the whole walk, so a slot beside one piece
/// that lands on the next piece's stretch after a turn is caught too. Far from the walk, an item inside a turn can
/// still fill the view of the stretch after the turn: the camera's line to it cuts across the corner, which the
/// distance rule never looks at, so the view is checked along the walk as well.
/// </summary>
public static class SceneryClearance
{
    /// <summary>Least distance across the ground from the walk to a tall item (trees, towers), in world units.</summary>
    public const float TallClearance = 5.5f;

    /// <summary>Least distance across the ground from the walk to a medium item (bushes, rocks, lamps).</summary>
    public const float MediumClearance = 2.6f;

    /// <summary>Distances along the walk ahead of the archer at which the camera must see the walk, world units.</summary>
    public static readonly float[] ViewAhead = [5f, 9f, 13f, 18f];

    /// <summary>Step between the archer's places along the walk that the view is checked from, world units.</summary>
    public const float ViewStep = 1f;

    /// <summary>Height above the walk of what the camera must see on it: a person's middle, world units.</summary>
    public const float ViewTargetHeight = 1f;

    /// <summary>Room kept between an item and a line of view, for the camera's sway as it turns, world units.</summary>
    public const float ViewMargin = 0.5f;

    /// <summary>Height of the archer's origin above the walk.</summary>
    public const float ArcherAboveWalk = 1f;

    /// <summary>
    /// Empties the slots under <paramref name="level"/> whose item stands in the walking camera's view, checked
    /// from every <see cref="ViewStep"/> of the walk; returns how many. Within
    /// <see cref="Movement.FaceSituationDistance"/> of the next situation the archer faces it as he walks, so the
    /// lines run from the camera to that situation and its targets; further off he faces along the walk, so they
    /// run to the walk <see cref="ViewAhead"/> further on. An item is taken as an upright cylinder about its slot
    /// as wide and as tall as its mesh.
    /// </summary>
    public static int ClearView(GameObject level, PathSpline path)
    {
        var length = path.Length;
        if (path.PointCount < 2 || length <= 0f)
        {
            return 0;
        }

        var items = new List<(ZoningItem Slot, Vector3 At, float Radius, float Top)>();
        foreach (var slot in level.GetComponentsInChildren<ZoningItem>())
        {
            if (Footprint(slot) is { } footprint)
            {
                items.Add((slot, slot.transform.Position, footprint.Radius, footprint.Top));
            }
        }

        var situations = Situations(level, path);
        var next = 0;
        var cleared = 0;
        var lines = new List<Vector3>();
        for (var walked = 0f; walked < length && items.Count > 0; walked += ViewStep)
        {
            var percent = path.DistanceToPercent(walked);
            var pivot = path.Evaluate(percent) + (Vector3.UnitY * (ArcherAboveWalk + PlayerTemplate.ShoulderHeight));
            // Where the archer comes within a situation's reach he halts there; the next one is faced after it.
            while (next < situations.Count && Vector3.Distance(situations[next].At, pivot) < situations[next].Reach)
            {
                next++;
            }

            lines.Clear();
            Vector3 forward;
            if (next < situations.Count && Vector3.Distance(situations[next].At, pivot) <= Movement.FaceSituationDistance)
            {
                forward = situations[next].At - pivot;
                lines.AddRange(situations[next].Targets);
            }
            else
            {
                forward = path.EvaluateForward(percent);
                foreach (var ahead in ViewAhead)
                {
                    if (walked + ahead <= length)
                    {
                        lines.Add(path.Evaluate(path.DistanceToPercent(walked + ahead)) + (Vector3.UnitY * ViewTargetHeight));
                    }
                }
            }

            forward.Y = 0f;
            if (forward.LengthSquared() < 1e-6f)
            {
                continue;
            }

            // The camera follows the pivot at its offset in the pivot's own space, as the player's camera does.
            var eye = pivot + Vector3.Transform(PlayerTemplate.CameraOffset, Quat.LookRotation(Vector3.Normalize(forward), Vector3.UnitY));
            foreach (var seen in lines)
            {
                for (var i = items.Count - 1; i >= 0; i--)
                {
                    if (Blocks(eye, seen, items[i].At, items[i].Radius + ViewMargin, items[i].Top))
                    {
                        items[i].Slot.gameObject.SetActive(false);
                        items.RemoveAt(i);
                        cleared++;
                    }
                }
            }
        }

        return cleared;
    }

    // The level's situations in walk order: where along the walk each stands, its middle, how near the archer
    // comes before he halts and what he looks at there (its middle and each of its targets at a person's middle).
    private static List<Halt> Situations(GameObject level, PathSpline path)
    {
        var found = new List<Halt>();
        foreach (var situation in level.GetComponentsInChildren<IInteractionSystem>())
        {
            var at = situation.transform.Position;
            var targets = new List<Vector3> { at + (Vector3.UnitY * ViewTargetHeight) };
            if (situation.InteractionInterface is { } face)
            {
                foreach (var target in face.Interactables)
                {
                    if (target is not null && Behaviour.Exists(target))
                    {
                        targets.Add(target.transform.Position + (Vector3.UnitY * ViewTargetHeight));
                    }
                }
            }

            found.Add(new Halt(path.Project(at), at, situation.m_ActivationDistance, targets));
        }

        found.Sort((a, b) => a.Percent.CompareTo(b.Percent));
        return found;
    }

    /// <summary>True when the line from <paramref name="eye"/> to <paramref name="seen"/> passes through the upright cylinder of <paramref name="radius"/> standing at <paramref name="foot"/> up to <paramref name="top"/>.</summary>
    public static bool Blocks(Vector3 eye, Vector3 seen, Vector3 foot, float radius, float top)
    {
        var line = new Vector2(seen.X - eye.X, seen.Z - eye.Z);
        var lengthSquared = line.LengthSquared();
        if (lengthSquared < 1e-6f)
        {
            return false;
        }

        var u = Vector2.Dot(new Vector2(foot.X - eye.X, foot.Z - eye.Z), line) / lengthSquared;
        if (u <= 0f || u >= 1f)
        {
            return false;
        }

        var closest = new Vector2(eye.X, eye.Z) + (line * u);
        if (Vector2.DistanceSquared(closest, new Vector2(foot.X, foot.Z)) >= radius * radius)
        {
            return false;
        }

        var height = eye.Y + (u * (seen.Y - eye.Y));
        return height < top && height > foot.Y;
    }

    // The built item's reach across the ground from its slot and its highest point, from its meshes; none for an
    // empty or hidden slot.
    private static (float Radius, float Top)? Footprint(ZoningItem slot)
    {
        if (!slot.gameObject.activeInHierarchy)
        {
            return null;
        }

        var foot = slot.transform.Position;
        var radius = 0f;
        var top = float.NegativeInfinity;
        foreach (var renderer in slot.GetComponentsInChildren<Longshot.Engine.Rendering.MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var toWorld = renderer.transform.LocalToWorld;
            foreach (var part in mesh.SubMeshes)
            {
                foreach (var p in part.Positions)
                {
                    var w = Vector3.Transform(p, toWorld);
                    radius = MathF.Max(radius, new Vector2(w.X - foot.X, w.Z - foot.Z).Length());
                    top = MathF.Max(top, w.Y);
                }
            }
        }

        return top > float.NegativeInfinity ? (radius, top) : null;
    }

    /// <summary>Empties the slots under <paramref name="level"/> that stand too close to <paramref name="path"/>; returns how many.</summary>
    public static int ClearPath(GameObject level, PathSpline path)
    {
        if (path.PointCount < 2)
        {
            return 0;
        }

        var cleared = 0;
        foreach (var slot in level.GetComponentsInChildren<ZoningItem>())
        {
            var at = slot.transform.Position;
            var nearest = path.Evaluate(path.Project(at));
            var across = new Vector2(at.X - nearest.X, at.Z - nearest.Z).Length();
            var least = slot.ZoningItemType == GameConstant.ZoningItemTypes.TallItem ? TallClearance : MediumClearance;
            if (across < least)
            {
                slot.gameObject.SetActive(false);
                cleared++;
            }
        }

        return cleared;
    }

    private readonly record struct Halt(double Percent, Vector3 At, float Reach, List<Vector3> Targets);
}
