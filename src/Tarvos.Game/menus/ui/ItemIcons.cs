/*
 * Paints each item icon by handing SpriteFactory.Paint a name, a pixel size and a callback that
 * lays simple shapes on the canvas. Coordinates are written for a picture 64 units high, 64 or 128
 * wide, with y growing downwards, and each is multiplied by the callback's factor u so one drawing
 * serves other sizes. The name carries the size, which keeps differently sized pictures apart.
 * Calls run in painting order, so an erasing shape must follow the fill it cuts. Neighbouring
 * parts often overlap by a unit or more so that no seam shows between them.
 */
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Icons of the game's items (guns, grenade, medkit, ammunition, door key), painted from shapes once per size and shared.
/// White, so an image's colour tints them.
/// </summary>
public static class ItemIcons
{
    static readonly Color W = Color.White;

    public static Sprite Medkit(int size = 64) => SpriteFactory.Paint($"medkit{size}", size, (c, u) =>
    {
        // The case spans 6 to 58 across and 14 to 54 down, so its middle is (32, 34). Both erased
        // bars are centred there and together leave a cross-shaped hole; move the case and they
        // must move with it.
        c.RoundedRect(6 * u, 14 * u, 52 * u, 40 * u, 6 * u, W);
        c.Rect(28 * u, 20 * u, 8 * u, 28 * u, W, erase: true);
        c.Rect(18 * u, 30 * u, 28 * u, 8 * u, W, erase: true);
    });

    public static Sprite Bullet(int size = 64) => SpriteFactory.Paint($"bullet{size}", size, (c, u) =>
    {
        c.RoundedRect(24 * u, 10 * u, 16 * u, 30 * u, 8 * u, W);
        // This square-cornered block starts at 24, inside the rounded shape that ends at 40, and
        // covers its lower corners, leaving just the tip round.
        c.Rect(24 * u, 24 * u, 16 * u, 30 * u, W);
        c.Rect(22 * u, 50 * u, 20 * u, 6 * u, W);
    });

    public static Sprite Grenade(int size = 64) => SpriteFactory.Paint($"grenade{size}", size, (c, u) =>
    {
        c.Circle(32 * u, 38 * u, 20 * u, W);
        // The neck ends at 20 while the body's circle starts at 38 - 20 = 18, so the two join.
        c.Rect(26 * u, 10 * u, 12 * u, 10 * u, W);
        c.Ring(46 * u, 12 * u, 6 * u, 3 * u, W);
        // The groove runs from 20 to 44, inside the body's 12 to 52, so the outline stays unbroken
        // at both sides.
        c.Line(20 * u, 38 * u, 44 * u, 38 * u, 2 * u, W, erase: true);
    });

    public static Sprite Pistol(int width = 128, int height = 64) => SpriteFactory.Paint($"pistol{width}x{height}", width, height, (c, u) =>
    {
        c.RoundedRect(10 * u, 12 * u, 80 * u, 16 * u, 3 * u, W);
        // Corners go round the outline in order, since swapping two would make the polygon cross
        // itself. The top edge at 26 lies inside the slide, which ends at 28.
        Span<Vector2> grip = stackalloc Vector2[4];
        grip[0] = new(56 * u, 26 * u); grip[1] = new(80 * u, 26 * u); grip[2] = new(86 * u, 58 * u); grip[3] = new(64 * u, 58 * u);
        c.Polygon(grip, W);
        c.Ring(54 * u, 32 * u, 8 * u, 3 * u, W);
    });

