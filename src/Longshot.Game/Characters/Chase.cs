using System.Numerics;
using Longshot.Engine.Core;

/// <summary>
/// One frame of a character chasing a target on the ground: it turns towards the target (ignoring height) by
/// spherical interpolation with factor 10 × frame time and steps forward along its own facing.
/// </summary>
public static class Chase
{
    /// <summary>Moves <paramref name="mover"/> one frame after <paramref name="target"/>; returns the ground distance measured before the step.</summary>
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
}
