/*
 * Tests the title by two routes: whole launches through Program.Run, whose printed JSON is parsed,
 * and a Stage stepped inside the test with a PreferenceStore in memory. For the second route,
 * Title builds a loaded stage, Key presses and releases one key, and Focused names the control
 * that then holds the focus, so a walk can be checked key by key. xUnit creates a new instance for
 * each test case, so each launch gets a profile folder of its own, which Dispose deletes.
 */
using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Lab;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Tests.Runner;
using Chromasaw.Game.Title;

namespace Chromasaw.Game.Tests.Title;

/// <summary>The title on a headless stage and from the command line: its cards' progress, its keys and its choices.</summary>
public sealed class TitleTests : IDisposable
{
    /// <summary>
    /// The walks below rely on this order: on the default tall screen runner and puzzle stand above
    /// carrier and lab, and on a wide one all four follow each other from left to right.
    /// </summary>
    private static readonly TitleMode[] Modes =
        [new("runner", 10, 3, 7), new("puzzle", 8, 1, 0), new("carrier", 6, 2, 3), new("lab", 9, 9, 0)];

    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-title-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    /// <summary>
    /// Without a store the title starts from an empty one in memory. The store is set before the
    /// scene loads because a saved last mode decides which card has the focus first, and the two
    /// steps let that focus be read as soon as this returns.
    /// </summary>
    private static Stage Title(PreferenceStore? save = null, int width = 750, int height = 1334)
    {
        var stage = new Stage { Prefs = save ?? PreferenceStore.InMemory() };
        stage.Screen.Resize(width, height);
        new TitleVariant(Modes).Install(stage, new VariantOptions());
        stage.LoadScene(0);
        stage.Steps(2);
        return stage;
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so that the same key twice in a row
    /// counts as two presses. Inside this class the bare name Key in an expression means this
    /// method, which is why callers write Engine.Input.Key for the enum.
    /// </summary>
    private static void Key(Stage stage, Key key)
    {
        stage.Input.Feed.SetKey(key, true);
        stage.Step(1f / 60);
        stage.Input.Feed.SetKey(key, false);
        stage.Step(1f / 60);
    }

    private static string? Focused(Stage stage) => stage.GetSystem<CanvasSystem>()!.Focused?.Owner.Name;

    [Fact]
    public void Dump_state_on_the_title_reports_the_screen_and_every_mode_from_its_save()
    {
        // The launch below gets only the folder, so the runner's progress has to be in this file,
        // flushed to disk, before Program.Run starts.
        var runner = PreferenceStore.Open(Path.Combine(profile, "prefs-runner.json"), DebugLog.Silent());
        runner.SetInt(GameSingleton.LevelKey, 2);
        runner.SetInt(LevelResult.StarsKeyOf(0), 3);
        runner.SetInt(LevelResult.StarsKeyOf(1), 2);
        runner.Flush();
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["--headless", "--frames", "5", "--dump-state", "--profile", profile], output, errors);

        // Passing the error stream as the message makes a failed launch show its own explanation,
        // not just a wrong exit code.
        Assert.True(code == 0, errors.ToString());
        var state = JsonDocument.Parse(output.ToString().Trim()).RootElement;
        Assert.Equal("title", state.GetProperty("screen").GetString());
        var modes = state.GetProperty("modes").EnumerateArray().ToDictionary(m => m.GetProperty("name").GetString()!);
        Assert.Equal(["runner", "puzzle", "carrier", "lab"], modes.Keys);
        Assert.DoesNotContain("demo", modes.Keys);
        // Counting the level files keeps this check right when runner levels are added or removed.
        Assert.Equal(Directory.GetFiles(new RunnerVariant().LevelFolder!, "*.json").Length, modes["runner"].GetProperty("levels").GetInt32());
        // The stored level is a zero-based index: 2 means the third level is next, so three are
        // reached. The stars are the sum over levels, 3 + 2 = 5.
        Assert.Equal(3, modes["runner"].GetProperty("levelsReached").GetInt32());
        Assert.Equal(5, modes["runner"].GetProperty("stars").GetInt32());
        // Puzzle has no save in this folder and still counts its first level, while the lab
        // reports all its scenes as reached without one.
        Assert.Equal(1, modes["puzzle"].GetProperty("levelsReached").GetInt32());
        Assert.Equal(LabScenes.Count, modes["lab"].GetProperty("levelsReached").GetInt32());
        Assert.Equal("Saw Runner Card", state.GetProperty("focused").GetString());
    }

