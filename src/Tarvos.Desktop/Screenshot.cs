using Raylib_cs;
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>Saves what has been drawn this frame as a PNG.</summary>
public static class Screenshot
{
    /// <summary>A new file under the data folder's screenshots, named by the UTC time (and a number if taken twice in a second).</summary>
    public static string NextPath(string dataFolder)
    {
        var dir = Path.Combine(string.IsNullOrEmpty(dataFolder) ? "." : dataFolder, "screenshots");
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(dir, $"tarvos-{stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(dir, $"tarvos-{stamp}-{n}.png");
        return path;
    }

    /// <summary>Call inside the drawing pass, after everything is drawn. False (with a message) when the file cannot be written.</summary>
    public static bool Save(string path) => Save(path, 1);

    /// <summary>Like <see cref="Save(string)"/>, with the picture enlarged to <paramref name="scale"/> times the window's size.</summary>
    public static bool Save(string path, int scale)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) full += ".png";
            // Shapes and texts wait in the batch until the frame ends; draw them first so the picture has them.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            if (scale > 1) Raylib.ImageResize(ref image, image.Width * scale, image.Height * scale);
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            Log.Line(ok ? $"Screenshot saved to {full}" : $"Could not write the screenshot {full}");
            return ok;
        }
        catch (Exception e)
        {
            Log.Line($"Could not write the screenshot {path}: {e.Message}");
            return false;
        }
    }
}
