/*
 * Tests the event bus, where TriggerEvent runs the listeners registered for an event on
 * EventManager and the calls configured under the same name on EventDelegateManager. Each test
 * creates the host first, loads a scene holding the bus, and then registers listeners and triggers
 * events through the static instance. Where order matters, listeners write into one shared list,
 * so a single comparison shows who ran, when and with which payload.
 */
using Longshot.Engine.Core;
using Quarn.Tech;

namespace Longshot.Game.Tests.Core;

public sealed class EventManagerTests
{
    private sealed class Listener : Behaviour
    {
        public List<string> Calls { get; set; } = new();

        public string Name { get; set; } = "";

        /// <summary>
        /// The payload is written with its own text, so true becomes "a:True" for a listener named
        /// a.
        /// </summary>
        public void OnEvent(object? payload) => Calls.Add($"{Name}:{payload}");
    }

    private sealed class MessageTarget : Behaviour
    {
        public List<object?> Received { get; } = new();

        /// <summary>
        /// Reached by its name through MethodName in the first test, so renaming it breaks that
        /// test without a compile error.
        /// </summary>
        public void Celebrate(object? argument) => Received.Add(argument);
    }

    /// <summary>
    /// Reads the static instance at each use, because a scene change replaces the bus. It is null
    /// while no bus is in the scene, so tests for that case read EventManager.Instance themselves.
    /// </summary>
    private static EventManager Bus => EventManager.Instance!;

    private static (EventManager Bus, EventDelegateManager Delegates) BuildBusScene(Action<EventDelegateManager>? configure = null)
    {
        var go = new GameObject("EventManager");
        var bus = go.AddComponent<EventManager>();
        var delegates = go.AddComponent<EventDelegateManager>();
        // Runs while the scene is still being built, so the configured calls are in place before a
        // test triggers anything.
        configure?.Invoke(delegates);
        return (bus, delegates);
    }

    // A listener on an object of its own, writing "name:payload" into the shared list.
    private static Listener Listen(string name, List<string> calls)
    {
        var listener = new GameObject(name).AddComponent<Listener>();
        listener.Calls = calls;
        listener.Name = name;
        return listener;
    }

    [Fact]
    public void TriggerEvent_NobodyListens_StillRunsTheCallsConfiguredUnderItsName()
    {
        using var t = new GameTestHost();
        var ran = 0;
        MessageTarget target = null!;
        t.Load(_ =>
        {
            // Made before the bus because the configure step reads target.gameObject straight
            // away.
            target = new GameObject("Confetti").AddComponent<MessageTarget>();
            BuildBusScene(d =>
            {
                d.events.Add(new EventDelegateCall { EventName = "OnGameOver", Callback = () => ran++ });
                d.events.Add(new EventDelegateCall { EventName = "OnGameOver", Target = target.gameObject, MethodName = "Celebrate", Argument = "win" });
                // Belongs to another event. Adding 100 makes a wrong call easy to tell from a
                // repeated one: the total would be 101 rather than 2.
                d.events.Add(new EventDelegateCall { EventName = "OnGameStart", Callback = () => ran += 100 });
            });
        });

        Bus.TriggerEvent(Events.OnGameOver, true);

        Assert.Equal(1, ran);
        Assert.Equal(new object?[] { "win" }, target.Received);
        // Triggering an event that has no listeners must not leave an entry for it in the
        // dictionary.
        Assert.False(Bus.eventDictionary!.ContainsKey(Events.OnGameOver));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void TriggerEvent_ListenersRunInOrderWithEitherPayloadKind_NestedEventsRunFirst()
    {
        using var t = new GameTestHost();
        t.Load(_ => BuildBusScene());
        var calls = new List<string>();
        var a = Listen("a", calls);
        var b = Listen("b", calls);
        Bus.StartListening(Events.OnInteractionComplete, a.OnEvent);
        // Triggers a second event from inside a listener, between a and b, to show where the
        // nested one falls in the order.
        Bus.StartListening(Events.OnInteractionComplete, _ => Bus.TriggerEvent(Events.OnGameOver, false));
        Bus.StartListening(Events.OnInteractionComplete, b.OnEvent);
        Bus.StartListening(Events.OnGameOver, p => calls.Add($"over:{p}"));

        Bus.TriggerEvent(Events.OnInteractionComplete, true);
        Bus.TriggerEvent(Events.OnInteractionComplete, a);

        // The nested event finishes before b is called, hence a, over, b for each trigger. The
        // second trigger passes a component, and the expected text is built with the same
        // formatting, so no fixed spelling of it is needed.
        Assert.Equal(new[] { "a:True", "over:False", "b:True", $"a:{a}", "over:False", $"b:{a}" }, calls);
    }

    [Fact]
    public void StopListening_WithANewButEqualListener_RemovesIt()
    {
        using var t = new GameTestHost();
        t.Load(_ => BuildBusScene());
        var calls = new List<string>();
        var a = Listen("a", calls);
        var b = Listen("b", calls);
        Bus.StartListening(Events.OnGameStart, a.OnEvent);
        Bus.StartListening(Events.OnGameStart, b.OnEvent);

        // Wraps the method in a new delegate. Delegates are equal when target and method are
        // equal, so removal has to go by equality, not by reference; b has the same method on
        // another target and must stay.
        Bus.StopListening(Events.OnGameStart, new Action<object?>(a.OnEvent));
        Bus.TriggerEvent(Events.OnGameStart, true);

        Assert.Equal(new[] { "b:True" }, calls);
    }

    [Fact]
    public void SceneChange_InstanceIsTheNewBus_StopListeningOnTheOldOneIsHarmless()
    {
        using var t = new GameTestHost();
        t.Load(_ => BuildBusScene(), 10, "First");
        var first = Bus;
        var heard = 0;
        Action<object?> listener = _ => heard++;
        first.StartListening(Events.OnGameStart, listener);

        // Leaves no bus in the active scene, so the next two lines check that the old one still
        // accepts StopListening and that Instance goes back to null.
        t.Load(_ => new GameObject("empty"), 11, "Empty");
        first.StopListening(Events.OnGameStart, listener);
        Assert.Null(EventManager.Instance);

        t.Load(_ => BuildBusScene(), 12, "Second");
        Assert.NotSame(first, Bus);
        Bus.TriggerEvent(Events.OnGameStart, true);
        // The listener was registered only on the first bus and then removed, so the event on the
        // second must not reach it.
        Assert.Equal(0, heard);
    }

    [Fact]
    public void TriggerEvent_WithoutDelegateManager_ListenersRunAndTheMissingManagerIsReported()
    {
        using var t = new GameTestHost();
        // Leaves out EventDelegateManager on purpose; listeners must run even though the
        // configured calls cannot be looked up.
        t.Load(_ => new GameObject("EventManager").AddComponent<EventManager>());
        var heard = 0;
        Bus.StartListening(Events.OnArrowShot, _ => heard++);

        Bus.TriggerEvent(Events.OnArrowShot, null);

        Assert.Equal(1, heard);
        // Looks for an entry equal to this whole text, so the spelling has to match the logged
        // message exactly.
        Assert.Contains("There needs to be one active EventManger script on a GameObject in your scene.", t.Errors);
    }
}
