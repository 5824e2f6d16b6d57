using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// The scene's look that is not a material: linear fog, ambient light and the sky colour. One per
/// engine context; palettes write it at level load.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The settings of a context, created on first use.</summary>
    public static RenderSettings Of(EngineContext context)
    {
        var s = context.GetService<RenderSettings>();
        if (s is null)
        {
            s = new RenderSettings();
            context.SetService(s);
        }

        return s;
    }

    /// <summary>The settings of the current engine.</summary>
    public static RenderSettings Current => Of(EngineContext.Current);

    /// <summary>When true, colour fades linearly to <see cref="FogColor"/> between the start and end distances, and nothing past the end is drawn.</summary>
    public bool Fog { get; set; }

    /// <summary>The colour far things fade to.</summary>
    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    /// <summary>Distance from the camera, in world units, where fog begins.</summary>
    public float FogStartDistance { get; set; } = 20f;

    /// <summary>Distance from the camera, in world units, where fog is complete.</summary>
    public float FogEndDistance { get; set; } = 120f;

    /// <summary>Light that reaches every surface regardless of its direction.</summary>
    public Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The background of cameras that clear to the sky; with <see cref="Sky"/> on, the sky's colour above the horizon haze.</summary>
    public Color SkyColor { get; set; } = new(0.55f, 0.75f, 0.92f);

    /// <summary>
    /// When true, cameras that clear to the sky draw a sky dome behind everything: the fog colour at the horizon
    /// rising through <see cref="SkyColor"/> to <see cref="SkyTopColor"/> overhead, a sun with a glow, and soft
    /// clouds drifting round. The dome follows the camera and is never fogged or culled.
    /// </summary>
    public bool Sky { get; set; }

    /// <summary>The sky's colour straight overhead; null darkens <see cref="SkyColor"/>.</summary>
    public Color? SkyTopColor { get; set; }

    /// <summary>World direction towards the sun drawn in the sky (normalised when drawn).</summary>
    public Vector3 SunDirection { get; set; } = new(-0.45f, 0.42f, 1f);

    /// <summary>The sun's disc colour; its glow is the same colour, fading out.</summary>
    public Color SunColor { get; set; } = new(1f, 0.96f, 0.78f);

    /// <summary>The sun disc's angular radius, in degrees.</summary>
    public float SunSize { get; set; } = 3.2f;

    /// <summary>Clouds round the sky (0 for a clear sky).</summary>
    public int CloudCount { get; set; } = 12;

    /// <summary>The clouds' colour and opacity.</summary>
    public Color CloudColor { get; set; } = new(1f, 1f, 1f, 0.95f);

    /// <summary>How fast the clouds drift round the sky, in degrees per second of real time.</summary>
    public float CloudDrift { get; set; } = 0.6f;
}
