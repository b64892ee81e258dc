using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Content;

/// <summary>A few spinning objects and a scheduled call: the smallest scene that exercises the frame.</summary>
public sealed class DemoVariant : IGameVariant
{
    public string Name => "demo";

    public void Install(Stage stage, VariantOptions options) => stage.RegisterScene(0, Build);

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        json.WriteNumber("frameCount", stage.Time.FrameCount);
        json.WriteNumber("objectCount", stage.CountObjects());
        json.WriteNumber("pulses", stage.FindFirst<DemoPulse>()?.pulses ?? 0);
    }

    private static void Build(Stage stage)
    {
        // Set-up: a row of spinners around the origin.
        const int count = 5;

        // The objects.
        for (int i = 0; i < count; i++)
        {
            var spinner = stage.CreateObject($"spinner {i}");
            spinner.Transform.Position = new Vector3((i - count / 2) * 2f, 0, 6);
            spinner.AddComponent<DemoSpinner>().degreesPerSecond = 45f + 30f * i;
        }
        var pulse = stage.CreateObject("pulse");

        // The wiring: the pulse ticks twice a second on scaled time.
        pulse.AddComponent<DemoPulse>().CallRepeating(nameof(DemoPulse.Pulse), 0.5f, 0.5f);
    }
}
