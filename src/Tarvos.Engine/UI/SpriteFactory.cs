/*
 * Builds interface icons by running drawing code on a blank pixel canvas and keeping the resulting
 * sprite in a process-wide dictionary. The named shapes all funnel into Paint, which returns a
 * cached sprite or makes one under a lock. Most icons are laid out on a 64-unit grid and
 * multiplied by the unit Paint passes in, while the rounded shapes work directly in pixels.
 * Callers share the returned instances, so changing a sprite's pixels or border shows up
 * everywhere that key is used.
 */
namespace Tarvos.Engine;

/// <summary>
/// Pictures drawn from shapes, for games that ship no artwork: the interface's own shapes here, and any
/// other icon through <see cref="Paint(string, int, int, Action{PixelCanvas, float}, Vector4)"/>. Icons are white so an image's
/// colour tints them; each sprite is made once per key and shared.
/// </summary>
public static class SpriteFactory
{
    /// <summary>
    /// Doubles as the lock object for Paint. Nothing here removes entries, so each distinct key
    /// keeps its pixels alive for the life of the process.
    /// </summary>
    static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    static readonly Color W = Color.White;

    /// <summary>
    /// The sprite cached under <paramref name="key"/>, painted on first use: <paramref name="draw"/> gets a blank
    /// canvas and the unit that maps a 64-pixel design grid onto its smaller side. Keys must say the size.
    /// </summary>
    public static Sprite Paint(string key, int width, int height, Action<PixelCanvas, float> draw, Vector4 border = default)
    {
        // The lock is held while drawing, so two threads asking for one key get the same sprite.
        // If the draw callback throws, nothing is stored and the next call tries again.
        lock (Cache)
        {
            // A hit ignores the size, callback and border passed in, so whatever alters the
            // picture has to be part of the key.
            if (Cache.TryGetValue(key, out var s)) return s;
            var canvas = new PixelCanvas(width, height);
            // A 128x128 canvas gives a unit of 2, and a 128x32 one gives 0.5 because the smaller
            // side decides.
            draw(canvas, MathF.Min(width, height) / 64f);
            s = Sprite.FromCanvas(key, canvas, border);
            Cache[key] = s;
            return s;
        }
    }

    /// <summary>A square <see cref="Paint(string, int, int, Action{PixelCanvas, float}, Vector4)"/>.</summary>
    public static Sprite Paint(string key, int size, Action<PixelCanvas, float> draw, Vector4 border = default)
        => Paint(key, size, size, draw, border);

    /// <summary>A plain white square: tints to any solid colour.</summary>
    public static Sprite White => Paint("white", 4, (c, _) => c.Fill(W));

    /// <summary>
    /// The radius stops one pixel short of the edge: 31 for a size of 64.
    /// </summary>
    public static Sprite Circle(int size = 64) => Paint($"circle{size}", size, (c, u) => c.Circle(size / 2f, size / 2f, size / 2f - 1, W));

    /// <summary>
    /// Thickness is in grid units, so the default 6 becomes 12 pixels at size 128, while the key
    /// holds the unscaled value.
    /// </summary>
    public static Sprite Ring(int size = 64, float thickness = 6) =>
        Paint($"ring{size}_{thickness}", size, (c, u) => c.Ring(size / 2f, size / 2f, size / 2f - 1, thickness * u, W));

    /// <summary>A rounded rectangle meant to be drawn sliced: its corners keep their radius at any size.</summary>
    public static Sprite RoundedRect(int radius = 16)
    {
        // Radius 16 gives a 36-pixel square. Borders of 17 on each side keep the corners unscaled
        // and leave a 2-pixel middle to stretch.
        int size = radius * 2 + 4;
        return Paint($"rounded{radius}", size, (c, _) => c.RoundedRect(0, 0, size, size, radius, W), new Vector4(radius + 1));
    }

