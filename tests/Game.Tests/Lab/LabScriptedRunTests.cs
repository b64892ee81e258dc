/*
 * Runs each lab scene headless under its own script and lets the script judge the result. The
 * scene number gives the scene, its name finds the script factory, and the runner feeds each
 * frame's index to the script's input step. A second test ties the README's numbered list to the
 * menu order.
 */
using Chromasaw.Engine.Hosting;
using Chromasaw.Game.Lab;
using Chromasaw.TestSupport;

namespace Chromasaw.Game.Tests.Lab;

public class LabScriptedRunTests
{
    public const int Frames = 600;

    public static TheoryData<int> SceneNumbers()
    {
        var numbers = new TheoryData<int>();
        for (int n = 1; n <= LabScenes.Count; n++) numbers.Add(n);
        return numbers;
    }

    [Theory]
    [MemberData(nameof(SceneNumbers))]
    public void Every_scene_runs_600_frames_under_its_script_without_error(int sceneNumber)
    {
        var scene = LabScenes.Get(sceneNumber);
        Assert.True(LabSceneScripts.ByName.TryGetValue(scene.Name, out var makeScript), $"'{scene.Name}' has no script in LabSceneScripts");
        var stage = LabStages.Load(sceneNumber);
        var script = makeScript();

        var runner = new HeadlessRunner(stage) { FeedInput = (frame, _) => script.BeforeFrame(stage, frame) };
        runner.Run(Frames, LabStages.Frame);

        // Finishing the run is not enough: no hook may have failed and the same scene must still
        // be open.
        Assert.Equal(0, stage.HookErrorCount);
        Assert.Equal(sceneNumber, stage.OpenScene());
        script.Check(stage);
    }

    [Fact]
    public void The_readme_lists_the_scenes_in_menu_order()
    {
        string readme = File.ReadAllText(Path.Combine(Repository.Root, "README.md"));
        for (int n = 1; n <= LabScenes.Count; n++)
            Assert.Contains($"\n{n}. {LabScenes.Get(n).Name}\n", readme);
    }
}
