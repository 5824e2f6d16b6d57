using Longshot.Engine.Core;

/// <summary>How a skin's arrow looks: shaft, head and fletching, and the trail it leaves in flight.</summary>
public sealed record ArrowLook(
    ArrowHeadShape Head, Color Shaft, SkinMaterial ShaftMaterial, Color HeadColor, SkinMaterial HeadMaterial, Color Fletching, Color Trail, float TrailSize)
{
    /// <summary>The plain arrow: a pale shaft, a steel head, red vanes and a faint white trail.</summary>
    public static readonly ArrowLook Default = new(
        ArrowHeadShape.Point, new Color(0.85f, 0.68f, 0.45f), SkinMaterial.Wood, new Color(0.72f, 0.74f, 0.78f), SkinMaterial.Metal,
        new Color(0.92f, 0.2f, 0.2f), new Color(1f, 1f, 1f, 0.6f), 0.08f);
}
