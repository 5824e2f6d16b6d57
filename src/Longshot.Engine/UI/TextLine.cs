namespace Longshot.Engine.UI;

/// <summary>One laid-out line of a <see cref="Text"/>: a range of its value and the width it takes, in canvas units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