    /// <summary>A rounded outline for frames and selection marks, also sliced.</summary>
    public static Sprite RoundedFrame(int radius = 16, float thickness = 4)
    {
        int size = radius * 2 + 4;
        return Paint($"frame{radius}_{thickness}", size, (c, _) =>
        {
            c.RoundedRect(0, 0, size, size, radius, W);
            // Punches the inside out of the solid shape, so it must come second. With radius 16
            // and thickness 4 the hole has radius 12, which keeps both corner curves on the same
            // centre; the Max gives square inner corners once thickness reaches the radius.
            c.RoundedRect(thickness, thickness, size - 2 * thickness, size - 2 * thickness, MathF.Max(0, radius - thickness), W, erase: true);
        }, new Vector4(radius + 1));
    }

    public static Sprite Star(int size = 64, int points = 5) =>
        Paint($"star{size}_{points}", size, (c, u) => c.Star(32 * u, 34 * u, 30 * u, 12 * u, points, W));

    /// <summary>An arrow pointing the given way: 0 right, 90 up, 180 left, 270 down.</summary>
    public static Sprite Arrow(float degrees = 0, int size = 64) => Paint($"arrow{size}_{degrees}", size, (c, u) =>
    {
        Span<Vector2> p = stackalloc Vector2[7];
        // Left in grid units because Rotate applies the scale. Every point lies within 28 units of
        // the centre (32, 32), so the arrow stays on the canvas at any angle.
        p[0] = new(58, 32); p[1] = new(30, 8); p[2] = new(30, 22); p[3] = new(6, 22); p[4] = new(6, 42); p[5] = new(30, 42); p[6] = new(30, 56);
        Rotate(p, degrees, u);
        c.Polygon(p, W);
    });

    /// <summary>A chevron (for "next" and "back" buttons), same directions as <see cref="Arrow"/>.</summary>
    public static Sprite Chevron(float degrees = 0, int size = 64) => Paint($"chevron{size}_{degrees}", size, (c, u) =>
    {
        Span<Vector2> p = stackalloc Vector2[3];
        p[0] = new(22, 10); p[1] = new(44, 32); p[2] = new(22, 54);
        Rotate(p, degrees, u);
        // Rotate has already scaled the points, so only the line width still needs the unit. Both
        // strokes share p[1], which closes the tip.
        c.Line(p[0].X, p[0].Y, p[1].X, p[1].Y, 8 * u, W);
        c.Line(p[1].X, p[1].Y, p[2].X, p[2].Y, 8 * u, W);
    });

    public static Sprite Crosshair(int size = 64) => Paint($"crosshair{size}", size, (c, u) =>
    {
        c.Ring(32 * u, 32 * u, 14 * u, 3 * u, W);
        // The four ticks run from 28 to 12 units from the centre, so each crosses the ring at
        // radius 14.
        c.Line(32 * u, 4 * u, 32 * u, 20 * u, 3 * u, W);
        c.Line(32 * u, 44 * u, 32 * u, 60 * u, 3 * u, W);
        c.Line(4 * u, 32 * u, 20 * u, 32 * u, 3 * u, W);
        c.Line(44 * u, 32 * u, 60 * u, 32 * u, 3 * u, W);
        c.Circle(32 * u, 32 * u, 2 * u, W);
    });

    public static Sprite Coin(int size = 64) => Paint($"coin{size}", size, (c, u) =>
    {
        var gold = new Color(1f, 0.78f, 0.15f); var dark = new Color(0.85f, 0.55f, 0.05f);
        // Later shapes cover earlier ones: the gold disc leaves a 5-unit dark rim, then the ring
        // and star go on top. The colours are painted in, so a tint acts on gold rather than
        // white.
        c.Circle(32 * u, 32 * u, 30 * u, dark);
        c.Circle(32 * u, 32 * u, 25 * u, gold);
        c.Ring(32 * u, 32 * u, 20 * u, 2.5f * u, dark);
        c.Star(32 * u, 33 * u, 13 * u, 5.5f * u, 5, dark);
    });

    public static Sprite Heart(int size = 64) => Paint($"heart{size}", size, (c, u) =>
    {
        // The lobes overlap between x 29 and 35. At y 29 the left one reaches x of about 7.9, so
        // the triangle's corners at 8 and 56 continue the outline without a step.
        c.Circle(21 * u, 24 * u, 14 * u, W);
        c.Circle(43 * u, 24 * u, 14 * u, W);
        Span<Vector2> p = stackalloc Vector2[3];
        p[0] = new(8 * u, 29 * u); p[1] = new(56 * u, 29 * u); p[2] = new(32 * u, 56 * u);
        c.Polygon(p, W);
    });

