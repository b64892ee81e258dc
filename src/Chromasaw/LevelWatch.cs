namespace Chromasaw;

/// <summary>
/// Tells the frame loop when a level file changed on disk. The system's file watcher reports on
/// a thread of its own; the loop takes the news at its next frame, so a save is picked up within
/// a frame or two.
/// </summary>
internal sealed class LevelWatch : IDisposable
{
    private readonly FileSystemWatcher watcher;
    private int changed;

    public LevelWatch(string file)
    {
        // Editors save by writing in place or by replacing the file: watch its folder for both.
        watcher = new FileSystemWatcher(Path.GetDirectoryName(file)!, Path.GetFileName(file))
        {
            NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size | NotifyFilters.CreationTime,
        };
        watcher.Changed += (_, _) => Volatile.Write(ref changed, 1);
        watcher.Created += (_, _) => Volatile.Write(ref changed, 1);
        watcher.Renamed += (_, _) => Volatile.Write(ref changed, 1);
        watcher.EnableRaisingEvents = true;
    }

    /// <summary>True once after each change since the last call.</summary>
    public bool TakeChange() => Interlocked.Exchange(ref changed, 0) == 1;

    public void Dispose() => watcher.Dispose();
}
