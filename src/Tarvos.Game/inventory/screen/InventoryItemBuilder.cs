/*
 * Assembles the game objects that item tiles are made from, in code rather than from an asset.
 * Tile and QuickTile both start from Root, which makes the background, the tap button and the
 * InventoryItem, then place an icon and three texts and store them in the tile's itemDetail.
 * InventoryItem writes the record's values into those references later, so a part left unassigned
 * here simply stays unfilled. Neither method sets a role, so a tile selects on tap until its user
 * changes that.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Inventory;

/// <summary>Builds the item tile templates: the inventory screen's square tile and the HUD's quick-bar tile.</summary>
public static class InventoryItemBuilder
{
    public static readonly Vector2 TileSize = new(196, 214);
    public static readonly Vector2 QuickSize = new(210, 106);
    static readonly Color TileColor = new(0.16f, 0.18f, 0.24f, 0.95f);

    /// <summary>The inventory screen's tile: icon on top, the amount and its label under it, the name at the bottom.</summary>
    public static GameObject Tile(string name = "ItemTile")
    {
        // The rows are stacked by hand within the 214 height: icon from 12 to 108, amount from 112
        // to 154, name from 158 to 204. Changing TileSize.Y or one row means checking the others.
        var (go, rt, tile) = Root(name, TileSize, TileColor);
        float w = TileSize.X;
        var icon = UiFactory.Image(rt, null, new Vector2(w - 30, 96), Color.White, "Icon");
        icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(w - 30, 96));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        tile.itemDetail.iconImage = icon;
        tile.itemDetail.ammountText = Label(rt, "00", new Vector2(0f, 1f), new Vector2(12, -112), new Vector2(70, 42), 34, UiFactory.AccentColor, TextAnchor.MiddleLeft, "Amount");
        // Shares the row with the amount: 12 + 70 on the left and 100 + 12 on the right take 194
        // of the 196 width.
        tile.itemDetail.ammountTitleText = Label(rt, "", new Vector2(1f, 1f), new Vector2(-12, -112), new Vector2(w - 96, 42), 24, Ui.Muted, TextAnchor.MiddleRight, "AmountTitle");
        tile.itemDetail.ammountTitleText.Color = new Color(0.7f, 0.74f, 0.82f);
        tile.itemDetail.titleText = Label(rt, "", new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(w - 16, 46), 28, UiFactory.TextColor, TextAnchor.MiddleCenter, "Title");
        tile.itemDetail.titleText.Bold = true;
        return go;
    }

    /// <summary>The quick-bar tile: the gun's icon and name on the left, the clip over the magazines on the right.</summary>
    public static GameObject QuickTile(string name = "QuickTile")
    {
        var (go, rt, tile) = Root(name, QuickSize, UiFactory.PanelColor);
        var icon = UiFactory.Image(rt, null, new Vector2(116, 52), Color.White, "Icon");
        icon.RectTransform.Place(new Vector2(0f, 1f), new Vector2(10, -8), new Vector2(116, 52));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        tile.itemDetail.iconImage = icon;
        tile.itemDetail.titleText = Label(rt, "", new Vector2(0f, 0f), new Vector2(10, 8), new Vector2(124, 34), 22, UiFactory.TextColor, TextAnchor.MiddleLeft, "Title");
        tile.itemDetail.ammountText = Label(rt, "00", new Vector2(1f, 1f), new Vector2(-10, -4), new Vector2(70, 54), 44, UiFactory.TextColor, TextAnchor.MiddleRight, "Amount");
        tile.itemDetail.ammountText.Bold = true;
        tile.itemDetail.ammountTitleText = Label(rt, "", new Vector2(1f, 0f), new Vector2(-10, 8), new Vector2(70, 36), 28, UiFactory.AccentColor, TextAnchor.MiddleRight, "AmountTitle");
        return go;
    }

    /// <summary>
    /// No tap listener is added here: InventoryItem binds its own the first time it is given a
    /// record, so it needs the button reference set below.
    /// </summary>
    static (GameObject, RectTransform, InventoryItem) Root(string name, Vector2 size, Color color)
    {
        var go = GameObject.CreateTemplate(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        var back = go.AddComponent<Image>();
        back.Sprite = SpriteFactory.RoundedRect(20);
        back.Type = ImageType.Sliced;
        back.Color = color;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = back;
        var tile = go.AddComponent<InventoryItem>();
        tile.button = button;
        // InventoryItem fades the whole tile through this group, icon and texts included.
        tile.tint = go.AddComponent<CanvasGroup>();
        return (go, rt, tile);
    }

    static Text Label(RectTransform parent, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor align, string name)
    {
        var t = Ui.Label(parent, value, anchor, position, size, fontSize, color, align, name: name);
        // Texts let taps through to the button behind them.
        t.RaycastTarget = false;
        t.Wrap = false;
        t.BestFit = true;
        // A long name shrinks on its one line instead of wrapping: at font size 34 it may go down
        // to 18 (18.7 cut to a whole number).
        t.BestFitMinSize = (int)(fontSize * 0.55f);
        t.BestFitMaxSize = (int)fontSize;
        return t;
    }

    /// <summary>A bag: the inventory button's icon.</summary>
    public static Sprite Bag(int size = 64) => SpriteFactory.Paint($"bag{size}", size, (c, u) =>
    {
        // The body covers the lower part of the ring, leaving the top as a handle. The slot is
        // erased last, since a shape painted after it would fill it again.
        var w = Color.White;
        c.Ring(32 * u, 18 * u, 11 * u, 5 * u, w);
        c.RoundedRect(8 * u, 20 * u, 48 * u, 38 * u, 8 * u, w);
        c.Rect(22 * u, 32 * u, 20 * u, 5 * u, w, erase: true);
    });
}
