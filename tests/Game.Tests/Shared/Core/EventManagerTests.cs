/*
 * Checks the named-event bus, whose static methods act on the bus of the current stage.
 * SceneWithBus builds a stage with one EventManager and one Listener, and loading it makes that
 * stage current, so subscriptions made right afterwards belong to it. The tests then subscribe,
 * raise events and compare the listener's counts, covering separate channels, exact names,
 * reloads, several stages and changes made during a raise.
 */
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Shared.Core;

public class EventManagerTests
{
    /// <summary>
    /// Counts events without an argument and stores color arguments separately, so a test can tell
    /// which channel reached it.
    /// </summary>
    internal sealed class Listener : Component
    {
        public int plain;
        public List<MyColor.type> colors = [];

        public void OnGameOver() => plain++;
        public void OnColor(MyColor.type color) => colors.Add(color);
    }

    private static (Stage Stage, Listener Listener) SceneWithBus()
    {
        var stage = new Stage();
        stage.RegisterScene(0, s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            s.CreateObject("listener").AddComponent<Listener>();
        });
        stage.LoadScene(0);
        return (stage, stage.FindFirst<Listener>()!);
    }

    [Fact]
    public void Raising_twice_calls_each_listener_twice_and_a_listener_built_anew_unsubscribes()
    {
        var (_, listener) = SceneWithBus();
        EventManager.StartListening(EventNames.GameOver, listener.OnGameOver);

        EventManager.TriggerEvent(EventNames.GameOver);
        EventManager.TriggerEvent(EventNames.GameOver);
        // A new delegate object is passed on purpose: delegates compare by target and method, so
        // it still matches the one subscribed. The third raise therefore leaves the count at 2.
        EventManager.StopListening(EventNames.GameOver, new Action(listener.OnGameOver));
        EventManager.TriggerEvent(EventNames.GameOver);

        Assert.Equal(2, listener.plain);
    }

    [Fact]
    public void Channels_are_independent_for_the_same_name()
    {
        var (_, listener) = SceneWithBus();
        EventManager.StartListening(EventNames.GiantMode, listener.OnGameOver);
        // Both channels use the same name, so a bus with one shared table would mix them up or
        // fail on the delegate type.
        EventManager.StartListeningEventForColor(EventNames.GiantMode, listener.OnColor);

        EventManager.TriggerColorEvent(EventNames.GiantMode, MyColor.type.Red);

        Assert.Equal(0, listener.plain);
        Assert.Equal([MyColor.type.Red], listener.colors);
    }

    [Fact]
    public void Names_are_exact_and_an_unknown_name_does_nothing()
    {
        var (_, listener) = SceneWithBus();
        EventManager.StartListening(EventNames.GameOver, listener.OnGameOver);

        // The plain text differs from the value of EventNames.GameOver, so the subscriber must not
        // hear it. Raising or removing an unknown name must also pass without an exception.
        EventManager.TriggerEvent("GameOver");
        EventManager.TriggerEvent("nobody");
        EventManager.StopListening("nobody", listener.OnGameOver);

        Assert.Equal(0, listener.plain);
    }

    [Fact]
    public void After_a_reload_only_subscribers_of_the_new_scene_hear_events()
    {
        var (stage, oldListener) = SceneWithBus();
        EventManager.StartListening(EventNames.GameOver, oldListener.OnGameOver);

        // Loading replaces the bus along with the scene, which drops the old listener's
        // subscription without a StopListening call.
        stage.LoadScene(0);
        var newListener = stage.FindFirst<Listener>()!;
        EventManager.StartListening(EventNames.GameOver, newListener.OnGameOver);
        EventManager.TriggerEvent(EventNames.GameOver);

        Assert.Equal(0, oldListener.plain);
        Assert.Equal(1, newListener.plain);
    }

    [Fact]
    public void Each_stage_raises_on_its_own_bus()
    {
        var (first, firstListener) = SceneWithBus();
        EventManager.StartListening(EventNames.GameOver, firstListener.OnGameOver);
        // Building the second stage makes it current, so the next subscription and the first raise
        // go to its bus; after MakeCurrent, the two further raises go to the first.
        var (_, secondListener) = SceneWithBus();
        EventManager.StartListening(EventNames.GameOver, secondListener.OnGameOver);

        EventManager.TriggerEvent(EventNames.GameOver);
        first.MakeCurrent();
        EventManager.TriggerEvent(EventNames.GameOver);
        EventManager.TriggerEvent(EventNames.GameOver);

        Assert.Equal(2, firstListener.plain);
        Assert.Equal(1, secondListener.plain);
    }

    [Fact]
    public void A_listener_may_unsubscribe_while_the_event_runs()
    {
        var (_, listener) = SceneWithBus();
        Action? selfRemoving = null;
        int calls = 0;
        // The variable is declared as null beforehand so that the lambda can refer to itself when
        // it unsubscribes.
        selfRemoving = () => { calls++; EventManager.StopListening("E", selfRemoving!); };
        EventManager.StartListening("E", selfRemoving);
        EventManager.StartListening("E", listener.OnGameOver);

        EventManager.TriggerEvent("E");
        EventManager.TriggerEvent("E");

        Assert.Equal(1, calls);
        // The listener stands after the one that removes itself, so a count of 2 shows that the
        // removal did not make the first raise skip it.
        Assert.Equal(2, listener.plain);
    }
}