    public static Sprite Plus(int size = 64) => Paint($"plus{size}", size, (c, u) =>
    {
        c.Line(32 * u, 10 * u, 32 * u, 54 * u, 12 * u, W);
        c.Line(10 * u, 32 * u, 54 * u, 32 * u, 12 * u, W);
    });

    /// <summary>A cross (close buttons).</summary>
    public static Sprite Cross(int size = 64) => Paint($"cross{size}", size, (c, u) =>
    {
        c.Line(14 * u, 14 * u, 50 * u, 50 * u, 10 * u, W);
        c.Line(50 * u, 14 * u, 14 * u, 50 * u, 10 * u, W);
    });

    public static Sprite Check(int size = 64) => Paint($"check{size}", size, (c, u) =>
    {
        c.Line(12 * u, 34 * u, 27 * u, 49 * u, 9 * u, W);
        c.Line(27 * u, 49 * u, 53 * u, 16 * u, 9 * u, W);
    });

    public static Sprite Play(int size = 64) => Paint($"play{size}", size, (c, u) =>
    {
        Span<Vector2> p = stackalloc Vector2[3];
        p[0] = new(18 * u, 10 * u); p[1] = new(54 * u, 32 * u); p[2] = new(18 * u, 54 * u);
        c.Polygon(p, W);
    });

    public static Sprite Pause(int size = 64) => Paint($"pause{size}", size, (c, u) =>
    {
        c.RoundedRect(14 * u, 10 * u, 13 * u, 44 * u, 3 * u, W);
        c.RoundedRect(37 * u, 10 * u, 13 * u, 44 * u, 3 * u, W);
    });

    public static Sprite Lock(int size = 64) => Paint($"lock{size}", size, (c, u) =>
    {
        c.Ring(32 * u, 24 * u, 15 * u, 6 * u, W);
        c.RoundedRect(12 * u, 26 * u, 40 * u, 32 * u, 5 * u, W);
        // The keyhole is erased after the body is filled, since a later fill would cover it again.
        // The body also hides the lower part of the shackle ring.
        c.Circle(32 * u, 40 * u, 4.5f * u, W, erase: true);
        c.Line(32 * u, 40 * u, 32 * u, 50 * u, 4 * u, W, erase: true);
    });

    public static Sprite Speaker(bool on, int size = 64) => Paint($"speaker{size}_{on}", size, (c, u) =>
    {
        Span<Vector2> p = stackalloc Vector2[6];
        p[0] = new(8 * u, 24 * u); p[1] = new(18 * u, 24 * u); p[2] = new(32 * u, 10 * u);
        p[3] = new(32 * u, 54 * u); p[4] = new(18 * u, 40 * u); p[5] = new(8 * u, 40 * u);
        c.Polygon(p, W);
        // The flag is part of the key, so the sounding and muted pictures are cached separately.
        if (on)
        {
            c.Arc(32 * u, 32 * u, 14 * u, 4 * u, -45, 45, W);
            c.Arc(32 * u, 32 * u, 24 * u, 4 * u, -50, 50, W);
        }
        else
        {
            c.Line(40 * u, 22 * u, 58 * u, 42 * u, 5 * u, W);
            c.Line(58 * u, 22 * u, 40 * u, 42 * u, 5 * u, W);
        }
    });

