using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

/// <summary>A level number on the saga map: a label kept over a point of the map as the camera moves.</summary>
public sealed class MapLevelLabel : Behaviour
{
    internal Text? m_Text;
    internal Canvas? m_Canvas;
    private Vector3 m_World;

    /// <summary>The point of the map the number belongs to.</summary>
    public Vector3 WorldPosition => m_World;

    /// <summary>The number written.</summary>
    public string Value => m_Text?.Value ?? string.Empty;

    /// <summary>Writes <paramref name="value"/> beside <paramref name="world"/>.</summary>
    public void Show(Vector3 world, string value)
    {
        m_World = world;
        if (m_Text is not null)
        {
            m_Text.Value = value;
        }

        Follow();
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (m_Text is null || m_Canvas is null || Camera.Main is not { } camera)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(m_World);
        var visible = screen.Z > 0f;
        m_Text.enabled = visible;
        if (visible && GetComponent<RectTransform>() is { } rt)
        {
            var scale = m_Canvas.ScaleFactor;
            rt.AnchoredPosition = new Vector2(screen.X / scale, screen.Y / scale);
        }
    }
}
