/*
 * Plays lab scene 8, with its columns that are cut and bent by a tap, a hologram, a comet trail
 * and lamps. The script steers the scene with keys and pointer input and judges it by the reported
 * state, while the tests look at the controller, benders and material directly. Taps on a column
 * go through ColumnOnScreen, which projects its position with the current camera, so they still
 * land after a zoom.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Scenes;
using Chromasaw.Game.Shared.Environments;

namespace Chromasaw.Game.Tests.Lab;

public sealed class EffectsSceneTests
{
    /// <summary>Zooms in, drags the comet across, taps the second column and zooms back out.</summary>
    internal static readonly LabScript Script = new(
        (stage, frame) =>
        {
            var feed = stage.Input.Feed;
            // Set on each frame, so the same line presses the key at frame 20 and lets it go at
            // frame 80.
            feed.SetKey(Key.Up, frame is >= 20 and < 80);
            feed.SetKey(Key.Down, frame is >= 400 and < 430);
            if (frame == 120) feed.Press(0, new Vector2(200, 700));
            // Moves 5 right and 3 down per frame: frame 179 is at (495, 523), and the release at
            // (500, 520) continues the same line.
            if (frame is > 120 and < 180) feed.Move(0, new Vector2(200 + (frame - 120) * 5, 700 - (frame - 120) * 3));
            if (frame == 180) feed.Release(0, new Vector2(500, 520));
            // Worked out at this frame because the zoom has moved the camera since the start.
            if (frame == 300) feed.Press(0, ColumnOnScreen(stage, "Column B"));
            if (frame == 302) feed.Release(0, stage.Input.MousePosition);
        },
        stage =>
        {
            var state = stage.State();
            Assert.Equal(2, state.GetProperty("sliceCount").GetInt32());
            // Each cut column gives two bent halves: 2 from the column bent at the start and 2
            // from the tapped one.
            Assert.Equal(4, state.GetProperty("bentHalves").GetInt32());
            Assert.True(state.GetProperty("bendCycle").GetSingle() < -10f);
            Assert.InRange(state.GetProperty("hologramOffsetY").GetSingle(), 1.9f, 2.1f);   // 0.2 per second for 10 s
            Assert.Equal(24, state.GetProperty("trailPoints").GetInt32());
            var lamps = state.GetProperty("lampIntensities").EnumerateArray().Select(e => e.GetSingle()).ToArray();
            Assert.InRange(lamps[0], 0.4f, 2.4f);
            Assert.InRange(lamps[1], 0.2f, 1.6f);
        });

    internal static Vector2 ColumnOnScreen(Stage stage, string name)
    {
        // Single throws unless exactly one mesh renderer bears the name, so an ambiguous target
        // fails here instead of tapping the wrong object.
        var column = stage.FindAll<MeshRenderer>().Single(r => r.Name == name).Owner;
        var screen = Camera.Main(stage)!.WorldToScreenPoint(column.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void One_column_is_bent_at_start_and_a_tap_bends_the_other()
    {
        var stage = LabStages.Load(8);
        stage.Steps(3);
        var controller = stage.FindFirst<EffectsLabController>()!;
        Assert.Equal(2, controller.BentHalves);
        Assert.All(stage.FindAll<MyObjectBender>(), b => Assert.Equal(ShaderKind.Bend, b.materialList[0].Shader));

        stage.Tap(ColumnOnScreen(stage, "Column B"));
        stage.Steps(30);

        Assert.Equal(4, controller.BentHalves);
        // The newest bender, on a half of column B, has run for the 30 frames since the cut.
        Assert.Equal(-EffectsLabController.BendCycleSpeed * 31 * LabStages.Frame, controller.LatestCycle, 0.05f);
    }

    [Fact]
    public void Zooming_in_fades_the_hologram_through_its_camera_distance()
    {
        var stage = LabStages.Load(8);
        stage.Steps(2);
        var hologram = stage.FindFirst<Hologram>()!.gameObject[0].SharedMaterial!;
        float far = hologram.GetFloat(Hologram.CamDistanceProperty);

        stage.Input.Feed.SetKey(Key.Up, true);
        stage.Steps(180);

        float near = hologram.GetFloat(Hologram.CamDistanceProperty);
        // The two checks together prove that the zoom crosses the fade distance; a zoom staying on
        // one side of it would show no fade.
        Assert.True(far > Material.HologramFadeDistance, $"starts at {far}");
        Assert.True(near < Material.HologramFadeDistance, $"zoomed to {near}");
        // Ties the material's value to the controller's camera distance, so a value that merely
        // shrinks is not enough.
        Assert.Equal(stage.FindFirst<EffectsLabController>()!.CameraDistance, near, 0.01f);
    }
}