    public static Sprite Gear(int size = 64) => Paint($"gear{size}", size, (c, u) =>
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Teeth sit 45 degrees apart and run from radius 16 to 26. Starting inside the disc of
            // radius 20 leaves no gap at their roots, and only the outer 6 units show.
            c.Line(32 * u + MathF.Cos(a) * 16 * u, 32 * u + MathF.Sin(a) * 16 * u, 32 * u + MathF.Cos(a) * 26 * u, 32 * u + MathF.Sin(a) * 26 * u, 9 * u, W);
        }
        c.Circle(32 * u, 32 * u, 20 * u, W);
        c.Circle(32 * u, 32 * u, 8 * u, W, erase: true);
    });

    public static Sprite Home(int size = 64) => Paint($"home{size}", size, (c, u) =>
    {
        Span<Vector2> roof = stackalloc Vector2[3];
        roof[0] = new(4 * u, 32 * u); roof[1] = new(32 * u, 6 * u); roof[2] = new(60 * u, 32 * u);
        c.Polygon(roof, W);
        // The walls start at y 30, two units above the roof's base at 32, so no seam shows between
        // them. The door reaches y 58, the bottom of the walls, and so stays open below.
        c.Rect(13 * u, 30 * u, 38 * u, 28 * u, W);
        c.Rect(27 * u, 40 * u, 10 * u, 18 * u, W, erase: true);
    });

    /// <summary>A circular arrow (replay, retry).</summary>
    public static Sprite Replay(int size = 64) => Paint($"replay{size}", size, (c, u) =>
    {
        // The arc spans 290 degrees, leaving a 70-degree opening, and the triangle adds the
        // arrowhead.
        c.Arc(32 * u, 32 * u, 24 * u, 7 * u, -60, 230, W);
        Span<Vector2> p = stackalloc Vector2[3];
        p[0] = new(36 * u, 2 * u); p[1] = new(52 * u, 16 * u); p[2] = new(32 * u, 22 * u);
        c.Polygon(p, W);
    });

    public static Sprite Trophy(int size = 64) => Paint($"trophy{size}", size, (c, u) =>
    {
        c.Ring(14 * u, 22 * u, 9 * u, 4 * u, W);
        c.Ring(50 * u, 22 * u, 9 * u, 4 * u, W);
        // Drawn over the handle rings, the cup hides their inner parts and leaves only the outer
        // loops visible.
        c.RoundedRect(16 * u, 8 * u, 32 * u, 26 * u, 12 * u, W);
        c.Rect(28 * u, 32 * u, 8 * u, 14 * u, W);
        c.RoundedRect(18 * u, 46 * u, 28 * u, 10 * u, 2 * u, W);
    });

    /// <summary>A wrapped box (loot boxes, rewards).</summary>
    public static Sprite Gift(int size = 64) => Paint($"gift{size}", size, (c, u) =>
    {
        c.Rect(8 * u, 22 * u, 48 * u, 12 * u, W);
        c.Rect(12 * u, 34 * u, 40 * u, 24 * u, W);
        // The ribbon is a 6-unit transparent strip cut through both lid and box, so it has to
        // follow their fills.
        c.Rect(29 * u, 22 * u, 6 * u, 36 * u, W, erase: true);
        c.Ring(24 * u, 15 * u, 7 * u, 4 * u, W);
        c.Ring(40 * u, 15 * u, 7 * u, 4 * u, W);
    });

    public static Sprite Shield(int size = 64) => Paint($"shield{size}", size, (c, u) =>
    {
        // Points go round the outline in order and mirror each other about x 32.
        Span<Vector2> p = stackalloc Vector2[6];
        p[0] = new(32 * u, 4 * u); p[1] = new(56 * u, 12 * u); p[2] = new(54 * u, 34 * u);
        p[3] = new(32 * u, 60 * u); p[4] = new(10 * u, 34 * u); p[5] = new(8 * u, 12 * u);
        c.Polygon(p, W);
    });

    /// <summary>
    /// Turns the points in place about the grid centre and then scales them, so callers must pass
    /// unscaled grid points. The arrow tip (58, 32) at 90 degrees moves to (32, 6), the top, and a
    /// scale of 2 makes that (64, 12).
    /// </summary>
    static void Rotate(Span<Vector2> p, float degrees, float scale)
    {
        // Screen y grows downwards, so a positive angle turns the picture counter-clockwise as seen.
        float a = -degrees * Mathx.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
        for (int i = 0; i < p.Length; i++)
        {
            var d = p[i] - new Vector2(32, 32);
            p[i] = (new Vector2(32 + d.X * cos - d.Y * sin, 32 + d.X * sin + d.Y * cos)) * scale;
        }
    }
}
