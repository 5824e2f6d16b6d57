using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>Shorthands for building UI trees in code, as scenes and screens do.</summary>
public static class UiFactory
{
    /// <summary>An empty element under a parent.</summary>
    public static RectTransform Element(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A coloured image placed at an anchor.</summary>
    public static Image Image(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(parent, name);
        rt.Place(anchor, position, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>A coloured image stretched over its parent.</summary>
    public static Image FullImage(Transform parent, string name, Color color)
    {
        var rt = Element(parent, name);
        rt.StretchFull();
        var img = rt.gameObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>A text label placed at an anchor.</summary>
    public static Text Label(Transform parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(parent, name);
        rt.Place(anchor, position, size);
        var label = rt.gameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }
}
