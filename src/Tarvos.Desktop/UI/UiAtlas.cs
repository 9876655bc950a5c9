using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>
/// Packs the interface's sprites, glyphs and a white block for plain shapes into a few large pages, so a screen
/// of mixed images and text draws from one texture. Each picture is padded with copies of its own edge pixels, so
/// bilinear filtering never pulls in a neighbour. When the pages are full it repacks what is still in use, then
/// opens another page, and as a last resort gives the picture a texture of its own: a picture is never dropped.
/// </summary>
public sealed class UiAtlas : IDisposable
{
    sealed class Page
    {
        public int Handle;
        public AtlasPacker Packer = null!;
    }

    readonly IAtlasTextures _textures;
    readonly List<Page> _pages = new();
    readonly List<AtlasRegion> _regions = new();      // everything placed, in the order it arrived
    readonly Dictionary<int, AtlasRegion> _sprites = new();
    readonly List<AtlasRegion> _order = new();
    readonly List<int> _evict = new();
    byte[] _scratch = new byte[4096];
    long _staleArea;   // page area of pictures evicted since the last repack

    public int PageSize { get; }
    public int MaxPages { get; }
    public int Padding { get; }
    public int PageCount => _pages.Count;
    public int SpriteCount => _sprites.Count;
    public int Repacks { get; private set; }
    /// <summary>Opaque white pixels for untextured shapes, so they draw from the same page as everything else.</summary>
    public AtlasRegion White { get; }

    public UiAtlas(IAtlasTextures textures, int pageSize = 2048, int maxPages = 3, int padding = 2)
    {
        if (pageSize < 16) throw new ArgumentOutOfRangeException(nameof(pageSize), "an atlas page must be at least 16 pixels");
        _textures = textures;
        PageSize = pageSize;
        MaxPages = Math.Max(1, maxPages);
        Padding = Math.Max(0, padding);
        AddPage();
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        White = AddFixed(white, 4, 4);
    }

