/*
 * Paints three white icons from simple shapes, each scaled by the unit u that the painter passes
 * in, so one set of coordinates serves different sizes.
 */
using Tarvos.Engine;

namespace Tarvos.Inventory;

/// <summary>Icons of the survival items that have no gun-like shape: the drink can, the ration pack and the defuse kit.</summary>
public static class SurvivalIcons
{
    static readonly Color W = Color.White;

    /// <summary>
    /// The size is part of the name given to Paint, so icons of different sizes don't share one.
    /// </summary>
    public static Sprite Can(int size = 64) => SpriteFactory.Paint($"can{size}", size, (c, u) =>
    {
        c.RoundedRect(18 * u, 8 * u, 28 * u, 50 * u, 6 * u, W);
        c.Rect(18 * u, 20 * u, 28 * u, 4 * u, W, erase: true);
        c.Rect(26 * u, 4 * u, 12 * u, 5 * u, W);
    });

    public static Sprite Ration(int size = 64) => SpriteFactory.Paint($"ration{size}", size, (c, u) =>
    {
        c.RoundedRect(6 * u, 18 * u, 52 * u, 34 * u, 5 * u, W);
        // Two erased bands cross the solid pack like straps; they must follow the body they cut.
        c.Rect(6 * u, 30 * u, 52 * u, 4 * u, W, erase: true);
        c.Rect(28 * u, 18 * u, 8 * u, 34 * u, W, erase: true);
    });

    public static Sprite DefuseKit(int size = 64) => SpriteFactory.Paint($"defusekit{size}", size, (c, u) =>
    {
        c.RoundedRect(8 * u, 20 * u, 48 * u, 34 * u, 6 * u, W);
        c.Rect(24 * u, 12 * u, 16 * u, 10 * u, W);
        // The slash and the disc are cut out last, through the finished case.
        c.Line(18 * u, 44 * u, 46 * u, 30 * u, 4 * u, W, erase: true);
        c.Circle(32 * u, 37 * u, 5 * u, W, erase: true);
    });
}
