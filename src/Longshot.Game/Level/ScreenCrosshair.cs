using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

/// <summary>
/// A ring on the screen over the point a shot would strike first: from <see cref="m_Origin"/> (where the arrow
/// rests) along <see cref="m_Aim"/>'s forward.
/// </summary>
public sealed class ScreenCrosshair : Behaviour
{
    internal Transform? m_Aim;
    internal Transform? m_Origin;
    internal Canvas? m_Canvas;
    internal float m_MaxDistance = 40f;

    /// <summary>Layers the ring looks past (the archer, arrows).</summary>
    internal int m_IgnoredLayers = (1 << PlayerTemplate.PlayerLayer) | (1 << WeaponTemplates.ArrowLayer);

    private RectTransform? m_Rect;

    /// <inheritdoc/>
    protected override void Awake() => m_Rect = GetComponent<RectTransform>();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (m_Aim is null || m_Rect is null || m_Canvas is null || Camera.Main is not { } camera)
        {
            return;
        }

        var from = (m_Origin ?? m_Aim).Position;
        var forward = m_Aim.Forward;
        var point = Physics.Raycast(from, forward, out var hit, m_MaxDistance, Physics.DefaultRaycastLayers & ~m_IgnoredLayers)
            ? hit.Point
            : from + (forward * m_MaxDistance);
        var screen = camera.WorldToScreenPoint(point);
        var scale = m_Canvas.ScaleFactor;
        m_Rect.AnchoredPosition = new Vector2(screen.X / scale, screen.Y / scale);
    }
}
