using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>
/// Builds upgrade tiles: a round icon button on the left, the property's name and value over a bar, and the price of
/// the next level with a coin on the right.
/// </summary>
public static class InventoryUpgradeBuilder
{
    public static readonly Vector2 Size = new(620, 110);

    /// <summary>A tile under <paramref name="parent"/>, laid out by the parent's layout group when it has one.</summary>
    public static InventoryUpgrade Build(Component parent, string name = "Upgrade") => Build(parent, Size, name);

    public static InventoryUpgrade Build(Component parent, Vector2 size, string name = "Upgrade")
    {
        var rt = UiFactory.Element(parent, name);
        rt.SizeDelta = size;
        var back = rt.GameObject.AddComponent<Image>();
        back.Sprite = SpriteFactory.RoundedRect(24);
        back.Type = ImageType.Sliced;
        back.Color = new Color(0.14f, 0.16f, 0.22f, 0.95f);
        back.RaycastTarget = false;
        var tile = rt.GameObject.AddComponent<InventoryUpgrade>();

        float h = size.Y;
        float icon = h - 20f;
        tile.upgradeButton = UiFactory.IconButton(rt, SpriteFactory.Plus(), null, icon, UiFactory.ButtonColor, "UpgradeButton");
        RectTransform.Of(tile.upgradeButton.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(icon, icon));
        tile.IconImage = tile.upgradeButton.Transform.Find("Icon")?.GameObject.GetComponent<Image>();

        float left = icon + 24f;
        float priceWidth = 150f;
        // The price area is the tile's right end: coin, then the figure; the name, value and bar end before it.
        float priceLeft = size.X - priceWidth;
        float barWidth = priceLeft - left - 16f;
        float coinSize = h * 0.36f;
        tile.TiteText = Ui.Label(rt, "", new Vector2(0f, 1f), new Vector2(left, -6), new Vector2(barWidth * 0.65f, h * 0.45f), h * 0.3f, null, TextAnchor.MiddleLeft, bold: true, name: "Title");
        tile.ValueText = Ui.Label(rt, "", new Vector2(0f, 1f), new Vector2(left + barWidth * 0.65f, -6), new Vector2(barWidth * 0.35f, h * 0.45f), h * 0.3f, UiFactory.AccentColor, TextAnchor.MiddleRight, bold: true, name: "Value");
        tile.Filler = Ui.Bar(rt, new Vector2(0f, 0f), new Vector2(left, h * 0.18f), new Vector2(barWidth, h * 0.22f), Ui.Good);

        var coin = UiFactory.Image(rt, SpriteFactory.Coin(), new Vector2(coinSize, coinSize), UiFactory.AccentColor, "Coin");
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(priceLeft + 4f, 0), new Vector2(coinSize, coinSize));
        coin.RaycastTarget = false;
        tile.PriceText = Ui.Label(rt, "", new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(priceWidth - coinSize - 20f, h * 0.5f), h * 0.3f, null, TextAnchor.MiddleRight, bold: true, name: "Price");
        return tile;
    }

    /// <summary>The icon of an upgrade button by the property it raises.</summary>
    public static Sprite IconOf(InventoryUpgradeType type) => type switch
    {
        InventoryUpgradeType.Damage => SpriteFactory.Star(),
        InventoryUpgradeType.ClipSize => ItemIcons.Bullet(),
        InventoryUpgradeType.FireRate => SpriteFactory.Chevron(),
        InventoryUpgradeType.Range => SpriteFactory.Crosshair(),
        InventoryUpgradeType.Accuracy => SpriteFactory.Crosshair(),
        InventoryUpgradeType.Power => SpriteFactory.Plus(),
        _ => SpriteFactory.Gear(),
    };
}
