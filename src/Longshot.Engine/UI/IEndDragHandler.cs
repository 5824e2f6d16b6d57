namespace Longshot.Engine.UI;

/// <summary>Receives the end of a drag that started on this element.</summary>
public interface IEndDragHandler
{
    /// <summary>Called once when the finger is lifted.</summary>
    void OnEndDrag(PointerEventData e);
}
