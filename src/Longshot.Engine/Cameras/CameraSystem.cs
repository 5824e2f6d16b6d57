using Longshot.Engine.Core;

namespace Longshot.Engine.Cameras;

/// <summary>
/// Updates the live virtual cameras and then every brain once a frame, after behaviours' LateUpdate
/// (so targets have moved). Scaled frame time unless the first brain ignores the time scale.
/// </summary>
public sealed class CameraSystem : IFrameSystem
{
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<CameraBrain> _brains = new();
    private EngineContext? _context;
    private int _stamp;

    /// <summary>Enabled virtual cameras.</summary>
    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    /// <summary>Runs late, after other late systems.</summary>
    public int Order => 900;

    /// <inheritdoc/>
    public void Attach(EngineContext context) => _context = context;

    /// <summary>The live virtual camera of highest priority (most recently enabled on ties), or null.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var c in _cameras)
            {
                if (!c.IsLive)
                {
                    continue;
                }

                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.EnableStamp > best.EnableStamp))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <inheritdoc/>
    public void OnLateUpdate()
    {
        if (_context is null || (_cameras.Count == 0 && _brains.Count == 0))
        {
            return;
        }

        var time = _context.Time;
        var dt = _brains.Count > 0 && _brains[0].IgnoreTimeScale ? time.UnscaledDeltaTime : time.FrameDeltaTime;
        // Every live camera keeps tracking, so a camera blended to later starts from a current pose.
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].IsLive)
            {
                _cameras[i].UpdateState(dt);
            }
        }

        var live = Live;
        for (var i = 0; i < _brains.Count; i++)
        {
            _brains[i].Step(dt, live);
        }
    }

    internal void Add(VirtualCamera c)
    {
        c.EnableStamp = ++_stamp;
        if (!_cameras.Contains(c))
        {
            _cameras.Add(c);
        }
    }

    internal void Remove(VirtualCamera c) => _cameras.Remove(c);

    internal void Add(CameraBrain b)
    {
        if (!_brains.Contains(b))
        {
            _brains.Add(b);
        }
    }

    internal void Remove(CameraBrain b) => _brains.Remove(b);
}
