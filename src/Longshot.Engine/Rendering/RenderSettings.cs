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

    /// <summary>The background of cameras that clear to the sky.</summary>
    public Color SkyColor { get; set; } = new(0.55f, 0.75f, 0.92f);
}
