/*
 * Checks a scene reload requested from a frame hook: an object marked to be kept survives with its
 * state, while the rest is destroyed and built again by the registered scene function.
 */
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Scene;

public class SceneLoadTests
{
    internal sealed class Keeper : Component
    {
        public int value;
        protected override void OnCreated()
        {
            // The count includes this component, so more than 1 means a kept one already exists.
            // The newcomer then removes its own object and must return before it is marked as kept
            // too.
            if (Scene.FindAll<Keeper>().Count > 1) { Owner.Destroy(); return; }
            Owner.KeepAcrossSceneLoads();
        }
    }

    internal sealed class Reloader : Component
    {
        protected override void OnFrame()
        {
            if (Scene.Time.FrameCount == 2) Scene.LoadScene(0);
        }
    }

    [Fact]
    public void Reloading_keeps_survivors_with_their_state_and_builds_everything_else_anew()
    {
        var stage = new Stage();
        var log = new List<string>();
        stage.RegisterScene(0, s =>
        {
            s.CreateObject("keeper").AddComponent<Keeper>();
            s.CreateObject("level").Add<HookRecorder>("level", log);
            s.CreateObject("reloader").AddComponent<Reloader>();
        });
        stage.LoadScene(0);
        var keeper = stage.FindFirst<Keeper>()!;
        keeper.value = 42;
        var firstLevel = stage.Roots.Single(r => r.Name == "level");

        stage.Step(0.01f);
        log.Clear();
        stage.Step(0.01f);   // the reload happens after this frame

        Assert.False(firstLevel.Exists());
        Assert.Same(keeper, stage.FindAll<Keeper>().Single());
        Assert.Equal(42, keeper.value);
        Assert.Equal(3, stage.Roots.Count);   // the copy of the keeper destroyed itself
        // The old level finishes its frame and is torn down before the new one is created; both
        // write under the same label.
        Assert.Equal(["level:physics", "level:frame", "level:late", "level:deactivated", "level:destroyed", "level:created", "level:activated"], log);
        // One load from the test itself and one from Reloader.
        Assert.Equal(2, stage.SceneLoadCount);
    }
}
