/// <summary>The head of a skin's arrow.</summary>
public enum ArrowHeadShape
{
    /// <summary>A cone.</summary>
    Point,

    /// <summary>A flat, wide blade.</summary>
    Broad,

    /// <summary>A cut gem.</summary>
    Gem,
}
