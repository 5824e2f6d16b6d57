using System.Numerics;
using Longshot.Engine.Core;

/// <summary>
/// One frame of a chase on the ground: the mover turns towards the target (height ignored) and steps forward
/// along its own facing, so a runner curves in rather than sliding sideways.
/// </summary>
public static class Chase
{
    /// <summary>
    /// Turns <paramref name="mover"/> towards <paramref name="target"/> and moves it forward by
    /// <paramref name="speed"/> × <paramref name="dt"/>. Returns the horizontal distance to the target measured
    /// before the move.
    /// </summary>
    public static float Step(Transform mover, Vector3 target, float speed, float dt)
    {
        var v = target - mover.Position;
        v.Y = 0f;
        var distance = v.Length();
        if (distance > 1e-4f)
        {
            mover.Rotation = Quaternion.Slerp(mover.Rotation, Quat.LookRotation(v / distance, Vector3.UnitY), Mathf.Clamp01(10f * dt));
        }

        mover.Position += mover.Forward * (dt * speed);
        return distance;
    }

    /// <summary>Turns <paramref name="turner"/> a frame's worth towards <paramref name="target"/>, about the vertical only.</summary>
    public static void Face(Transform turner, Vector3 target, float dt)
    {
        var v = target - turner.Position;
        v.Y = 0f;
        if (v.LengthSquared() > 1e-8f)
        {
            turner.Rotation = Quaternion.Slerp(turner.Rotation, Quat.LookRotation(Vector3.Normalize(v), Vector3.UnitY), Mathf.Clamp01(10f * dt));
        }
    }
}
