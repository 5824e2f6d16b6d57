namespace Longshot.Engine.UI;

/// <summary>Receives finger movement while a drag that started on this element goes on.</summary>
public interface IDragHandler
{
    /// <summary>Called every frame of the drag the finger moved.</summary>
    void OnDrag(PointerEventData e);
}
