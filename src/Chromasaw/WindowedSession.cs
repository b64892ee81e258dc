using System.Globalization;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;

namespace Chromasaw;

/// <summary>What the window offers around the game itself: F9 saves the run so far as a recording, for bug reports.</summary>
internal sealed class WindowedSession(Recording recording, InputRecorder recorder, ProfileFolder profile, DebugLog log)
{
    public void AfterFrame(Stage stage)
    {
        if (!stage.Input.GetKeyDown(Key.F9)) return;
        string name = $"recording-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.txt";
        string path = Path.Combine(profile.RecordingsFolder, name);
        if (recording.Save(path, recorder, log))
            log.Info($"recording saved to {path}");
    }
}
