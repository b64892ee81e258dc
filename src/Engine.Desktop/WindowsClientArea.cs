using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// Windows keeps a new window inside the screen: asked for one taller (or wider) than the screen
/// holds with its title bar and borders, it makes a smaller one. raylib takes the size it asked for
/// as the window's size and learns a size only from resize events, which it starts to hear after the
/// window is made, so it went on drawing for the size asked: the picture's top rows fell outside the
/// window (the top of the scene missing on screen, a black band across the top of a screenshot).
/// A change of size and back makes Windows tell raylib the size the window really has.
/// </summary>
internal static partial class WindowsClientArea
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left;
        public int Top;
        public int Right;
        public int Bottom;
    }

    [LibraryImport("user32.dll", EntryPoint = "GetClientRect")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetClientRect(nint window, out Rect area);

    /// <summary>Makes raylib's window size the one Windows gave the window; nothing elsewhere or when they agree.</summary>
    public static unsafe void FollowRealSize()
    {
        if (!OperatingSystem.IsWindows() || !GetClientRect((nint)Raylib.GetWindowHandle(), out var area)) return;
        int width = area.Right - area.Left, height = area.Bottom - area.Top;
        if (width <= 1 || height <= 1 || (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight())) return;
        // The window already has this size, so asking for it alone would change nothing and report nothing.
        Raylib.SetWindowSize(width, height - 1);
        Raylib.SetWindowSize(width, height);
    }
}
