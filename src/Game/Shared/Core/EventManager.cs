using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Core;

/// <summary>
/// The scene's publish-subscribe bus, keyed by exact event name, on three independent
/// channels: plain, colour and score. Listeners run synchronously inside the raising call.
/// All operations are class-level and find the scene's bus component on first use.
/// </summary>
public sealed class EventManager : Component
{
    [ThreadStatic] private static EventManager? eventManager;

    private Dictionary<string, PlainEvent>? eventDictionary;
    private Dictionary<string, MyColorEvent>? colorEventDictionary;
    private Dictionary<string, MyScoreEvent>? scoreEventDictionary;

    /// <summary>The resolved bus of the current scene, found among the loaded scenes when needed; null when there is none.</summary>
    public static EventManager? instance
    {
        get
        {
            if (eventManager.Exists() && eventManager.Stage == Stage.Current) return eventManager;
            eventManager = Stage.Current?.FindFirst<EventManager>();
            eventManager?.Init();
            return eventManager;
        }
    }

    public static void StartListening(string eventName, Action listener) =>
        Subscribe(instance?.eventDictionary, eventName, listener);

    public static void StopListening(string eventName, Action listener)
    {
        if (!eventManager.Exists()) return;
        if (eventManager.eventDictionary!.TryGetValue(eventName, out var e)) e.RemoveListener(listener);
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
        if (!eventManager.Exists()) return;
        if (eventManager.colorEventDictionary!.TryGetValue(eventName, out var e)) e.RemoveListener(listener);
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
        if (!eventManager.Exists()) return;
        if (eventManager.scoreEventDictionary!.TryGetValue(eventName, out var e)) e.RemoveListener(listener);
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