    public static Sprite Rifle(int width = 128, int height = 64) => SpriteFactory.Paint($"rifle{width}x{height}", width, height, (c, u) =>
    {
        c.Rect(4 * u, 22 * u, 40 * u, 6 * u, W);           // barrel
        c.RoundedRect(40 * u, 18 * u, 56 * u, 14 * u, 2 * u, W); // body
        c.Rect(56 * u, 12 * u, 22 * u, 6 * u, W);          // sight rail
        // The magazine's top edge at 30 sits two units inside the body, whose underside is at 18 +
        // 14 = 32; the grip below starts at the same height for the same reason.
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

    public static Sprite Shotgun(int width = 128, int height = 64) => SpriteFactory.Paint($"shotgun{width}x{height}", width, height, (c, u) =>
    {
        c.Rect(4 * u, 20 * u, 70 * u, 7 * u, W);
        // Starts at 28, one unit under the barrel's lower edge at 27, so a thin gap keeps the two
        // readable as separate parts in a single colour.
        c.Rect(20 * u, 28 * u, 40 * u, 6 * u, W);
        c.RoundedRect(70 * u, 18 * u, 24 * u, 14 * u, 2 * u, W);
        Span<Vector2> stock = stackalloc Vector2[4];
        stock[0] = new(92 * u, 20 * u); stock[1] = new(124 * u, 26 * u); stock[2] = new(124 * u, 44 * u); stock[3] = new(90 * u, 32 * u);
        c.Polygon(stock, W);
    });

    public static Sprite Sniper(int width = 128, int height = 64) => SpriteFactory.Paint($"sniper{width}x{height}", width, height, (c, u) =>
    {
        c.Rect(2 * u, 26 * u, 56 * u, 4 * u, W);
        c.RoundedRect(54 * u, 22 * u, 42 * u, 12 * u, 2 * u, W);
        c.RoundedRect(56 * u, 10 * u, 30 * u, 9 * u, 4 * u, W);  // scope
        // The mount spans 18 to 23 and bites one unit into both the scope above, ending at 19, and
        // the body below, starting at 22.
        c.Rect(66 * u, 18 * u, 4 * u, 5 * u, W);
        Span<Vector2> stock = stackalloc Vector2[4];
        stock[0] = new(94 * u, 22 * u); stock[1] = new(126 * u, 24 * u); stock[2] = new(126 * u, 42 * u); stock[3] = new(94 * u, 34 * u);
        c.Polygon(stock, W);
        c.Line(30 * u, 30 * u, 22 * u, 46 * u, 2 * u, W);       // bipod
        c.Line(30 * u, 30 * u, 38 * u, 46 * u, 2 * u, W);
    });

    public static Sprite Knife(int width = 128, int height = 64) => SpriteFactory.Paint($"knife{width}x{height}", width, height, (c, u) =>
    {
        Span<Vector2> blade = stackalloc Vector2[4];
        blade[0] = new(8 * u, 30 * u); blade[1] = new(70 * u, 22 * u); blade[2] = new(70 * u, 36 * u); blade[3] = new(20 * u, 36 * u);
        c.Polygon(blade, W);
        // The guard fills 70 to 75, exactly between the blade's end and the handle's start, so
        // changing its width means moving a neighbour too.
        c.Rect(70 * u, 18 * u, 5 * u, 22 * u, W);
        c.RoundedRect(75 * u, 23 * u, 40 * u, 12 * u, 5 * u, W);
    });

    /// <summary>A door key lying flat: a round bow with a hole, the shaft, and two teeth hanging from its tip.</summary>
    public static Sprite Key(int size = 64) => SpriteFactory.Paint($"key{size}", size, (c, u) =>
    {
        c.Circle(18 * u, 28 * u, 13 * u, W);
        // The hole is cut before the shaft is painted, but the shaft starts at 28 and the hole
        // ends at 23, so it stays open.
        c.Circle(18 * u, 28 * u, 5 * u, W, erase: true);
        c.Rect(28 * u, 24 * u, 30 * u, 8 * u, W);
        c.Rect(44 * u, 30 * u, 5 * u, 12 * u, W);
        // This tooth ends at 58, flush with the shaft's tip, and reaches 46, four units lower than
        // the other one.
        c.Rect(52 * u, 30 * u, 6 * u, 16 * u, W);
    });

    // The survival items that have no gun-like shape: the drink can, the ration pack and the defuse kit.
    public static Sprite Can(int size = 64) => SpriteFactory.Paint($"can{size}", size, (c, u) =>
    {
        c.RoundedRect(18 * u, 8 * u, 28 * u, 50 * u, 6 * u, W);
        // Cuts the full width of the can, so the lid and the body become two separate pieces.
        c.Rect(18 * u, 20 * u, 28 * u, 4 * u, W, erase: true);
        c.Rect(26 * u, 4 * u, 12 * u, 5 * u, W);
    });

    public static Sprite Ration(int size = 64) => SpriteFactory.Paint($"ration{size}", size, (c, u) =>
    {
        c.RoundedRect(6 * u, 18 * u, 52 * u, 34 * u, 5 * u, W);
        c.Rect(6 * u, 30 * u, 52 * u, 4 * u, W, erase: true);
        // With the band above, this strip runs from edge to edge and splits the pack into four
        // blocks.
        c.Rect(28 * u, 18 * u, 8 * u, 34 * u, W, erase: true);
    });

    public static Sprite DefuseKit(int size = 64) => SpriteFactory.Paint($"defusekit{size}", size, (c, u) =>
    {
        c.RoundedRect(8 * u, 20 * u, 48 * u, 34 * u, 6 * u, W);
        c.Rect(24 * u, 12 * u, 16 * u, 10 * u, W);
        // The slanted cut has its midpoint at (32, 37), which is also the middle of the case, and
        // the round hole below is centred on that point.
        c.Line(18 * u, 44 * u, 46 * u, 30 * u, 4 * u, W, erase: true);
        c.Circle(32 * u, 37 * u, 5 * u, W, erase: true);
    });
}
