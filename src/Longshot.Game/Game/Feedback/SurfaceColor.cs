using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>
/// The colour a surface shows: its renderer's material colour times the average of the material's texture (a
/// stone wall is a white material over a grey stone texture). Averages are worked out once per texture and kept.
/// </summary>
public sealed class SurfaceColor
{
    private readonly Dictionary<Texture, Color> m_Averages = new();

    /// <summary>The colour of the first renderer on <paramref name="surface"/> or under it (else above it), or null when it draws nothing.</summary>
    public Color? Of(GameObject? surface)
    {
        if (surface is null || !surface.IsAlive)
        {
            return null;
        }

        var renderer = surface.GetComponentInChildren<MeshRenderer>() ?? surface.GetComponentInParent<MeshRenderer>();
        var material = renderer?.Material;
        if (material is null)
        {
            return null;
        }

        var color = material.Color;
        if (material.MainTexture is { } texture)
        {
            color *= Average(texture);
        }

        return color.WithAlpha(1f);
    }

    private Color Average(Texture texture)
    {
        if (m_Averages.TryGetValue(texture, out var known))
        {
            return known;
        }

        // Every texel counts by its opacity; a sparse grid is plenty for an average.
        float r = 0f, g = 0f, b = 0f, weight = 0f;
        var step = Math.Max(1, Math.Min(texture.Width, texture.Height) / 16);
        for (var y = 0; y < texture.Height; y += step)
        {
            for (var x = 0; x < texture.Width; x += step)
            {
                var c = texture.GetPixel(x, y);
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                weight += c.A;
            }
        }

        var average = weight > 0f ? new Color(r / weight, g / weight, b / weight) : Color.White;
        m_Averages[texture] = average;
        return average;
    }
}
