namespace Tarvos.Desktop;

/// <summary>Where the atlas keeps its pixels: textures on the graphics device, or plain arrays in tests.</summary>
public interface IAtlasTextures
{
    /// <summary>A new fully transparent texture; returns its handle.</summary>
    int Create(int width, int height);
    /// <summary>Writes a tightly packed RGBA block at (x, y) of the texture.</summary>
    void Upload(int handle, int x, int y, int width, int height, ReadOnlySpan<byte> rgba);
    void Destroy(int handle);
    /// <summary>Called before regions move, so nothing queued for drawing samples them at their old place.</summary>
    void Flush();
}
