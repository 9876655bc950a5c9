using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarvos.Desktop;

/// <summary>
/// Opens the window. Multisampling is asked for first; on a software rasteriser (no GPU, virtual screens) it costs
/// more frame time than it is worth, so the window is opened again without it.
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
        Raylib.SetConfigFlags(flags | (allowMultisampling ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) return false;
        Renderer = ReadRenderer();
        Multisampled = allowMultisampling;
        if (allowMultisampling && IsSoftware(Renderer) && Environment.GetEnvironmentVariable("TARVOS_FORCE_MSAA") is null)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, title);
            Multisampled = false;
            if (!Raylib.IsWindowReady()) return false;
        }
        return true;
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
