using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// The enabled renderers, cameras and lights of one engine, and the culling that turns them into a
/// camera's <see cref="RenderList"/>. Pure data and maths: it makes no GPU call, so the headless
/// host and tests use it as it is.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();

    /// <summary>The world of a context, created on first use.</summary>
    public static RenderWorld Of(EngineContext context)
    {
        var w = context.GetService<RenderWorld>();
        if (w is null)
        {
            w = new RenderWorld();
            context.SetService(w);
        }

        return w;
    }

    /// <summary>Enabled renderers on active objects.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The light of the world: the first enabled light, or null.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>
    /// Fills <paramref name="list"/> with what <paramref name="camera"/> sees: renderers with a mesh and
    /// a material whose bounding sphere touches the view volume and (with fog on) starts before the
    /// fog's end.
    /// </summary>
    public void Cull(Camera camera, RenderSettings settings, RenderList list)
    {
        list.Clear();
        var frustum = Frustum.FromViewProjection(camera.ViewProjectionMatrix);
        var eye = camera.transform.Position;
        var fogEnd = settings.Fog ? settings.FogEndDistance : float.PositiveInfinity;
        var culled = 0;
        foreach (var r in _renderers)
        {
            var mesh = r.Mesh;
            if (mesh is null || r.Materials.Length == 0)
            {
                continue;
            }

            r.GetWorldBounds(out var center, out var radius);
            var d2 = Vector3.DistanceSquared(eye, center);
            if (!frustum.Intersects(center, radius) || MathF.Sqrt(d2) - radius > fogEnd)
            {
                culled++;
                continue;
            }

            var model = r.transform.LocalToWorld;
            var parts = mesh.Parts;
            for (var i = 0; i < parts.Length; i++)
            {
                var item = new DrawItem
                {
                    Renderer = r,
                    SubMesh = parts[i],
                    Material = r.MaterialFor(i)!,
                    Model = model,
                    DistanceSquared = d2,
                };
                list.Add(item);
            }
        }

        list.CulledCount = culled;
        list.Sort();
    }

    internal void AddRenderer(MeshRenderer r)
    {
        if (r.WorldSlot < 0)
        {
            r.WorldSlot = _renderers.Count;
            _renderers.Add(r);
        }
    }

    internal void RemoveRenderer(MeshRenderer r)
    {
        var slot = r.WorldSlot;
        if (slot < 0 || slot >= _renderers.Count || _renderers[slot] != r)
        {
            return;
        }

        // Swap-remove keeps removal O(1); opaque order does not matter to the picture.
        var last = _renderers[^1];
        _renderers[slot] = last;
        last.WorldSlot = slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.WorldSlot = -1;
    }

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c))
        {
            _cameras.Add(c);
        }
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void AddLight(Light l)
    {
        if (!_lights.Contains(l))
        {
            _lights.Add(l);
        }
    }

    internal void RemoveLight(Light l) => _lights.Remove(l);
}
