/*
 * Loads a mode's first scene, presses Tab round the whole focus ring and compares the names of the
 * buttons it lands on with those expected. Load builds the stage for a screen name and Walk
 * collects the names, reading the focus from the CanvasSystem after each press. The menu test asks
 * that nothing listed is missed, while the settings test asks for exactly the listed buttons.
 */
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Lab;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Title;

namespace Chromasaw.Game.Tests.Shared.Shell;

/// <summary>Tab alone reaches every button a player sees on each mode's menu, on the title and on the settings panel over them.</summary>
public sealed class FocusRingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Names are those of the buttons' owner objects. The lab's list grows with LabScenes.Count,
    /// from "Scene 1" up.
    /// </summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        { "runner", ["Vibrate Button", "Home Button", "Settings Button", "Level Button", "Skin Button"] },
        { "puzzle", ["Home Button", "Settings Button"] },
        { "carrier", ["Home Button", "Settings Button"] },
        { "lab", ["Home", .. Enumerable.Range(1, LabScenes.Count).Select(n => $"Scene {n}")] },
        { "title", ["Saw Runner Card", "Ball Puzzles Card", "Carry Run Card", "The Lab Card", "Settings Button", "Quit Button"] },
    };

    private static Stage Load(string screen)
    {
        IGameVariant variant = screen switch
        {
            "runner" => new RunnerVariant(),
            "puzzle" => new PuzzleVariant(),
            "carrier" => new CarrierVariant(),
            "lab" => new LabVariant(),
            _ => new TitleVariant(TitleVariant.ModeOrder.Select(m => new TitleMode(m, 5, 1, 0)).ToArray()),
        };
        var stage = new Stage();
        stage.Screen.Resize(750, 1334);
        variant.Install(stage, new VariantOptions());
        stage.LoadScene(0);
        // One second of frames lets the menu settle before Tab is pressed.
        for (int i = 0; i < 60; i++) stage.Step(Frame);
        return stage;
    }

    // Tab pressed round the whole ring, twice over: every button it lands on.
    private static HashSet<string> Walk(Stage stage)
    {
        var reached = new HashSet<string>();
        // Two rounds and two presses to spare: 6 buttons give 14 presses. Repeats vanish in the
        // set.
        for (int i = 0; i < 2 * stage.FindAll<UiButton>().Count + 2; i++)
        {
            stage.Input.Feed.SetKey(Key.Tab, true);
            stage.Step(Frame);
            // Without a frame with the key up, the next press would not be a new one.
            stage.Input.Feed.SetKey(Key.Tab, false);
            stage.Step(Frame);
            if (stage.GetSystem<CanvasSystem>()!.Focused is { } focused) reached.Add(focused.Owner.Name);
        }
        return reached;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_reaches_every_button_of_the_menu(string screen, string[] buttons)
    {
        var reached = Walk(Load(screen));

        // Goes one way only: a button reached but not listed does not fail the test.
        Assert.Empty(buttons.Except(reached));
    }

    [Theory]
    [InlineData("runner", true)]
    [InlineData("title", false)]
    public void Tab_reaches_every_button_of_the_settings_panel_and_nothing_under_it(string screen, bool hasGhost)
    {
        var stage = Load(screen);
        var settings = stage.FindFirst<SettingsPanelController>()!;
        settings.Open();
        for (int i = 0; i < 20; i++) stage.Step(Frame);

        var reached = Walk(stage);

        string[] rows = ["Vibration Button", "Colour-blind Button", "Full screen Button", "Frame rate Button", "Hints Button", "Quieter Button", "Louder Button", "Settings Close Button",
            .. hasGhost ? (string[])["Ghost Button"] : []];
        // Sorted and compared whole, so reaching a button of the menu underneath fails as much as
        // missing a row.
        Assert.Equal(rows.Order(), reached.Order());
    }
}
