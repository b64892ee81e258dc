using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Tests.Shared.Shell;

/// <summary>A level chosen past the progress (<c>--level</c> on a fresh profile) is open in level selection while it is played, in every mode with levels.</summary>
public class LevelSelectPlayedLevelTests
{
    [Theory]
    [InlineData("runner")]
    [InlineData("puzzle")]
    [InlineData("carrier")]
    public void The_level_being_played_is_open_and_the_unreached_ones_around_it_stay_locked(string mode)
    {
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(540, 960);
        Variants.Create(mode).Install(stage, new VariantOptions { Level = 2 });
        stage.LoadScene(0);
        stage.Step(1f / 60);
        stage.Step(1f / 60);

        GameManager.Instance!.canvasMgrInstance!.OnPressLevelButton();
        stage.Step(1f / 60);
        var buttons = stage.FindFirst<LevelSelectController>()!.content!.Owner.GetComponentsInChildren<UiButton>();

        Assert.Equal([true, false, true], buttons.Take(3).Select(b => b.Interactable));
        Assert.All(buttons.Skip(3), b => Assert.False(b.Interactable));
    }
}
