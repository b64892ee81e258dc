/*
 * Registers one small scene as scene 0 and reports a few numbers about it while it runs. Build
 * creates everything in code: camera, light, ground, a row of DemoSpinner cubes, a title and one
 * sphere with a DemoPulse. The stage then drives the motion, through the spinners' frame updates
 * and the repeating call to Pulse, and WriteState reads the resulting counts back from the stage.
 */
using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared;

namespace Chromasaw.Game.Demo;

/// <summary>A few spinning objects and a scheduled call: the smallest scene that exercises the frame.</summary>
public sealed class DemoVariant : IGameVariant
{
    /// <summary>
    /// The length also sets how many spinners Build makes and how the row is centred.
    /// </summary>
    private static readonly string[] SpinnerColours = ["#F0E442", "#0072B2", "#D55E00", "#CC79A7", "#009E73"];

    public string Name => "demo";

    public string Summary => "a development scene: a few spinning objects";

    public string? LevelFolder => null;

    /// <summary>
    /// Only registers the builder; objects appear once the caller loads scene 0.
    /// </summary>
    public void Install(Stage stage, VariantOptions options) => stage.RegisterScene(0, Build);

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        json.WriteNumber("frameCount", stage.Time.FrameCount);
        json.WriteNumber("objectCount", stage.CountObjects());
        // Reports 0 when the stage has no DemoPulse, as before the scene is loaded.
        json.WriteNumber("pulses", stage.FindFirst<DemoPulse>()?.pulses ?? 0);
    }

    private static void Build(Stage stage)
    {
        // Set-up: camera, light and the ground.
        var camera = stage.CreateObject("Main Camera");
        camera.Tag = Engine.Rendering.Camera.MainCameraTag;
        camera.AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0, 4, -6);
        camera.Transform.LookAt(new Vector3(0, 0.5f, 6));
        var sun = stage.CreateObject("Sun").AddComponent<LightSource>();
        sun.Transform.Rotation = EulerMath.LookRotation(new Vector3(0.45f, -0.75f, 0.5f), Vector3.UnitY);
        Solid(stage, "Ground", Mesh.Cube(), new Material(Color.FromHex("#E6E1D8")), new Vector3(0, -0.25f, 8), new Vector3(14, 0.5f, 34));

        // The objects: a row of spinners and the pulse.
        for (int i = 0; i < SpinnerColours.Length; i++)
        {
            // Integer division gives 5 / 2 = 2, so x runs -4, -2, 0, 2, 4 and the row is centred.
            // An even number of colours would shift it one unit to the left.
            var spinner = Solid(stage, $"spinner {i}", Mesh.Cube(), new Material(Color.FromHex(SpinnerColours[i])),
                new Vector3((i - SpinnerColours.Length / 2) * 2f, 0.75f, 6), new Vector3(1, 1, 1));
            // Each cube turns 30 degrees per second faster than the one before, from 45 up to 165.
            spinner.AddComponent<DemoSpinner>().degreesPerSecond = 45f + 30f * i;
        }
        // Starts at height 0.5, the height Pulse gives on even counts, so the first pulse lifts it
        // to 1 and the second brings it back.
        var pulse = Solid(stage, "pulse", Mesh.Sphere(), new Material(Color.FromHex("#F4F4F4")), new Vector3(0, 0.5f, 3), new Vector3(0.8f));
        var canvas = stage.CreateObject("Canvas").AddComponent<Canvas>();
        var title = stage.CreateObject("Title", canvas.Owner);
        var titleRect = title.AddComponent<UiRect>();
        // Both anchors sit at the top centre, so the title keeps its distance of 120 from the top
        // edge.
        titleRect.AnchorMin = titleRect.AnchorMax = new Vector2(0.5f, 1);
        titleRect.AnchoredPosition = new Vector2(0, -120);
        titleRect.SizeDelta = new Vector2(700, 100);
        var text = title.AddComponent<UiText>();
        text.Text = "Chromasaw";
        text.FontSize = 72;

        // The wiring: the pulse ticks twice a second on scaled time.
        pulse.AddComponent<DemoPulse>().CallRepeating(nameof(DemoPulse.Pulse), 0.5f, 0.5f);
    }

    private static SceneObject Solid(Stage stage, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale) =>
        MeshPart.Create(stage, null, name, mesh, material, position, scale);
}
