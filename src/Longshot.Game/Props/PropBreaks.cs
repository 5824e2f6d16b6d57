using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game;

/// <summary>
/// The two ways a prop comes apart: a shatter, which swaps the prop for its broken-pieces template and throws the
/// pieces, and an in-place break, which hides the intact model and lets the prop's own loose parts fall.
/// </summary>
internal static class PropBreaks
{
    /// <summary>Layer whose contact ends a falling or thrown prop's flight (the floor under a stand).</summary>
    public const int LandingLayer = 16;

    /// <summary>Sideways, upwards and backwards push ranges, as fractions of the break force.</summary>
    public static readonly (Vector3 Min, Vector3 Max) Wide = (new Vector3(-1f, 0f, 0f), new Vector3(1f, 1f, 1f));

    /// <inheritdoc cref="Wide"/>
    public static readonly (Vector3 Min, Vector3 Max) Narrow = (new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0.25f, 0.5f));

    /// <inheritdoc cref="Wide"/>
    public static readonly (Vector3 Min, Vector3 Max) Tnt = (new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 1f, 0.5f));

    /// <summary>
    /// Creates <paramref name="broken"/> at the given pose and pushes each of its bodies with a random velocity
    /// change inside <paramref name="range"/> times <paramref name="force"/>, in the body's own axes unless
    /// <paramref name="worldAxes"/>. <paramref name="scratch"/> is a reused list. Returns the pieces' root.
    /// </summary>
    public static GameObject? Shatter(Template? broken, Vector3 position, Quaternion rotation, float force, (Vector3 Min, Vector3 Max) range, bool worldAxes, List<Rigidbody> scratch)
    {
        if (broken is null)
        {
            return null;
        }

        var pieces = broken.Instantiate(position, rotation);
        scratch.Clear();
        pieces.CollectInChildren(scratch, true);
        Push(scratch, force, range, worldAxes);
        return pieces;
    }

    /// <summary>
    /// Hides the prop's first child (its intact model), switches its collider off, plays a heavy impact and
    /// <paramref name="sound"/>, and throws every body of the prop and its children with the wide ranges.
    /// </summary>
    public static void InPlace(Behaviour prop, Sounds sound, float force, List<Rigidbody> scratch)
    {
        var t = prop.transform;
        if (t.Children.Count > 0)
        {
            t.GetChild(0).gameObject.SetActive(false);
        }

        if (prop.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        HitFeedback.Haptic(HapticTypes.HeavyImpact);
        HitFeedback.Sound(sound);
        scratch.Clear();
        prop.gameObject.CollectInChildren(scratch, true);
        Push(scratch, force, Wide, worldAxes: false);
    }

    /// <summary>True when an explosion announced with <paramref name="data"/> is strictly nearer than <paramref name="radius"/>.</summary>
    public static bool InBlast(object? data, Vector3 position, float radius) =>
        data is BombDetails { BombTransform: { } bomb } && Vector3.DistanceSquared(bomb.Position, position) < radius * radius;

    private static void Push(List<Rigidbody> bodies, float force, (Vector3 Min, Vector3 Max) range, bool worldAxes)
    {
        var rng = EngineContext.Current.Rng;
        foreach (var body in bodies)
        {
            body.IsKinematic = false;
            var push = new Vector3(rng.Range(range.Min.X, range.Max.X), rng.Range(range.Min.Y, range.Max.Y), rng.Range(range.Min.Z, range.Max.Z)) * force;
            if (worldAxes)
            {
                body.AddForce(push, ForceMode.VelocityChange);
            }
            else
            {
                body.AddRelativeForce(push, ForceMode.VelocityChange);
            }
        }
    }
}
