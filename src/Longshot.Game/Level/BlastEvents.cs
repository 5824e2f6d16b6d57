using Quarn.Tech;

/// <summary>
/// Where the props and characters that react to a blast start and stop hearing of announced explosions. The owner binds its
/// handler once (<c>_onBomb ??= OnBombExploded</c>) so enabling again allocates nothing.
/// </summary>
internal static class BlastEvents
{
    /// <summary>Starts calling <paramref name="handler"/> for every announced explosion, when there is an event manager.</summary>
    public static void Listen(Action<object?> handler) => EventManager.Instance?.StartListening(Events.OnBombExpoded, handler);

    /// <summary>Stops calling <paramref name="handler"/>; nothing happens for a handler never bound.</summary>
    public static void Unlisten(Action<object?>? handler)
    {
        if (handler is not null)
        {
            EventManager.Instance?.StopListening(Events.OnBombExpoded, handler);
        }
    }
}
