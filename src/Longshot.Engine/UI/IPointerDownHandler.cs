namespace Longshot.Engine.UI;

/// <summary>Receives the finger going down on this element (the topmost raycast target under it, or a child of this element).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called once when the finger goes down.</summary>
    void OnPointerDown(PointerEventData e);
}
