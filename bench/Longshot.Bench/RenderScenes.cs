/*
 * Turns a few numbers into finished scene objects: each helper creates its game objects, places
 * them and attaches the component that makes them visible or lit. The class keeps no state, and
 * callers hold on to a returned component only if they want to change it later. AddCharacter is
 * built on Add and then swaps the single material for one per mesh part. Angles are Euler degrees
 * throughout.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Particles;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Color = Longshot.Engine.Core.Color;

namespace Longshot.Bench;

/// <summary>Scenes shared by the render demo and the render benchmark.</summary>
internal static class RenderScenes
{
    public static Camera AddCamera(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.Position = position;
        // LookAt turns the camera from where it stands, so the position has to be set first.
        go.transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }

    public static Light AddLight(Vector3 euler)
    {
        var go = new GameObject("Sun");
        go.transform.Rotation = Quat.Euler(euler);
        return go.AddComponent<Light>();
    }

    /// <summary>
    /// Euler and scale are nullable because a plain default Vector3 is all zeros, which would
    /// shrink the object to nothing; null means no rotation and a scale of one.
    /// </summary>
    public static MeshRenderer Add(string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        var go = new GameObject(name);
        go.transform.Position = position;
        go.transform.Rotation = Quat.Euler(euler ?? Vector3.Zero);
        go.transform.LocalScale = scale ?? Vector3.One;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>A head-and-body figure: a composite mesh with a skin slot (body) and a face slot (head).</summary>
    public static MeshRenderer AddCharacter(string name, Vector3 position, float yaw, Color skin, FaceExpression face)
    {
        var lib = MeshLibrary.Current;
        // The origin is at the feet: the 1.3 high body is lifted by half its height. The head is
        // scaled before it is moved, so the 1.62 offset stays unscaled; its radius becomes 0.5 *
        // 0.62 = 0.31 and its underside sits at 1.31, just above the body.
        var mesh = Mesh.Combine("Figure",
            new MeshPart(lib.Capsule(0.35f, 1.3f), Matrix4x4.CreateTranslation(0f, 0.65f, 0f)),
            new MeshPart(lib.Sphere(0.5f, 12, 10), Matrix4x4.CreateScale(0.62f) * Matrix4x4.CreateTranslation(0f, 1.62f, 0f)));
        var body = new Material("Clothes", new Color(0.25f, 0.4f, 0.75f));
        var head = new Material("Face", skin, TextureLibrary.Current.Face(face));
        var r = Add(name, mesh, body, position, new Vector3(0f, yaw, 0f));
        // Add set only the body material. This list supplies one per part and must keep the order
        // of the parts passed to Combine, or the face lands on the body.
        r.Materials = [body, head];
        return r;
    }

    /// <summary>A UI panel with a title and a line of text at the top of the screen.</summary>
    public static void AddPanel(string title, string line)
    {
        var canvas = Canvas.Create("Canvas");
        var panel = UiFactory.Image(canvas.transform, "Panel", new Color(0.08f, 0.1f, 0.16f, 0.78f),
            new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(960f, 240f));
        panel.Roundness = 0.15f;
        UiFactory.Label(panel.transform, "Title", title, 72f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 45f), new Vector2(900f, 90f));
        UiFactory.Label(panel.transform, "Line", line, 44f, new Color(1f, 0.85f, 0.4f), new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(900f, 60f));
    }

    /// <summary>Sparks rising from a point, looping.</summary>
    public static ParticleSystem AddSparks(Vector3 position)
    {
        var go = new GameObject("Sparks");
        go.transform.Position = position;
        // Turns the emitter's forward axis straight up.
        go.transform.Rotation = Quat.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.RateOverTime = 40f;
        // At 40 sparks a second living 1.1 seconds on average, about 44 are alive once the flow is
        // steady.
        ps.StartLifetime = new MinMaxFloat(0.8f, 1.4f);
        ps.StartSpeed = new MinMaxFloat(1.5f, 3f);
        ps.StartSize = new MinMaxFloat(0.12f, 0.25f);
        ps.GravityModifier = 0.3f;
        ps.ConeAngle = 30f;
        ps.StartColor = new Color(1f, 0.8f, 0.3f);
        // Alpha ends at zero, so sparks fade out instead of vanishing abruptly.
        ps.ColorOverLifetimeEnd = new Color(1f, 0.3f, 0.1f, 0f);
        ps.SizeOverLifetimeEnd = 0.3f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        return ps;
    }
}
