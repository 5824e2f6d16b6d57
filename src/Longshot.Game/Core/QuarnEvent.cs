namespace Quarn.Tech;

/// <summary>
/// A multicast event of one untyped argument. Listeners run in the order they were added; two listeners
/// are equal when they bind the same method on the same object (delegate equality).
/// </summary>
public sealed class QuarnEvent
{
    // Copy-on-write: adding and removing happen on enable/disable, invoking every time an event is raised,
    // so invoking walks an array that listeners may replace (but never mutate) while it runs.
    private Action<object?>[] _listeners = [];

    /// <summary>Number of registered listeners.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Appends a listener; the same listener may be added more than once.</summary>
    public void AddListener(Action<object?> listener)
    {
        var next = new Action<object?>[_listeners.Length + 1];
        Array.Copy(_listeners, next, _listeners.Length);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes every listener equal to <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<object?> listener)
    {
        var current = _listeners;
        var keep = 0;
        foreach (var l in current)
        {
            if (!l.Equals(listener))
            {
                keep++;
            }
        }

        if (keep == current.Length)
        {
            return;
        }

        var next = new Action<object?>[keep];
        var i = 0;
        foreach (var l in current)
        {
            if (!l.Equals(listener))
            {
                next[i++] = l;
            }
        }

        _listeners = next;
    }

    /// <summary>Calls every listener with <paramref name="data"/>, synchronously, in order.</summary>
    public void Invoke(object? data)
    {
        var snapshot = _listeners;
        for (var i = 0; i < snapshot.Length; i++)
        {
            snapshot[i](data);
        }
    }
}
