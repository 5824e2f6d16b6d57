using System.Numerics;
using Longshot.Engine.Core;
using Raylib_cs;
using Color = Longshot.Engine.Core.Color;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Draws <see cref="RenderSettings.Sky"/>: a dome of vertex-coloured rings round the camera (haze at the horizon,
/// sky colour above, a deeper colour overhead, warmer towards the sun), the sun as a disc in its glow, and clouds
/// made of soft puffs. It draws with the camera's rotation only, before the world and without depth, so the dome
/// stays at infinity. A few hundred triangles in one batch; nothing is allocated per frame.
/// </summary>
internal sealed class SkyPainter
{
    private const float Radius = 60f;
    private const int Segments = 24;

    // Ring elevations in degrees, from the horizon to overhead; below it the view is cleared to the haze, and the
    // ground covers it anyway (the dome is filled pixel by pixel in software: half a screen less is worth it).
    private static readonly float[] Elevations = [-1f, 4f, 12f, 24f, 40f, 62f, 90f];

    private readonly Cloud[] _clouds;
    private readonly Vector3[] _ringDirections = new Vector3[Elevations.Length * (Segments + 1)];

    public SkyPainter()
    {
        for (var r = 0; r < Elevations.Length; r++)
        {
            var el = Elevations[r] * Mathf.Deg2Rad;
            for (var s = 0; s <= Segments; s++)
            {
                var az = s * MathF.Tau / Segments;
                _ringDirections[(r * (Segments + 1)) + s] = new Vector3(MathF.Cos(el) * MathF.Sin(az), MathF.Sin(el), MathF.Cos(el) * MathF.Cos(az));
            }
        }

        // The same sky on every run: clouds laid out from a fixed seed.
        var rng = new Rng(20261224);
        _clouds = new Cloud[32];
        for (var i = 0; i < _clouds.Length; i++)
        {
            var puffs = new Vector3[4 + rng.Range(0, 4)];
            var sizes = new float[puffs.Length];
            var width = 3f + (rng.Value * 5f);
            for (var p = 0; p < puffs.Length; p++)
            {
                var u = (p / (float)(puffs.Length - 1)) - 0.5f;
                // A flat-bottomed heap: puffs along a line, the middle ones larger and higher.
                var bump = 1f - (4f * u * u);
                // Kept small: every puff is blended pixel by pixel, and a big one costs more than the whole dome.
                sizes[p] = (1.7f + (2f * bump)) * (0.8f + (0.4f * rng.Value));
                puffs[p] = new Vector3(u * width * 2f, (bump * 1.2f) + (rng.Value * 0.4f), rng.Value - 0.5f);
            }

            _clouds[i] = new Cloud(
                rng.Value * 360f,
                10f + (rng.Value * 20f),
                puffs,
                sizes);
        }
    }

    public void Draw(Camera camera, RenderSettings settings, Light? light, Texture2D softDot, Texture2D puff, double realTime)
    {
        var view = camera.ViewMatrix;
        view.Translation = Vector3.Zero;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(view.ToRaylib());
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();

        var sun = settings.SunDirection.LengthSquared() > 1e-6f ? Vector3.Normalize(settings.SunDirection) : Vector3.UnitY;
        var haze = settings.FogColor;
        var mid = settings.SkyColor;
        var top = settings.SkyTopColor ?? new Color(mid.R * 0.62f, mid.G * 0.74f, mid.B * 0.92f);
        var lit = light is not null && light.isActiveAndEnabled;
        // The dome is opaque: written without blending, which a software rasteriser does at a fraction of the cost.
        Rlgl.DisableColorBlend();
        DrawDome(sun, haze, mid, top, settings.SunColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawSun(sun, settings.SunColor, settings.SunSize, softDot);
        DrawClouds(camera, settings, sun, puff, realTime, lit);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private void DrawDome(Vector3 sun, Color haze, Color mid, Color top, Color sunColor)
    {
        Rlgl.SetTexture(0);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (var r = 0; r < Elevations.Length - 1; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = (r * (Segments + 1)) + s;
                var b = a + 1;
                var c = a + Segments + 1;
                var d = c + 1;
                Corner(a, r, sun, haze, mid, top, sunColor);
                Corner(c, r + 1, sun, haze, mid, top, sunColor);
                Corner(b, r, sun, haze, mid, top, sunColor);
                Corner(b, r, sun, haze, mid, top, sunColor);
                Corner(c, r + 1, sun, haze, mid, top, sunColor);
                Corner(d, r + 1, sun, haze, mid, top, sunColor);
            }
        }

        Rlgl.End();
    }

    private void Corner(int index, int ring, Vector3 sun, Color haze, Color mid, Color top, Color sunColor)
    {
        var dir = _ringDirections[index];
        var el = Elevations[ring];
        Color c;
        if (el <= 0f)
        {
            c = haze;
        }
        else if (el < 24f)
        {
            var k = el / 24f;
            c = Color.Lerp(haze, mid, k * k * (3f - (2f * k)));
        }
        else
        {
            c = Color.Lerp(mid, top, Mathf.Clamp01((el - 24f) / 66f));
        }

        // Warmer and brighter towards the sun.
        var towards = MathF.Max(0f, Vector3.Dot(dir, sun));
        c = Color.Lerp(c, sunColor, 0.45f * towards * towards * towards * towards);
        var (r, g, b, _) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, 255);
        var p = dir * Radius;
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void DrawSun(Vector3 sun, Color color, float sizeDegrees, Texture2D softDot)
    {
        var center = sun * (Radius * 0.95f);
        Basis(sun, out var right, out var up);
        var disc = MathF.Tan(sizeDegrees * Mathf.Deg2Rad) * Radius * 0.95f;
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        // The glow: a wide faint halo, then a tighter bright one.
        Quad(center, right, up, disc * 7f, color.WithAlpha(0.18f));
        Quad(center, right, up, disc * 2.8f, color.WithAlpha(0.5f));
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.Begin((int)DrawMode.Triangles);
        var (r, g, b, _) = color.ToBytes();
        const int Sides = 20;
        for (var i = 0; i < Sides; i++)
        {
            var a0 = i * MathF.Tau / Sides;
            var a1 = (i + 1) * MathF.Tau / Sides;
            Rlgl.Color4ub(r, g, b, 255);
            V(center);
            V(center + (((right * MathF.Cos(a1)) + (up * MathF.Sin(a1))) * disc));
            V(center + (((right * MathF.Cos(a0)) + (up * MathF.Sin(a0))) * disc));
        }

        Rlgl.End();
    }

    private void DrawClouds(Camera camera, RenderSettings settings, Vector3 sun, Texture2D softDot, double realTime, bool lit)
    {
        var count = Math.Min(settings.CloudCount, _clouds.Length);
        if (count <= 0)
        {
            return;
        }

        var camRight = camera.transform.Right;
        var drift = (float)(realTime * settings.CloudDrift % 360.0);
        var baseColor = settings.CloudColor;
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i < count; i++)
        {
            var cloud = _clouds[i];
            var az = (cloud.Azimuth + drift) * Mathf.Deg2Rad;
            var el = cloud.Elevation * Mathf.Deg2Rad;
            var dir = new Vector3(MathF.Cos(el) * MathF.Sin(az), MathF.Sin(el), MathF.Cos(el) * MathF.Cos(az));
            var center = dir * (Radius * 0.8f);
            // Each cloud lies along the horizon, its puffs across the line of sight.
            var along = Vector3.Normalize(new Vector3(MathF.Cos(az), 0f, -MathF.Sin(az)));
            // Brighter towards the sun, greyer underneath.
            var glow = MathF.Max(0f, Vector3.Dot(dir, sun));
            for (var p = 0; p < cloud.Puffs.Length; p++)
            {
                var o = cloud.Puffs[p];
                var pos = center + (along * o.X) + (Vector3.UnitY * o.Y) + (dir * o.Z);
                var shade = (lit ? 0.97f : 0.92f) + (0.03f * glow);
                var c = new Color(baseColor.R * shade, baseColor.G * shade, baseColor.B * MathF.Min(1f, shade + 0.04f), baseColor.A);
                var toEye = -Vector3.Normalize(pos);
                var up = Vector3.Normalize(Vector3.Cross(toEye, camRight));
                var right = Vector3.Cross(up, toEye);
                Quad(pos, right, up, cloud.Sizes[p], c);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Basis(Vector3 forward, out Vector3 right, out Vector3 up)
    {
        var helper = MathF.Abs(forward.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        right = Vector3.Normalize(Vector3.Cross(helper, forward));
        up = Vector3.Cross(forward, right);
    }

    private static void Quad(Vector3 center, Vector3 right, Vector3 up, float halfSize, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        var rr = right * halfSize;
        var uu = up * halfSize;
        Rlgl.TexCoord2f(0f, 1f);
        V(center - rr + uu);
        Rlgl.TexCoord2f(0f, 0f);
        V(center - rr - uu);
        Rlgl.TexCoord2f(1f, 0f);
        V(center + rr - uu);
        Rlgl.TexCoord2f(1f, 1f);
        V(center + rr + uu);
    }

    private static void V(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private sealed record Cloud(float Azimuth, float Elevation, Vector3[] Puffs, float[] Sizes);
}
