using System.Runtime.InteropServices;

namespace Tarvos.Desktop;

/// <summary>
/// Opens an X connection before the window library tries, and keeps it until the window has closed. Asking first
/// lets the game say what is wrong (no display, a dead server, no X library) instead of the library failing half
/// way and taking the process down (it goes on drawing without a context when it cannot make one, so OpenGL is
/// checked for here too: the library, and the server's GLX). Keeping the connection matters as much: a virtual screen's server resets when its last
/// client leaves, and a reset between this check and the window's own connection made that one fail or crash.
/// </summary>
internal static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    /// <summary>The kept connection, or zero where there is none (not Linux, not checked yet, or closed).</summary>
    public static IntPtr Display { get; private set; }

    public static bool CanOpenWindow(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() || Display != IntPtr.Zero) return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            why = "no display is set (DISPLAY is empty)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libGLX.so.0", out _) && !NativeLibrary.TryLoad("libGL.so.1", out _))
        {
            why = "the OpenGL library (libGL.so.1) is not installed";
            return false;
        }
        try
        {
            Display = XOpenDisplay(IntPtr.Zero);
            if (Display == IntPtr.Zero)
            {
                why = $"the display {name} cannot be opened (no X server answers there)";
                return false;
            }
            if (HasExtension("GLX", out _)) return true;
            why = $"the display {name} offers no OpenGL (its X server has no GLX)";
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
    }

    /// <summary>The server offers the named extension; false without a kept connection.</summary>
    public static bool HasExtension(string name, out int opcode)
    {
        opcode = 0;
        if (Display == IntPtr.Zero) return false;
        return XQueryExtension(Display, name, out opcode, out _, out _) != 0;
    }

    /// <summary>Hangs up; only once the window library has let go of the display.</summary>
    public static void Close()
    {
        if (Display == IntPtr.Zero) return;
        XCloseDisplay(Display);
        Display = IntPtr.Zero;
    }
}