    /// <summary>
    /// A level or autoplay option without a game falls to the runner; only the empty argument list
    /// leads to the title.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--game", "runner" }, "runner")]
    [InlineData(new[] { "--level", "2" }, "runner")]
    [InlineData(new[] { "--autoplay" }, "runner")]
    [InlineData(new[] { "--game", "demo" }, "demo")]
    [InlineData(new string[0], "title")]
    public void Only_a_launch_about_no_mode_opens_the_title(string[] arguments, string game)
    {
        var output = new StringWriter();
        int code = Program.Run(["--headless", "--frames", "3", "--dump-state", "--profile", profile, .. arguments], output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal(game, JsonDocument.Parse(output.ToString().Trim()).RootElement.GetProperty("game").GetString());
    }

    [Theory]
    // A fresh save has reached the first level; past the last one, all; a damaged negative level, the first.
    [InlineData(null, 1)]
    [InlineData(4, 5)]
    [InlineData(99, 10)]
    [InlineData(-3, 1)]
    public void A_card_counts_the_level_to_play_next_as_reached(int? stored, int reached)
    {
        var save = PreferenceStore.InMemory();
        // The null case leaves the key unset, which is different from storing 0.
        if (stored is int level) save.SetInt(GameSingleton.LevelKey, level);
        save.SetInt(LevelResult.StarsKeyOf(0), 9);
        save.SetInt(LevelResult.StarsKeyOf(10), 3);

        // With 10 levels the valid indexes are 0 to 9, so the stars saved under 10 lie just past
        // the end. A stored 4 gives 4 + 1 = 5 reached, and 99 is held at 10.
        var mode = ModeProgress.Of(new RunnerVariant(), 10, save);

        Assert.Equal(reached, mode.LevelsReached);
        // Stars out of range count as three; a level past the shipped ones counts for nothing.
        Assert.Equal(3, mode.Stars);
    }

    [Fact]
    public void The_focus_starts_on_the_last_mode_and_the_arrows_walk_the_grid_to_settings_and_quit()
    {
        var save = PreferenceStore.InMemory();
        save.SetString(TitleVariant.LastModeKey, "carrier");
        var stage = Title(save);
        Assert.Equal("Carry Run Card", Focused(stage));

        (Key Key, string Then)[] walk =
        [
            (Engine.Input.Key.Right, "The Lab Card"), (Engine.Input.Key.Right, "The Lab Card"), (Engine.Input.Key.Up, "Ball Puzzles Card"),
            (Engine.Input.Key.Left, "Saw Runner Card"), (Engine.Input.Key.Up, "Saw Runner Card"), (Engine.Input.Key.Down, "Carry Run Card"),
            (Engine.Input.Key.Down, "Settings Button"), (Engine.Input.Key.Right, "Quit Button"), (Engine.Input.Key.Down, "Quit Button"),
            (Engine.Input.Key.GamepadLeft, "Settings Button"),
        ];
        // All keys go to one stage, so each expected name depends on the move before it and the
        // order of the entries matters. Repeated names, such as Right on the lab card, show that
        // the focus stays put at an edge instead of wrapping round.
        foreach (var (key, then) in walk)
        {
            Key(stage, key);
            Assert.Equal(then, Focused(stage));
        }
    }

    [Fact]
    public void On_a_wide_screen_the_cards_stand_in_one_row_and_the_arrows_walk_it()
    {
        var stage = Title(width: 1280, height: 720);
        var cards = stage.FindAll<TitleCard>().Select(c => c.Owner.GetComponent<UiRect>()!.ScreenRect).ToList();
        Assert.All(cards, card => Assert.Equal(cards[0].Center.Y, card.Center.Y, 1f));
        Assert.All(cards, card => Assert.InRange(card.Center.X, 0, 1280));

        (Key Key, string Then)[] walk =
        [
            (Engine.Input.Key.Right, "Ball Puzzles Card"), (Engine.Input.Key.Right, "Carry Run Card"), (Engine.Input.Key.Right, "The Lab Card"),
            (Engine.Input.Key.Down, "Quit Button"), (Engine.Input.Key.Left, "Settings Button"), (Engine.Input.Key.Up, "Saw Runner Card"),
        ];
        // The walk starts on the runner card, since the empty store names no last mode. Down from
        // the last card reaches Quit and Up from Settings reaches the first card, so the button
        // chosen depends on the column left.
        foreach (var (key, then) in walk)
        {
            Key(stage, key);
            Assert.Equal(then, Focused(stage));
        }
    }

    [Fact]
    public void Escape_offers_to_quit_and_closes_again_and_a_tap_outside_closes_the_panels()
    {
        var stage = Title();
        var title = stage.FindFirst<TitleController>()!;

        Key(stage, Engine.Input.Key.Escape);
        Assert.True(title.quitPanel!.ActiveSelf);
        Assert.Equal("Confirm Quit Button", Focused(stage));
        Key(stage, Engine.Input.Key.Escape);
        Assert.False(title.quitPanel.ActiveSelf);
        Assert.False(stage.QuitRequested);

        title.OpenSettings();
        stage.Steps(20);
        // With the settings open, Escape must close them and stop there; the quit panel staying
        // hidden shows that the same press is not used twice.
        Key(stage, Engine.Input.Key.Escape);
        Assert.False(title.settings!.IsOpen);
        Assert.False(title.quitPanel.ActiveSelf);

        foreach (var open in new Action[] { title.OfferQuit, title.OpenSettings })
        {
            open();
            stage.Steps(20);
            // The point is halfway across the 750-pixel width and 34 pixels short of the 1334
            // height; it must stay outside both panels if their layout changes.
            stage.Tap(new Vector2(375, 1300));
            Assert.False(title.quitPanel.ActiveSelf || title.settings.IsOpen);
        }

        // Escape then Enter leaves the game.
        Key(stage, Engine.Input.Key.Escape);
        // Enter works here because opening the panel puts the focus on its confirm button.
        Key(stage, Engine.Input.Key.Enter);
        Assert.True(stage.QuitRequested);
    }

    [Fact]
    public void Enter_on_a_card_remembers_its_mode_and_asks_to_switch_to_it()
    {
        var save = PreferenceStore.InMemory();
        var stage = Title(save);
        Key(stage, Engine.Input.Key.Right);
        Key(stage, Engine.Input.Key.Enter);

        // Choosing a card only leaves the mode's name on the stage as a request, so the test can
        // read it without another game being loaded.
        Assert.Equal("puzzle", stage.SwitchRequest);
        Assert.Equal("puzzle", save.GetString(TitleVariant.LastModeKey));
    }

    [Fact]
    public void Escape_on_a_modes_menu_asks_for_the_title_and_on_its_skins_panel_only_closes_the_panel()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        var shop = stage.FindFirst<Chromasaw.Game.Runner.Skins.RunnerSkinShop>()!;
        shop.Open();
        stage.Steps(1);

        // The first Escape is taken by the open panel: no switch is requested and the runner still
        // waits on its menu. Only the second, with the panel closed, asks for the title.
        Key(stage, Engine.Input.Key.Escape);
        Assert.False(shop.panel!.ActiveSelf);
        Assert.Null(stage.SwitchRequest);
        Assert.Equal(GameManager.GameState.ReadyToPlay, GameManager.CurrentState);

        Key(stage, Engine.Input.Key.Escape);
        Assert.Equal(HomeLink.Title, stage.SwitchRequest);
    }
}
