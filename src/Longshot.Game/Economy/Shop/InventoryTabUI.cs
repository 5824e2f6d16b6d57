/*
 * Forwards a tab button's click to InventoryBuilder.ActivatePanel, which swaps the visible panel,
 * calls OnDeSelected on every tab and then OnSelected on the chosen one. Setup must run first,
 * since it stores the panel and the rest size that both tweens work from.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;

/// <summary>One tab button of the shop: its title and colour, and its panel; the selected tab stands out wider.</summary>
public sealed class InventoryTabUI : Behaviour
{
    internal RectTransform? m_Rect;
    internal Image? m_BG;
    internal Text? m_ButtonText;
    internal GameObject? m_Panel;
    internal Vector2 m_OriginalSizeDelta;
    internal InventoryBuilder? m_Builder;

    /// <summary>The title shown.</summary>
    public string Title => m_ButtonText?.Value ?? "";

    public void Setup(string text, GameObject panel, Color colour)
    {
        m_Panel = panel;
        m_Rect ??= GetComponent<RectTransform>();
        // Rest size, taken before a selection tween changes the width; zero when there is no
        // RectTransform.
        m_OriginalSizeDelta = m_Rect?.SizeDelta ?? Vector2.Zero;
        if (m_BG is not null)
        {
            m_BG.Color = colour;
        }

        if (m_ButtonText is not null)
        {
            m_ButtonText.Value = text;
        }
    }

    public void OnClickHandler()
    {
        if (m_Builder is not null && m_Panel is not null)
        {
            m_Builder.ActivatePanel(this, m_Panel);
        }
    }

    public void OnSelected()
    {
        // The limit applies to the squared distance, so widening starts only when the size is
        // within 0.01 units of the rest size; a width of 200 then grows to 240 at the same height.
        if (m_Rect is not null && Vector2.DistanceSquared(m_Rect.SizeDelta, m_OriginalSizeDelta) < 1e-4f)
        {
            m_Rect.TweenSizeDelta(new Vector2(m_OriginalSizeDelta.X * 1.2f, m_OriginalSizeDelta.Y), 0.3f).SetEase(Ease.OutBack).SetUpdate(TweenClock.Unscaled);
        }

        if (m_BG is not null)
        {
            m_BG.BorderColor = Color.White;
        }
    }

    public void OnDeSelected()
    {
        m_Rect?.TweenSizeDelta(m_OriginalSizeDelta, 0.1f).SetEase(Ease.Linear).SetUpdate(TweenClock.Unscaled);
        if (m_BG is not null)
        {
            m_BG.BorderColor = Color.FromHex("#1B2838");
        }
    }
}
