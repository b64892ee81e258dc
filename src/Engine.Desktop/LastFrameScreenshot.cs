namespace Chromasaw.Engine.Desktop;

/// <summary>
/// <see cref="DesktopRunOptions.ScreenshotPath"/>: the run's last frame as the player sees it,
/// the window's notice included.
/// </summary>
internal sealed class LastFrameScreenshot(string? path)
{
    /// <summary>The full path of the file saved; null before then and without a path.</summary>
    public string? SavedPath { get; private set; }

    /// <summary>Call on the last frame after everything is drawn and before it is shown.</summary>
    public void Save()
    {
        if (path is null) return;
        Screenshot.Save(path);
        SavedPath = Path.GetFullPath(path);
    }
}
