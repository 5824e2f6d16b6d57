using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>Keeps its object's +Z turned to the main camera, upright (speech bubbles, a floating heart).</summary>
public sealed class FacesCamera : Behaviour
{
    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var v = camera.transform.Position - transform.Position;
        v.Y = 0f;
        if (v.LengthSquared() > 1e-6f)
        {
            transform.Rotation = Quat.LookRotation(Vector3.Normalize(v), Vector3.UnitY);
        }
    }
}
