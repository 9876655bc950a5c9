namespace Tarvos.Engine;

/// <summary>A picture of the screen asked for by the game: where it goes and how many times the window's size it is.</summary>
public readonly record struct ScreenCapture(string Path, int Scale)
{
    /// <summary>Beyond this a capture of a large window would need gigabytes.</summary>
    public const int MaxScale = 8;
}
