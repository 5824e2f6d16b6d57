using Longshot.Engine.Core;

/// <summary>
/// A scenery slot of a level piece: at build time its placeholder (first child) is hidden and a random
/// scenery object of the slot's size class for the current world takes its place.
/// </summary>
public sealed class ZoningItem : Behaviour
{
    internal GameConstant.ZoningItemTypes m_ZoningItemType;

    /// <summary>The size class of scenery this slot takes.</summary>
    public GameConstant.ZoningItemTypes ZoningItemType
    {
        get => m_ZoningItemType;
        set => m_ZoningItemType = value;
    }

    /// <summary>Hides the first child of <paramref name="parent"/> and builds a scenery copy under it at local zero.</summary>
    public void Build(GameConstant gameConstant, Transform parent)
    {
        if (parent.ChildCount > 0)
        {
            parent.GetChild(0).gameObject.SetActive(false);
        }

        var template = GameController.Instance.RandomObjectForZoningItem(gameConstant, m_ZoningItemType);
        if (template is null)
        {
            // Only a catalogue without scenery gets here (worlds not configured); the slot stays empty.
            return;
        }

        var copy = template.Instantiate(parent);
        copy.transform.LocalPosition = System.Numerics.Vector3.Zero;
    }
}
