/*
 * Checks that the colour theme follows the level number and that tracks stay readable against the
 * walls. Look loads a fresh stage for a level and samples the theme name with the track, field and
 * sky colours that are really on the renderers and camera, so the tests compare what is drawn and
 * not only what is configured.
 */
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Tests.Runner.Behavior;

public class RunnerThemeTests
{
    [Fact]
    public void Levels_4_and_5_look_different_and_the_fourth_theme_block_wraps_to_the_first()
    {
        // Level numbers count from 0, so 4 is the fifth level, the last here with the first theme,
        // and 15 the sixteenth.
        var fifth = Look(4);
        var sixth = Look(5);
        var sixteenth = Look(15);

        Assert.Equal(("Meadow", "Dusk", "Meadow"), (fifth.Theme, sixth.Theme, sixteenth.Theme));
        Assert.NotEqual(fifth.Track, sixth.Track);
        Assert.NotEqual(fifth.Field, sixth.Field);
        Assert.NotEqual(fifth.Sky, sixth.Sky);
        Assert.Equal(fifth, sixteenth);
    }

    [Fact]
    public void Going_on_from_level_5_to_6_repaints_the_reloaded_scene()
    {
        var stage = RunnerScenes.Load(level: 4);
        stage.Steps(2);
        // The static calls below take no stage, so this one has to be made current before them.
        stage.MakeCurrent();
        GameSingleton.NextLevel();
        GameManager.RestartGame();
        stage.Steps(2);

        Assert.Equal("Dusk", stage.FindFirst<ThemeManager>()!.CurrentTheme!.Name);
        Assert.Equal(Color.FromHex("#DCD5E8"), TrackColour(stage));
    }

    [Fact]
    public void Every_theme_keeps_its_track_clear_of_every_wall_colour()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(1);
        foreach (var theme in stage.FindFirst<ThemeManager>()!.themeList)
        {
            var track = theme.materialList[0].Color;
            // Passing either measure is enough. Greys of 0.50 and 0.53 fail both: their distance
            // is about 0.052 and their luma differs by 0.03.
            foreach (var wall in Game.Shared.UI.Palette.GameColours)
                Assert.True(Distance(track, wall) > 0.08f || MathF.Abs(Luma(track) - Luma(wall)) > 0.04f,
                    $"{theme.Name}: wall {wall} is hard to tell from track {track}");
        }
    }

    private static (string Theme, Color Track, Color Field, Color Sky) Look(int level)
    {
        var stage = RunnerScenes.Load(level);
        stage.Steps(1);
        var field = stage.FindAll<MeshRenderer>().First(r => r.Owner.Name == "Field").SharedMaterial!;
        return (stage.FindFirst<ThemeManager>()!.CurrentTheme!.Name, TrackColour(stage), field.Color, Camera.Main(stage)!.BackgroundColor);
    }

    private static Color TrackColour(Stage stage) => stage.FindAll<MeshRenderer>().First(r => r.Owner.Name == "Track").SharedMaterial!.Color;

    /// <summary>
    /// The weights add up to 1, so white gives 1, and a change in green counts about ten times as
    /// much as the same change in blue.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
