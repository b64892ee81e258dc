using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// Mouse-button presses and releases as Windows sends them to the game's window. raylib keeps
/// only the button state after each poll, so a press and a release that arrive in the same poll
/// (a touchpad tap, a synthetic click) leave no trace there; the window's messages come one by
/// one, in order. Our handler stands in front of the window's own: it notes each button message
/// and hands every message on unchanged.
/// NOTE: one window a process (the handler is static, as a callback from Windows must be).
/// </summary>
internal sealed unsafe partial class WindowsButtonHook : IDisposable
{
    private const int WindowProcedure = -4;
    private const uint LeftDown = 0x0201, LeftUp = 0x0202, LeftDouble = 0x0203;
    private const uint RightDown = 0x0204, RightUp = 0x0205, RightDouble = 0x0206;
    private const uint MiddleDown = 0x0207, MiddleUp = 0x0208, MiddleDouble = 0x0209;

    // Drained after every poll, so a few dozen is far more than one poll brings.
    private static readonly (int Button, bool Down)[] Queue = new (int, bool)[64];
    private static int queued;
    private static nint window;
    private static nint original;

    private WindowsButtonHook() { }

    /// <summary>Stands in front of raylib's window's handler; null on other systems or without a window.</summary>
    public static WindowsButtonHook? TryOpen()
    {
        if (!OperatingSystem.IsWindows() || window != 0) return null;
        nint handle = (nint)Raylib.GetWindowHandle();
        if (handle == 0) return null;
        original = GetWindowLongPtrW(handle, WindowProcedure);
        if (original == 0) return null;
        delegate* unmanaged<nint, uint, nuint, nint, nint> handler = &Handle;
        if (SetWindowLongPtrW(handle, WindowProcedure, (nint)handler) == 0) return null;
        window = handle;
        queued = 0;
        return new WindowsButtonHook();
    }

    /// <summary>Hands every button event received since the last call to <paramref name="sink"/>, oldest first.</summary>
    public void Drain<TSink>(ref TSink sink) where TSink : struct, IButtonSink
    {
        for (int i = 0; i < queued; i++) sink.Button(Queue[i].Button, Queue[i].Down);
        queued = 0;
    }

    public void Dispose()
    {
        if (window == 0) return;
        SetWindowLongPtrW(window, WindowProcedure, original);
        window = 0;
    }

    [UnmanagedCallersOnly]
    private static nint Handle(nint handle, uint message, nuint wParam, nint lParam)
    {
        var (button, down) = message switch
        {
            LeftDown or LeftDouble => (1, true),
            LeftUp => (1, false),
            MiddleDown or MiddleDouble => (2, true),
            MiddleUp => (2, false),
            RightDown or RightDouble => (3, true),
            RightUp => (3, false),
            _ => (0, false),
        };
        if (button != 0 && queued < Queue.Length) Queue[queued++] = (button, down);
        return CallWindowProcW(original, handle, message, wParam, lParam);
    }

    [LibraryImport("user32.dll")] private static partial nint GetWindowLongPtrW(nint window, int index);
    [LibraryImport("user32.dll")] private static partial nint SetWindowLongPtrW(nint window, int index, nint value);
    [LibraryImport("user32.dll")] private static partial nint CallWindowProcW(nint previous, nint window, uint message, nuint wParam, nint lParam);
}
