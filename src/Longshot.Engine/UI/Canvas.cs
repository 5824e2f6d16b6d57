using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// Root of a UI tree, scaled from a 1080 x 1920 reference to the screen: the scale blends the width
/// and height ratios (geometrically) by <see cref="MatchWidthOrHeight"/>. Canvases draw in ascending
/// <see cref="SortingOrder"/>; a canvas nested in another's tree is drawn as a root of its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;
    private bool _registered;

    /// <summary>The layout's design resolution.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height, in between blends them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases draw in ascending order; higher ones are on top and hit first. Equal orders keep the order they were enabled in.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
            {
                return;
            }

            _sortingOrder = value;
            if (_registered)
            {
                UiSystem.Get().MarkSortDirty();
            }
        }
    }

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor => ComputeScale(Screen.Width, Screen.Height, MatchWidthOrHeight);

    /// <summary>The canvas rectangle in canvas units: the screen divided by the scale.</summary>
    public Rect CanvasRect
    {
        get
        {
            var s = ScaleFactor;
            return new Rect(0, 0, Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>Pixels per canvas unit for a screen of the given size (pixels); a degenerate screen gives 1.</summary>
    public static float ComputeScale(float screenWidth, float screenHeight, float match)
    {
        if (screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }

        var lw = MathF.Log2(screenWidth / ReferenceResolution.X);
        var lh = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(lw, lh, Mathf.Clamp01(match)));
    }

    /// <summary>Adds a canvas object with a full-screen rect transform.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().StretchFull();
        var c = go.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        UiSystem.Get().Register(this);
        _registered = true;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        UiSystem.Get().Unregister(this);
        _registered = false;
    }
}
