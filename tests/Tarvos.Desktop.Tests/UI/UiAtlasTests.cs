/*
 * Tests atlas packing at two levels: AtlasPacker alone, with random boxes, and UiAtlas on top of
 * FakeAtlasTextures, where the uploaded pixels can be read back. The atlas tests make random
 * sprites with Noise, ask the atlas for a region and let AssertHolds compare the texture with the
 * sprite, padding included. The second argument of atlas.Sprite is the time of use, which Evict
 * later measures age against. Random seeds are fixed, so a failure repeats.
 */
using Tarvos.Desktop;
using Tarvos.Engine;

namespace Tarvos.Desktop.Tests.UI;

public class UiAtlasTests
{
    [Theory]
    [InlineData(256, 1)]
    [InlineData(128, 7)]
    [InlineData(512, 42)]
    public void Packer_boxes_stay_inside_the_page_never_overlap_and_it_says_when_it_is_full(int size, int seed)
    {
        var packer = new AtlasPacker(size, size);
        var rng = new Random(seed);
        var placed = new List<(int X, int Y, int W, int H)>();
        int refused = 0;
        // Stops after 20 refusals in total, not in a row. Sides stay below a quarter of the page
        // (1 to 63 for 256), so small boxes go on filling gaps after larger ones are refused.
        while (refused < 20)
        {
            int w = rng.Next(1, size / 4), h = rng.Next(1, size / 4);
            if (!packer.TryPack(w, h, out int x, out int y)) { refused++; continue; }
            Assert.InRange(x, 0, size - w);
            Assert.InRange(y, 0, size - h);
            // The comparisons are strict, so boxes may touch: one at X 0 with width 10 and one at
            // X 10 do not overlap.
            foreach (var o in placed)
                Assert.False(x < o.X + o.W && o.X < x + w && y < o.Y + o.H && o.Y < y + h, $"{w}x{h} at {x},{y} overlaps {o}");
            placed.Add((x, y, w, h));
        }
        long area = 0;
        foreach (var p in placed) area += (long)p.W * p.H;
        Assert.Equal(area, packer.UsedArea);
        // Refusals come from a page that is mostly used, not from a packer that gives up early.
        Assert.True(area > size * size * 0.6, $"only {area} of {size * size} pixels used");
        Assert.False(packer.TryPack(size + 1, 1, out _, out _));
        packer.Clear();
        // A box as large as the page fits only if Clear joined the whole free area again.
        Assert.True(packer.TryPack(size, size, out int cx, out int cy) && cx == 0 && cy == 0);
    }

    [Fact]
    public void Sprites_are_copied_with_a_padding_ring_of_their_own_edge_pixels_and_never_share_pixels()
    {
        var gpu = new FakeAtlasTextures();
        var atlas = new UiAtlas(gpu, pageSize: 256, maxPages: 1, padding: 2);
        var sprites = new List<Sprite>();
        // White goes in first, so the region of sprites[i] is regions[i + 1].
        var regions = new List<AtlasRegion> { atlas.White };
        var rng = new Random(3);
        for (int i = 0; i < 30; i++)
        {
            // Sides are at most 23, or 27 with padding on both sides; 30 of those cover 21870 of
            // 65536 pixels, so one page is enough.
            var s = Noise(rng, rng.Next(1, 24), rng.Next(1, 24));
            sprites.Add(s);
            regions.Add(atlas.Sprite(s, 0));
        }
        Assert.Equal(1, atlas.PageCount);
        for (int i = 0; i < regions.Count; i++)
        {
            Assert.False(regions[i].Standalone);
            for (int j = i + 1; j < regions.Count; j++) Assert.False(Overlap(regions[i], regions[j], 2), $"{regions[i]} and {regions[j]} share pixels");
        }
        for (int i = 0; i < sprites.Count; i++) AssertHolds(gpu, regions[i + 1], sprites[i], padding: 2);
        // Reads the outer corner of the white region's padding. The fake starts textures at alpha
        // 0, so this value must have been uploaded.
        Assert.Equal(0xFFFFFFFFu, gpu.At(atlas.White.Texture, atlas.White.X - 2, atlas.White.Y - 2));
    }

    [Fact]
    public void A_full_atlas_opens_pages_then_gives_pictures_their_own_texture_without_losing_one()
    {
        var gpu = new FakeAtlasTextures();
        var atlas = new UiAtlas(gpu, pageSize: 64, maxPages: 2, padding: 1);
        var rng = new Random(9);
        var sprites = new List<Sprite>();
        // With padding each sprite takes 16x16, so a 64-pixel page holds at most 16 and two pages
        // 32; 40 sprites must spill over into textures of their own.
        for (int i = 0; i < 40; i++) sprites.Add(Noise(rng, 14, 14));
        sprites.Add(Noise(rng, 100, 30)); // larger than a page
        var regions = new List<AtlasRegion>();
        foreach (var s in sprites) regions.Add(atlas.Sprite(s, 0));

        Assert.Equal(2, atlas.PageCount);
        Assert.Contains(regions, r => r.Standalone);
        Assert.True(regions[^1].Standalone);
        // A standalone texture holds just the picture, so no padding is checked there.
        for (int i = 0; i < sprites.Count; i++) AssertHolds(gpu, regions[i], sprites[i], padding: regions[i].Standalone ? 0 : 1);
        // Asked again, every sprite is where it was: nothing is re-placed per frame.
        for (int i = 0; i < sprites.Count; i++) Assert.Same(regions[i], atlas.Sprite(sprites[i], 1));

        atlas.Dispose();
        // Destroy asserts that a handle is still live, so reaching 0 means each texture was
        // released exactly once.
        Assert.Equal(0, gpu.Live);
    }

