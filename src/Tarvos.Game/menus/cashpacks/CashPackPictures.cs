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

    // Stacks of flat coins, one more stack and taller ones for each level, with a big coin in front (64-unit grid).
    static Sprite Coins(int level) => SpriteFactory.Paint($"cashpack_coins{level}", 128, (c, u) =>
    {
        int stacks = level + 1;
        float pitch = 44f / stacks;
        for (int s = 0; s < stacks; s++)
        {
            float x = 4 + s * pitch;
            int high = 3 + level * 2 + (s % 2) * 2;
            for (int k = 0; k < high; k++)
            {
                float y = 58 - k * 4.2f;
                c.RoundedRect(x * u, (y - 4) * u, 17 * u, 4.6f * u, 2.2f * u, W);
                c.Line((x + 1.5f) * u, (y + 0.2f) * u, (x + 15.5f) * u, (y + 0.2f) * u, 0.7f * u, W, erase: true);
            }
        }
        c.Circle(50 * u, 46 * u, 12 * u, W);
        c.Ring(50 * u, 46 * u, 8.5f * u, 1.6f * u, W, erase: true);
        c.Rect(48.5f * u, 41 * u, 3 * u, 10 * u, W, erase: true);
    });

    // Bundles of notes laid over each other, each with its band and the round mark in the middle (64-unit grid).
    static Sprite Bills(int level) => SpriteFactory.Paint($"cashpack_bills{level}", 128, (c, u) =>
    {
        int bundles = level + 1;
        for (int b = 0; b < bundles; b++)
        {
            float x = 4 + b * 4, y = 42 - b * 9;
            c.RoundedRect(x * u, y * u, 48 * u, 18 * u, 2.5f * u, W);
            c.RoundedRect((x + 2) * u, (y + 2) * u, 44 * u, 14 * u, 1.5f * u, W, erase: true);
            c.RoundedRect((x + 3.5f) * u, (y + 3.5f) * u, 41 * u, 11 * u, 1 * u, W);
            c.Circle((x + 24) * u, (y + 9) * u, 4 * u, W, erase: true);
            c.Rect((x + 10) * u, y * u, 4 * u, 18 * u, W, erase: true);
        }
    });
}
