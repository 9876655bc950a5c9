using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The settings rows' pictures, drawn in white from shapes so an image's colour tints them.</summary>
public static class SettingsIcons
{
    static readonly Color W = Color.White;

    /// <summary>Two eighth notes joined by a beam.</summary>
    public static Sprite Music(int size = 64) => SpriteFactory.Paint($"set_music{size}", size, (c, u) =>
    {
        c.Circle(18 * u, 48 * u, 8 * u, W);
        c.Circle(46 * u, 42 * u, 8 * u, W);
        c.Rect(22 * u, 12 * u, 5 * u, 37 * u, W);
        c.Rect(50 * u, 6 * u, 5 * u, 37 * u, W);
        Span<Vector2> beam = stackalloc Vector2[4];
        beam[0] = new(22 * u, 12 * u); beam[1] = new(55 * u, 6 * u); beam[2] = new(55 * u, 15 * u); beam[3] = new(22 * u, 21 * u);
        c.Polygon(beam, W);
    });

    /// <summary>A screen on a stand.</summary>
    public static Sprite Monitor(int size = 64) => SpriteFactory.Paint($"set_monitor{size}", size, (c, u) =>
    {
        c.RoundedRect(4 * u, 8 * u, 56 * u, 36 * u, 4 * u, W);
        c.RoundedRect(10 * u, 14 * u, 44 * u, 24 * u, 2 * u, W, erase: true);
        c.Rect(28 * u, 44 * u, 8 * u, 8 * u, W);
        c.RoundedRect(16 * u, 52 * u, 32 * u, 6 * u, 3 * u, W);
    });

    /// <summary>A mouse with its two buttons.</summary>
    public static Sprite Mouse(int size = 64) => SpriteFactory.Paint($"set_mouse{size}", size, (c, u) =>
    {
        c.RoundedRect(16 * u, 4 * u, 32 * u, 56 * u, 16 * u, W);
        c.Rect(31 * u, 4 * u, 2.5f * u, 22 * u, W, erase: true);
        c.Rect(16 * u, 24 * u, 32 * u, 2.5f * u, W, erase: true);
    });

    /// <summary>An eye: how fast the view turns.</summary>
    public static Sprite Eye(int size = 64) => SpriteFactory.Paint($"set_eye{size}", size, (c, u) =>
    {
        Span<Vector2> lid = stackalloc Vector2[12];
        for (int i = 0; i < 6; i++)
        {
            float t = i / 5f, x = 4 + 56 * t, dy = 20 * MathF.Sin(MathF.PI * t);
            lid[i] = new(x * u, (32 - dy) * u);
            lid[11 - i] = new(x * u, (32 + dy) * u);
        }
        c.Polygon(lid, W);
        c.Circle(32 * u, 32 * u, 12 * u, W, erase: true);
        c.Circle(32 * u, 32 * u, 7 * u, W);
    });

    /// <summary>A question mark in a ring: the controls help.</summary>
    public static Sprite Help(int size = 64) => SpriteFactory.Paint($"set_help{size}", size, (c, u) =>
    {
        c.Ring(32 * u, 32 * u, 28 * u, 5 * u, W);
        c.Arc(32 * u, 24 * u, 10 * u, 6 * u, -200, 40, W);
        c.Rect(29 * u, 31 * u, 6 * u, 9 * u, W);
        c.Circle(32 * u, 47 * u, 4 * u, W);
    });
}
