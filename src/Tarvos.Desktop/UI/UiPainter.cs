using Raylib_cs;
using Tarvos.Engine;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;
using RRect = Raylib_cs.Rectangle;

namespace Tarvos.Desktop;

/// <summary>
/// Draws the interface's draw list over the 3D view: sprites, glyphs and plain shapes all sample one atlas
/// (<see cref="UiAtlas"/>), so a screen draws in a few batches instead of one per texture change. Sliced and
/// radially filled images, text glyph by glyph at the engine's own advances (so lines break exactly where the
/// headless layout says), and clipping with the scissor.
/// </summary>
public sealed unsafe class UiPainter : IDesktopPass
{
    // Glyph atlases at a few sizes; the nearest one at least as large as the text is scaled down.
    static readonly int[] AtlasSizes = { 18, 36, 72, 144 };
    const int EvictAfterFrames = 600;

    Font[] _regular = Array.Empty<Font>(), _bold = Array.Empty<Font>();
    GlyphSet[] _regularGlyphs = Array.Empty<GlyphSet>(), _boldGlyphs = Array.Empty<GlyphSet>();
    RaylibAtlasTextures? _textures;
    UiAtlas? _atlas;
    bool _ready;
    int _frame;
    bool _scissor;
    UiRect _clip;
    uint _boundTexture;
    int _batches;

    /// <summary>Runs of consecutive quads on one texture and clip in the last frame drawn: its draw calls, near enough.</summary>
    public int LastFrameBatches { get; private set; }
    public UiAtlas? Atlas => _atlas;

    public int Order => 1000;

    public void Initialise(World world)
    {
        var codepoints = Codepoints();
        _regular = LoadFonts(UiFont.Regular.Path, codepoints);
        _bold = LoadFonts(UiFont.Bold.Path, codepoints);
        // Name plates and markers in the world use the same face as the interface.
        if (!UiFont.Bold.IsFallback) LabelFont.Font = _bold[2];
        _regularGlyphs = GlyphSets(_regular);
        _boldGlyphs = GlyphSets(_bold);
        _textures = new RaylibAtlasTextures();
        _atlas = new UiAtlas(_textures);
        // Plain shapes drawn by the library sample the atlas's white block, so they join the same batch.
        Raylib.SetShapesTexture(_textures.Get(_atlas.White.Texture), WhiteRect());
        _ready = true;
    }

    static GlyphSet[] GlyphSets(Font[] fonts)
    {
        var sets = new GlyphSet[fonts.Length];
        for (int i = 0; i < fonts.Length; i++) sets[i] = new GlyphSet(fonts[i]);
        return sets;
    }

    RRect WhiteRect()
    {
        var w = _atlas!.White;
        return new RRect(w.X, w.Y, w.Width, w.Height);
    }

    /// <summary>Counts a new batch when the texture changes; the window library joins the rest.</summary>
    void Bind(uint textureId)
    {
        if (textureId == _boundTexture) return;
        _boundTexture = textureId;
        _batches++;
    }

