/*
 * Checks the transition grounds and their rails in the levels as they are really loaded. The level
 * files supply both the list of test cases and the expected values, while RunnerScenes loads the
 * same level by index and plays it for two steps. The grounds of the current level are then
 * compared with the file's transitions, with the height of the track and with the rail posts found
 * in the whole stage.
 */
using Chromasaw.Game.Runner;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Runner.Behavior;

public sealed class TransitionGroundContentTests
{
    /// <summary>
    /// Loaded once and shared by the case list and the tests, so an index means the same level in
    /// both.
    /// </summary>
    private static readonly LevelSet Files = RunnerLevelLoader.LoadAll(RunnerLevelBuilder.LevelFolder);

    public static TheoryData<int> LevelsWithTransitions()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Files.Levels.Count; i++)
            if (Files.Levels[i].Transitions.Count > 0) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithTransitions))]
    public void A_played_level_raises_its_grounds_flush_under_the_track_with_rails_on_top_and_no_other_levels_rails(int index)
    {
        var file = Files.Levels[index];
        var stage = RunnerScenes.Load(index);
        stage.Steps(2);

        var level = GameManager.Instance!.currentLevelInstance!;
        var path = level.splineComputer!;
        // Sorted by z so that ground i can be paired with transition i, which relies on the file
        // listing its transitions in track order.
        var grounds = level.Owner.GetComponentsInChildren<TransitionGroundController>().OrderBy(g => g.Transform.Position.Z).ToList();
        Assert.Equal(file.Transitions.Count, grounds.Count);
        for (int i = 0; i < grounds.Count; i++)
        {
            var (ground, transition) = (grounds[i].Transform, file.Transitions[i]);
            float top = ground.Position.Y + ground.LossyScale.Y * 0.5f;
            Assert.Equal(transition.Height - 1f, top, 0.05f);
            // Flush under the track it holds up, along its whole length.
            foreach (float along in (float[])[0.1f, 0.5f, 0.9f])
                Assert.Equal(path.EvaluateAtDistance(transition.Distance + transition.Length * along).Position.Y, top, 0.2f);
            Assert.Equal(transition.Length, ground.LossyScale.Z, 0.01f);
        }

        var rails = stage.FindAll<Engine.Rendering.MeshRenderer>().Where(r => r.Owner.Name == "Rail Post").ToList();
        // The posts are searched for across the stage but the slots are counted in this level
        // only, so a rail left by another level would break the equality.
        Assert.Equal(grounds.Sum(g => g.bridgeSlotTransform.Length), rails.Count);
        foreach (var post in rails)
        {
            var ground = grounds.MinBy(g => MathF.Abs(g.Transform.Position.Z - post.Transform.Position.Z))!.Transform;
            float top = ground.Position.Y + ground.LossyScale.Y * 0.5f;
            Assert.Equal(top, post.Transform.Position.Y - post.Transform.LossyScale.Y * 0.5f, 0.05f);
            Assert.InRange(MathF.Abs(post.Transform.Position.X), RunnerTemplates.TrackWidth * 0.5f, RunnerTemplates.TransitionGroundWidth * 0.5f);
        }
    }
}
