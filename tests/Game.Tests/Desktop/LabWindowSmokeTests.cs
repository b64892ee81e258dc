/*
 * Starts a lab level in a real window on a virtual display, lets it save a screenshot, and finds
 * three effects in the picture by colour. Centroid gives the middle of the pixels near a colour,
 * so the test checks rough placement, not exact drawing.
 */
using Chromasaw.TestSupport.Desktop;
using Raylib_cs;

namespace Chromasaw.Game.Tests.Desktop;

public sealed class LabWindowSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-lab-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [XvfbFact]
    public void The_effects_scene_in_a_real_window_shows_the_hologram_the_columns_and_the_comet()
    {
        using var display = new XvfbDisplay();
        var path = Path.Combine(folder, "effects.png");

        Tools.Run(Tools.DotnetHost, [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--game", "lab", "--level", "8", "--frames", "120",
            "--screenshot", path, "--profile", folder], display.Name, TimeSpan.FromSeconds(90));
        var shot = Screenshot.Load(path);

        // The hologram on the left, the purple columns on the right, the gold comet.
        var hologram = shot.Centroid(new Color(80, 200, 235, 255), tolerance: 90);
        var columns = shot.Centroid(new Color(140, 80, 120, 255), tolerance: 60);
        var comet = shot.Centroid(new Color(255, 200, 61, 255), tolerance: 50);
        // These come before the position checks, which read .Value and would throw on null. The
        // comet is only required to be visible, wherever it is.
        Assert.NotNull(hologram);
        Assert.NotNull(columns);
        Assert.NotNull(comet);
        Assert.True(hologram.Value.X < shot.Width / 2.0, $"hologram at x {hologram.Value.X:F0}");
        Assert.True(columns.Value.X > shot.Width / 2.0, $"columns at x {columns.Value.X:F0}");
    }
}
