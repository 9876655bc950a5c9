/*
 * Brings the window to the requested mode by reading its current state before each toggle, since
 * the toggles flip a state rather than set it; an exception is logged and goes no further.
 */
using Raylib_cs;
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>Applies the game's window requests: a centred window of a size, or borderless over the whole monitor.</summary>
public static class WindowModes
{
    public static void Apply(DisplayMode mode)
    {
        try
        {
            if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
            bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            if (mode.FullScreen)
            {
                if (!borderless) Raylib.ToggleBorderlessWindowed();
                return;
            }
            if (borderless) Raylib.ToggleBorderlessWindowed();
            int monitor = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
            Raylib.SetWindowSize(mode.Width, mode.Height);
            // Half the spare space goes on each side: 1280 by 720 on a 1920 by 1080 monitor lands
            // at 320, 180, and an oversized window is held at 0.
            if (mw > 0 && mh > 0) Raylib.SetWindowPosition(Math.Max(0, (mw - mode.Width) / 2), Math.Max(0, (mh - mode.Height) / 2));
        }
        catch (Exception e) { Log.Line($"Could not switch the window to {mode}: {e.Message}"); }
    }
}
