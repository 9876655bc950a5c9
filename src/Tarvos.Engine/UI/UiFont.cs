/*
 * Turns a TrueType file into one table of advance widths, indexed by UTF-16 char, which the
 * measuring methods sum without reading the file again. Regular and Bold load on first use through
 * LoadOrFallback, which switches to fixed widths when Load or Parse throws. Parse locates the
 * tables, picks a character map with FindFormat4 and divides by units per em, so stored metrics
 * stay in em until multiplied by a size.
 */
namespace Tarvos.Engine;

/// <summary>
/// Horizontal metrics of a TrueType font, read straight from its tables (head, hhea, hmtx, cmap format 4),
/// so text is measured the same with or without a window. Sizes are in pixels (or canvas units) per em.
/// </summary>
public sealed class UiFont
{
    static UiFont? _regular, _bold;

    /// <summary>Folder of the bundled fonts, next to the running program.</summary>
    public static string FontFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "content", "fonts");
    /// <summary>
    /// The result is kept, fallback included, so a file that failed once is not read again through
    /// this property.
    /// </summary>
    public static UiFont Regular => _regular ??= LoadOrFallback("DejaVuSans.ttf");
    public static UiFont Bold => _bold ??= LoadOrFallback("DejaVuSans-Bold.ttf");

    readonly float[] _advance = new float[65536]; // advance in em per BMP character
    public string Name { get; }
    /// <summary>File the metrics came from; empty for the built-in fallback.</summary>
    public string Path { get; }
    public float Ascender { get; }   // em
    public float Descender { get; }  // em, negative
    public float LineGap { get; }    // em
    public bool IsFallback => Path.Length == 0;

    UiFont(string name, string path, float ascender, float descender, float lineGap)
    {
        Name = name; Path = path; Ascender = ascender; Descender = descender; LineGap = lineGap;
    }

    public float Advance(char c, float size) => _advance[c] * size;
    public float Ascent(float size) => Ascender * size;
    /// <summary>Distance between baselines of consecutive lines at spacing 1.</summary>
    public float LineHeight(float size) => (Ascender - Descender + LineGap) * size;

    public float Measure(string text, int start, int length, float size)
    {
        float w = 0;
        var adv = _advance;
        // Widths add up in em and are scaled once at the end, without kerning: three advances of
        // 0.5 at size 20 give 30.
        for (int i = start, end = start + length; i < end; i++) w += adv[text[i]];
        return w * size;
    }

    public float Measure(string text, float size) => Measure(text, 0, text.Length, size);

    static UiFont LoadOrFallback(string file)
    {
        var path = System.IO.Path.Combine(FontFolder, file);
        try { return Load(path); }
        catch (Exception e)
        {
            Log.Line($"Font {path} could not be read ({e.Message}); using fixed-width metrics");
            return Fallback(file);
        }
    }

    /// <summary>Metrics with every glyph half an em wide, for when the font file is missing or broken.</summary>
    public static UiFont Fallback(string name)
    {
        // The empty path is what makes IsFallback true. At size 20 a character then measures 0.55
        // * 20 = 11.
        var f = new UiFont(name, "", 0.8f, -0.2f, 0f);
        Array.Fill(f._advance, 0.55f);
        f._advance['\n'] = 0; f._advance['\r'] = 0;
        return f;
    }

    public static UiFont Load(string path) => Parse(System.IO.Path.GetFileNameWithoutExtension(path), path, File.ReadAllBytes(path));

    internal static UiFont Parse(string name, string path, byte[] data)
    {
        int numTables = U16(data, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Table records follow a 12-byte header, 16 bytes each, with the tag at 0 and the
            // offset from the file start at 8.
            int rec = 12 + i * 16;
            var tag = (uint)U16(data, rec) << 16 | (uint)U16(data, rec + 2);
            int offset = (int)U32(data, rec + 8);
            switch (tag)
            {
                case 0x68656164: head = offset; break; // 'head'
                case 0x68686561: hhea = offset; break; // 'hhea'
                case 0x686D7478: hmtx = offset; break; // 'hmtx'
                case 0x636D6170: cmap = offset; break; // 'cmap'
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("missing head, hhea, hmtx or cmap table");
        float upem = U16(data, head + 18);
        if (upem <= 0) throw new InvalidDataException("units per em is zero");
        var font = new UiFont(name, path, S16(data, hhea + 4) / upem, S16(data, hhea + 6) / upem, S16(data, hhea + 8) / upem);
        int metrics = U16(data, hhea + 34);
        if (metrics == 0) throw new InvalidDataException("no horizontal metrics");

        int sub = FindFormat4(data, cmap);
        if (sub < 0) throw new InvalidDataException("no Unicode cmap of format 4");
        int segX2 = U16(data, sub + 6);
        // Four arrays of segX2 bytes follow the 14-byte subtable header; the extra 2 skips the
        // padding after the end codes. With segX2 = 8 they begin at sub + 14, 24, 32 and 40.
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        // Glyph 0 stands for a missing character, so characters outside every segment keep its
        // width.
        float missing = U16(data, hmtx) / upem;
        Array.Fill(font._advance, missing);
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            int delta = S16(data, deltas + s * 2), rangeAt = ranges + s * 2, range = U16(data, rangeAt);
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own position in the file: rangeAt 1000,
                    // range 8 and the segment's fourth character give 1000 + 8 + 6 = 1014.
                    int at = rangeAt + range + 2 * (c - start);
                    glyph = at + 1 < data.Length ? U16(data, at) : 0;
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // Only the first glyphs have an advance of their own in hmtx; those past the last
                // entry share its width.
                int m = Math.Min(glyph, metrics - 1);
                font._advance[c] = U16(data, hmtx + m * 4) / upem;
            }
        }
        font._advance['\n'] = 0; font._advance['\r'] = 0;
        return font;
    }

    static int FindFormat4(byte[] data, int cmap)
    {
        int count = U16(data, cmap + 2), best = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            int sub = cmap + (int)U32(data, rec + 4);
            if (U16(data, sub) != 4) continue;
            // The Windows Unicode map wins at once; otherwise the last format 4 map of platform 0
            // is used, or -1 when there is none.
            if (platform == 3 && encoding == 1) return sub;
            if (platform == 0) best = sub;
        }
        return best;
    }

    /// <summary>
    /// TrueType numbers are big-endian, so bytes 1 and 2 give 258. Reading past the end throws,
    /// which LoadOrFallback turns into fallback metrics.
    /// </summary>
    static int U16(byte[] d, int i) => d[i] << 8 | d[i + 1];
    /// <summary>
    /// The cast to short restores the sign, which descenders need: 0xFF38 reads as -200.
    /// </summary>
    static int S16(byte[] d, int i) => (short)(d[i] << 8 | d[i + 1]);
    static uint U32(byte[] d, int i) => (uint)(d[i] << 24 | d[i + 1] << 16 | d[i + 2] << 8 | d[i + 3]);
}
