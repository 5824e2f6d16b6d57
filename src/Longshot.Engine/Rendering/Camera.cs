using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z axis, with +X to the right of the screen and
/// +Y up. Screen points are in pixels of the render target with the origin at the bottom left.
/// <see cref="Main"/> is the first enabled camera tagged "MainCamera", else the first enabled one.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clip plane in world units.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clip plane in world units.</summary>
    public float FarClipPlane { get; set; } = 500f;

    /// <summary>What the view is cleared to.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>The clear colour when <see cref="ClearFlags"/> is <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The main camera of the current engine, or null.</summary>
    public static Camera? Main => EngineContext.HasCurrent ? RenderWorld.Of(EngineContext.Current).MainCamera : null;

    /// <summary>Width over height of the render target.</summary>
    public float Aspect => Context.ScreenHeight > 0 ? Context.ScreenWidth / (float)Context.ScreenHeight : 1f;

    /// <summary>World to camera space (camera space: +X right, +Y up, +Z forward), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space for the render target's aspect.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>World to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The background colour this camera clears to under the given settings.</summary>
    public Color ClearColor(RenderSettings settings) =>
        ClearFlags == CameraClearFlags.Skybox ? settings.SkyColor : BackgroundColor;

    /// <summary>
    /// A perspective projection for a camera that looks along +Z (left-handed camera space), so +X
    /// lands on the right of the screen without a mirror; OpenGL clip depth, -w to +w.
    /// </summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * Mathf.Deg2Rad / 2f);
        var range = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    /// <summary>
    /// A world point in screen pixels (origin bottom left); Z is the distance in front of the
    /// camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var x = ((clip.X / w * 0.5f) + 0.5f) * Context.ScreenWidth;
        var y = ((clip.Y / w * 0.5f) + 0.5f) * Context.ScreenHeight;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = (screen.X / Math.Max(1, Context.ScreenWidth) * 2f) - 1f;
        var ndcY = (screen.Y / Math.Max(1, Context.ScreenHeight) * 2f) - 1f;
        var t = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
        var local = new Vector3(ndcX * t * Aspect, ndcY * t, 1f);
        var rot = transform.Rotation;
        var dir = Vector3.Transform(local, rot);
        return new Ray(transform.Position + (dir * NearClipPlane), Vector3.Normalize(dir));
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderWorld.Of(Context).AddCamera(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderWorld.Of(Context).RemoveCamera(this);
}
