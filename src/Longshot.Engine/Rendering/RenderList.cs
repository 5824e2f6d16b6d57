namespace Longshot.Engine.Rendering;

/// <summary>
/// What a camera draws this frame: opaque items (the solid ones nearest first, then those with see-through edges),
/// then transparent items back to front, then overlay items over everything. The arrays grow and are kept, so
/// steady frames allocate nothing.
/// </summary>
public sealed class RenderList
{
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _edged = new DrawItem[16];
    private int _edgedCount;
    private DrawItem[] _transparent = new DrawItem[64];
    private DrawItem[] _overlay = new DrawItem[8];

    /// <summary>Overlay items this frame (queue from <see cref="Material.OverlayQueue"/>), in registration order.</summary>
    public ReadOnlySpan<DrawItem> Overlay => _overlay.AsSpan(0, OverlayCount);

    /// <summary>Number of overlay items.</summary>
    public int OverlayCount { get; private set; }

    /// <summary>
    /// Opaque items this frame: first those that cover every pixel they touch, nearest first (what is drawn first
    /// hides what lies behind it from the depth test, and a hidden pixel is never shaded); then those whose
    /// texture or colour lets something show through at the edges (a round target on a square texture), in
    /// registration order, so that they blend over what stands behind them.
    /// </summary>
    public ReadOnlySpan<DrawItem> Opaque => _opaque.AsSpan(0, OpaqueCount);

    /// <summary>Transparent items this frame, farthest first.</summary>
    public ReadOnlySpan<DrawItem> Transparent => _transparent.AsSpan(0, TransparentCount);

    /// <summary>How many of the <see cref="Opaque"/> items, from the first, cover every pixel they touch.</summary>
    public int SolidCount { get; private set; }

    /// <summary>Number of opaque items.</summary>
    public int OpaqueCount { get; private set; }

    /// <summary>Number of transparent items.</summary>
    public int TransparentCount { get; private set; }

    /// <summary>Renderers rejected by culling this frame (outside the view or past the fog).</summary>
    public int CulledCount { get; internal set; }

    /// <summary>True when a renderer of that object is in the list.</summary>
    public bool Contains(MeshRenderer renderer)
    {
        foreach (ref readonly var d in Opaque)
        {
            if (d.Renderer == renderer)
            {
                return true;
            }
        }

        foreach (ref readonly var d in Transparent)
        {
            if (d.Renderer == renderer)
            {
                return true;
            }
        }

        foreach (ref readonly var d in Overlay)
        {
            if (d.Renderer == renderer)
            {
                return true;
            }
        }

        return false;
    }

    internal void Clear()
    {
        // Drop references so destroyed renderers can be collected.
        Array.Clear(_opaque, 0, OpaqueCount);
        Array.Clear(_transparent, 0, TransparentCount);
        Array.Clear(_overlay, 0, OverlayCount);
        Array.Clear(_edged, 0, _edgedCount);
        _edgedCount = 0;
        OpaqueCount = 0;
        SolidCount = 0;
        TransparentCount = 0;
        OverlayCount = 0;
        CulledCount = 0;
    }

    internal void Add(in DrawItem item)
    {
        if (item.Material.RenderQueue >= Material.OverlayQueue)
        {
            if (OverlayCount == _overlay.Length)
            {
                Array.Resize(ref _overlay, _overlay.Length * 2);
            }

            _overlay[OverlayCount++] = item;
        }
        else if (item.Material.Transparent)
        {
            if (TransparentCount == _transparent.Length)
            {
                Array.Resize(ref _transparent, _transparent.Length * 2);
            }

            _transparent[TransparentCount++] = item;
        }
        else if (item.Material.CoversWhatItDraws)
        {
            if (OpaqueCount == _opaque.Length)
            {
                Array.Resize(ref _opaque, _opaque.Length * 2);
            }

            _opaque[OpaqueCount] = item;
            _opaque[OpaqueCount].Sequence = OpaqueCount;
            OpaqueCount++;
        }
        else
        {
            if (_edgedCount == _edged.Length)
            {
                Array.Resize(ref _edged, _edged.Length * 2);
            }

            _edged[_edgedCount++] = item;
        }
    }

    /// <summary>Orders the opaque and transparent items once every item is in.</summary>
    internal void Sort()
    {
        _opaque.AsSpan(0, OpaqueCount).Sort(NearestFirst);
        SolidCount = OpaqueCount;
        if (_edgedCount > 0)
        {
            if (OpaqueCount + _edgedCount > _opaque.Length)
            {
                Array.Resize(ref _opaque, Math.Max(_opaque.Length * 2, OpaqueCount + _edgedCount));
            }

            _edged.AsSpan(0, _edgedCount).CopyTo(_opaque.AsSpan(OpaqueCount));
            OpaqueCount += _edgedCount;
            Array.Clear(_edged, 0, _edgedCount);
            _edgedCount = 0;
        }

        _transparent.AsSpan(0, TransparentCount).Sort(FarthestFirst);
    }


    private static readonly Comparison<DrawItem> NearestFirst = static (a, b) =>
        a.DistanceSquared != b.DistanceSquared ? a.DistanceSquared.CompareTo(b.DistanceSquared) : a.Sequence.CompareTo(b.Sequence);

    private static readonly Comparison<DrawItem> FarthestFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
