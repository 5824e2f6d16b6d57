namespace Longshot.Engine.UI;

/// <summary>Receives the finger's release after it went down on this element (wherever it is released).</summary>
public interface IPointerUpHandler
{
    /// <summary>Called once when the finger is lifted or the press is taken over by a drag.</summary>
    void OnPointerUp(PointerEventData e);
}
