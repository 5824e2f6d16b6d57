/*
 * Queues behaviours for their one Start call and runs their Update, FixedUpdate and LateUpdate
 * hooks in slot order. Enabling a behaviour appends it to a list for each hook in its mask and
 * stores the index on the behaviour itself, so disabling finds the entry without a search. That
 * stored slot must match the list position at all times, which is why compaction rewrites it. A
 * pass skips behaviours that have not started, so pending starts have to run before a pass for new
 * ones to take part.
 */
namespace Longshot.Engine.Core;

/// <summary>
/// The enabled behaviours that take per-frame hooks, in the order they were enabled. Removal leaves
/// a hole that is compacted after the pass, so hooks may enable or disable behaviours mid-pass.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly HookList _update = new(HookMask.Update);
    private readonly HookList _fixed = new(HookMask.FixedUpdate);
    private readonly HookList _late = new(HookMask.LateUpdate);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();

    public void Enable(Behaviour b)
    {
        // A behaviour disabled and enabled again while still queued keeps its PendingStart flag,
        // so it is not queued twice.
        if (!b.Started && !b.PendingStart)
        {
            b.PendingStart = true;
            _pendingStart.Add(b);
        }

        if ((b.Hooks & HookMask.Update) != 0)
        {
            b.UpdateSlot = _update.Add(b);
        }

        if ((b.Hooks & HookMask.FixedUpdate) != 0)
        {
            b.FixedSlot = _fixed.Add(b);
        }

        if ((b.Hooks & HookMask.LateUpdate) != 0)
        {
            b.LateSlot = _late.Add(b);
        }
    }

    public void Disable(Behaviour b)
    {
        _update.Remove(b.UpdateSlot, b);
        _fixed.Remove(b.FixedSlot, b);
        _late.Remove(b.LateSlot, b);
        // With -1 in place, a repeated Disable matches no entry and cannot count a hole twice.
        b.UpdateSlot = b.FixedSlot = b.LateSlot = -1;
    }

    /// <summary>Runs Start for every behaviour enabled since the last call that is still active.</summary>
    public void RunPendingStarts()
    {
        // Starts may enable more behaviours; those start in the same call.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            // Start can call Enable, which appends to the pending list; looping over a copy keeps
            // that from breaking the enumeration.
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                // Teardown clears the flag, so a behaviour destroyed by an earlier Start in this
                // batch is passed over.
                if (!b.PendingStart)
                {
                    continue;
                }

                if (!b.isActiveAndEnabled)
                {
                    // Disabled before it started: it starts when next enabled.
                    b.PendingStart = false;
                    continue;
                }

                b.PendingStart = false;
                // Set before the call, so a Start that throws, or that toggles its own behaviour,
                // is not queued again.
                b.Started = true;
                b.SafeCall(static x => x.Start());
            }
        }

        _startBatch.Clear();
    }

    public void RunUpdate() => _update.Run(static b => b.Update());

    public void RunFixedUpdate() => _fixed.Run(static b => b.FixedUpdate());

    public void RunLateUpdate() => _late.Run(static b => b.LateUpdate());

    private sealed class HookList
    {
        private readonly List<Behaviour?> _items = new();
        private readonly HookMask _kind;
        private int _holes;

        public HookList(HookMask kind) => _kind = kind;
        /// <summary>
        /// Depth of nested passes over this list; slots may only move when it is back to 0.
        /// </summary>
        private int _running;

        public int Add(Behaviour b)
        {
            _items.Add(b);
            return _items.Count - 1;
        }

        public void Remove(int slot, Behaviour b)
        {
            // Slot -1 means the behaviour is not in this list.
            if (slot >= 0 && slot < _items.Count && _items[slot] == b)
            {
                _items[slot] = null;
                _holes++;
            }
        }

        public void Run(Action<Behaviour> hook)
        {
            _running++;
            // Behaviours added during the pass run from the next pass, as their Start has not run yet.
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var b = _items[i];
                if (b is not null && b.Started)
                {
                    try
                    {
                        hook(b);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e);
                    }
                }
            }

            _running--;
            if (_running == 0 && _holes > 0)
            {
                Compact();
            }
        }

        /// <summary>
        /// Closes the holes while keeping order: [A, null, C] becomes [A, C], C's slot goes from 2
        /// to 1, and the one leftover entry at the end is cut off.
        /// </summary>
        private void Compact()
        {
            var w = 0;
            for (var r = 0; r < _items.Count; r++)
            {
                var b = _items[r];
                if (b is null)
                {
                    continue;
                }

                _items[w] = b;
                SetSlot(b, w);
                w++;
            }

            _items.RemoveRange(w, _items.Count - w);
            _holes = 0;
        }

        private void SetSlot(Behaviour b, int slot)
        {
            switch (_kind)
            {
                case HookMask.Update:
                    b.UpdateSlot = slot;
                    break;
                case HookMask.FixedUpdate:
                    b.FixedSlot = slot;
                    break;
                default:
                    b.LateSlot = slot;
                    break;
            }
        }
    }
}
