namespace Tarvos.Engine;

/// <summary>
/// The game's pictures, drawn from shapes (the game ships no artwork). Icons are white so an image's colour
/// tints them; each sprite is made once per size and shared.
/// </summary>
public static class SpriteFactory
{
    static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    static readonly Color W = Color.White;

    static Sprite Cached(string key, int size, Action<PixelCanvas, float> draw, Vector4 border = default)
        => Cached(key, size, size, (c, u) => draw(c, u), border);

    static Sprite Cached(string key, int width, int height, Action<PixelCanvas, float> draw, Vector4 border = default)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var s)) return s;
            var canvas = new PixelCanvas(width, height);
            draw(canvas, MathF.Min(width, height) / 64f);
            s = Sprite.FromCanvas(key, canvas, border);
            Cache[key] = s;
            return s;
        }
    }

    /// <summary>A plain white square: tints to any solid colour.</summary>
    public static Sprite White => Cached("white", 4, (c, _) => c.Fill(W));

    public static Sprite Circle(int size = 64) => Cached($"circle{size}", size, (c, u) => c.Circle(size / 2f, size / 2f, size / 2f - 1, W));

    public static Sprite Ring(int size = 64, float thickness = 6) =>
        Cached($"ring{size}_{thickness}", size, (c, u) => c.Ring(size / 2f, size / 2f, size / 2f - 1, thickness * u, W));

    /// <summary>A rounded rectangle meant to be drawn sliced: its corners keep their radius at any size.</summary>
    public static Sprite RoundedRect(int radius = 16)
    {
        int size = radius * 2 + 4;
        return Cached($"rounded{radius}", size, (c, _) => c.RoundedRect(0, 0, size, size, radius, W), new Vector4(radius + 1));
    }

    /// <summary>A rounded outline for frames and selection marks, also sliced.</summary>
    public static Sprite RoundedFrame(int radius = 16, float thickness = 4)
    {
        int size = radius * 2 + 4;
        return Cached($"frame{radius}_{thickness}", size, (c, _) =>
        {
            c.RoundedRect(0, 0, size, size, radius, W);
            c.RoundedRect(thickness, thickness, size - 2 * thickness, size - 2 * thickness, MathF.Max(0, radius - thickness), W, erase: true);
        }, new Vector4(radius + 1));
    }

    public static Sprite Star(int size = 64, int points = 5) =>
        Cached($"star{size}_{points}", size, (c, u) => c.Star(32 * u, 34 * u, 30 * u, 12 * u, points, W));

    /// <summary>An arrow pointing the given way: 0 right, 90 up, 180 left, 270 down.</summary>
    public static Sprite Arrow(float degrees = 0, int size = 64) => Cached($"arrow{size}_{degrees}", size, (c, u) =>
    {
        Span<Vector2> p = stackalloc Vector2[7];
        p[0] = new(58, 32); p[1] = new(30, 8); p[2] = new(30, 22); p[3] = new(6, 22); p[4] = new(6, 42); p[5] = new(30, 42); p[6] = new(30, 56);
        Rotate(p, degrees, u);
        c.Polygon(p, W);
    });

    /// <summary>A chevron (for "next" and "back" buttons), same directions as <see cref="Arrow"/>.</summary>
    public static Sprite Chevron(float degrees = 0, int size = 64) => Cached($"chevron{size}_{degrees}", size, (c, u) =>
    {
        Span<Vector2> p = stackalloc Vector2[3];
        p[0] = new(22, 10); p[1] = new(44, 32); p[2] = new(22, 54);
        Rotate(p, degrees, u);
        c.Line(p[0].X, p[0].Y, p[1].X, p[1].Y, 8 * u, W);
        c.Line(p[1].X, p[1].Y, p[2].X, p[2].Y, 8 * u, W);
    });

    public static Sprite Crosshair(int size = 64) => Cached($"crosshair{size}", size, (c, u) =>
    {
        c.Ring(32 * u, 32 * u, 14 * u, 3 * u, W);
        c.Line(32 * u, 4 * u, 32 * u, 20 * u, 3 * u, W);
        c.Line(32 * u, 44 * u, 32 * u, 60 * u, 3 * u, W);
        c.Line(4 * u, 32 * u, 20 * u, 32 * u, 3 * u, W);
        c.Line(44 * u, 32 * u, 60 * u, 32 * u, 3 * u, W);
        c.Circle(32 * u, 32 * u, 2 * u, W);
    });

    public static Sprite Coin(int size = 64) => Cached($"coin{size}", size, (c, u) =>
    {
        var gold = new Color(1f, 0.78f, 0.15f); var dark = new Color(0.85f, 0.55f, 0.05f);
        c.Circle(32 * u, 32 * u, 30 * u, dark);
        c.Circle(32 * u, 32 * u, 25 * u, gold);
        c.Ring(32 * u, 32 * u, 20 * u, 2.5f * u, dark);
        c.Star(32 * u, 33 * u, 13 * u, 5.5f * u, 5, dark);
    });

    public static Sprite Heart(int size = 64) => Cached($"heart{size}", size, (c, u) =>
    {
        c.Circle(21 * u, 24 * u, 14 * u, W);
        c.Circle(43 * u, 24 * u, 14 * u, W);
        Span<Vector2> p = stackalloc Vector2[3];
        p[0] = new(8 * u, 29 * u); p[1] = new(56 * u, 29 * u); p[2] = new(32 * u, 56 * u);
        c.Polygon(p, W);
    });

    public static Sprite Plus(int size = 64) => Cached($"plus{size}", size, (c, u) =>
    {
        c.Line(32 * u, 10 * u, 32 * u, 54 * u, 12 * u, W);
        c.Line(10 * u, 32 * u, 54 * u, 32 * u, 12 * u, W);
    });

    /// <summary>A cross (close buttons).</summary>
    public static Sprite Cross(int size = 64) => Cached($"cross{size}", size, (c, u) =>
    {
        c.Line(14 * u, 14 * u, 50 * u, 50 * u, 10 * u, W);
        c.Line(50 * u, 14 * u, 14 * u, 50 * u, 10 * u, W);
    });

    public static Sprite Check(int size = 64) => Cached($"check{size}", size, (c, u) =>
    {
        c.Line(12 * u, 34 * u, 27 * u, 49 * u, 9 * u, W);
        c.Line(27 * u, 49 * u, 53 * u, 16 * u, 9 * u, W);
    });

    public static Sprite Play(int size = 64) => Cached($"play{size}", size, (c, u) =>
    {
        Span<Vector2> p = stackalloc Vector2[3];
        p[0] = new(18 * u, 10 * u); p[1] = new(54 * u, 32 * u); p[2] = new(18 * u, 54 * u);
        c.Polygon(p, W);
    });

    public static Sprite Pause(int size = 64) => Cached($"pause{size}", size, (c, u) =>
    {
        c.RoundedRect(14 * u, 10 * u, 13 * u, 44 * u, 3 * u, W);
        c.RoundedRect(37 * u, 10 * u, 13 * u, 44 * u, 3 * u, W);
    });

    public static Sprite Lock(int size = 64) => Cached($"lock{size}", size, (c, u) =>
    {
        c.Ring(32 * u, 24 * u, 15 * u, 6 * u, W);
        c.RoundedRect(12 * u, 26 * u, 40 * u, 32 * u, 5 * u, W);
        c.Circle(32 * u, 40 * u, 4.5f * u, W, erase: true);
        c.Line(32 * u, 40 * u, 32 * u, 50 * u, 4 * u, W, erase: true);
    });

    public static Sprite Speaker(bool on, int size = 64) => Cached($"speaker{size}_{on}", size, (c, u) =>
    {
        Span<Vector2> p = stackalloc Vector2[6];
        p[0] = new(8 * u, 24 * u); p[1] = new(18 * u, 24 * u); p[2] = new(32 * u, 10 * u);
        p[3] = new(32 * u, 54 * u); p[4] = new(18 * u, 40 * u); p[5] = new(8 * u, 40 * u);
        c.Polygon(p, W);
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

    public static Sprite Gear(int size = 64) => Cached($"gear{size}", size, (c, u) =>
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            c.Line(32 * u + MathF.Cos(a) * 16 * u, 32 * u + MathF.Sin(a) * 16 * u, 32 * u + MathF.Cos(a) * 26 * u, 32 * u + MathF.Sin(a) * 26 * u, 9 * u, W);
        }
        c.Circle(32 * u, 32 * u, 20 * u, W);
        c.Circle(32 * u, 32 * u, 8 * u, W, erase: true);
    });

    public static Sprite Home(int size = 64) => Cached($"home{size}", size, (c, u) =>
    {
        Span<Vector2> roof = stackalloc Vector2[3];
        roof[0] = new(4 * u, 32 * u); roof[1] = new(32 * u, 6 * u); roof[2] = new(60 * u, 32 * u);
        c.Polygon(roof, W);
        c.Rect(13 * u, 30 * u, 38 * u, 28 * u, W);
        c.Rect(27 * u, 40 * u, 10 * u, 18 * u, W, erase: true);
    });

    /// <summary>A circular arrow (replay, retry).</summary>
    public static Sprite Replay(int size = 64) => Cached($"replay{size}", size, (c, u) =>
    {
        c.Arc(32 * u, 32 * u, 24 * u, 7 * u, -60, 230, W);
        Span<Vector2> p = stackalloc Vector2[3];
        p[0] = new(36 * u, 2 * u); p[1] = new(52 * u, 16 * u); p[2] = new(32 * u, 22 * u);
        c.Polygon(p, W);
    });

    public static Sprite Trophy(int size = 64) => Cached($"trophy{size}", size, (c, u) =>
    {
        c.Ring(14 * u, 22 * u, 9 * u, 4 * u, W);
        c.Ring(50 * u, 22 * u, 9 * u, 4 * u, W);
        c.RoundedRect(16 * u, 8 * u, 32 * u, 26 * u, 12 * u, W);
        c.Rect(28 * u, 32 * u, 8 * u, 14 * u, W);
        c.RoundedRect(18 * u, 46 * u, 28 * u, 10 * u, 2 * u, W);
    });

    /// <summary>A wrapped box (loot boxes, rewards).</summary>
    public static Sprite Gift(int size = 64) => Cached($"gift{size}", size, (c, u) =>
    {
        c.Rect(8 * u, 22 * u, 48 * u, 12 * u, W);
        c.Rect(12 * u, 34 * u, 40 * u, 24 * u, W);
        c.Rect(29 * u, 22 * u, 6 * u, 36 * u, W, erase: true);
        c.Ring(24 * u, 15 * u, 7 * u, 4 * u, W);
        c.Ring(40 * u, 15 * u, 7 * u, 4 * u, W);
    });

    public static Sprite Medkit(int size = 64) => Cached($"medkit{size}", size, (c, u) =>
    {
        c.RoundedRect(6 * u, 14 * u, 52 * u, 40 * u, 6 * u, W);
        c.Rect(28 * u, 20 * u, 8 * u, 28 * u, W, erase: true);
        c.Rect(18 * u, 30 * u, 28 * u, 8 * u, W, erase: true);
    });

    public static Sprite Shield(int size = 64) => Cached($"shield{size}", size, (c, u) =>
    {
        Span<Vector2> p = stackalloc Vector2[6];
        p[0] = new(32 * u, 4 * u); p[1] = new(56 * u, 12 * u); p[2] = new(54 * u, 34 * u);
        p[3] = new(32 * u, 60 * u); p[4] = new(10 * u, 34 * u); p[5] = new(8 * u, 12 * u);
        c.Polygon(p, W);
    });

    public static Sprite Bullet(int size = 64) => Cached($"bullet{size}", size, (c, u) =>
    {
        c.RoundedRect(24 * u, 10 * u, 16 * u, 30 * u, 8 * u, W);
        c.Rect(24 * u, 24 * u, 16 * u, 30 * u, W);
        c.Rect(22 * u, 50 * u, 20 * u, 6 * u, W);
    });

    public static Sprite Grenade(int size = 64) => Cached($"grenade{size}", size, (c, u) =>
    {
        c.Circle(32 * u, 38 * u, 20 * u, W);
        c.Rect(26 * u, 10 * u, 12 * u, 10 * u, W);
        c.Ring(46 * u, 12 * u, 6 * u, 3 * u, W);
        c.Line(20 * u, 38 * u, 44 * u, 38 * u, 2 * u, W, erase: true);
    });

    public static Sprite Pistol(int width = 128, int height = 64) => Cached($"pistol{width}x{height}", width, height, (c, u) =>
    {
        c.RoundedRect(10 * u, 12 * u, 80 * u, 16 * u, 3 * u, W);
        Span<Vector2> grip = stackalloc Vector2[4];
        grip[0] = new(56 * u, 26 * u); grip[1] = new(80 * u, 26 * u); grip[2] = new(86 * u, 58 * u); grip[3] = new(64 * u, 58 * u);
        c.Polygon(grip, W);
        c.Ring(54 * u, 32 * u, 8 * u, 3 * u, W);
    });

    public static Sprite Rifle(int width = 128, int height = 64) => Cached($"rifle{width}x{height}", width, height, (c, u) =>
    {
        c.Rect(4 * u, 22 * u, 40 * u, 6 * u, W);           // barrel
        c.RoundedRect(40 * u, 18 * u, 56 * u, 14 * u, 2 * u, W); // body
        c.Rect(56 * u, 12 * u, 22 * u, 6 * u, W);          // sight rail
        Span<Vector2> mag = stackalloc Vector2[4];
        mag[0] = new(60 * u, 30 * u); mag[1] = new(70 * u, 30 * u); mag[2] = new(66 * u, 52 * u); mag[3] = new(56 * u, 50 * u);
        c.Polygon(mag, W);
        Span<Vector2> grip = stackalloc Vector2[4];
        grip[0] = new(80 * u, 30 * u); grip[1] = new(88 * u, 30 * u); grip[2] = new(86 * u, 46 * u); grip[3] = new(78 * u, 46 * u);
        c.Polygon(grip, W);
        Span<Vector2> stock = stackalloc Vector2[4];
        stock[0] = new(94 * u, 18 * u); stock[1] = new(124 * u, 20 * u); stock[2] = new(124 * u, 38 * u); stock[3] = new(94 * u, 30 * u);
        c.Polygon(stock, W);
    });

    public static Sprite Shotgun(int width = 128, int height = 64) => Cached($"shotgun{width}x{height}", width, height, (c, u) =>
    {
        c.Rect(4 * u, 20 * u, 70 * u, 7 * u, W);
        c.Rect(20 * u, 28 * u, 40 * u, 6 * u, W);
        c.RoundedRect(70 * u, 18 * u, 24 * u, 14 * u, 2 * u, W);
        Span<Vector2> stock = stackalloc Vector2[4];
        stock[0] = new(92 * u, 20 * u); stock[1] = new(124 * u, 26 * u); stock[2] = new(124 * u, 44 * u); stock[3] = new(90 * u, 32 * u);
        c.Polygon(stock, W);
    });

    public static Sprite Sniper(int width = 128, int height = 64) => Cached($"sniper{width}x{height}", width, height, (c, u) =>
    {
        c.Rect(2 * u, 26 * u, 56 * u, 4 * u, W);
        c.RoundedRect(54 * u, 22 * u, 42 * u, 12 * u, 2 * u, W);
        c.RoundedRect(56 * u, 10 * u, 30 * u, 9 * u, 4 * u, W);  // scope
        c.Rect(66 * u, 18 * u, 4 * u, 5 * u, W);
        Span<Vector2> stock = stackalloc Vector2[4];
        stock[0] = new(94 * u, 22 * u); stock[1] = new(126 * u, 24 * u); stock[2] = new(126 * u, 42 * u); stock[3] = new(94 * u, 34 * u);
        c.Polygon(stock, W);
        c.Line(30 * u, 30 * u, 22 * u, 46 * u, 2 * u, W);       // bipod
        c.Line(30 * u, 30 * u, 38 * u, 46 * u, 2 * u, W);
    });

    public static Sprite Knife(int width = 128, int height = 64) => Cached($"knife{width}x{height}", width, height, (c, u) =>
    {
        Span<Vector2> blade = stackalloc Vector2[4];
        blade[0] = new(8 * u, 30 * u); blade[1] = new(70 * u, 22 * u); blade[2] = new(70 * u, 36 * u); blade[3] = new(20 * u, 36 * u);
        c.Polygon(blade, W);
        c.Rect(70 * u, 18 * u, 5 * u, 22 * u, W);
        c.RoundedRect(75 * u, 23 * u, 40 * u, 12 * u, 5 * u, W);
    });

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
