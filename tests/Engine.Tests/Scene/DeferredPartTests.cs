/*
 * Checks Stage.DeferBuild, which holds back the building of an inactive object's contents until
 * the object is first switched on or BuildDeferredParts is called. Parts loads a scene with three
 * such objects and a shared log; the tests then trigger builds in different ways and compare the
 * log, which shows both build order and hook order.
 */
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Scene;

public class DeferredPartTests
{
    // Three inactive parts whose contents wait, each logging its build; "b" gets a recorder child.
    private static (Stage Stage, SceneObject[] Parts, List<string> Log) Parts()
    {
        var stage = new Stage();
        var log = new List<string>();
        SceneObject[] parts = [];
        stage.RegisterScene(0, s =>
        {
            parts = [.. new[] { "a", "b", "c" }.Select(name => s.CreateObject(name, active: false))];
            foreach (var part in parts)
                s.DeferBuild(part, () =>
                {
                    log.Add("built " + part.Name);
                    // The content is active itself but sits under an inactive part, so its
                    // recorder is labelled before any hook can run.
                    s.CreateObject("content", part).Add<HookRecorder>(part.Name, log);
                });
        });
        stage.LoadScene(0);
        // The array is filled while the scene loads, so it can be returned only afterwards. A
        // later load assigns a new array to the captured variable, but the caller keeps the one
        // from the first load.
        return (stage, parts, log);
    }

    [Fact]
    public void A_part_is_built_when_first_switched_on_before_any_hook_of_its_contents_and_only_once()
    {
        var (stage, parts, log) = Parts();
        Assert.Empty(log);
        Assert.All(parts, p => Assert.Empty(p.Children));

        parts[1].SetActive(true);
        parts[1].SetActive(false);
        // A second switch-on must log another activation but no second "built b".
        parts[1].SetActive(true);
        stage.Step(0.01f);

        Assert.Equal(["built b", "b:created", "b:activated", "b:deactivated", "b:activated", "b:start", "b:frame", "b:late"], log);
        Assert.Single(parts[1].Children);
        Assert.Empty(parts[0].Children);
    }

    [Fact]
    public void Building_every_waiting_part_follows_the_order_deferred_runs_no_hook_and_skips_the_parts_built_already()
    {
        var (stage, parts, log) = Parts();
        parts[2].SetActive(true);
        // Drops the entries from building part c, so the log shows just what the explicit call
        // builds.
        log.Clear();

        stage.BuildDeferredParts();
        // The repeated call finds nothing waiting and must add nothing to the log.
        stage.BuildDeferredParts();

        Assert.Equal(["built a", "built b"], log);
        Assert.All(parts, p => Assert.Single(p.Children));
        Assert.False(parts[0].Children[0].ActiveInHierarchy);
    }

    [Fact]
    public void Parts_of_an_unloaded_scene_are_forgotten_and_an_active_object_cannot_wait()
    {
        var (stage, parts, log) = Parts();
        stage.LoadScene(0);
        log.Clear();

        stage.BuildDeferredParts();

        Assert.Equal(["built a", "built b", "built c"], log);
        // These are the first load's objects. The builds logged above filled the second load's
        // parts, so these stay without children.
        Assert.All(parts, p => Assert.Empty(p.Children));
        Assert.Throws<InvalidOperationException>(() => stage.DeferBuild(stage.CreateObject("shown"), () => { }));
    }
}
