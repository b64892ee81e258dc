using System.Text.Json;
using Chromasaw.Game.Runner;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Runner.Behavior;

/// <summary>
/// Without a mouse: Space, Enter or the gamepad's south button start the run as the first tap
/// does, and the arrow keys, A/D or the stick steer exactly as a finger dragged sideways at
/// <see cref="TouchController.KEY_DRAG_SPEED"/> pixels a second.
/// </summary>
public sealed class KeySteeringTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Pixels a 1/60 s frame of a held key stands for.
    private const int PixelsPerFrame = (int)(TouchController.KEY_DRAG_SPEED / 60);

    private static string Drag(string start)
    {
        var lines = new List<string> { start, "58 down 270 700" };
        // Right for 30 frames, then left for 12, as a finger at the keys' rate.
        for (int i = 1; i <= 30; i++) lines.Add($"{59 + i} move {270 + i * PixelsPerFrame} 700");
        for (int i = 1; i <= 12; i++) lines.Add($"{89 + i} move {270 + 30 * PixelsPerFrame - i * PixelsPerFrame} 700");
        lines.Add($"102 up {270 + 18 * PixelsPerFrame} 700");
        return string.Join('\n', lines);
    }

    private const string Tap = "10 down 270 700\n11 up 270 700";

    [Fact]
    public void Keys_and_the_stick_start_and_steer_the_saw_as_a_tap_and_a_drag_do()
    {
        // The drag's finger goes down a frame early: a touch's first frame has no movement yet.
        (string Name, string Script)[] runs =
        [
            ("drag", Drag(Tap)),
            ("arrows", "10 key Space down\n11 key Space up\n60 key Right down\n90 key Right up\n90 key Left down\n102 key Left up"),
            ("letters", "10 key Enter down\n11 key Enter up\n60 key D down\n90 key D up\n90 key A down\n102 key A up"),
            ("stick", "10 key GamepadSouth down\n11 key GamepadSouth up\n60 stick 1 0\n90 stick -1 0\n102 stick 0 0"),
            ("still", "10 key Space down\n11 key Space up"),
        ];
        var states = new JsonElement[runs.Length];
        Parallel.For(0, runs.Length, i =>
        {
            string script = Path.Combine(folder, runs[i].Name + ".input");
            File.WriteAllText(script, runs[i].Script + "\n");
            string output = Tools.Run(Tools.DotnetHost, [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--headless", "--level", "1", "--frames", "130",
                "--seed", "2", "--input-script", script, "--dump-state", "--profile", Path.Combine(folder, runs[i].Name)], null, TimeSpan.FromSeconds(60));
            states[i] = JsonDocument.Parse(output.Trim()).RootElement.Clone();
        });

        var drag = states[0].GetProperty("player");
        float dragOffset = drag.GetProperty("offsetX").GetSingle();
        Assert.True(Math.Abs(dragOffset - states[4].GetProperty("player").GetProperty("offsetX").GetSingle()) > 0.5f, "the drag did not steer");
        for (int i = 1; i < 4; i++)
        {
            var player = states[i].GetProperty("player");
            Assert.Equal("PlayState", states[i].GetProperty("state").GetString());
            Assert.True(Math.Abs(dragOffset - player.GetProperty("offsetX").GetSingle()) < 1e-4f, $"{runs[i].Name}: {player} against the drag's {drag}");
            Assert.Equal(drag.GetProperty("z").GetSingle(), player.GetProperty("z").GetSingle(), 4);
        }
    }
}
