using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// A scroll view: dragging the finger over it moves <see cref="Content"/> inside <see cref="Viewport"/> (which
/// should carry a <see cref="RectMask"/> to clip). A press on a button inside that turns into a drag scrolls and
/// does not click. Content smaller than the viewport rests at its top-left. Times are real seconds.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _startPointer;
    private Vector2 _startContent;
    private Vector2 _lastPosition;
    private bool _dragging;

    /// <summary>The moving element (usually a child of the viewport with a layout group that fits its content).</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this element's own rect when null.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Scrolls sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Edge behaviour.</summary>
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring-back takes, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>When true the content keeps moving after release and slows down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of free movement.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Current free movement in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True while the finger drags the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Vertical scroll position: 1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryRects(out var c, out var v) || c.Height <= v.Height)
            {
                return 1f;
            }

            return 1f - ((c.YMax - v.YMax) / (c.Height - v.Height));
        }
        set
        {
            if (Content is null || !TryRects(out var c, out var v))
            {
                return;
            }

            var wantTop = v.YMax + ((1f - Mathf.Clamp01(value)) * MathF.Max(0f, c.Height - v.Height));
            Content.AnchoredPosition += new Vector2(0f, wantTop - c.YMax);
        }
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null)
        {
            return;
        }

        _dragging = true;
        Velocity = Vector2.Zero;
        // From where the finger went down, so the content stays under the finger past the drag threshold.
        _startPointer = e.PressPosition / e.CanvasScale;
        _startContent = Content.AnchoredPosition;
        _lastPosition = _startContent;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content is null)
        {
            return;
        }

        var delta = (e.Position / e.CanvasScale) - _startPointer;
        delta = new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        Content.AnchoredPosition = _startContent + delta;
        var offset = Offset();
        if (offset == Vector2.Zero || Movement == ScrollMovement.Unrestricted)
        {
            return;
        }

        TryRects(out _, out var view);
        var pos = Content.AnchoredPosition + offset;
        if (Movement == ScrollMovement.Elastic)
        {
            pos -= new Vector2(Rubber(offset.X, view.Width), Rubber(offset.Y, view.Height));
        }

        Content.AnchoredPosition = pos;
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Context.Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var pos = Content.AnchoredPosition;
        if (_dragging)
        {
            var now = (pos - _lastPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, now, MathF.Min(1f, dt * 10f));
            _lastPosition = pos;
            return;
        }

        var offset = Movement == ScrollMovement.Unrestricted ? Vector2.Zero : Offset();
        var v = Velocity;
        if (Movement == ScrollMovement.Elastic && offset != Vector2.Zero)
        {
            // Spring back towards the edge; free movement on that axis stops.
            var k = 1f - MathF.Exp(-dt / MathF.Max(0.01f, Elasticity * 0.3f));
            pos += new Vector2(Snap(offset.X, k), Snap(offset.Y, k));
            v = new Vector2(offset.X != 0f ? 0f : v.X, offset.Y != 0f ? 0f : v.Y);
        }
        else if (Movement == ScrollMovement.Clamped)
        {
            pos += offset;
        }

        if (Inertia && v != Vector2.Zero)
        {
            pos += v * dt;
            v *= MathF.Pow(Mathf.Clamp01(DecelerationRate), dt);
            if (v.LengthSquared() < 1f)
            {
                v = Vector2.Zero;
            }
        }
        else
        {
            v = Vector2.Zero;
        }

        Velocity = v;
        Content.AnchoredPosition = pos;
        if (Movement == ScrollMovement.Clamped)
        {
            Content.AnchoredPosition += Offset();
        }
    }

    private static float Snap(float offset, float k) => MathF.Abs(offset) < 0.5f ? offset : offset * k;

    /// <summary>How far past the edge an overshoot is shown: it grows slower the further it goes, never past the viewport size.</summary>
    private static float Rubber(float overshoot, float viewSize)
    {
        if (overshoot == 0f || viewSize <= 0f)
        {
            return 0f;
        }

        var shown = (1f - (1f / ((MathF.Abs(overshoot) * 0.55f / viewSize) + 1f))) * viewSize;
        return MathF.Sign(overshoot) * shown;
    }

    private bool TryRects(out Rect content, out Rect view)
    {
        if (Content is null)
        {
            content = view = default;
            return false;
        }

        content = Content.WorldRect;
        view = (Viewport ?? GetComponent<RectTransform>())?.WorldRect ?? default;
        return true;
    }

    /// <summary>The move that brings the content back within its bounds (zero when it is within).</summary>
    private Vector2 Offset()
    {
        if (!TryRects(out var c, out var v))
        {
            return Vector2.Zero;
        }

        var d = Vector2.Zero;
        if (Horizontal)
        {
            d.X = c.Width <= v.Width || c.X > v.X ? v.X - c.X : c.XMax < v.XMax ? v.XMax - c.XMax : 0f;
        }

        if (Vertical)
        {
            d.Y = c.Height <= v.Height || c.YMax < v.YMax ? v.YMax - c.YMax : c.Y > v.Y ? v.Y - c.Y : 0f;
        }

        return d;
    }
}
