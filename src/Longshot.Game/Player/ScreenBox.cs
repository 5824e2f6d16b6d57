/// <summary>An axis-aligned box on the screen, in pixels with the origin at the bottom left.</summary>
public readonly record struct ScreenBox(float MinX, float MinY, float MaxX, float MaxY)
{
    public float Width => MaxX - MinX;

    public float Height => MaxY - MinY;

    public float Area => Width > 0f && Height > 0f ? Width * Height : 0f;

    /// <summary>The box that holds both.</summary>
    public ScreenBox Union(ScreenBox other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>The share of this box's area that <paramref name="other"/> covers, 0 to 1.</summary>
    public float CoveredBy(ScreenBox other)
    {
        var w = MathF.Min(MaxX, other.MaxX) - MathF.Max(MinX, other.MinX);
        var h = MathF.Min(MaxY, other.MaxY) - MathF.Max(MinY, other.MinY);
        return w <= 0f || h <= 0f || Area <= 0f ? 0f : w * h / Area;
    }

    /// <inheritdoc/>
    public override string ToString() => FormattableString.Invariant($"[{MinX:F0}..{MaxX:F0} x {MinY:F0}..{MaxY:F0}]");
}
