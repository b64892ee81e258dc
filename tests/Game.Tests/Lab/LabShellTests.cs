/*
 * Checks the lab's shell around the scenes: the menu, the ways into and out of a scene, and the
 * level option. The tests act through key presses and button taps, then read the open scene's
 * number from the dumped state, where 0 means the menu. Scene numbers count from 1, while the
 * level option counts from 0.
 */
using Chromasaw.Engine.Input;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Lab;
using Chromasaw.Game.Shared;

namespace Chromasaw.Game.Tests.Lab;

public class LabShellTests
{
    [Fact]
    public void The_menu_lists_every_scene_in_order_with_its_number()
    {
        var stage = LabStages.Load();
        stage.Steps(1);

        var labels = stage.FindAll<UiText>().Select(t => t.Text).ToList();
        for (int n = 1; n <= LabScenes.Count; n++)
            Assert.Contains($"{n}   {LabScenes.Get(n).Name}", labels);
        Assert.Equal(0, stage.OpenScene());
        Assert.Equal("menu", stage.State().GetProperty("sceneName").GetString());
    }

    [Fact]
    public void Every_scene_opens_by_its_number_key_and_its_menu_button_and_returns_by_escape_and_the_back_button()
    {
        var stage = LabStages.Load();
        stage.Steps(1);
        // Indexed by n - 1, so a tenth scene would run past this array until a key is added for
        // it.
        Key[] keys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];
        for (int n = 1; n <= LabScenes.Count; n++)
        {
            stage.PressKey(keys[n - 1]);
            Assert.Equal(n, stage.OpenScene());
            var scene = LabScenes.Get(n);
            var labels = stage.FindAll<UiText>().Select(t => t.Text).ToList();
            Assert.Contains(scene.Name, labels);
            Assert.Contains(scene.Goal, labels);

            stage.PressKey(Key.Escape);
            Assert.Equal(0, stage.OpenScene());

            // The second entry starts from the menu that Escape just restored, so both ways in and
            // both ways out are covered for each scene.
            stage.TapButton($"Scene {n}");
            Assert.Equal(n, stage.OpenScene());

            stage.TapButton("Back");
            Assert.Equal(0, stage.OpenScene());
        }
    }

    [Fact]
    public void A_level_opens_that_scene_first_and_going_back_shows_the_menu()
    {
        var stage = LabStages.Load(sceneNumber: 3);
        stage.Steps(1);
        Assert.Equal(3, stage.OpenScene());
        Assert.Equal(LabScenes.Get(3).Name, stage.State().GetProperty("sceneName").GetString());

        stage.PressKey(Key.Escape);
        Assert.Equal(0, stage.OpenScene());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void A_level_beyond_the_scenes_is_refused_with_the_range(int zeroBased)
    {
        var stage = new Engine.Scene.Stage();
        // Levels count from 0 but the message counts from 1: -1 is reported as "got 0", and 9, one
        // past the ninth scene, as "got 10".
        var error = Assert.Throws<VariantOptionException>(() => new LabVariant().Install(stage, new VariantOptions { Level = zeroBased }));
        Assert.Contains($"1 to {LabScenes.Count}", error.Message);
        Assert.Contains($"got {zeroBased + 1}", error.Message);
    }
}
