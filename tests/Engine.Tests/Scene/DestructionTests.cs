/*
 * Checks when destruction takes effect and what it leaves behind. Destroy only marks an object or
 * component: hooks of the current frame still run, then the deactivation and destruction hooks
 * follow, and from then on Exists returns false for the object, its children and their components.
 * Delays count scaled time, and calls still pending on a destroyed component never run.
 */
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Scene;

public class DestructionTests
{
    [Fact]
    public void Destruction_happens_at_the_end_of_the_frame_and_leaves_the_object_detectably_gone()
    {
        var stage = new Stage();
        var log = new List<string>();
        var victim = stage.CreateObject("victim");
        var child = stage.CreateObject("child", victim);
        var recorder = child.Add<HookRecorder>("child", log);
        var killer = stage.CreateObject("killer").AddComponent<Killer>();
        killer.victim = victim;
        stage.Step(0.01f);
        log.Clear();

        stage.Step(0.01f);

        Assert.True(killer.stillExistedAfterDestroy);
        Assert.False(victim.Exists());
        Assert.False(child.Exists());
        Assert.False(recorder.Exists());
        Assert.DoesNotContain(victim, stage.Roots);
        // The child still gets its late hook although the parent was destroyed earlier in the same
        // frame, from Killer's frame hook.
        Assert.Equal(["child:physics", "child:frame", "child:late", "child:deactivated", "child:destroyed"], log);
    }

    internal sealed class Killer : Component
    {
        public SceneObject? victim;
        public bool stillExistedAfterDestroy;

        protected override void OnFrame()
        {
            // Waits for the second step, so the first can run the start hooks and the log can be
            // cleared before anything is destroyed.
            if (Scene.Time.FrameCount != 2) return;
            victim!.Destroy();
            stillExistedAfterDestroy = victim.Exists();
        }
    }

    [Fact]
    public void Destroy_after_a_delay_counts_scaled_time()
    {
        var stage = new Stage();
        var obj = stage.CreateObject("short-lived");
        obj.Destroy(0.5f);

        stage.Time.TimeScale = 0;
        // Ten steps of 0.1 s would pass the 0.5 s delay twice over if unscaled time counted.
        for (int i = 0; i < 10; i++) stage.Step(0.1f);
        Assert.True(obj.Exists());

        stage.Time.TimeScale = 1;
        // Reaches 0.3 s, still short of 0.5; the next step reaches 0.6 and the object goes.
        stage.Step(0.3f);
        Assert.True(obj.Exists());
        stage.Step(0.3f);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void A_destroyed_component_is_removed_and_its_pending_calls_are_dropped()
    {
        var stage = new Stage();
        var obj = stage.CreateObject("x");
        var counter = obj.AddComponent<CallCounter>();
        counter.CallLater(nameof(CallCounter.Count), 0.1f);

        counter.Destroy();
        // The step goes past the 0.1 s delay, so the call would have run here had it survived.
        stage.Step(0.2f);

        Assert.False(counter.Exists());
        Assert.Null(obj.GetComponent<CallCounter>());
        Assert.Equal(0, counter.calls);
    }

    [Fact]
    public void Null_does_not_exist()
    {
        SceneObject? nothing = null;
        Component? noComponent = null;
        Assert.False(nothing.Exists());
        Assert.False(noComponent.Exists());
    }
}
