using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>Saves what has been drawn into the window this frame as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Call after the frame's drawing and before it ends. Makes the folder if needed.</summary>
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"could not write the screenshot '{full}'");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A new file name in a folder, from the local time: screenshot-20260101-120000-000.png.</summary>
    public static string NameIn(string folder) =>
        Path.Combine(folder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
