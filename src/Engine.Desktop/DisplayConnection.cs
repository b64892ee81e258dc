using System.Globalization;
using System.Runtime.InteropServices;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// A connection of our own to the X display, made before raylib opens the window and held until
/// it has: raylib ends the process with a segmentation fault when its window system cannot start,
/// so why the display cannot be reached has to be found out first. Held open, it also keeps the
/// server from resetting (which it does when its last client leaves) while the window connects.
/// </summary>
internal sealed partial class DisplayConnection : IDisposable
{
    private const string X11 = "libX11.so.6";

    // A live server that is busy (starting, resetting after its last client left, or with its
    // queue of new connections full) refuses a connection now and then; it is tried again for a
    // few seconds before the window gives up.
    private static readonly int[] RetryWaitsMilliseconds = [50, 100, 200, 400, 800, 1600];

    private nint display;

    private DisplayConnection(nint display) => this.display = display;

    /// <summary>
    /// Connects to the display the window will open on; null where the window system is not X
    /// (another system, or Wayland alone).
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no display, or it cannot be reached; the message says the window could not be opened and why.</exception>
    public static DisplayConnection? Reach()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
            throw new InvalidOperationException("the window could not be opened: there is no display to open it on (DISPLAY is not set); run with --headless or under Xvfb");
        }
        string shown = name.Length <= 64 ? name : name[..64] + "…";
        nint display;
        // The X library prints each refusal on the error stream; the one line below says it instead.
        int errorStream = Dup(StandardError);
        int nowhere = OpenNull("/dev/null", WriteOnly);
        if (errorStream >= 0 && nowhere >= 0) Dup2(nowhere, StandardError);
        try
        {
            display = XOpenDisplay(0);
            for (int attempt = 0; display == 0 && attempt < RetryWaitsMilliseconds.Length && ServerMayBeThere(name); attempt++)
            {
                Thread.Sleep(RetryWaitsMilliseconds[attempt]);
                display = XOpenDisplay(0);
            }
        }
        catch (DllNotFoundException)
        {
            throw new InvalidOperationException($"the window could not be opened: the X library ({X11}) is not installed");
        }
        finally
        {
            if (errorStream >= 0 && nowhere >= 0) Dup2(errorStream, StandardError);
            if (errorStream >= 0) Close(errorStream);
            if (nowhere >= 0) Close(nowhere);
        }
        if (display != 0)
        {
            // Without GLX the window system fails to start inside raylib, which then crashes.
            if (XQueryExtension(display, "GLX", out _, out _, out _) != 0) return new DisplayConnection(display);
            XCloseDisplay(display);
            throw new InvalidOperationException($"the window could not be opened: the X display '{shown}' has no OpenGL support (its server lacks the GLX extension)");
        }
        throw new InvalidOperationException(ServerMayBeThere(name)
            ? $"the window could not be opened: the X display '{shown}' refused every connection for {RetryWaitsMilliseconds.Sum() / 1000.0:0.#} s (it wants an authorization this user lacks, is out of client slots, or is overloaded)"
            : $"the window could not be opened: no X server answers on display '{shown}'");
    }

    public void Dispose()
    {
        if (display == 0) return;
        XCloseDisplay(display);
        display = 0;
    }

    // A local display (":N" or ":N.S") has its socket file while its server runs; any other
    // name cannot be told apart from afar, so it is given its tries.
    private static bool ServerMayBeThere(string name)
    {
        if (name.Length < 2 || name[0] != ':') return true;
        int dot = name.IndexOf('.', StringComparison.Ordinal);
        string number = dot < 0 ? name[1..] : name[1..dot];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return true;
        return File.Exists($"/tmp/.X11-unix/X{n.ToString(CultureInfo.InvariantCulture)}");
    }

    private const string C = "libc.so.6";
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    [LibraryImport(C, EntryPoint = "dup")] private static partial int Dup(int fd);
    [LibraryImport(C, EntryPoint = "dup2")] private static partial int Dup2(int fd, int target);
    [LibraryImport(C, EntryPoint = "close")] private static partial int Close(int fd);
    [LibraryImport(C, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)] private static partial int OpenNull(string path, int flags);
    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
}