    Texture2D TextureOf(AtlasRegion region) => _textures!.Get(region.Texture);

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2605, 0x2606, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x00D7 });
        return list.ToArray();
    }

    static Font[] LoadFonts(string path, int[] codepoints)
    {
        var fonts = new Font[AtlasSizes.Length];
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            fonts[i] = path.Length > 0 && File.Exists(path) ? Raylib.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        return fonts;
    }

    public void BeforeStep(World world) { }
    public void AfterStep(World world) { }

    public void DrawOverlay(World world, int width, int height)
    {
        if (!_ready) return;
        var ui = world.FindSystem<UiSystem>();
        if (ui is null) return;
        var list = ui.DrawList;
        _frame++;
        // The list is built for the world's screen size; stretch it if the drawing surface differs.
        float kx = list.Width > 0 ? (float)width / list.Width : 1f, ky = list.Height > 0 ? (float)height / list.Height : 1f;
        _scissor = false;
        _boundTexture = 0;
        _batches = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var cmd = ref list[i];
            // Fully transparent boxes (input catchers over the whole screen, faded-out panels) change no pixel
            // but cost the rasteriser their full area.
            if ((int)(cmd.Color.A * 255f + 0.5f) <= 0) continue;
            SetClip(cmd.Clipped, Scale(cmd.Clip, kx, ky));
            if (cmd.Kind == UiDrawKind.Text) DrawText(cmd, kx, ky);
            else DrawQuad(cmd, kx, ky);
        }
        if (_scissor) Raylib.EndScissorMode();
        _scissor = false;
        LastFrameBatches = _batches;
        if (_frame % 120 == 0) _atlas!.Evict(_frame, EvictAfterFrames);
    }

    static UiRect Scale(UiRect r, float kx, float ky) => new(r.X * kx, r.Y * ky, r.Width * kx, r.Height * ky);

    void SetClip(bool clipped, UiRect clip)
    {
        if (!clipped)
        {
            if (_scissor) { Raylib.EndScissorMode(); _scissor = false; _boundTexture = 0; }
            return;
        }
        if (_scissor && clip == _clip) return;
        if (_scissor) Raylib.EndScissorMode();
        _clip = clip;
        _scissor = true;
        _boundTexture = 0;
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    static RColor ToColor(Tarvos.Engine.Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    void DrawText(in UiDrawCommand cmd, float kx, float ky)
    {
        var text = cmd.Text;
        if (text is null) return;
        float size = cmd.FontSize * ky;
        if (size < 1) return;
        var fonts = cmd.Bold ? _bold : _regular;
        var sets = cmd.Bold ? _boldGlyphs : _regularGlyphs;
        var metrics = cmd.Bold ? UiFont.Bold : UiFont.Regular;
        // The layout measures in ems; the window library sizes glyphs by ascent-to-descent height instead.
        float glyphSize = metrics.IsFallback ? size : size * (metrics.Ascender - metrics.Descender);
        int pick = AtlasSizes.Length - 1;
        for (int i = 0; i < AtlasSizes.Length; i++) if (AtlasSizes[i] >= glyphSize) { pick = i; break; }
        var font = fonts[pick];
        var glyphs = sets[pick];
        var color = ToColor(cmd.Color);
        float x = cmd.Rect.X * kx, y = cmd.Rect.Y * ky;
        bool turned = cmd.Rotation != 0;
        if (turned)
        {
            // Turn the whole line about the element's pivot, as its quads are.
            var o = new Vector2(cmd.Origin.X * kx, cmd.Origin.Y * ky);
            Rlgl.PushMatrix();
            Rlgl.Translatef(o.X, o.Y, 0);
            Rlgl.Rotatef(cmd.Rotation, 0, 0, 1);
            Rlgl.Translatef(-o.X, -o.Y, 0);
        }
        for (int i = cmd.TextStart, end = cmd.TextStart + cmd.TextLength; i < end; i++)
        {
            char c = text[i];
            if (c != ' ') DrawGlyph(font, glyphs, c, turned ? new Vector2(x, y) : new Vector2(MathF.Round(x), MathF.Round(y)), glyphSize, color);
            x += metrics.Advance(c, size);
        }
        if (turned) Rlgl.PopMatrix();
    }

    /// <summary>Places the glyph exactly as the library's own codepoint drawing does, but samples it from the atlas.</summary>
    void DrawGlyph(Font font, GlyphSet glyphs, char c, Vector2 at, float glyphSize, RColor color)
    {
        int g = glyphs.IndexOf(c);
        var region = glyphs.Region(g, _atlas!);
        if (region is null)
        {
            Bind(font.Texture.Id);
            Raylib.DrawTextCodepoint(font, c, at, glyphSize, color);
            return;
        }
        float scale = glyphSize / glyphs.BaseSize, pad = glyphs.Padding;
        var box = glyphs.Box(g);
        var dst = new RRect(at.X + (glyphs.OffsetX(g) - pad) * scale, at.Y + (glyphs.OffsetY(g) - pad) * scale,
            (box.Width + 2 * pad) * scale, (box.Height + 2 * pad) * scale);
        var tex = TextureOf(region);
        Bind(tex.Id);
        Raylib.DrawTexturePro(tex, new RRect(region.X, region.Y, region.Width, region.Height), dst, Vector2.Zero, 0, color);
    }

    void DrawQuad(in UiDrawCommand cmd, float kx, float ky)
    {
        var rect = Scale(cmd.Rect, kx, ky);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var origin = new Vector2(cmd.Origin.X * kx, cmd.Origin.Y * ky);
        var color = ToColor(cmd.Color);
        var pivot = origin - rect.Min;
        var region = cmd.Sprite is null ? _atlas!.White : _atlas!.Sprite(cmd.Sprite, _frame);
        var tex = TextureOf(region);
        Bind(tex.Id);
        if (cmd.Radial) { DrawRadial(cmd, rect, origin, region, tex, color); return; }
        if (cmd.Sprite is null)
        {
            Raylib.DrawRectanglePro(new RRect(origin.X, origin.Y, rect.Width, rect.Height), pivot, cmd.Rotation, color);
            return;
        }
        if (cmd.ImageType == ImageType.Sliced && cmd.Border != Vector4.Zero)
        {
            DrawSliced(cmd, rect, origin, pivot, region, tex, color, kx, ky);
            return;
        }
        var uv = cmd.Uv;
        var src = new RRect(region.X + uv.X * region.Width, region.Y + uv.Y * region.Height, uv.Width * region.Width, uv.Height * region.Height);
        Raylib.DrawTexturePro(tex, src, new RRect(origin.X, origin.Y, rect.Width, rect.Height), pivot, cmd.Rotation, color);
    }

    void DrawSliced(in UiDrawCommand cmd, UiRect rect, Vector2 origin, Vector2 pivot, AtlasRegion region, Texture2D tex, RColor color, float kx, float ky)
    {
        var sb = cmd.Sprite!.Border; // left, bottom, right, top in sprite pixels
        if (cmd.Rotation != 0)
        {
            var info = new NPatchInfo { Source = new RRect(region.X, region.Y, region.Width, region.Height), Left = (int)sb.X, Top = (int)sb.W, Right = (int)sb.Z, Bottom = (int)sb.Y, Layout = NPatchLayout.NinePatch };
            Raylib.DrawTextureNPatch(tex, info, new RRect(origin.X, origin.Y, rect.Width, rect.Height), pivot, cmd.Rotation, color);
            return;
        }
        var db = new Vector4(cmd.Border.X * kx, cmd.Border.Y * ky, cmd.Border.Z * kx, cmd.Border.W * ky);
        float x0 = region.X, y0 = region.Y, w0 = region.Width, h0 = region.Height;
        Span<float> sx = stackalloc float[] { x0, x0 + sb.X, x0 + w0 - sb.Z, x0 + w0 };
        Span<float> sy = stackalloc float[] { y0, y0 + sb.W, y0 + h0 - sb.Y, y0 + h0 };
        Span<float> dx = stackalloc float[] { rect.X, rect.X + db.X, rect.XMax - db.Z, rect.XMax };
        Span<float> dy = stackalloc float[] { rect.Y, rect.Y + db.W, rect.YMax - db.Y, rect.YMax };
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                float w = dx[c + 1] - dx[c], h = dy[r + 1] - dy[r];
                if (w <= 0 || h <= 0) continue;
                var src = new RRect(sx[c], sy[r], sx[c + 1] - sx[c], sy[r + 1] - sy[r]);
                Raylib.DrawTexturePro(tex, src, new RRect(dx[c], dy[r], w, h), Vector2.Zero, 0, color);
            }
    }

    /// <summary>A pie of the box from the origin edge, cut at the box's corners so its edges stay straight.</summary>
    void DrawRadial(in UiDrawCommand cmd, UiRect rect, Vector2 origin, AtlasRegion region, Texture2D tex, RColor color)
    {
        float sweep = 360f * Math.Clamp(cmd.FillAmount, 0f, 1f);
        if (sweep <= 0) return;
        float start = (cmd.FillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f }; // screen angles, y down
        float dir = cmd.FillClockwise ? 1f : -1f;
        var centre = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        Span<float> corners = stackalloc float[4];
        float ca = MathF.Atan2(hh, hw) * Mathx.Rad2Deg;
        corners[0] = ca; corners[1] = 180 - ca; corners[2] = 180 + ca; corners[3] = 360 - ca;
        Span<float> angles = stackalloc float[8];
        int n = 0;
        angles[n++] = 0;
        // Corner angles met along the sweep, as distances from the start.
        Span<float> along = stackalloc float[4];
        for (int i = 0; i < 4; i++) along[i] = ((dir > 0 ? corners[i] - start : start - corners[i]) % 360 + 360) % 360;
        along.Sort();
        for (int i = 0; i < 4; i++) if (along[i] > 0 && along[i] < sweep) angles[n++] = along[i];
        angles[n++] = sweep;

        bool textured = cmd.Sprite is not null;
        var uv = cmd.Uv;
        Rlgl.CheckRenderBatchLimit(4 * n);
        Rlgl.SetTexture(tex.Id);
        // Quads with a repeated corner, like the library's own shapes: a change of draw mode would drop the texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = EdgePoint(centre, hw, hh, start + dir * angles[i]);
            var b = EdgePoint(centre, hw, hh, start + dir * angles[i + 1]);
            // Triangles are culled unless wound counter-clockwise as seen on screen (y down).
            if ((a.X - centre.X) * (b.Y - centre.Y) - (a.Y - centre.Y) * (b.X - centre.X) > 0) (a, b) = (b, a);
            Vertex(centre, rect, uv, origin, cmd.Rotation, textured, region);
            Vertex(a, rect, uv, origin, cmd.Rotation, textured, region);
            Vertex(b, rect, uv, origin, cmd.Rotation, textured, region);
            Vertex(b, rect, uv, origin, cmd.Rotation, textured, region);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Vector2 EdgePoint(Vector2 c, float hw, float hh, float degrees)
    {
        float a = degrees * Mathx.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float t = MathF.Min(MathF.Abs(cos) > 1e-6f ? hw / MathF.Abs(cos) : float.MaxValue, MathF.Abs(sin) > 1e-6f ? hh / MathF.Abs(sin) : float.MaxValue);
        return new Vector2(c.X + cos * t, c.Y + sin * t);
    }

    static void Vertex(Vector2 p, UiRect rect, UiRect uv, Vector2 origin, float rotation, bool textured, AtlasRegion region)
    {
        // Sprite coordinates 0..1 map into the sprite's part of its texture; plain fills take the white block's middle.
        float u = 0.5f, v = 0.5f;
        if (textured)
        {
            u = uv.X + (p.X - rect.X) / rect.Width * uv.Width;
            v = uv.Y + (p.Y - rect.Y) / rect.Height * uv.Height;
        }
        Rlgl.TexCoord2f((region.X + u * region.Width) / region.TextureWidth, (region.Y + v * region.Height) / region.TextureHeight);
        if (rotation != 0)
        {
            float a = rotation * Mathx.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
            var d = p - origin;
            p = origin + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void Dispose()
    {
        if (!_ready) return;
        Raylib.SetShapesTexture(default, default);
        _atlas?.Dispose();
        _atlas = null;
        var def = Raylib.GetFontDefault();
        foreach (var f in _regular) if (f.Texture.Id != def.Texture.Id) Raylib.UnloadFont(f);
        foreach (var f in _bold) if (f.Texture.Id != def.Texture.Id) Raylib.UnloadFont(f);
        _ready = false;
    }
}
