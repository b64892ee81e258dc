using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;

namespace Chromasaw.Engine.Scene;

public sealed partial class Stage
{
    /// <summary>Debug log with levels; silent unless a platform gives one that writes.</summary>
    public DebugLog Log { get; set; } = DebugLog.Silent();

    /// <summary>The persistent key-value store; flushed at the end of every frame that changed it.</summary>
    public PreferenceStore Prefs { get; set; } = PreferenceStore.InMemory();

    public IHaptics Haptics { get; set; } = new RecordingHaptics();

    public IAnalytics Analytics { get; set; } = new RecordingAnalytics();
}
