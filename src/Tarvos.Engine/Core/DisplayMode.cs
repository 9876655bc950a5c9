namespace Tarvos.Engine;

/// <summary>A window size in pixels, or the whole screen.</summary>
public readonly record struct DisplayMode(int Width, int Height, bool FullScreen)
{
    public static DisplayMode Windowed(int width, int height) => new(width, height, false);
    public static readonly DisplayMode WholeScreen = new(0, 0, true);

    public override string ToString() => FullScreen ? "full screen" : $"{Width}x{Height}";
}
