namespace Chromasaw.Engine.Desktop;

/// <summary>
/// F12 saves the frame into the screenshot folder under a new name, says where on the window and
/// tells the listener; without a folder F12 does nothing.
/// </summary>
internal sealed class ScreenshotKey(string? folder, ScreenNotice notice, Action<string>? saved)
{
    /// <summary>Call once a frame after the game's overlays and before the window's notice, so the shot shows the game alone.</summary>
    public void SaveIfPressed(Input.InputState input)
    {
        if (folder is null || !input.GetKeyDown(Input.Key.F12)) return;
        string path = Path.GetFullPath(Screenshot.NameIn(folder));
        Screenshot.Save(path);
        notice.Show($"Screenshot saved to {path}");
        saved?.Invoke(path);
    }
}
