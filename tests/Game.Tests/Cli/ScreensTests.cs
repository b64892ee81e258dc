/*
 * Goes from the title to a mode and back through Screens.Next, with no window, and checks what
 * each new run carries over. TitleRun prepares the title on a temporary profile and hands out the
 * Screens made from the same plan. Next takes the run being left and the name of the screen
 * wanted, and returns a prepared run, or null for an unknown name. The tests read the result
 * through its variant, stage and preferences.
 */
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Settings;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.Sound;
using Chromasaw.Game.Title;

namespace Chromasaw.Game.Tests.Cli;

/// <summary>Going from screen to screen without a window: each next screen as its own launch, the settings carried along, the title told where the player was.</summary>
public sealed class ScreensTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-screens-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    private PreparedRun TitleRun(out Screens screens)
    {
        var log = DebugLog.Silent();
        var plan = RunPlan.From(new LaunchOptions { Game = "runner", Headless = true, ProfileFolder = profile }, log);
        Assert.True(plan.OpensTitle);
        screens = new Screens(plan, log);
        var run = PreparedRun.Prepare(plan, Screens.Title(plan.Profile, log), null, log);
        // An explicit size lets the test see that the next screen takes it over.
        run.Stage.Screen.Resize(600, 900);
        run.Stage.LoadScene(0);
        return run;
    }

    [Fact]
    public void A_mode_opened_from_the_title_plays_its_own_save_with_the_players_settings_and_the_title_then_focuses_it()
    {
        var puzzleSave = PreferenceStore.Open(Path.Combine(profile, "prefs-puzzle.json"), DebugLog.Silent());
        // Level 3 is read back as 3 in the puzzle, while the title's card shows 4 levels reached.
        puzzleSave.SetInt(GameSingleton.LevelKey, 3);
        // The opposite of the title's setting below, so a true value in the puzzle can only have
        // come from the title.
        puzzleSave.SetBool(PlayerSettings.ColourBlindKey, false);
        // Flushed so that the values are in the file before another store opens it.
        puzzleSave.Flush();
        var title = TitleRun(out var screens);
        title.Stage.Prefs.SetBool(PlayerSettings.ColourBlindKey, true);
        title.Stage.Prefs.SetInt(SoundController.MUTED_KEY, 1);

        var puzzle = screens.Next(title, "puzzle")!;

        Assert.Equal("puzzle", puzzle.Variant.Name);
        Assert.Equal(3, puzzle.Stage.Prefs.GetInt(GameSingleton.LevelKey));
        Assert.True(puzzle.Stage.Prefs.GetBool(PlayerSettings.ColourBlindKey));
        Assert.True(ColourBlindMode.IsOn(puzzle.Stage));
        Assert.Equal(1, puzzle.Stage.Prefs.GetInt(SoundController.MUTED_KEY));
        Assert.Equal((600, 900), (puzzle.Stage.Screen.Width, puzzle.Stage.Screen.Height));
        // The scene is already loaded in the run that Next returns; only TitleRun loads one by
        // hand.
        Assert.True(puzzle.Stage.Roots.Count > 0);

        var back = screens.Next(puzzle, HomeLink.Title)!;
        Assert.IsType<TitleVariant>(back.Variant);
        Assert.Equal("puzzle", back.Stage.Prefs.GetString(TitleVariant.LastModeKey));
        // The card shows the save as the puzzle left it.
        Assert.Equal(4, ((TitleVariant)back.Variant).Modes.Single(m => m.Name == "puzzle").LevelsReached);
    }

    [Fact]
    public void A_switch_to_a_screen_that_does_not_exist_ends_instead_of_guessing()
    {
        var title = TitleRun(out var screens);

        Assert.Null(screens.Next(title, "racer"));
        // This name would lead out of the profile folder if it were joined into a path.
        Assert.Null(screens.Next(title, "../prefs"));
    }
}
