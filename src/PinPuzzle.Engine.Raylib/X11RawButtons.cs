using System.Runtime.InteropServices;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// The X server's raw mouse-button events, read on a connection of our own: raylib only polls the button once a
/// frame, so a press and release between two polls would be lost, while the server reports each of them. Raw
/// events come to every client that asks, beside the window's own, and take nothing from it.
/// </summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XIRawButtonPress = 15;
    const int XIRawButtonRelease = 16;
    const int EventSize = 192; // an XEvent: 24 longs

    // XGenericEventCookie and XIRawEvent on a 64-bit system.
    const int ExtensionOffset = 32, EvtypeOffset = 36, DataOffset = 48, DetailOffset = 56;

    readonly IntPtr display;
    readonly ulong root;
    readonly int opcode;
    readonly IntPtr buffer = Marshal.AllocHGlobal(EventSize);

    X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        root = XDefaultRootWindow(display);
    }

    /// <summary>The server's raw button events, or null off X11 or without its input extension (then the caller polls).</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || !SelectRawButtons(display))
            {
                _ = XCloseDisplay(display);
                return null;
            }
            return new X11RawButtons(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Raw events of the master pointers need version 2.1 or later of the extension.</summary>
    static bool SelectRawButtons(IntPtr display)
    {
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return false;
        var bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
        bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return false;
        _ = XFlush(display);
        return true;
    }

    /// <summary>Hands every button event that came since the last call to <paramref name="onButton"/>: (button, pressed), in order.</summary>
    public void Read(Action<int, bool> onButton)
    {
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, buffer);
            var e = (byte*)buffer;
            if (*(int*)e != GenericEvent || *(int*)(e + ExtensionOffset) != opcode) continue;
            if (XGetEventData(display, buffer) == 0) continue;
            try
            {
                var type = *(int*)(e + EvtypeOffset);
                var raw = *(byte**)(e + DataOffset);
                if (type is XIRawButtonPress or XIRawButtonRelease) onButton(*(int*)(raw + DetailOffset), type == XIRawButtonPress);
            }
            finally
            {
                XFreeEventData(display, buffer);
            }
        }
    }

    /// <summary>Whether the pointer is inside this rectangle of the screen now (read from the server, not from the window's last poll).</summary>
    public bool PointerWithin(int x, int y, int width, int height)
    {
        if (XQueryPointer(display, root, out _, out _, out var px, out var py, out _, out _, out _) == 0) return false;
        return px >= x && py >= y && px < x + width && py < y + height;
    }

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        Marshal.FreeHGlobal(buffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial ulong XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr display);
    [LibraryImport(X11)] private static partial int XPending(IntPtr display);
    [LibraryImport(X11)] private static partial int XNextEvent(IntPtr display, IntPtr e);
    [LibraryImport(X11)] private static partial int XGetEventData(IntPtr display, IntPtr cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(IntPtr display, IntPtr cookie);
    [LibraryImport(X11)] private static partial int XQueryPointer(IntPtr display, ulong window, out ulong root, out ulong child, out int rootX, out int rootY, out int x, out int y, out uint mask);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);
}
