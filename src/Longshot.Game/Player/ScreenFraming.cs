using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

/// <summary>
/// Where things stand on the screen at a halt, for the rule every halt must meet: each of the situation's targets
/// lies in the middle of the screen (inside a margin of <see cref="EdgeShare"/> of each side) and the archer's own
/// body covers little of it. Boxes are the projected world bounds of solid colliders.
/// </summary>
public static class ScreenFraming
{
    /// <summary>The share of the screen's width and height kept free at each edge.</summary>
    public const float EdgeShare = 0.15f;

    /// <summary>The largest share of a target's box the archer's box may cover.</summary>
    public const float MaxArcherCover = 0.1f;

    /// <summary>The screen box of the solid colliders under <paramref name="root"/>; false when it has none in front of the camera.</summary>
    public static bool TryBox(Camera camera, GameObject root, out ScreenBox box) => TryBox(camera, root.GetComponentsInChildren<Collider>(), out box);

    private static bool TryBox(Camera camera, IEnumerable<Collider> colliders, out ScreenBox box)
    {
        box = default;
        var found = false;
        foreach (var collider in colliders)
        {
            if (!IsSolid(collider))
            {
                continue;
            }

            var (min, max) = collider.Bounds;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                var p = camera.WorldToScreenPoint(corner);
                if (p.Z <= 0.05f)
                {
                    return false;
                }

                var point = new ScreenBox(p.X, p.Y, p.X, p.Y);
                box = found ? box.Union(point) : point;
                found = true;
            }
        }

        return found;
    }

    private static bool IsSolid(Collider collider) => !collider.IsTrigger && collider.IsAttached && collider.Enabled;

    /// <summary>Why a target's box breaks the rule, or null when it keeps it.</summary>
    public static string? Fault(ScreenBox target, ScreenBox archer, float screenWidth, float screenHeight)
    {
        var middle = new ScreenBox(screenWidth * EdgeShare, screenHeight * EdgeShare, screenWidth * (1f - EdgeShare), screenHeight * (1f - EdgeShare));
        if (target.MinX < middle.MinX || target.MaxX > middle.MaxX || target.MinY < middle.MinY || target.MaxY > middle.MaxY)
        {
            return $"{target} is not inside the middle {middle}";
        }

        var cover = target.CoveredBy(archer);
        return cover > MaxArcherCover ? FormattableString.Invariant($"{target} is {cover:P0} behind the archer {archer}") : null;
    }

    /// <summary>The faults of every target of <paramref name="system"/> seen from <paramref name="camera"/>, one line each.</summary>
    public static IEnumerable<string> Faults(Camera camera, GameObject archer, IInteractionSystem system)
    {
        var width = EngineContext.Current.ScreenWidth;
        var height = EngineContext.Current.ScreenHeight;

        // The archer's body is the capsule on the rig's root; the bow and arrows in front of it are small and thin.
        if (archer.GetComponent<CapsuleCollider>() is not { } body || !TryBox(camera, [body], out var archerBox))
        {
            archerBox = new ScreenBox(-1f, -1f, -1f, -1f);
        }

        foreach (var target in system.InteractionInterface?.Interactables ?? [])
        {
            // Nothing solid yet is nothing to hit yet: a thing still in the thrower's hand, a heart not yet sent.
            if (!Behaviour.Exists(target) || !target.gameObject.activeInHierarchy || !HaltFraming.Counts(target))
            {
                continue;
            }

            var colliders = target.GetComponentsInChildren<Collider>();
            if (!colliders.Any(IsSolid))
            {
                continue;
            }

            var fault = TryBox(camera, colliders, out var box) ? Fault(box, archerBox, width, height) : "behind the camera";
            if (fault is not null)
            {
                yield return $"{target.name}: {fault}";
            }
        }
    }
}
