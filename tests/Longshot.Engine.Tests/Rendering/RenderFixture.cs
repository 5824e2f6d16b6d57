/*
 * Builds the cameras and mesh renderers that the rendering tests place in their scenes. Call it
 * with a TestHost alive, since the new objects and the default mesh belong to the current engine
 * context.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Tests.Rendering;

/// <summary>Small scene builders for the rendering tests.</summary>
internal static class RenderFixture
{
    public static Camera Camera(Vector3 position, Vector3 forward, float fov = 60f)
    {
        // The tag makes this camera win in Camera.Main. The constant needs the longer name because
        // the method called Camera hides the type here.
        var go = new GameObject("cam") { tag = Engine.Rendering.Camera.MainCameraTag };
        go.transform.Position = position;
        go.transform.Rotation = Quat.LookRotation(forward);
        var c = go.AddComponent<Camera>();
        c.FieldOfView = fov;
        return c;
    }

    public static MeshRenderer Renderer(Vector3 position, Material material, Mesh? mesh = null, string name = "r")
    {
        var go = new GameObject(name);
        go.transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        // The default cube comes from the library, so renderers made without a mesh share one
        // instance.
        r.Mesh = mesh ?? MeshLibrary.Current.Cube();
        r.Material = material;
        return r;
    }
}
