using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;

namespace Longshot.Engine.UI;

/// <summary>
/// The UI of a context: the live canvases, the flattened tree of graphics (layout groups applied, canvas groups,
/// masks and local scales resolved), the hit test that gives the finger its over-UI flag, pointer events for
/// controls, and text input for the focused field.
/// </summary>
/// <remarks>
/// Pointer events are raised from the finger's events, which the frame loop polls before behaviours' Update: a
/// click reaches its listeners before any Update of that frame. The tree is rebuilt after LateUpdate (this system
/// runs last) for drawing, and again at the first hit test of a frame. Nothing here allocates per frame.
/// </remarks>
public sealed class UiSystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly PointerEventData _pointer = new();
    private UiNode[] _nodes = new UiNode[64];
    private int _nodeCount;
    private int _builtFrame = -1;
    private bool _sortDirty;
    private EngineContext? _context;
    private Component? _press;
    private Component? _drag;
    private bool _dragging;
    private bool _eligibleForClick;

    /// <summary>Runs after the other systems, so drawing sees this frame's final layout.</summary>
    public int Order => 10_000;

    /// <summary>The live canvases in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfDirty();
            return _canvases;
        }
    }

    /// <summary>Measures text for layout; the window installs one backed by the drawn font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>Source of typed text for the focused input field; null means no keyboard.</summary>
    public IKeyboardSource? Keyboard { get; set; }

    /// <summary>The input field taking typed text, or null.</summary>
    public InputField? FocusedInput { get; private set; }

    /// <summary>Distance in screen pixels the finger must travel before a press becomes a drag (12 at 540 wide).</summary>
    public float DragThreshold => MathF.Max(4f, 12f * (_context?.ScreenWidth ?? 540) / 540f);

    /// <summary>True while a drag started on the UI goes on.</summary>
    public bool IsDragging => _dragging;

    internal ReadOnlySpan<UiNode> Nodes => _nodes.AsSpan(0, _nodeCount);

    /// <summary>The UI system of the current engine.</summary>
    public static UiSystem Get() => EngineContext.Current.GetSystem<UiSystem>();

    /// <inheritdoc/>
    public void Attach(EngineContext context)
    {
        _context = context;
        var fingers = context.Fingers;
        fingers.OverGuiTest = IsOverGui;
        // The UI sees every finger event before game handlers, whenever either subscribed.
        fingers.FirstHandler = new FingerHandler(OnFingerDown, OnFingerUpdate, OnFingerUp);
    }

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c))
        {
            _canvases.Add(c);
            _sortDirty = true;
        }
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    internal void MarkSortDirty() => _sortDirty = true;

    /// <summary>True when a screen point (pixels, origin bottom left) is over an active raycast target.</summary>
    public bool IsOverGui(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>
    /// The topmost raycast-target graphic under a screen point, or null. Only graphics whose canvas groups are
    /// interactable and block raycasts count, and only inside their masks.
    /// </summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        if (_context is not null && _builtFrame != _context.Time.FrameCount)
        {
            Rebuild();
        }

        for (var i = _nodeCount - 1; i >= 0; i--)
        {
            ref var n = ref _nodes[i];
            if (!n.Graphic.RaycastTarget || !n.Interactable || !n.BlocksRaycasts || !n.Graphic.IsAlive)
            {
                continue;
            }

            var p = screenPoint / n.CanvasScale;
            if (n.Drawn.Contains(p) && (!n.Clipped || n.Clip.Contains(p)))
            {
                return n.Graphic;
            }
        }

        return null;
    }

    /// <summary>Applies layout groups and rebuilds the flattened tree now (after building a screen, before reading positions).</summary>
    public void Refresh() => Rebuild();

    /// <inheritdoc/>
    public void OnLateUpdate()
    {
        FeedKeyboard();
        Rebuild();
    }

    /// <inheritdoc/>
    public void OnSceneChanged()
    {
        _canvases.RemoveAll(static c => !c.IsAlive);
        if (FocusedInput is not null && !FocusedInput.IsAlive)
        {
            FocusedInput = null;
        }

        ResetPointer();
    }

    internal void Focus(InputField field)
    {
        if (FocusedInput == field)
        {
            return;
        }

        var previous = FocusedInput;
        FocusedInput = field;
        if (previous is not null && previous.IsAlive)
        {
            previous.OnFocusLost();
        }
    }

    internal void Unfocus(InputField field)
    {
        if (FocusedInput == field)
        {
            FocusedInput = null;
            field.OnFocusLost();
        }
    }

    private void FeedKeyboard()
    {
        var kb = Keyboard;
        var field = FocusedInput;
        if (field is not null && (!field.isActiveAndEnabled || !field.IsInteractable()))
        {
            Unfocus(field);
            field = null;
        }

        if (kb is null)
        {
            return;
        }

        while (kb.TryRead(out var stroke))
        {
            // Strokes with no focused field are dropped, so they do not pile up for the next field.
            if (field is not null && FocusedInput == field)
            {
                field.ProcessStroke(stroke);
            }
        }
    }

    private void SortIfDirty()
    {
        if (!_sortDirty)
        {
            return;
        }

        _sortDirty = false;
        // Insertion sort: stable (equal orders keep their enable order) and allocation-free.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    private void Rebuild()
    {
        SortIfDirty();
        _nodeCount = 0;
        if (_context is not null)
        {
            _builtFrame = _context.Time.FrameCount;
        }

        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.isActiveAndEnabled)
            {
                continue;
            }

            var go = canvas.gameObject;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null)
            {
                continue;
            }

            Visit(go, canvas.CanvasRect, Affine2.Identity, 1f, true, true, false, default, canvas.ScaleFactor);
        }
    }

    private void Visit(GameObject go, Rect layout, Affine2 map, float alpha, bool interactable, bool blocks, bool clipped, Rect clip, float canvasScale)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            if (group.IgnoreParentGroups)
            {
                alpha = 1f;
                interactable = true;
                blocks = true;
            }

            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        var drawn = map.Apply(layout);
        var graphic = FirstEnabledGraphic(go);
        if (graphic is not null)
        {
            if (_nodeCount == _nodes.Length)
            {
                Array.Resize(ref _nodes, _nodes.Length * 2);
            }

            _nodes[_nodeCount++] = new UiNode
            {
                Graphic = graphic,
                Layout = layout,
                Drawn = drawn,
                Scale = map.Scale,
                Alpha = alpha,
                Interactable = interactable,
                BlocksRaycasts = blocks,
                Clipped = clipped,
                Clip = clip,
                CanvasScale = canvasScale,
            };
        }

        var layoutGroup = go.GetComponent<LayoutGroup>();
        if (layoutGroup is not null && layoutGroup.enabled)
        {
            layoutGroup.Arrange(layout);
        }

        var mask = go.GetComponent<RectMask>();
        if (mask is not null && mask.enabled)
        {
            clip = clipped ? clip.Intersect(drawn) : drawn;
            clipped = true;
        }

        var t = go.transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var cgo = child.gameObject;
            if (!cgo.activeSelf || !cgo.IsAlive)
            {
                continue;
            }

            var crt = cgo.GetComponent<RectTransform>();
            if (crt is null || cgo.GetComponent<Canvas>() is { enabled: true })
            {
                // Plain objects carry no UI; a nested canvas is drawn as a root of its own.
                continue;
            }

            var fit = cgo.GetComponent<LayoutGroup>();
            var childLayout = fit is { enabled: true, FitContent: true } ? fit.Fit(crt, layout) : crt.ComputeRect(layout);
            var s = child.LocalScale;
            var childMap = map.ThenScaleAbout(new Vector2(s.X, s.Y), crt.PivotPoint(childLayout));
            Visit(cgo, childLayout, childMap, alpha, interactable, blocks, clipped, clip, canvasScale);
        }
    }

    private static Graphic? FirstEnabledGraphic(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { enabled: true, IsAlive: true } g)
            {
                return g;
            }
        }

        return null;
    }

    private static T? FindHandler<T>(Graphic? hit) where T : class
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T handler && c.IsAlive && (c is not Behaviour b || b.enabled))
                {
                    return handler;
                }
            }

            if (t.gameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private static bool IsUnder(Graphic? hit, Component target)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (t == target.transform)
            {
                return true;
            }
        }

        return false;
    }

    private float CanvasScaleOf(Graphic? g)
    {
        for (var i = 0; i < _nodeCount; i++)
        {
            if (_nodes[i].Graphic == g)
            {
                return _nodes[i].CanvasScale;
            }
        }

        return 1f;
    }

    private void Fill(Finger f, Graphic? current)
    {
        _pointer.Finger = f;
        _pointer.Position = f.ScreenPosition;
        _pointer.PressPosition = f.StartScreenPosition;
        _pointer.Delta = f.ScreenDelta;
        _pointer.CurrentGraphic = current;
        _pointer.Dragging = _dragging;
    }

    private void OnFingerDown(Finger f)
    {
        try
        {
            ResetPointer();
            var hit = HitTest(f.ScreenPosition);
            Fill(f, hit);
            _pointer.PressedGraphic = hit;
            _pointer.CanvasScale = CanvasScaleOf(hit);

            // A press anywhere but on the focused field ends its editing.
            if (FocusedInput is not null && !IsUnder(hit, FocusedInput))
            {
                Unfocus(FocusedInput);
            }

            _press = (Component?)FindHandler<IPointerDownHandler>(hit) ?? (Component?)FindHandler<IPointerClickHandler>(hit);
            _drag = (Component?)FindHandler<IBeginDragHandler>(hit) ?? (Component?)FindHandler<IDragHandler>(hit);
            _eligibleForClick = _press is not null;
            if (_press is Selectable s)
            {
                s.PointerInside = true;
            }

            (_press as IPointerDownHandler)?.OnPointerDown(_pointer);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void OnFingerUpdate(Finger f)
    {
        if (_press is null && _drag is null)
        {
            return;
        }

        try
        {
            var hit = HitTest(f.ScreenPosition);
            Fill(f, hit);
            if (!_dragging && _drag is { IsAlive: true }
                && Vector2.Distance(f.ScreenPosition, f.StartScreenPosition) >= DragThreshold)
            {
                _dragging = true;
                _pointer.Dragging = true;
                // The drag takes the press over: a button inside a scroll view is not clicked by scrolling it.
                if (_press is not null && _press.gameObject != _drag.gameObject)
                {
                    CancelPress();
                }

                (_drag as IBeginDragHandler)?.OnBeginDrag(_pointer);
            }

            if (_dragging && _drag is { IsAlive: true } && f.ScreenDelta != Vector2.Zero)
            {
                (_drag as IDragHandler)?.OnDrag(_pointer);
            }

            if (_press is Selectable s)
            {
                s.PointerInside = IsUnder(hit, s);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void OnFingerUp(Finger f)
    {
        try
        {
            var hit = HitTest(f.ScreenPosition);
            Fill(f, hit);
            if (_dragging && _drag is { IsAlive: true })
            {
                (_drag as IEndDragHandler)?.OnEndDrag(_pointer);
            }

            var press = _press;
            if (press is { IsAlive: true })
            {
                if (press is Selectable s)
                {
                    s.PointerInside = false;
                }

                (press as IPointerUpHandler)?.OnPointerUp(_pointer);
                var click = FindHandler<IPointerClickHandler>(hit) as Component;
                if (_eligibleForClick && click is not null && click.gameObject == press.gameObject)
                {
                    (press as IPointerClickHandler ?? (IPointerClickHandler)click).OnPointerClick(_pointer);
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            ResetPointer();
        }
    }

    private void CancelPress()
    {
        var press = _press;
        _press = null;
        _eligibleForClick = false;
        if (press is { IsAlive: true })
        {
            if (press is Selectable s)
            {
                s.PointerInside = false;
            }

            (press as IPointerUpHandler)?.OnPointerUp(_pointer);
        }
    }

    private void ResetPointer()
    {
        _press = null;
        _drag = null;
        _dragging = false;
        _eligibleForClick = false;
        _pointer.PressedGraphic = null;
        _pointer.CurrentGraphic = null;
        _pointer.Dragging = false;
    }
}
