using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Core;

/// <summary>
/// The scene's publish-subscribe bus, keyed by exact event name, on three independent
/// channels: plain, colour and score. Listeners run synchronously inside the raising call.
/// All operations are class-level and act on the bus registered with the current stage.
/// </summary>
public sealed class EventManager : Component
{
    private Dictionary<string, PlainEvent>? eventDictionary;
    private Dictionary<string, MyColorEvent>? colorEventDictionary;
    private Dictionary<string, MyScoreEvent>? scoreEventDictionary;

    /// <summary>
    /// The bus of this thread's current stage, or null when there is none. The first use after
    /// a scene load finds it among the loaded scenes and registers it with the stage; later
    /// uses ask the stage.
    /// </summary>
    public static EventManager? instance
    {
        get
        {
            if (Registered is { } bus) return bus;
            var stage = Stage.Current;
            bus = stage?.FindFirst<EventManager>();
            if (bus is null) return null;
            bus.Init();
            stage!.Register(bus);
            return bus;
        }
    }

    // Unsubscribing never looks for a bus: one not found yet has no listeners to remove.
    private static EventManager? Registered => Stage.Registered<EventManager>.OnCurrentStage;

    public static void StartListening(string eventName, Action listener) =>
        Subscribe(instance?.eventDictionary, eventName, listener);

    public static void StopListening(string eventName, Action listener)
    {
        if (Registered is { } bus && bus.eventDictionary!.TryGetValue(eventName, out var e)) e.RemoveListener(listener);
    }

    public static void TriggerEvent(string eventName)
    {
        var bus = instance;
        if (bus is not null && bus.eventDictionary!.TryGetValue(eventName, out var e)) e.Invoke();
    }

    public static void StartListeningEventForColor(string eventName, Action<MyColor.type> listener) =>
        Subscribe(instance?.colorEventDictionary, eventName, listener);

    public static void StopListeningEventForColor(string eventName, Action<MyColor.type> listener)
    {
        if (Registered is { } bus && bus.colorEventDictionary!.TryGetValue(eventName, out var e)) e.RemoveListener(listener);
    }

    public static void TriggerColorEvent(string eventName, MyColor.type myColor)
    {
        var bus = instance;
        if (bus is not null && bus.colorEventDictionary!.TryGetValue(eventName, out var e)) e.Invoke(myColor);
    }

    public static void StartListeningEventForScore(string eventName, Action<int> listener) =>
        Subscribe(instance?.scoreEventDictionary, eventName, listener);

    public static void StopListeningEventForScore(string eventName, Action<int> listener)
    {
        if (Registered is { } bus && bus.scoreEventDictionary!.TryGetValue(eventName, out var e)) e.RemoveListener(listener);
    }

    public static void TriggerScoreEvent(string eventName, int score)
    {
        var bus = instance;
        if (bus is not null && bus.scoreEventDictionary!.TryGetValue(eventName, out var e)) e.Invoke(score);
    }

    private void Init()
    {
        eventDictionary ??= [];
        scoreEventDictionary ??= [];
        colorEventDictionary ??= [];
    }

    // A scene without a bus drops subscriptions: there is nothing to raise them either.
    private static void Subscribe<TEvent, TListener>(Dictionary<string, TEvent>? channel, string eventName, TListener listener)
        where TEvent : ListenerList<TListener>, new()
        where TListener : Delegate
    {
        if (channel is null) return;
        if (!channel.TryGetValue(eventName, out var e))
        {
            e = new TEvent();
            channel[eventName] = e;
        }
        e.AddListener(listener);
    }
}
