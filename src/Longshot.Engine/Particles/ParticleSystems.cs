/*
 * Holds the running particle systems in an unordered list and steps them once Attach has supplied
 * the context. A system's SystemSlot mirrors its list index, negative while unlisted, so Add
 * ignores duplicates and Remove needs no search.
 */
using Longshot.Engine.Core;

namespace Longshot.Engine.Particles;

/// <summary>Steps every enabled particle system once a frame, after LateUpdate, on scaled (or unscaled) frame time.</summary>
public sealed class ParticleSystems : IFrameSystem
{
    private readonly List<ParticleSystem> _systems = new();
    private EngineContext? _context;

    /// <summary>Enabled systems.</summary>
    public IReadOnlyList<ParticleSystem> All => _systems;

    /// <inheritdoc/>
    public int Order => 200;

    /// <inheritdoc/>
    public void Attach(EngineContext context) => _context = context;

    /// <inheritdoc/>
    public void OnLateUpdate()
    {
        if (_context is null)
        {
            return;
        }

        var time = _context.Time;
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            s.Simulate(s.UseUnscaledTime ? time.UnscaledDeltaTime : time.FrameDeltaTime);
        }
    }

    internal void Add(ParticleSystem s)
    {
        if (s.SystemSlot < 0)
        {
            s.SystemSlot = _systems.Count;
            _systems.Add(s);
        }
    }

    internal void Remove(ParticleSystem s)
    {
        var slot = s.SystemSlot;
        if (slot < 0 || slot >= _systems.Count || _systems[slot] != s)
        {
            return;
        }

        // Fills the gap with the last system instead of shifting the rest: removing A from A, B, C
        // leaves C, B, with C's slot now 0.
        var last = _systems[^1];
        _systems[slot] = last;
        last.SystemSlot = slot;
        _systems.RemoveAt(_systems.Count - 1);
        // Must come after the slot write above, which sets s itself when s is the last system.
        s.SystemSlot = -1;
    }
}
