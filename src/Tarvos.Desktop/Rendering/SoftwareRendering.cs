namespace Tarvos.Desktop;

/// <summary>
/// Guesses, before any window exists, whether OpenGL will be drawn in software. The environment can say so
/// outright; otherwise on Linux an X server that offers no direct rendering (a virtual screen, a remote display)
/// or a machine with no GPU device node means Mesa's software rasteriser.
/// </summary>
internal static class SoftwareRendering
{
    public static bool Expected()
    {
        if (IsSet("LIBGL_ALWAYS_SOFTWARE")) return true;
        var gallium = Environment.GetEnvironmentVariable("GALLIUM_DRIVER") ?? "";
        if (gallium is "llvmpipe" or "softpipe" or "swr") return true;
        if (!OperatingSystem.IsLinux() || DisplayProbe.Display == IntPtr.Zero) return false;
        bool proprietary = DisplayProbe.HasExtension("NV-GLX", out _);
        bool direct = proprietary || DisplayProbe.HasExtension("DRI3", out _) || DisplayProbe.HasExtension("DRI2", out _);
        return !direct || !(proprietary || HasRenderNode());
    }

    static bool IsSet(string name)
        => Environment.GetEnvironmentVariable(name) is { Length: > 0 } v && v != "0" && !v.Equals("false", StringComparison.OrdinalIgnoreCase);

    static bool HasRenderNode()
    {
        try { return Directory.Exists("/dev/dri") && Directory.GetFiles("/dev/dri", "renderD*").Length > 0; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
