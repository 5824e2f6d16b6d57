using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// Clips everything below this element to its drawn rectangle: drawing uses a scissor and hit testing ignores
/// points outside it (a scroll view's viewport).
/// </summary>
public sealed class RectMask : Behaviour
{
}
