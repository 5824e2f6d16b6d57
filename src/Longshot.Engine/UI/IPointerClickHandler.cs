namespace Longshot.Engine.UI;

/// <summary>Receives a click: the finger went down and came up on this same element, with no drag taken over in between.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called once per click, after OnPointerUp.</summary>
    void OnPointerClick(PointerEventData e);
}
