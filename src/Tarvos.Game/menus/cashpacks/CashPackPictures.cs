using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The pictures of the cash packs, named in the packs file: "coins_1" to "coins_3" (stacks of coins) and "bills_1"
/// to "bills_3" (bundles of notes), bigger with the number. Painted white once per name, so a colour tints them.
/// </summary>
public static class CashPackPictures
{
    public const int Levels = 3;
    static readonly Color W = Color.White;

    public static bool IsKnown(string? name) => Parse(name, out _, out _);

    /// <summary>The picture of a name; a plain coin for an unknown one.</summary>
    public static Sprite Get(string? name)
    {
        if (!Parse(name, out var coins, out var level)) return SpriteFactory.Coin();
        return coins ? Coins(level) : Bills(level);
    }

    static bool Parse(string? name, out bool coins, out int level)
    {
        coins = false;
        level = 0;
        if (name is null) return false;
        ReadOnlySpan<char> n = name;
        if (n.StartsWith("coins_", StringComparison.Ordinal)) { coins = true; n = n[6..]; }
        else if (n.StartsWith("bills_", StringComparison.Ordinal)) n = n[6..];
        else return false;
        return n.Length == 1 && int.TryParse(n, out level) && level >= 1 && level <= Levels;
    }

    // Stacks of flat coins, one more stack and taller ones for each level, with a big coin in front.
    static Sprite Coins(int level) => SpriteFactory.Paint($"cashpack_coins{level}", 128, 96, (c, u) =>
    {
        int stacks = level + 1;
        for (int s = 0; s < stacks; s++)
        {
            float x = 12 * u + s * (100f / stacks) * u;
            int high = 3 + level + (s % 2) * 2;
            for (int k = 0; k < high; k++)
            {
                float y = (84 - k * 7) * u;
                c.RoundedRect(x, y - 8 * u, 34 * u, 9 * u, 4 * u, W);
                c.Line(x + 3 * u, y - 1 * u, x + 31 * u, y - 1 * u, 1.2f * u, W, erase: true);
            }
        }
        c.Circle(96 * u, 66 * u, 20 * u, W);
        c.Ring(96 * u, 66 * u, 14 * u, 2.5f * u, W, erase: true);
        c.Rect(93 * u, 58 * u, 6 * u, 16 * u, W, erase: true);
    });

    // Bundles of notes laid over each other, each with its band and the round mark in the middle.
    static Sprite Bills(int level) => SpriteFactory.Paint($"cashpack_bills{level}", 128, 96, (c, u) =>
    {
        int bundles = level + 1;
        for (int b = 0; b < bundles; b++)
        {
            float x = 8 * u + b * 10 * u;
            float y = 62 * u - b * 14 * u;
            c.RoundedRect(x, y, 92 * u, 30 * u, 4 * u, W);
            c.RoundedRect(x + 4 * u, y + 4 * u, 84 * u, 22 * u, 3 * u, W, erase: true);
            c.RoundedRect(x + 7 * u, y + 7 * u, 78 * u, 16 * u, 2 * u, W);
            c.Circle(x + 46 * u, y + 15 * u, 7 * u, W, erase: true);
            c.Rect(x + 20 * u, y, 8 * u, 30 * u, W, erase: true);
        }
    });
}
