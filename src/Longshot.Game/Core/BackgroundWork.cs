namespace Longshot.Game;

/// <summary>
/// A value made once on a background thread of its own and taken once, later, by the game: work that needs no
/// engine context (synthesis, file parsing) started before the window opens, so the game's first frames find it
/// done. Work that failed gives nothing, and the taker then makes the value itself as it would have without it.
/// </summary>
/// <typeparam name="T">What the work makes.</typeparam>
public sealed class BackgroundWork<T>
    where T : class
{
    private readonly Thread _thread;
    private readonly Lock _gate = new();
    private T? _value;
    private bool _taken;

    /// <summary>Starts <paramref name="make"/> on a background thread named <paramref name="name"/>.</summary>
    public BackgroundWork(string name, Func<T> make)
    {
        _thread = new Thread(() => Keep(TryMake(make))) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>The value, waiting for the work to end; null when it failed or was taken or given up before.</summary>
    public T? Take()
    {
        _thread.Join();
        return TakeMade();
    }

    /// <summary>
    /// The value if the work ends within <paramref name="wait"/>: false when it is still running then (nothing is
    /// taken, and a later call may still take it), true once it has ended, with the value or null as
    /// <see cref="Take"/> gives it.
    /// </summary>
    public bool TryTake(TimeSpan wait, out T? value)
    {
        if (!_thread.Join(wait))
        {
            value = null;
            return false;
        }

        value = TakeMade();
        return true;
    }

    /// <summary>Gives the value up: it is dropped, now or when the work ends, and nothing is taken any more.</summary>
    public void GiveUp() => TakeMade();

    private T? TakeMade()
    {
        lock (_gate)
        {
            var value = _taken ? null : _value;
            _taken = true;
            _value = null;
            return value;
        }
    }

    private void Keep(T? value)
    {
        lock (_gate)
        {
            if (!_taken)
            {
                _value = value;
            }
        }
    }

    private static T? TryMake(Func<T> make)
    {
        try
        {
            return make();
        }
#pragma warning disable CA1031 // Any failure only means the taker makes the value itself, and meets the error there.
        catch (Exception)
#pragma warning restore CA1031
        {
            return null;
        }
    }
}
