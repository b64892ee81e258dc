using System.Runtime.InteropServices;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// Mouse-button presses and releases as the X server sends them, through XInput2 raw events
/// on the root window over a connection of our own. raylib keeps only the button state after
/// each poll, so a press and a release that arrive in the same poll (a touchpad tap, a
/// synthetic click) leave no trace there; here each one is a separate event, in order.
/// NOTE: raw events carry no window and no position: the caller decides whether the pointer
/// was over the game when a press came.
/// </summary>
internal sealed unsafe partial class RawButtonListener : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    // XEvent is a union of 24 longs; the generic-event cookie and the raw event's fields sit at these offsets on 64-bit.
    private const int EventSize = 192;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private nint display;
    private readonly int opcode;

    private RawButtonListener(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Opens the listener on the display raylib uses; null where there is no X server with XInput 2 (Wayland, other systems, missing libXi).</summary>
    public static RawButtonListener? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return null;
            // Clients of 2.1 and later get raw events during grabs too, so a release is never missed.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* mask = stackalloc byte[4];
            new Span<byte>(mask, 4).Clear();
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1);
            XFlush(display);
            return new RawButtonListener(display, opcode);
        }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
    }

    /// <summary>
    /// Hands every button event received since the last call to <paramref name="sink"/>, oldest
    /// first: the X button number (1 left, 2 middle, 3 right; 4 and up are wheel steps) and
    /// whether it went down.
    /// </summary>
    public void Drain<TSink>(ref TSink sink) where TSink : struct, IButtonSink
    {
        if (display == 0) return;
        byte* xevent = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, xevent);
            if (*(int*)xevent != GenericEvent || *(int*)(xevent + CookieExtension) != opcode) continue;
            if (XGetEventData(display, xevent) == 0) continue;
            int type = *(int*)(xevent + CookieEventType);
            byte* data = *(byte**)(xevent + CookieData);
            if (type is RawButtonPress or RawButtonRelease) sink.Button(*(int*)(data + RawEventDetail), type == RawButtonPress);
            XFreeEventData(display, xevent);
        }
    }

    public void Dispose()
    {
        if (display == 0) return;
        XCloseDisplay(display);
        display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] private static partial int XPending(nint display);
    [LibraryImport(X11)] private static partial int XNextEvent(nint display, byte* xevent);
    [LibraryImport(X11)] private static partial int XGetEventData(nint display, byte* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(nint display, byte* cookie);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
