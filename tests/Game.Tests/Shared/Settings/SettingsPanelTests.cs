/*
 * Plays the settings panel against a real preference file, and focus loss against the whole
 * program. The first test makes every choice through the panel, flushes the store and builds a
 * second stage on the same file to stand for a restart. It then reads the file itself to check the
 * key names. The second feeds a scripted focus event to a child process and looks at both the
 * final state and the recording.
 */
using Chromasaw.Engine.Audio;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Settings;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Shared.Settings;

/// <summary>The settings panel's choices take effect, are stored under keys of their own and come back after a restart; losing the window's focus pauses a run.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each call opens the file in a new store under a new stage, so calling it twice with one path
    /// acts as a restart. The store is in place before the variant and SettingsKeeper are
    /// installed, and both come before the scene loads.
    /// </summary>
    private Stage Start(string file)
    {
        var stage = new Stage { Prefs = PreferenceStore.Open(file, DebugLog.Silent()) };
        new RunnerVariant().Install(stage, new VariantOptions { Level = 0 });
        SettingsKeeper.Install(stage);
        stage.LoadScene(0);
        for (int i = 0; i < 3; i++) stage.Step(1f / 60);
        return stage;
    }

    [Fact]
    public void Every_choice_takes_effect_is_stored_under_a_settings_key_and_survives_a_restart()
    {
        string file = Path.Combine(folder, "prefs-runner.json");
        var stage = Start(file);
        var panel = stage.FindAll<SettingsPanelController>().Single();
        // The panel's choices are toggles, so the test first makes sure that these two start off;
        // otherwise the calls below would turn them off.
        Assert.False(stage.Screen.FullScreen);
        Assert.False(stage.GetSystem<RenderWorld>()!.Patterns.Enabled);
        panel.Open();
        panel.ToggleColourBlind();
        panel.ToggleFullScreen();
        panel.ToggleFrameRate();
        // Three presses bring the volume to the 0.7 expected after the restart, compared to three
        // decimals because it is a float.
        for (int i = 0; i < 3; i++) panel.VolumeDown();
        panel.ToggleVibration();
        panel.Close();
        Assert.True(stage.Screen.FullScreen && stage.Screen.ShowFrameRate && ColourBlindMode.IsOn(stage));
        stage.Step(1f / 60);
        // The second Start reads from disk, so the choices must have been written out by then.
        stage.Prefs.Flush();

        var again = Start(file);
        Assert.True(again.Screen.FullScreen);
        Assert.True(again.Screen.ShowFrameRate);
        Assert.True(again.GetSystem<RenderWorld>()!.Patterns.Enabled);
        Assert.Equal(0.7f, again.GetSystem<SoundSystem>()!.MasterVolume, 3);
        Assert.False(Chromasaw.Game.Shared.Core.GameSingleton.IsVibrateOn);

        // Our keys all start with "Settings."; the game's own keys (vibration among them) never do.
        string text = File.ReadAllText(file);
        foreach (var key in new[] { PlayerSettings.ColourBlindKey, PlayerSettings.FullScreenKey, PlayerSettings.ShowFrameRateKey, PlayerSettings.MasterVolumeKey })
        {
            Assert.StartsWith("Settings.", key);
            Assert.Contains($"\"{key}\"", text);
        }
        var keys = System.Text.Json.JsonDocument.Parse(text).RootElement.EnumerateObject().Select(p => p.Name).ToList();
        // The vibration choice made in the panel lands under the game's own key, without the
        // "Settings." prefix.
        Assert.Contains("VibratePref", keys);
        Assert.All(keys.Where(k => !k.StartsWith("Settings.", StringComparison.Ordinal)),
            k => Assert.DoesNotContain(k, new[] { PlayerSettings.ColourBlindKey, PlayerSettings.FullScreenKey, PlayerSettings.ShowFrameRateKey, PlayerSettings.MasterVolumeKey, PlayerSettings.WindowKey }));
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_running_game_and_a_recording_keeps_it()
    {
        string script = Path.Combine(folder, "focus.input");
        // Each line starts with its frame. Space at frame 10 starts the run, so that there is
        // something to pause when focus goes at 60, and the 90-frame run leaves 30 more for the
        // pause to show.
        File.WriteAllText(script, "10 key Space down\n11 key Space up\n60 focus off\n");
        string recording = Path.Combine(folder, "focus.rec");
        string output = Tools.Run(Tools.DotnetHost, [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--headless", "--level", "1", "--frames", "90",
            "--input-script", script, "--record", recording, "--dump-state", "--profile", Path.Combine(folder, "p")], null, TimeSpan.FromSeconds(60));
        Assert.Contains("\"state\":\"PauseState\"", output);
        // The recording must hold the event at the same frame, so that a replay pauses at the same
        // point.
        Assert.Contains("60 focus off", File.ReadAllText(recording));
    }
}
