using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>Keeps a card turned to the camera (its -Z, where a disc faces, towards the viewer).</summary>
public sealed class FaceCamera : Behaviour
{
    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera)
        {
            transform.Rotation = camera.transform.Rotation;
        }
    }
}
