/*
 * Builds the cells mechanic and reports its state, while the movement happens in the components it
 * wires together. Build hangs the cells under one turned group whose ShaterController passes a
 * progress value on to them. CellsLabController stands between that and the controls: slider and
 * buttons both end in its Apply, which updates cells, handle and progress line together. The scene
 * object keeps nothing from Build, so WriteState looks the controller up in the stage.
 */
using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Lab.Prototypes;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>Cells: a cube of 27 pieces, scattered when the scene opens, brought home by a slider or a tween.</summary>
internal sealed class CellsLabScene : ILabScene
{
    private const int Side = 3;
    private const float Pitch = 1.05f;

    public string Name => "Cells";

    public string Goal => "Rebuild the cube: drag the slider to the end";

    public void Build(Stage stage, SceneObject canvas)
    {
        // Set-up: far enough back to see every cell wherever it scattered (5 units each way).
        LabSet.Camera(stage, new Vector3(0, 4, -21), new Vector3(0, 0.2f, 0));
        LabSet.Sun(stage);

        // The objects: the shattered cube, its pieces in the game colours, and the controls under it.
        var group = stage.CreateObject("Shattered Cube");
        group.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        var shatter = group.AddComponent<ShaterController>();
        int index = 0;
        for (int x = 0; x < Side; x++)
            for (int y = 0; y < Side; y++)
                for (int z = 0; z < Side; z++)
                {
                    // Subtracting (Side - 1) / 2 = 1 centres the grid on the group: indices 0, 1,
                    // 2 land at -1.05, 0 and 1.05, leaving gaps of 0.05 between unit cubes.
                    var home = (new Vector3(x, y, z) - new Vector3((Side - 1) / 2f)) * Pitch;
                    var colour = Palette.GameColours[index++ % 5];
                    // The home position is set before the CellController is added, because its
                    // creation hook records the current local pose as home and then scatters the
                    // cell.
                    LabSet.Solid(stage, $"Cell {x}{y}{z}", Mesh.Cube(), colour, home, Vector3.One, group).AddComponent<CellController>();
                }

        var controller = stage.CreateObject("Cells Lab").AddComponent<CellsLabController>();
        controller.shatter = shatter;
        controller.slider = Slider(stage, canvas);
        // Starts empty; the controller's start hook fills it through Apply.
        controller.progressText = UiFactory.BrightText(stage, "Progress", canvas, UiFactory.Bottom, new Vector2(0, 280), new Vector2(500, 60), "", 40);
        UiFactory.Button(stage, "Rebuild", canvas, UiFactory.Bottom, new Vector2(-150, 90), new Vector2(260, 96), Palette.Green,
            "Rebuild", 38, controller, nameof(CellsLabController.Rebuild));
        UiFactory.Button(stage, "Scatter", canvas, UiFactory.Bottom, new Vector2(150, 90), new Vector2(260, 96), Palette.Yellow,
            "Scatter", 38, controller, nameof(CellsLabController.Scatter));
    }

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        var controller = stage.FindFirst<CellsLabController>();
        if (controller is null) return;
        json.WriteNumber("cellProgress", controller.progress);
        json.WriteNumber("cellCount", controller.shatter?.cellList.Length ?? 0);
    }

    private static LabSlider Slider(Stage stage, SceneObject canvas)
    {
        var track = UiFactory.Image(stage, "Progress Slider", canvas, UiFactory.Bottom, new Vector2(0, 210), new Vector2(560, 24),
            Palette.Trough, ImageShape.RoundedRectangle);
        track.CornerRadius = 12;
        track.RaycastTarget = true;
        // Anchored to the track's centre because LabSlider places it at (value - 0.5) times the
        // track width: 0.75 gives 140 units right of centre.
        var handle = UiFactory.Image(stage, "Handle", track.Owner, UiFactory.Centre, Vector2.Zero, new Vector2(64, 64), Palette.Panel, ImageShape.Circle);
        handle.OutlineColor = Palette.Ink;
        handle.OutlineWidth = 5;
        var slider = track.Owner.AddComponent<LabSlider>();
        slider.track = track.Owner.GetComponent<UiRect>();
        slider.handle = handle.Owner.GetComponent<UiRect>();
        return slider;
    }
}
