using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// The live canvases of a context, and the hit test that gives the finger its over-UI flag: a point
/// is over UI when an active raycast-target graphic of any canvas contains it.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _scratch = new();
    private EngineContext? _context;

    /// <summary>The live canvases in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The UI system of the current engine.</summary>
    public static UiSystem Get() => EngineContext.Current.GetSystem<UiSystem>();

    /// <inheritdoc/>
    public void Attach(EngineContext context)
    {
        _context = context;
        context.Fingers.OverGuiTest = IsOverGui;
    }

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c))
        {
            _canvases.Add(c);
            _canvases.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        }
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>True when a screen point (pixels, origin bottom left) is over an active raycast target.</summary>
    public bool IsOverGui(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>The topmost raycast-target graphic under a screen point, or null.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.isActiveAndEnabled)
            {
                continue;
            }

            var p = screenPoint / canvas.ScaleFactor;
            _scratch.Clear();
            canvas.gameObject.CollectInChildren(_scratch);
            // Later siblings draw on top, so test from the end.
            for (var g = _scratch.Count - 1; g >= 0; g--)
            {
                var graphic = _scratch[g];
                if (graphic.RaycastTarget && graphic.isActiveAndEnabled && graphic.RectTransform.WorldRect.Contains(p))
                {
                    _scratch.Clear();
                    return graphic;
                }
            }
        }

        _scratch.Clear();
        return null;
    }

    /// <inheritdoc/>
    public void OnSceneChanged() => _canvases.RemoveAll(static c => !c.IsAlive);

    internal EngineContext? Context => _context;
}
