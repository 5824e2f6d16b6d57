namespace Longshot.Engine.UI;

/// <summary>Receives the start of a drag: the finger went down on this element and moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once when the drag starts.</summary>
    void OnBeginDrag(PointerEventData e);
}
