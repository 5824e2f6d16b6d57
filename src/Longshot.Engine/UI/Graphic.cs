using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>A drawn UI element: a colour and whether it takes the finger.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rectTransform;

    /// <summary>Tint (and alpha) of the element.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the element blocks the finger from the world below (the over-UI flag) and receives pointer events.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>
    /// A second tint multiplied with <see cref="Color"/> when drawn; buttons and other controls write it for their
    /// pressed and disabled looks, so tweens of <see cref="Color"/> and state looks do not fight.
    /// </summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The element's rect transform, added on demand.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform is null || !_rectTransform.IsAlive)
            {
                _rectTransform = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            }

            return _rectTransform;
        }
    }
}
