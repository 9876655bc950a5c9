namespace Tarvos.Desktop;

/// <summary>
/// Where one picture lives: a rectangle of an atlas page, or a texture of its own when no page can take it.
/// The object stays the same when the atlas repacks; only its place changes.
/// </summary>
public sealed class AtlasRegion
{
    /// <summary>Handle of the texture holding the pixels (see <see cref="IAtlasTextures"/>).</summary>
    public int Texture { get; internal set; } = -1;
    public int TextureWidth { get; internal set; }
    public int TextureHeight { get; internal set; }
    /// <summary>Top-left of the picture's pixels in the texture (padding lies outside).</summary>
    public int X { get; internal set; }
    public int Y { get; internal set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>True when the picture has a texture to itself.</summary>
    public bool Standalone { get; internal set; }

    internal readonly byte[] Pixels;
    internal readonly int Key;   // sprite id, or -1 for pictures kept for the atlas's life
    internal int Version;
    internal int LastUsed;

    internal AtlasRegion(int key, byte[] pixels, int width, int height)
    {
        Key = key; Pixels = pixels; Width = width; Height = height;
    }

    internal bool Fixed => Key < 0;

    public override string ToString() => $"{Width}x{Height} at {X},{Y} of texture {Texture}{(Standalone ? " (own)" : "")}";
}
