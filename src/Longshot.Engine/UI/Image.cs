using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// A rectangle of colour, optionally textured, cut by a fill amount, with rounded corners, an outline, and a
/// nine-slice border for panels whose corners must not stretch.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Visible fraction 0 to 1 (only for filled images); NaN and infinities read as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>When true the image is cut by <see cref="FillAmount"/>.</summary>
    public bool Filled { get; set; }

    /// <summary>The cut's direction.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// Where a <see cref="FillMethod.Radial360"/> cut starts, in degrees clockwise from the top; the sector runs on
    /// clockwise from there (a thin sector makes a dial's needle, a few side by side its zones).
    /// </summary>
    public float FillOrigin { get; set; }

    /// <summary>Corner rounding as a fraction of the shorter side (0 square, 0.5 pill).</summary>
    public float Roundness { get; set; }

    /// <summary>Corner radius in canvas units; when above 0 it wins over <see cref="Roundness"/> (corners keep their size as the rect grows).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline thickness in canvas units, drawn inside the rect; 0 draws none.</summary>
    public float BorderWidth { get; set; }

    /// <summary>Outline colour.</summary>
    public Color BorderColor { get; set; } = Color.Black;

    /// <summary>Optional texture drawn tinted by the colour; null draws plain colour.</summary>
    public ITextureHandle? Texture { get; set; }

    /// <summary>
    /// Nine-slice border of <see cref="Texture"/> in texels (left, bottom, right, top): corners keep their size and
    /// the edges and centre stretch. Zero stretches the whole texture.
    /// </summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>A texture a control shows instead of <see cref="Texture"/> in its current state (sprite-swap looks).</summary>
    public ITextureHandle? StateTexture { get; internal set; }

    /// <summary>The texture drawn now.</summary>
    public ITextureHandle? ShownTexture => StateTexture ?? Texture;

    /// <summary>Raylib-style roundness (fraction of the shorter side's half) for a drawn rect of the given size in canvas units.</summary>
    internal float RoundnessFor(float width, float height)
    {
        var shorter = MathF.Min(width, height);
        if (shorter <= 0f)
        {
            return 0f;
        }

        var r = CornerRadius > 0f ? Math.Clamp(2f * CornerRadius / shorter, 0f, 1f) : Math.Clamp(Roundness * 2f, 0f, 1f);
        return r;
    }
}