    [Fact]
    public void New_pixels_go_to_the_same_place_and_eviction_makes_room_on_the_page_again()
    {
        var gpu = new FakeAtlasTextures();
        var atlas = new UiAtlas(gpu, pageSize: 64, maxPages: 1, padding: 1);
        var rng = new Random(5);
        var kept = Noise(rng, 14, 14);
        var keptRegion = atlas.Sprite(kept, 0);
        // Copied into locals because the atlas returns the same region object again; comparing
        // that object with itself would not show a move.
        int x = keptRegion.X, y = keptRegion.Y;
        kept.SetPixel(3, 4, Color.Red);
        // A corner pixel also feeds the padding ring, so the ring has to be refreshed along with
        // the picture.
        kept.SetPixel(0, 0, Color.Blue);
        Assert.Same(keptRegion, atlas.Sprite(kept, 1));
        Assert.Equal((x, y), (keptRegion.X, keptRegion.Y));
        AssertHolds(gpu, keptRegion, kept, padding: 1);

        // Fill the only page until a sprite has to go elsewhere.
        var old = new List<Sprite>();
        AtlasRegion last;
        // The loop ends at the first sprite that no longer fits on the page; the limit of 100
        // stops it if that never happens.
        do { old.Add(Noise(rng, 14, 14)); last = atlas.Sprite(old[^1], 1); } while (!last.Standalone && old.Count < 100);
        Assert.True(last.Standalone);
        // The last sprite got its own texture, so it is not counted as being on the page.
        int onPage = old.Count - 1;

        // Long unused, the old sprites go; the kept one was drawn recently and stays.
        atlas.Sprite(kept, 650);
        // At time 700 with an age limit of 600, sprites last used at 1 are 699 old and go, while
        // the kept one, used at 650, is only 50 old.
        Assert.Equal(old.Count, atlas.Evict(700, 600));
        Assert.Equal(1, gpu.Live); // the page; the evicted standalone texture is gone
        var fresh = new List<(Sprite S, AtlasRegion R)>();
        // Asks for as many sprites as the page held before, so the space freed by eviction has to
        // be usable again.
        for (int i = 0; i < onPage; i++) { var s = Noise(rng, 14, 14); fresh.Add((s, atlas.Sprite(s, 700))); }
        Assert.Equal(1, atlas.PageCount);
        Assert.DoesNotContain(fresh, f => f.R.Standalone);
        Assert.True(atlas.Repacks >= 1);
        Assert.True(gpu.Flushes >= 1, "regions moved without flushing what was queued");
        // Repacking may have moved the kept sprite, so its region is asked for again before the
        // pixels are compared.
        AssertHolds(gpu, atlas.Sprite(kept, 701), kept, padding: 1);
        foreach (var f in fresh) AssertHolds(gpu, f.R, f.S, padding: 1);
        Assert.Equal(0xFFFFFFFFu, gpu.At(atlas.White.Texture, atlas.White.X, atlas.White.Y));
    }

    /// <summary>
    /// Random bytes in all four channels, alpha too, make a shifted or mixed-up copy show as a
    /// wrong pixel.
    /// </summary>
    static Sprite Noise(Random rng, int w, int h)
    {
        var px = new byte[w * h * 4];
        rng.NextBytes(px);
        return new Sprite("noise", w, h, px);
    }

    /// <summary>
    /// Both boxes grow by pad, so the gap must be at least twice that. With pad 2, a region
    /// covering X 10 to 15 needs its right-hand neighbour to start at 19 or later.
    /// </summary>
    static bool Overlap(AtlasRegion a, AtlasRegion b, int pad) =>
        a.Texture == b.Texture && a.X - pad < b.X + b.Width + pad && b.X - pad < a.X + a.Width + pad
        && a.Y - pad < b.Y + b.Height + pad && b.Y - pad < a.Y + a.Height + pad;

    /// <summary>The region shows the sprite, and each padding pixel repeats the nearest edge pixel.</summary>
    static void AssertHolds(FakeAtlasTextures gpu, AtlasRegion r, Sprite s, int padding)
    {
        Assert.Equal((s.Width, s.Height), (r.Width, r.Height));
        for (int y = -padding; y < s.Height + padding; y++)
            for (int x = -padding; x < s.Width + padding; x++)
            {
                // Clamping maps a padding position to the nearest edge pixel: x = -2 reads column
                // 0.
                var c = s.GetPixel(Math.Clamp(x, 0, s.Width - 1), Math.Clamp(y, 0, s.Height - 1));
                var (r8, g8, b8, a8) = Bytes(c);
                uint want = (uint)(r8 << 24 | g8 << 16 | b8 << 8 | a8);
                Assert.True(want == gpu.At(r.Texture, r.X + x, r.Y + y), $"{r}: pixel {x},{y}");
            }
    }

    static (int, int, int, int) Bytes(Color c) => (B(c.R), B(c.G), B(c.B), B(c.A));
    /// <summary>
    /// Adding 0.5 rounds to nearest. A byte stored as 200/255 comes back as 200 even if the float
    /// lies slightly below, where plain truncation would give 199.
    /// </summary>
    static int B(float v) => Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
