using Longshot.Engine.Core;

/// <summary>
/// Runs configured calls by event name: the bus forwards every raised event's name here. The calls are
/// scene configuration (<see cref="events"/>).
/// </summary>
public sealed class EventDelegateManager : Behaviour
{
#pragma warning disable IDE1006 // Configured field names as the scenes know them.
    /// <summary>The configured calls, in order.</summary>
    public List<EventDelegateCall> events { get; } = new();
#pragma warning restore IDE1006

    internal Dictionary<string, List<EventDelegateCall>>? eventDictionary;

    /// <summary>The scene's delegate manager; logs an error and returns null when the scene has none.</summary>
    public static EventDelegateManager? Instance
    {
        get
        {
            var ctx = EngineContext.Current;
            var cached = ctx.GetStatic(typeof(EventDelegateManager)) as EventDelegateManager;
            if (!Exists(cached))
            {
                cached = GameObject.FindObjectOfType<EventDelegateManager>();
                ctx.SetStatic(typeof(EventDelegateManager), cached);
                if (cached is null)
                {
                    Log.Error("There needs to be one active EventManger script on a GameObject in your scene.");
                }
                else
                {
                    cached.Init();
                }
            }

            return cached;
        }
    }

    /// <summary>Creates the name-to-calls map if absent.</summary>
    public void Init() => eventDictionary ??= new Dictionary<string, List<EventDelegateCall>>(StringComparer.Ordinal);

    /// <summary>Runs, in list order, the calls configured under <paramref name="eventName"/>; nothing when none are.</summary>
    public void TriggerEvent(string eventName)
    {
        if (eventDictionary is not null && eventDictionary.TryGetValue(eventName, out var calls))
        {
            for (var i = 0; i < calls.Count; i++)
            {
                calls[i].Execute();
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // Rebuilt from the list on every enable, so a manager enabled twice does not run its calls twice.
        Init();
        eventDictionary!.Clear();
        foreach (var call in events)
        {
            if (!eventDictionary.TryGetValue(call.EventName, out var list))
            {
                list = new List<EventDelegateCall>();
            }

            list.Add(call);
            eventDictionary[call.EventName] = list;
        }
    }
}
