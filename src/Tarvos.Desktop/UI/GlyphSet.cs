using Raylib_cs;
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>
/// One loaded font's glyphs as the interface atlas sees them: the window library's own metrics (offsets, boxes,
/// padding) so text lands exactly where the library would draw it, and each glyph's atlas region, copied in the
/// first time the glyph is drawn.
/// </summary>
public sealed unsafe class GlyphSet
{
    readonly int[] _index;          // codepoint -> glyph, the '?' glyph for anything the font lacks
    readonly AtlasRegion?[] _regions;
    readonly bool[] _failed;
    readonly int _fallback;

    public Font Font { get; }
    public float BaseSize { get; }
    public int Padding { get; }

    public GlyphSet(Font font)
    {
        Font = font;
        BaseSize = Math.Max(1, font.BaseSize);
        Padding = font.GlyphPadding;
        int count = Math.Max(0, font.GlyphCount), max = 0, fallback = 0;
        for (int i = 0; i < count; i++)
        {
            max = Math.Max(max, font.Glyphs[i].Value);
            if (font.Glyphs[i].Value == '?' && fallback == 0) fallback = i;
        }
        _index = new int[Math.Min(max, 0xFFFF) + 1];
        Array.Fill(_index, fallback);
        _fallback = fallback;
        // Backwards, so the first glyph of a codepoint wins, as the library's own lookup does.
        for (int i = count - 1; i >= 0; i--)
        {
            int v = font.Glyphs[i].Value;
            if (v >= 0 && v < _index.Length) _index[v] = i;
        }
        _regions = new AtlasRegion?[count];
        _failed = new bool[count];
    }

    public int Count => _regions.Length;

    public int IndexOf(char c) => c < _index.Length ? _index[c] : _fallback;

    public float OffsetX(int glyph) => Font.Glyphs[glyph].OffsetX;
    public float OffsetY(int glyph) => Font.Glyphs[glyph].OffsetY;
    public Rectangle Box(int glyph) => Font.Recs[glyph];

    /// <summary>The glyph with its padding in the atlas, or null when its pixels cannot be read (draw it from the font then).</summary>
    public AtlasRegion? Region(int glyph, UiAtlas atlas)
    {
        if ((uint)glyph >= (uint)_regions.Length || _failed[glyph]) return null;
        var region = _regions[glyph];
        if (region is not null) return region;
        var pixels = Pixels(glyph, out int w, out int h);
        if (pixels is null)
        {
            _failed[glyph] = true;
            return null;
        }
        return _regions[glyph] = atlas.AddFixed(pixels, w, h);
    }

    /// <summary>The glyph's pixels with the font's padding round them, white with the glyph as alpha.</summary>
    byte[]? Pixels(int glyph, out int w, out int h)
    {
        var box = Font.Recs[glyph];
        int bw = (int)box.Width, bh = (int)box.Height;
        w = bw + 2 * Padding;
        h = bh + 2 * Padding;
        if (w <= 0 || h <= 0) return null;
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = 255; pixels[i + 1] = 255; pixels[i + 2] = 255; }
        var image = Font.Glyphs[glyph].Image;
        if (bw == 0 || bh == 0) return pixels;
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        int cw = Math.Min(bw, image.Width), ch = Math.Min(bh, image.Height);
        if (image.Format == PixelFormat.UncompressedGrayscale)
        {
            // Coverage only: it becomes the alpha of white, as the font's own texture holds it.
            var src = (byte*)image.Data;
            for (int y = 0; y < ch; y++)
                for (int x = 0; x < cw; x++)
                    pixels[((y + Padding) * w + x + Padding) * 4 + 3] = src[y * image.Width + x];
            return pixels;
        }
        var copy = Raylib.ImageCopy(image);
        try
        {
            Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
            if (copy.Data == null) return null;
            var src = (byte*)copy.Data;
            for (int y = 0; y < ch; y++)
                for (int x = 0; x < cw; x++)
                {
                    int s = (y * copy.Width + x) * 4, d = ((y + Padding) * w + x + Padding) * 4;
                    pixels[d] = src[s]; pixels[d + 1] = src[s + 1]; pixels[d + 2] = src[s + 2]; pixels[d + 3] = src[s + 3];
                }
        }
        catch (Exception e)
        {
            Log.Exception("interface glyph", e);
            return null;
        }
        finally { Raylib.UnloadImage(copy); }
        return pixels;
    }
}
