/*
 * Checks the order in which component hooks run: creation and activation, then start, physics,
 * frame and late. HookRecorder writes each hook it receives to a shared list under a given label,
 * and the tests compare that list with the expected sequence, clearing it first where earlier
 * hooks don't matter. Further tests cover inactive objects, whose creation hooks wait for the
 * first activation, and disabled components.
 */
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Scene_build_runs_creation_hooks_after_the_whole_scene_exists_in_run_order_then_hierarchy_order()
    {
        var stage = new Stage();
        var log = new List<string>();
        stage.RegisterScene(0, s =>
        {
            var a = s.CreateObject("a");
            a.Add<HookRecorder>("a", log);
            var child = s.CreateObject("a/child", a);
            child.Add<HookRecorder>("child", log);
            var manager = s.CreateObject("manager");
            manager.Add<EarlyRecorder>("manager", log);
            // Logged as the last act of the build, so it comes first only if all hooks are held
            // back until the build has finished.
            log.Add("built");
        });

        stage.LoadScene(0);

        // The manager is created last but runs first through its earlier run order; a and its
        // child follow in hierarchy order. Each component is activated right after its own
        // creation, before the next one is created.
        Assert.Equal(["built", "manager:created", "manager:activated", "a:created", "a:activated", "child:created", "child:activated"], log);
    }

    [Fact]
    public void First_frame_runs_start_before_physics_and_frame_hooks_and_late_last()
    {
        var stage = new Stage();
        var log = new List<string>();
        stage.CreateObject("x").Add<HookRecorder>("x", log);
        // Drops the creation and activation entries, which were logged as soon as the recorder was
        // added to an active object.
        log.Clear();

        stage.Step(0.02f);

        Assert.Equal(["x:start", "x:physics", "x:frame", "x:late"], log);
    }

    [Fact]
    public void An_object_made_during_a_frame_is_created_at_once_and_starts_before_its_first_frame_hook()
    {
        var stage = new Stage();
        var log = new List<string>();
        var spawner = stage.CreateObject("spawner").AddComponent<Spawner>();
        spawner.log = log;
        stage.Step(0.01f);
        log.Add("frame 2");
        stage.Step(0.01f);

        // Creation and activation happen within frame 1, but the start hook waits for frame 2,
        // where it precedes the physics, frame and late hooks.
        Assert.Equal(["spawned:created", "spawned:activated", "frame 2", "spawned:start", "spawned:physics", "spawned:frame", "spawned:late"], log);
    }

    internal sealed class Spawner : Component
    {
        public List<string> log = [];
        private bool done;

        protected override void OnFrame()
        {
            // Without this guard each frame would spawn another object and add to the log.
            if (done) return;
            done = true;
            // Configure while inactive, so the hooks see the fields set.
            var spawned = Scene.CreateObject("spawned", active: false);
            spawned.Add<HookRecorder>("spawned", log);
            spawned.SetActive(true);
        }
    }

    [Fact]
    public void Components_on_inactive_objects_are_created_when_first_activated()
    {
        var stage = new Stage();
        var log = new List<string>();
        var obj = stage.CreateObject("sleeper", active: false);
        obj.Add<HookRecorder>("s", log);
        stage.Step(0.01f);
        Assert.Empty(log);

        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);

        // Switching off and on again repeats the activation hook but not the creation hook, which
        // runs once per component.
        Assert.Equal(["s:created", "s:activated", "s:deactivated", "s:activated"], log);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_the_children_and_their_frame_hooks_stop()
    {
        var stage = new Stage();
        var log = new List<string>();
        var parent = stage.CreateObject("parent");
        var child = stage.CreateObject("child", parent);
        child.Add<HookRecorder>("c", log);
        stage.Step(0.01f);
        log.Clear();

        parent.SetActive(false);
        stage.Step(0.01f);

        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by its parent, so it would come back when the parent
        // is switched on again.
        Assert.True(child.ActiveSelf);
        Assert.Equal(["c:deactivated"], log);
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_hooks_but_its_object_stays_active()
    {
        var stage = new Stage();
        var log = new List<string>();
        var recorder = stage.CreateObject("x").Add<HookRecorder>("x", log);
        recorder.Enabled = false;
        log.Clear();

        stage.Step(0.02f);
        Assert.Empty(log);
        recorder.Enabled = true;
        stage.Step(0.02f);

        // The start hook appears only now, since the component had no enabled frame before; the
        // disabled step did not use it up.
        Assert.Equal(["x:activated", "x:start", "x:physics", "x:frame", "x:late"], log);
    }
}

public class ActivationOrderTests
{
    internal sealed class ChildCounter : Component
    {
        /// <summary>
        /// Starts at -1, so a hook that never ran can be told from one that found no children,
        /// which would give 0.
        /// </summary>
        public int activeChildrenSeen = -1;
        protected override void OnCreated() => activeChildrenSeen = Owner.GetComponentsInChildren<Marker>().Count;
    }

    internal sealed class Marker : Component;

    [Fact]
    public void A_creation_hook_of_an_object_switched_on_mid_run_sees_its_active_descendants()
    {
        var stage = new Stage();
        var parent = stage.CreateObject("variant", active: false);
        var counter = parent.AddComponent<ChildCounter>();
        stage.CreateObject("piece a", parent).AddComponent<Marker>();
        stage.CreateObject("piece b", parent).AddComponent<Marker>();
        stage.CreateObject("hidden", parent, active: false).AddComponent<Marker>();
        // Stepping while the parent is inactive makes sure that the switch below happens mid run
        // and not during the first setup.
        stage.Step(0.02f);

        parent.SetActive(true);

        // Two of the three markers count. The object named hidden is inactive by its own flag, so
        // it stays off when the parent is switched on.
        Assert.Equal(2, counter.activeChildrenSeen);
    }
}
