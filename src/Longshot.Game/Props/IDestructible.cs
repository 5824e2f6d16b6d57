/// <summary>A prop that is not an interactable but breaks or explodes when an arrow or dart crosses it (layer 12).</summary>
public interface IDestructible
{
    /// <summary>An arrow or dart struck the prop.</summary>
    void HandleArrowHit();
}
