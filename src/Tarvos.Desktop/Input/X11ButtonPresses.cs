using System.Runtime.InteropServices;

namespace Tarvos.Desktop;

/// <summary>
/// Counts mouse button presses as the X server reports them, on the connection the display check keeps open.
/// The window library keeps only each button's state, so a press and release that both arrive between two frames
/// (a quick click, a touchpad tap, a slow frame) leave no trace there; the server's raw events still show it.
/// This connection is read after the window library's within a frame, so it never sees a press later than the
/// library does.
/// </summary>
internal sealed unsafe partial class X11ButtonPresses
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15;      // XI_RawButtonPress
    const int AllMasterDevices = 1;     // XIAllMasterDevices: one event per press, not one per device in the chain
    const int EventSize = 192;          // sizeof(XEvent) on 64-bit
    const int MaxEventsPerFrame = 256;

    // Offsets into XGenericEventCookie and XIRawEvent on 64-bit Linux.
    const int CookieExtension = 32, CookieEventType = 36, CookieData = 48, RawDetail = 56;

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")] private static partial nuint XDefaultRootWindow(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XPending(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XNextEvent(IntPtr display, byte* ev);
    [LibraryImport("libX11.so.6")] private static partial int XGetEventData(IntPtr display, byte* cookie);
    [LibraryImport("libX11.so.6")] private static partial void XFreeEventData(IntPtr display, byte* cookie);
    [LibraryImport("libX11.so.6")] private static partial int XFlush(IntPtr display);
    [LibraryImport("libXi.so.6")] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport("libXi.so.6")] private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);

    readonly IntPtr _display;
    readonly int _opcode;
    readonly int[] _presses = new int[4]; // by X button number: 1 left, 2 middle, 3 right

    X11ButtonPresses(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>
    /// Starts listening, or null where there is no kept X connection, no raw input events (XInput 2.1) or not the
    /// 64-bit event layout read below.
    /// </summary>
    public static X11ButtonPresses? TryStart()
    {
        var display = DisplayProbe.Display;
        if (IntPtr.Size != 8 || display == IntPtr.Zero || !DisplayProbe.HasExtension("XInputExtension", out int opcode)) return null;
        try
        {
            // Raw events reach every listener whatever holds a grab from 2.1 on.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return null;
            byte* bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return null;
            XFlush(display);
            return new X11ButtonPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // no libXi: quick clicks are only seen when they last a frame
        }
    }

    /// <summary>Reads what arrived since the last call; once per frame, after the window library's own poll.</summary>
    public void Poll()
    {
        Array.Clear(_presses);
        if (DisplayProbe.Display != _display) return; // hung up already
        byte* ev = stackalloc byte[EventSize];
        for (int n = 0; n < MaxEventsPerFrame && XPending(_display) > 0; n++)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode) continue;
            if (XGetEventData(_display, ev) == 0) continue;
            if (*(int*)(ev + CookieEventType) == RawButtonPress)
            {
                int button = *(int*)(*(byte**)(ev + CookieData) + RawDetail);
                if ((uint)button < (uint)_presses.Length) _presses[button]++;
            }
            XFreeEventData(_display, ev);
        }
    }

    /// <summary>The X button (1 left, 2 middle, 3 right) was pressed since the last poll, anywhere on the screen.</summary>
    public bool Pressed(int xButton) => (uint)xButton < (uint)_presses.Length && _presses[xButton] > 0;
}
