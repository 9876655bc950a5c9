namespace Tarvos.Engine;

/// <summary>
/// A picture for the interface: RGBA pixels (row 0 at the top) made by code, with a name.
/// <see cref="Border"/> gives the edges kept unscaled when an image draws it sliced.
/// Change pixels through <see cref="SetPixel"/> or call <see cref="MarkChanged"/> so painters upload it again.
/// </summary>
public sealed class Sprite
{
    static int _nextId;

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>Left, bottom, right, top edge widths in pixels.</summary>
    public Vector4 Border { get; set; }
    /// <summary>Pixels per canvas unit for <see cref="Image.SetNativeSize"/>.</summary>
    public float PixelsPerUnit { get; set; } = 1f;
    /// <summary>Unique for the process, so painters can key their textures on it.</summary>
    public int Id { get; } = Interlocked.Increment(ref _nextId);
    /// <summary>Grows whenever the pixels change.</summary>
    public int Version { get; private set; }

    public Sprite(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a sprite needs a positive size");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel data must hold width x height RGBA values", nameof(pixels));
    }

    public static Sprite FromCanvas(string name, PixelCanvas canvas, Vector4 border = default)
        => new(name, canvas.Width, canvas.Height, canvas.ToBytes()) { Border = border };

    public Vector2 Size => new(Width, Height);

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= Width || (uint)y >= Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= Width || (uint)y >= Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R); Pixels[i + 1] = ToByte(c.G); Pixels[i + 2] = ToByte(c.B); Pixels[i + 3] = ToByte(c.A);
        Version++;
    }

    public void MarkChanged() => Version++;

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public override string ToString() => $"{Name} {Width}x{Height}";
}
