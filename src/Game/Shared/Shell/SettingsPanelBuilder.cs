/*
 * Lays out the settings panel and hands its parts to a SettingsPanelController, which does the
 * work afterwards. Buttons are bound to controller methods by name, and the labels stored on the
 * controller let its Refresh rewrite their text. The panel stays hidden until Open shows it and
 * calls Refresh, so the texts given here are only initial ones.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>The settings panel every screen opens the same way: a row per setting, the volume where there is sound, the runner's ghost where there is a runner, Close; a tap outside closes it too.</summary>
internal static class SettingsPanelBuilder
{
    // Rows 92 high, 12 apart, from under the title.
    private const float RowTop = -185, RowStep = 104;

    /// <summary>Builds the panel, hidden, under <paramref name="holder"/> and wires it to <paramref name="controller"/>.</summary>
    public static void BuildPanel(Stage stage, SceneObject holder, SettingsPanelController controller)
    {
        var panel = Fill(stage, "Settings Panel", holder, active: false).Owner;
        Backdrop(stage, panel, controller, nameof(SettingsPanelController.Close));
        var box = Panel(stage, "Box", panel, new Vector2(0, 20), new Vector2(560, 1010));
        Text(stage, "Title", box.Owner, Top, new Vector2(0, -80), new Vector2(520, 80), "Settings", 60, Palette.Ink);
        // Returns the button's label, not the button. The panel is inactive while being built, so
        // the search has to include inactive objects. Slot i is centred at -185 - i * 104: slot 6
        // lands at -809.
        UiText Row(int i, string name, string operation) =>
            Button(stage, name + " Button", box.Owner, Top, new Vector2(0, RowTop - i * RowStep), new Vector2(460, 92), Palette.Panel, name, 38, controller, operation)
                .Owner.GetComponentInChildren<UiText>(includeInactive: true)!;
        controller.vibrationLabel = Row(0, "Vibration", nameof(SettingsPanelController.ToggleVibration));
        controller.colourBlindLabel = Row(1, "Colour-blind", nameof(SettingsPanelController.ToggleColourBlind));
        controller.fullScreenLabel = Row(2, "Full screen", nameof(SettingsPanelController.ToggleFullScreen));
        controller.frameRateLabel = Row(3, "Frame rate", nameof(SettingsPanelController.ToggleFrameRate));
        controller.hintsLabel = Row(4, "Hints", nameof(SettingsPanelController.ShowHintsAgain));
        // Takes slot 5 by hand because it holds two buttons and a label. Refresh hides this whole
        // object when there is no sound system.
        var volume = Rect(stage, "Volume", box.Owner, Top, new Vector2(0, RowTop - 5 * RowStep), new Vector2(460, 92)).Owner;
        Button(stage, "Quieter Button", volume, Left, new Vector2(46, 0), new Vector2(92, 92), Palette.Panel, "-", 50, controller, nameof(SettingsPanelController.VolumeDown));
        Button(stage, "Louder Button", volume, Right, new Vector2(-46, 0), new Vector2(92, 92), Palette.Panel, "+", 50, controller, nameof(SettingsPanelController.VolumeUp));
        controller.volumeLabel = Text(stage, "Volume Label", volume, Centre, Vector2.Zero, new Vector2(260, 92), "Volume 100%", 36, Palette.Ink);
        controller.volumeRow = volume;
        // Refresh hides the label's parent, the button, when there is no runner; being last, it
        // leaves no gap between rows.
        controller.ghostLabel = Row(6, "Ghost", nameof(SettingsPanelController.ToggleGhost));
        Button(stage, "Settings Close Button", box.Owner, Bottom, new Vector2(0, 80), new Vector2(300, 100), Palette.Coin,
            "Close", 44, controller, nameof(SettingsPanelController.Close)).IsDefault = true;
        // Open does nothing and IsOpen stays false until this is set.
        controller.panelObj = panel;
    }
}
