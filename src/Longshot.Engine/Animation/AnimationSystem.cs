using Longshot.Engine.Core;

namespace Longshot.Engine.Animation;

/// <summary>
/// Steps every enabled animator and legacy player once a frame, after behaviours' Update and the
/// coroutines, so parameters set in Update show in the same frame's pose; whatever follows the
/// bones (ragdoll muscles, cameras) reads them later in the frame.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<IAnimated?> _items = new();
    private EngineContext? _context;
    private int _holes;
    private bool _running;

    /// <inheritdoc/>
    public int Order => -100;

    /// <summary>Number of components being stepped.</summary>
    public int Count => _items.Count - _holes;

    /// <inheritdoc/>
    public void Attach(EngineContext context) => _context = context;

    /// <inheritdoc/>
    public void OnUpdate()
    {
        if (_context is null)
        {
            return;
        }

        var scaled = _context.Time.FrameDeltaTime;
        var unscaled = _context.Time.UnscaledDeltaTime;
        _running = true;
        // Components enabled during the pass start next frame.
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var item = _items[i];
            if (item is null)
            {
                continue;
            }

            try
            {
                item.Evaluate(item.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        _running = false;
        if (_holes > 0)
        {
            _items.RemoveAll(static x => x is null);
            _holes = 0;
        }
    }

    internal void Add(IAnimated item) => _items.Add(item);

    internal void Remove(IAnimated item)
    {
        var i = _items.IndexOf(item);
        if (i < 0)
        {
            return;
        }

        if (_running)
        {
            _items[i] = null;
            _holes++;
        }
        else
        {
            _items.RemoveAt(i);
        }
    }
}
