/*
 * Lays out one store group's panel and hands its pieces to an ItemGroupHandler, which the caller
 * gets back. Build creates the panel and handler, sets up the tile grid with a row template, then
 * lets Card fill the handler's fields for the detail side. Nothing here fills in item data: labels
 * start empty and StoreItem.SetData writes a row's name and icon. Several parts of the card share
 * the same space, so they are meant as alternatives that are switched by their objects.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// Builds one group panel of the store, inactive: a grid of item tiles on the left and the detail card of the
/// selected item on the right, with its upgrade tiles, its amount and the cash, video and pack buttons.
/// </summary>
public static class StorePanelBuilder
{
    public const int Columns = 3;
    public const int UpgradeTiles = 4;
    /// <summary>
    /// Measured from the panel's top-left corner, where a negative Y goes down.
    /// </summary>
    public static readonly Vector2 ListPosition = new(40, -280);
    public static readonly Vector2 ListSize = new(540, 640);
    /// <summary>
    /// Width, spacing and padding add up to the list's width: 3 * 166 + 2 * 11 + 2 * 10 = 540.
    /// Change one and the others, or ListSize, have to follow.
    /// </summary>
    public static readonly Vector2 Cell = new(166, 116);
    /// <summary>
    /// CellPosition repeats the grid's arithmetic from these values. Index 4 is column 1, row 1, so
    /// it lies at 10 + 177 = 187 and -10 - 128 = -138. Five rows end at 10 + 5 * 116 + 4 * 12 =
    /// 638, just inside the list's 640.
    /// </summary>
    public static readonly Vector2 CellSpacing = new(11, 12);
    const float ListPadding = 10f;
    static readonly Vector2 CardSize = new(720, 760);

    public static ItemGroupHandler Build(RectTransform screen, string name, InventoryGroup group)
    {
        var panel = Ui.Screen(screen, name, false);
        var handler = panel.GameObject.AddComponent<ItemGroupHandler>();
        handler.ivGroup = group;

        var list = StoreLook.CardAt(panel, new Vector2(0f, 1f), ListPosition, ListSize, "List");
        var grid = UiFactory.Container(list, "Items");
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = Cell;
        layout.Spacing = CellSpacing;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        layout.Padding = new RectOffset(ListPadding, ListPadding, ListPadding, ListPadding);
        handler.canvasGroup = grid;
        handler.ItemTemplate = RowTemplate(name);

        Card(panel, handler);
        return handler;
    }

    /// <summary>Where the tile at <paramref name="index"/> of a panel's grid lies, from the list's top-left corner.</summary>
    public static Vector2 CellPosition(int index)
        => new(ListPadding + (index % Columns) * (Cell.X + CellSpacing.X), -ListPadding - (index / Columns) * (Cell.Y + CellSpacing.Y));

    /// <summary>
    /// Builds the tile that serves as the handler's ItemTemplate, with the StoreItem's references
    /// already pointing at its own children.
    /// </summary>
    static GameObject RowTemplate(string group)
    {
        var row = GameObject.CreateTemplate(group + "Row");
        var rt = row.AddComponent<RectTransform>();
        rt.SizeDelta = Cell;
        var back = row.AddComponent<Image>();
        back.Sprite = SpriteFactory.RoundedRect(20);
        back.Type = ImageType.Sliced;
        back.Color = StoreLook.Tile;
        // StoreItem.SetData looks this up with GetComponent on the row, so the button belongs on
        // the same object as the StoreItem.
        var button = row.AddComponent<Button>();
        button.TargetGraphic = back;
        var item = row.AddComponent<StoreItem>();

        var icon = UiFactory.Image(rt, null, new Vector2(Cell.X - 30, Cell.Y - 50), Color.White, "Icon");
        icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(Cell.X - 30, Cell.Y - 50));
        icon.PreserveAspect = true;
        // Presses have to reach the row's background, the button's target, so none of the images
        // on top takes raycasts.
        icon.RaycastTarget = false;
        item.Icon = icon;
        var label = Ui.Label(rt, "", new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(Cell.X - 12, 36), 26, null, TextAnchor.MiddleCenter, bold: true, name: "Name");
        label.BestFit = true;
        label.BestFitMinSize = 14;
        label.BestFitMaxSize = 26;
        item.name = label;

        var owned = UiFactory.Image(rt, SpriteFactory.Check(), new Vector2(34, 34), StoreLook.Cash, "Owned");
        owned.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-6, -6), new Vector2(34, 34));
        owned.RaycastTarget = false;
        // Left active here: SetData ends in Selected(false), which shows or hides the mark by the
        // record's purchased flag.
        item.ownedMark = owned.GameObject;

        // Added last and stretched over the whole tile, so the frame lies over the icon and the
        // name.
        var selector = UiFactory.Panel(rt, Vector2.Zero, Vector2.One, UiFactory.AccentColor, "Selector");
        selector.Sprite = SpriteFactory.RoundedFrame(20, 5);
        selector.Type = ImageType.Sliced;
        selector.RaycastTarget = false;
        selector.GameObject.SetActive(false);
        item.selector = selector.GameObject;
        return row;
    }

    /// <summary>
    /// Creates the detail card from top to bottom and stores in the handler each piece it has to
    /// fill or switch. Positions are fixed numbers against CardSize, so resizing the card means
    /// going through them again.
    /// </summary>
    static void Card(RectTransform panel, ItemGroupHandler h)
    {
        var card = StoreLook.CardAt(panel, new Vector2(1f, 1f), new Vector2(-40, -150), CardSize, "Detail");
        var top = new Vector2(0f, 1f);
        h.nameText = Ui.Label(card, "", top, new Vector2(32, -22), new Vector2(470, 76), 60, UiFactory.AccentColor, TextAnchor.MiddleLeft, bold: true, name: "Name");
        h.nameText.BestFit = true;
        h.nameText.BestFitMinSize = 28;
        h.nameText.BestFitMaxSize = 60;

        var owned = UiFactory.Window(card, new Vector2(220, 64), StoreLook.Cash, "Owned");
        owned.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-28, -28), new Vector2(220, 64));
        owned.RaycastTarget = false;
        var check = UiFactory.Image(owned, SpriteFactory.Check(), new Vector2(40, 40), Color.White, "Check");
        check.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(40, 40));
        check.RaycastTarget = false;
        Ui.Label(owned, "OWNED", new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(150, 50), 34, null, TextAnchor.MiddleRight, bold: true, name: "Label");
        h.selectedText = owned.GameObject;

        h.detailText = Ui.Label(card, "", top, new Vector2(32, -100), new Vector2(656, 70), 32, StoreLook.Muted, TextAnchor.UpperLeft, name: "Description");
        h.detailText.Wrap = true;

        // Items without upgrades show their icon large instead.
        var big = UiFactory.Image(card, null, new Vector2(420, 300), new Color(1f, 1f, 1f, 0.9f), "BigIcon");
        // Takes the same area as the upgrade tiles below: this spans 200 to 500 from the top, the
        // tiles 180 to 536.
        big.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(420, 300));
        big.PreserveAspect = true;
        big.RaycastTarget = false;
        h.bigIcon = big;

        var tiles = UiFactory.Element(card, "Upgrades");
        tiles.Place(new Vector2(0.5f, 1f), new Vector2(0, -180), new Vector2(656, 356));
        var layout = tiles.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        for (int i = 0; i < UpgradeTiles; i++)
        {
            // Four tiles and three gaps fill the height: (356 - 3 * 10) / 4 = 81.5 each. The
            // spacing is read back from the layout, so it must be set before this loop.
            var tile = InventoryUpgradeBuilder.Build(tiles, new Vector2(656, (356f - layout.Spacing * (UpgradeTiles - 1)) / UpgradeTiles), "Upgrade " + (i + 1));
            // Tiles start hidden, so an item with fewer upgrades than UpgradeTiles leaves no empty
            // ones showing.
            tile.GameObject.SetActive(false);
            h.ivUpgradeList.Add(tile);
        }

        // Items bought by packs: how many are carried, then one button that adds a pack for its price.
        var amount = Ui.Window(card, top, new Vector2(32, -510), new Vector2(656, 76), UiFactory.FieldColor, "Amount");
        amount.RaycastTarget = false;
        h.amountTitleText = Ui.Label(amount, "", new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(400, 60), 38, null, TextAnchor.MiddleLeft, bold: true, name: "AmountTitle");
        h.amounText = Ui.Label(amount, "", new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(200, 60), 46, UiFactory.AccentColor, TextAnchor.MiddleRight, bold: true, name: "Amount");
        // The handler keeps the whole box, so title and figure are shown or hidden together.
        h.amountGroup = amount.GameObject;

        var bottom = new Vector2(0.5f, 0f);
        // Fills the same bottom strip as the cash and video buttons below, so it cannot be shown
        // together with them without covering them.
        h.addItemButton = StoreLook.IconLabelButton(card, "", SpriteFactory.Plus(), StoreLook.Cash, bottom, new Vector2(0, 28), new Vector2(656, 124), "AddItem", out var addLabel);
        // Replaces the inset from IconLabelButton, which is 0.3 * 124 + 68.2 = 105.4 on the left
        // and 16 on the right, because the price shares this button.
        addLabel.RectTransform.Stretch(120, 330, 6, 6);
        addLabel.Alignment = TextAnchor.MiddleLeft;
        h.addAmountText = addLabel;
        h.addItemPriceText = StoreLook.CoinFigure(h.addItemButton, new Vector2(1f, 0.5f), new Vector2(-230, 0), new Vector2(210, 70), 50, "Price");

        // Each button is 318 wide with a margin of 32, which leaves 720 - 2 * 350 = 20 between
        // them.
        var cash = StoreLook.IconLabelButton(card, "", SpriteFactory.Coin(), StoreLook.Cash, new Vector2(0f, 0f), new Vector2(32, 28), new Vector2(318, 124), "BuyViaCash", out var cashLabel);
        h.cashPrice = cashLabel;
        h.buyViaCash = cash.GameObject;

        var video = StoreLook.IconLabelButton(card, ItemGroupHandler.VideoLabel, SpriteFactory.Play(), StoreLook.Video, new Vector2(1f, 0f), new Vector2(-32, 28), new Vector2(318, 124), "BuyViaInApp", out var videoLabel);
        // Lifts the label off the bottom of the button, where the price line goes; both start 96
        // from the left.
        videoLabel.RectTransform.Stretch(96, 14, 8, 46);
        videoLabel.Wrap = false;
        // IconLabelButton allowed 0.36 * 124, cut to 44; the label now has only 124 - 8 - 46 = 70
        // of height, so the limit is lower.
        videoLabel.BestFitMaxSize = 36;
        h.videoLabel = videoLabel;
        // A child of the button, so it disappears with it when buyViaInApp is switched off.
        h.localizedPrice = Ui.Label(video, ItemGroupHandler.VideoPrice, new Vector2(0f, 0f), new Vector2(96, 12), new Vector2(206, 38), 28, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleLeft, name: "VideoPrice");
        h.buyViaInApp = video.GameObject;
    }
}