    /// <summary>Places a picture kept for the atlas's life (a glyph); the pixels are kept for repacking.</summary>
    public AtlasRegion AddFixed(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) throw new ArgumentException("pixel data must hold width x height RGBA values", nameof(rgba));
        var region = new AtlasRegion(-1, rgba, width, height);
        Place(region);
        _regions.Add(region);
        return region;
    }

    /// <summary>The sprite's region, placed on first use and refreshed when its pixels changed.</summary>
    public AtlasRegion Sprite(Sprite sprite, int frame)
    {
        if (_sprites.TryGetValue(sprite.Id, out var region))
        {
            region.LastUsed = frame;
            if (region.Version != sprite.Version)
            {
                // A sprite keeps its size for life, so new pixels always go in the same place.
                region.Version = sprite.Version;
                Upload(region);
            }
            return region;
        }
        region = new AtlasRegion(sprite.Id, sprite.Pixels, sprite.Width, sprite.Height) { Version = sprite.Version, LastUsed = frame };
        Place(region);
        _regions.Add(region);
        _sprites[sprite.Id] = region;
        return region;
    }

    /// <summary>Forgets sprites not drawn for more than <paramref name="unusedFrames"/>; returns how many went.</summary>
    public int Evict(int frame, int unusedFrames)
    {
        _evict.Clear();
        foreach (var kv in _sprites) if (frame - kv.Value.LastUsed > unusedFrames) _evict.Add(kv.Key);
        for (int i = 0; i < _evict.Count; i++)
        {
            var region = _sprites[_evict[i]];
            _sprites.Remove(_evict[i]);
            _regions.Remove(region);
            if (region.Standalone) _textures.Destroy(region.Texture);
            else _staleArea += (long)(region.Width + 2 * Padding) * (region.Height + 2 * Padding);
        }
        return _evict.Count;
    }

    void Place(AtlasRegion region)
    {
        if (TryPages(region)) return;
        if (_staleArea > 0)
        {
            Repack();
            if (TryPages(region)) return;
        }
        if (_pages.Count < MaxPages && Fits(region))
        {
            AddPage();
            if (TryPages(region)) return;
        }
        MakeStandalone(region);
    }

    bool Fits(AtlasRegion r) => r.Width + 2 * Padding <= PageSize && r.Height + 2 * Padding <= PageSize;

    bool TryPages(AtlasRegion region)
    {
        if (!Fits(region)) return false;
        for (int p = 0; p < _pages.Count; p++)
        {
            var page = _pages[p];
            if (!page.Packer.TryPack(region.Width + 2 * Padding, region.Height + 2 * Padding, out int x, out int y)) continue;
            if (region.Standalone) _textures.Destroy(region.Texture);
            region.Standalone = false;
            region.Texture = page.Handle;
            region.TextureWidth = region.TextureHeight = PageSize;
            region.X = x + Padding;
            region.Y = y + Padding;
            Upload(region);
            return true;
        }
        return false;
    }

    void MakeStandalone(AtlasRegion region)
    {
        if (region.Standalone) return;
        Log.Line($"Interface atlas full: a {region.Width}x{region.Height} picture gets a texture of its own");
        region.Standalone = true;
        region.Texture = _textures.Create(region.Width, region.Height);
        region.TextureWidth = region.Width;
        region.TextureHeight = region.Height;
        region.X = region.Y = 0;
        Upload(region);
    }

    /// <summary>Packs everything still held again from empty pages: tallest first, which packs tightest.</summary>
    void Repack()
    {
        _textures.Flush();
        Repacks++;
        _staleArea = 0;
        for (int p = 0; p < _pages.Count; p++) _pages[p].Packer.Clear();
        _order.Clear();
        _order.AddRange(_regions);
        // The white block and glyphs first, in arrival order, then sprites by height.
        _order.Sort(static (a, b) =>
        {
            if (a.Fixed != b.Fixed) return a.Fixed ? -1 : 1;
            if (a.Fixed) return 0;
            return b.Height.CompareTo(a.Height);
        });
        for (int i = 0; i < _order.Count; i++)
        {
            var region = _order[i];
            if (TryPages(region)) continue;
            if (_pages.Count < MaxPages && Fits(region))
            {
                AddPage();
                if (TryPages(region)) continue;
            }
            if (!region.Standalone) MakeStandalone(region);
        }
        _order.Clear();
    }

    void AddPage()
    {
        _pages.Add(new Page { Handle = _textures.Create(PageSize, PageSize), Packer = new AtlasPacker(PageSize, PageSize) });
    }

    /// <summary>Writes the picture and its padding ring, each padding pixel a copy of the nearest edge pixel.</summary>
    void Upload(AtlasRegion r)
    {
        int pad = r.Standalone ? 0 : Padding;
        int w = r.Width + 2 * pad, h = r.Height + 2 * pad;
        int bytes = w * h * 4;
        if (_scratch.Length < bytes) _scratch = new byte[bytes];
        var src = r.Pixels;
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - pad, 0, r.Height - 1);
            int row = y * w * 4, srcRow = sy * r.Width * 4;
            for (int x = 0; x < pad; x++) CopyPixel(src, srcRow, _scratch, row + x * 4);
            Buffer.BlockCopy(src, srcRow, _scratch, row + pad * 4, r.Width * 4);
            int right = srcRow + (r.Width - 1) * 4;
            for (int x = pad + r.Width; x < w; x++) CopyPixel(src, right, _scratch, row + x * 4);
        }
        _textures.Upload(r.Texture, r.X - pad, r.Y - pad, w, h, new ReadOnlySpan<byte>(_scratch, 0, bytes));
    }

    static void CopyPixel(byte[] src, int at, byte[] dst, int to)
    {
        dst[to] = src[at]; dst[to + 1] = src[at + 1]; dst[to + 2] = src[at + 2]; dst[to + 3] = src[at + 3];
    }

    public void Dispose()
    {
        for (int i = 0; i < _regions.Count; i++) if (_regions[i].Standalone) _textures.Destroy(_regions[i].Texture);
        for (int i = 0; i < _pages.Count; i++) _textures.Destroy(_pages[i].Handle);
        _regions.Clear();
        _sprites.Clear();
        _pages.Clear();
    }
}
