using Longshot.Engine.Core;

/// <summary>A level piece: its scenery slots. Platforms (<see cref="LevelObjectPlatform"/>) also carry a situation and a path stretch.</summary>
public class LevelObject : Behaviour
{
    internal List<ZoningItem> m_ZoningItems = new();

    /// <summary>The piece's scenery slots, in order.</summary>
    public IReadOnlyList<ZoningItem> ZoningItems => m_ZoningItems;

    /// <summary>Adds a scenery slot (template builders).</summary>
    public void AddZoningItem(ZoningItem item) => m_ZoningItems.Add(item);

    /// <summary>Fills this piece's scenery slots in order.</summary>
    /// <remarks>
    /// Each slot builds at its own transform (beside the path) with its own placeholder as first child, so a
    /// piece may carry several slots without stacking scenery on its origin.
    /// </remarks>
    public void BuildLevelObject(GameConstant gameConstant, Transform parent)
    {
        if (m_ZoningItems.Count == 0)
        {
            return;
        }

        foreach (var slot in m_ZoningItems)
        {
            slot.Build(gameConstant, Exists(slot) ? slot.transform : parent);
        }
    }
}
