/*
 * Runs the game as a separate process under a virtual X display, several times against one
 * temporary profile, and compares the window setting stored there between runs. Two played runs
 * come first, then a replay and a screenshot run, then a played run whose recording tells which
 * size it opened with. The order matters, since each run starts from the preferences left by those
 * before it.
 */
using System.Text.Json;
using Chromasaw.Game.Shared.Settings;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Desktop;

/// <summary>
/// A played window is remembered as it closes and the next one opens as large as it was; a
/// replay or a screenshot run shows its window without touching what is remembered.
/// </summary>
public sealed class RememberedWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-remembered-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [XvfbFact]
    public void A_played_window_is_remembered_and_a_replayed_or_screenshot_one_is_not()
    {
        using var display = new XvfbDisplay();
        string small = Path.Combine(folder, "small.rec");
        Play(display, "--window", "300x500", "--record", small);
        Play(display, "--game", "runner", "--window", "400x700");
        string remembered = Remembered();
        // The second run's size has replaced 300x500. The stored text ends in width and height,
        // and only that tail is checked.
        Assert.EndsWith(",400,700", remembered);

        Play(display, "--replay", small);
        // This size differs from 400x700, so a screenshot run that stored its window would change
        // the text compared next.
        Play(display, "--game", "runner", "--window", "320x560", "--screenshot", Path.Combine(folder, "shot.png"));
        Assert.Equal(remembered, Remembered());

        string again = Path.Combine(folder, "again.rec");
        // No size is passed here, so 400x700 in the recording's header shows that the remembered
        // one was used.
        Play(display, "--record", again);
        Assert.Contains("# screen: 400x700", File.ReadAllText(again));
    }

    private void Play(XvfbDisplay display, params string[] arguments) =>
        Tools.Run(Tools.DotnetHost, [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), .. arguments, "--frames", "5", "--profile", folder],
            display.Name, TimeSpan.FromSeconds(60));

    private string Remembered()
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs-runner.json")));
        return prefs.RootElement.GetProperty(PlayerSettings.WindowKey).GetString()!;
    }
}
