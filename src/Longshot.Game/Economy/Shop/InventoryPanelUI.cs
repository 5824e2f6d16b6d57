using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>One tab's panel of the shop: its background and the object shown while its tab is selected.</summary>
public sealed class InventoryPanelUI : Behaviour
{
    internal Image? m_PanelBG;
    internal GameObject? m_Panel;

    /// <summary>The object that holds the panel's item buttons.</summary>
    public Transform? Container { get; internal set; }

    public void Setup(GameObject panel, Color background)
    {
        m_Panel = panel;
        if (m_PanelBG is not null)
        {
            m_PanelBG.Color = background.WithAlpha(0.88f);
        }
    }
}
