using Longshot.Engine.Core;

namespace Quarn.Tech;

/// <summary>
/// The scene's event bus. Every scene that raises or receives events holds one; its listener map starts
/// empty at each load and fills as the scene's components are enabled. Every raised event is also
/// forwarded by name to the scene's <see cref="EventDelegateManager"/>.
/// </summary>
public sealed class EventManager : Behaviour
{
    // The identifiers' names, made once, so raising an event allocates nothing.
    private static readonly string[] EventNames = Enum.GetNames<Events>();

    internal Dictionary<Events, QuarnEvent>? eventDictionary;

    /// <summary>The current scene's bus, or null when the scene holds none.</summary>
    public static EventManager? Instance
    {
        get
        {
            var ctx = EngineContext.Current;
            var cached = ctx.GetStatic(typeof(EventManager)) as EventManager;
            if (!Exists(cached))
            {
                cached = GameObject.FindObjectOfType<EventManager>();
                cached?.Init();
                ctx.SetStatic(typeof(EventManager), cached);
            }

            return cached;
        }
    }

    /// <summary>Creates the listener map if it does not exist yet.</summary>
    public void Init() => eventDictionary ??= new Dictionary<Events, QuarnEvent>();

    /// <summary>Adds a listener to an event of the current scene's bus (duplicates are not checked).</summary>
    public void StartListening(Events eventName, Action<object?> listener)
    {
        var bus = Instance;
        if (bus is null)
        {
            Log.Warning($"No EventManager in the scene: a listener for {EventNames[(int)eventName]} was not registered.");
            return;
        }

        bus.Init();
        if (bus.eventDictionary!.TryGetValue(eventName, out var evt))
        {
            evt.AddListener(listener);
            return;
        }

        evt = new QuarnEvent();
        evt.AddListener(listener);
        bus.eventDictionary[eventName] = evt;
    }

    /// <summary>Removes a listener equal to <paramref name="listener"/>; does nothing while the bus is gone (scene teardown).</summary>
    public void StopListening(Events eventName, Action<object?> listener)
    {
        var cached = EngineContext.Current.GetStatic(typeof(EventManager)) as EventManager;
        if (!Exists(cached))
        {
            return;
        }

        if (Instance?.eventDictionary is { } map && map.TryGetValue(eventName, out var evt))
        {
            evt.RemoveListener(listener);
        }
    }

    /// <summary>Calls the event's listeners with <paramref name="data"/>, then runs the calls configured under the event's name.</summary>
    public void TriggerEvent(Events eventName, object? data)
    {
        if (Instance?.eventDictionary is { } map && map.TryGetValue(eventName, out var evt))
        {
            evt.Invoke(data);
        }

        var index = (int)eventName;
        var name = index >= 0 && index < EventNames.Length ? EventNames[index] : eventName.ToString();
        EventDelegateManager.Instance?.TriggerEvent(name);
    }
}
