using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarvos.Desktop;

/// <summary>
/// Opens the window, once. 4x multisampling is asked for on a GPU only: a software rasteriser (virtual screens,
/// machines without a GPU driver) takes two to three times the frame time with it, so that is decided before the window
/// opens, from what the display and the environment say (<see cref="SoftwareRendering"/>). Closing and reopening
/// the window to drop it later is what left virtual screens without a window now and then.
/// </summary>
public static partial class GraphicsDevice
{
    public static bool Multisampled { get; private set; }
    public static string Renderer { get; private set; } = "";

    /// <summary>Opens the window; false when no window could be opened at all.</summary>
    public static bool OpenWindow(int width, int height, string title, bool fullscreen, bool allowMultisampling = true)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (fullscreen) flags |= ConfigFlags.FullscreenMode;
        if (!DisplayProbe.CanOpenWindow(out _)) return false;
        bool forced = Environment.GetEnvironmentVariable("TARVOS_FORCE_MSAA") is not null;
        bool multisample = allowMultisampling && (forced || !SoftwareRendering.Expected());
        Raylib.SetConfigFlags(flags | (multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) return false;
        Renderer = ReadRenderer();
        Multisampled = multisample;
        if (multisample && !forced && IsSoftware(Renderer))
            Console.WriteLine($"Drawing in software ({Renderer}) with 4x multisampling; set LIBGL_ALWAYS_SOFTWARE=1 to draw faster without it");
        return true;
    }

    /// <summary>Closes the window, then the display connection kept since before it opened.</summary>
    public static void CloseWindow()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        DisplayProbe.Close();
    }

    public static bool IsSoftware(string renderer)
        => renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    const uint GlRenderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetStringLinux(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetStringWindows(uint name);

    static string ReadRenderer()
    {
        try
        {
            IntPtr p = OperatingSystem.IsLinux() ? GlGetStringLinux(GlRenderer)
                     : OperatingSystem.IsWindows() ? GlGetStringWindows(GlRenderer) : IntPtr.Zero;
            return p == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(p) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }
}
