/*
 * Checks two promises of a stage's Step: preferences set in a component's hook are on disk when it
 * returns, and with RethrowHookErrors off a throwing hook is counted and logged while another
 * object still gets its frame. Saver stores the frame number under one key, so the value read back
 * tells which frame wrote last.
 */
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;

namespace Chromasaw.Engine.Tests.Scene;

public sealed class StageServicesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the tests don't share this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-stage-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    internal sealed class Saver : Component
    {
        protected override void OnFrame() => Scene.Prefs.SetInt("LevelAchieved", Scene.Time.FrameCount);
    }

    [Fact]
    public void Preference_changes_made_in_a_frame_are_on_disk_when_the_frame_ends()
    {
        var file = Path.Combine(folder, "prefs-runner.json");
        var stage = new Stage { Prefs = PreferenceStore.Open(file, DebugLog.Silent()) };
        stage.CreateObject("saver").AddComponent<Saver>();

        stage.Step(0.02f);
        stage.Step(0.02f);

        // A second store opened on the file sees only what was written out, so 2 shows that the
        // second frame's value got there with no explicit save.
        Assert.Equal(2, PreferenceStore.Open(file, DebugLog.Silent()).GetInt("LevelAchieved"));
    }

    internal sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void With_rethrow_off_a_failing_hook_is_logged_and_the_frame_goes_on()
    {
        var log = DebugLog.Silent();
        var stage = new Stage { RethrowHookErrors = false, Log = log };
        stage.CreateObject("bad").AddComponent<Thrower>();
        var saver = stage.CreateObject("saver").AddComponent<Saver>();

        stage.Step(0.02f);

        Assert.Equal(1, stage.HookErrorCount);
        Assert.Contains(log.RecentLines, line => line.Contains("Thrower") && line.Contains("boom"));
        Assert.Equal(1, stage.Prefs.GetInt("LevelAchieved"));
    }
}
