/*
 * Keeps each texture as an RGBA byte array whose list index is its handle, and asserts on uploads
 * and destroys that break the rules, so atlas tests can read pixels back with At.
 */
using Tarvos.Desktop;

namespace Tarvos.Desktop.Tests.UI;

/// <summary>Atlas textures as plain pixel arrays, so packing can be checked without a window.</summary>
sealed class FakeAtlasTextures : IAtlasTextures
{
    public readonly List<byte[]?> Pixels = new();
    public readonly List<int> Widths = new();
    public int Flushes;

    public int Live
    {
        get { int n = 0; foreach (var p in Pixels) if (p is not null) n++; return n; }
    }

    public int Create(int width, int height)
    {
        var p = new byte[width * height * 4];
        // New textures are white with alpha 0, so opaque white can only come from an upload.
        for (int i = 0; i < p.Length; i += 4) { p[i] = 255; p[i + 1] = 255; p[i + 2] = 255; }
        Pixels.Add(p);
        Widths.Add(width);
        return Pixels.Count - 1;
    }

    public void Upload(int handle, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var p = Pixels[handle] ?? throw new InvalidOperationException("upload to a destroyed texture");
        int tw = Widths[handle];
        Assert.True(x >= 0 && y >= 0 && x + width <= tw && (y + height) * tw * 4 <= p.Length, $"upload {width}x{height} at {x},{y} leaves the texture");
        for (int row = 0; row < height; row++)
            rgba.Slice(row * width * 4, width * 4).CopyTo(p.AsSpan(((y + row) * tw + x) * 4, width * 4));
    }

    public void Destroy(int handle)
    {
        Assert.NotNull(Pixels[handle]);
        // The slot is emptied, not removed, because removal would shift the later handles.
        Pixels[handle] = null;
    }

    public void Flush() => Flushes++;

    public uint At(int handle, int x, int y)
    {
        var p = Pixels[handle]!;
        int i = (y * Widths[handle] + x) * 4;
        // Packs red into the top byte and alpha into the lowest; opaque white reads 0xFFFFFFFF.
        return (uint)(p[i] << 24 | p[i + 1] << 16 | p[i + 2] << 8 | p[i + 3]);
    }
}
