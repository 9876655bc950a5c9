using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The combat feedback's pictures, painted once in white so each image tints them.</summary>
public static class FeedbackSprites
{
    /// <summary>Where the damage arc's circle has its centre, below the picture's own centre, in picture pixels.</summary>
    public const float ArcCentreBelow = 288f;

    /// <summary>A slice of a ring with a tip pointing outward: the picture's circle centre lies <see cref="ArcCentreBelow"/> under it.</summary>
    public static Sprite DamageArc() => SpriteFactory.Paint("damage_arc_256x64", 256, 64, (c, _) =>
    {
        c.Arc(128f, 320f, 290f, 18f, -112f, -68f, Color.White);
        Span<Vector2> tip = stackalloc Vector2[] { new(128f, 2f), new(148f, 30f), new(108f, 30f) };
        c.Polygon(tip, Color.White);
    });

    /// <summary>Four short strokes round an empty middle, so the mark never hides what the crosshair is on.</summary>
    public static Sprite HitCross() => SpriteFactory.Paint("hit_cross_64", 64, (c, _) =>
    {
        c.Line(12f, 12f, 25f, 25f, 5f, Color.White);
        c.Line(52f, 12f, 39f, 25f, 5f, Color.White);
        c.Line(12f, 52f, 25f, 39f, 5f, Color.White);
        c.Line(52f, 52f, 39f, 39f, 5f, Color.White);
    });

    /// <summary>An arrow head pointing up.</summary>
    public static Sprite Pointer() => SpriteFactory.Paint("feedback_pointer_64", 64, (c, _) =>
    {
        Span<Vector2> head = stackalloc Vector2[] { new(32f, 4f), new(58f, 58f), new(32f, 44f), new(6f, 58f) };
        c.Polygon(head, Color.White);
    });

    /// <summary>A small triangle pointing down, hung over an enemy in view.</summary>
    public static Sprite Drop() => SpriteFactory.Paint("feedback_drop_32", 32, (c, _) =>
    {
        Span<Vector2> tri = stackalloc Vector2[] { new(3f, 5f), new(29f, 5f), new(16f, 28f) };
        c.Polygon(tri, Color.White);
    });
}
