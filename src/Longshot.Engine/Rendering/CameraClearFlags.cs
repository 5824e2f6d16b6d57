namespace Longshot.Engine.Rendering;

/// <summary>What a camera clears its view to before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky colour of <see cref="RenderSettings"/>.</summary>
    Skybox,

    /// <summary>The camera's own <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
}
