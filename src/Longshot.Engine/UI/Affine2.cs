using System.Numerics;

namespace Longshot.Engine.UI;

/// <summary>A per-axis scale followed by an offset: how local scales of ancestors map layout rects to drawn rects.</summary>
internal readonly record struct Affine2(Vector2 Scale, Vector2 Offset)
{
    public static readonly Affine2 Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => Offset + (Scale * p);

    public Rect Apply(Rect r)
    {
        var a = Apply(new Vector2(r.X, r.Y));
        var w = r.Width * Scale.X;
        var h = r.Height * Scale.Y;
        // A negative scale mirrors; keep the rectangle's size positive.
        return new Rect(w < 0 ? a.X + w : a.X, h < 0 ? a.Y + h : a.Y, MathF.Abs(w), MathF.Abs(h));
    }

    /// <summary>This map after a scale of <paramref name="k"/> about <paramref name="pivot"/> (in the space this map reads).</summary>
    public Affine2 ThenScaleAbout(Vector2 k, Vector2 pivot)
    {
        if (k == Vector2.One)
        {
            return this;
        }

        return new Affine2(Scale * k, Offset + (Scale * (Vector2.One - k) * pivot));
    }
}
