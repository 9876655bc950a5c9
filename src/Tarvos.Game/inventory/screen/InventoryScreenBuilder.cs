/*
 * Lays out the inventory screen once and hands its parts to the InventorySystem, which runs it
 * afterwards. Build fills the system's fields in turn: cash text and close button, one tab and
 * grid per entry of Groups, the selection highlight and the purchase hint, then the detail panel
 * made by Detail. Only when these are set does it call BuildScreen and attach InventoryKeys, which
 * opens and closes the screen by key. Positions are offsets from an anchor corner, with negative y
 * going down.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>
/// Builds the inventory screen on the gameplay screen's inventory panel: a title with the cash, the group tabs, a
/// grid of item tiles per group on the left, the detail panel with its upgrade tiles on the right, and a close button.
/// </summary>
public static class InventoryScreenBuilder
{
    public const string CloseName = "CloseInventory";
    static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f);
    /// <summary>
    /// The list and the detail panel share the same top (250) and height (770), so their edges line
    /// up; change them together.
    /// </summary>
    static readonly Vector2 ListPosition = new(60, -250), ListSize = new(1096, 770);
    static readonly Vector2 DetailPosition = new(-60, -250), DetailSize = new(660, 770);
    const float Margin = 60f;

    /// <summary>
    /// The order here is the order of the tabs from left to right and of the entries in ivGroups,
    /// so a tab's number means the same in both.
    /// </summary>
    static readonly (string Label, InventoryGroup Type)[] Groups =
    {
        ("WEAPONS", InventoryGroup.Weapon), ("SURVIVAL", InventoryGroup.Survival), ("EXPLOSIVES", InventoryGroup.Explosives),
    };

    /// <summary>
    /// Needs a live InventorySystem: without one it returns null before anything is added to the
    /// panel. The system's inventoryDetail should be set beforehand, as the number of upgrade tiles
    /// is taken from it.
    /// </summary>
    public static InventorySystem? Build(RectTransform panel)
    {
        var inv = InventorySystem.Instance;
        if (inv is null) return null;
        inv.playerInventoryObj = panel.GameObject;
        var back = UiFactory.Panel(panel, new Color(0.03f, 0.04f, 0.07f, 0.92f), "Backdrop");
        // The backdrop catches taps that miss every control, so they don't reach what lies behind
        // the screen.
        back.RaycastTarget = true;

        var title = Ui.Label(panel, "INVENTORY", TopLeft, new Vector2(Margin, -36), new Vector2(700, 100), 76, UiFactory.AccentColor, TextAnchor.MiddleLeft, bold: true, name: "Title");
        title.RaycastTarget = false;
        var coin = UiFactory.Image(panel, SpriteFactory.Coin(), new Vector2(64, 64), UiFactory.AccentColor, "Coin");
        coin.RectTransform.Place(TopRight, new Vector2(-420, -54), new Vector2(64, 64));
        coin.RaycastTarget = false;
        inv.totalCash = Ui.Label(panel, "00", TopRight, new Vector2(-180, -44), new Vector2(230, 84), 56, UiFactory.TextColor, TextAnchor.MiddleLeft, bold: true, name: "TotalCash");
        inv.totalCash.RaycastTarget = false;
        // The same call opens and closes the screen; this button sits on the panel, so here it
        // serves to close it.
        var close = UiFactory.IconButton(panel, SpriteFactory.Cross(128), inv.ShowPlayerInventory, 110, Ui.Bad, CloseName);
        RectTransform.Of(close.GameObject).Place(TopRight, new Vector2(-Margin + 10, -30), new Vector2(110, 110));
        inv.closeButton = close;

        var list = Ui.Window(panel, TopLeft, ListPosition, ListSize, UiFactory.PanelColor, "ItemList");
        list.RaycastTarget = false;
        // Emptied first so that groups from an earlier build don't stay in front and shift the tab
        // numbers.
        inv.ivGroups.Clear();
        // One template serves all the groups; each group keeps a reference to it, not a tile of
        // its own.
        var template = InventoryItemBuilder.Tile();
        for (int i = 0; i < Groups.Length; i++) inv.ivGroups.Add(Group(panel, list.RectTransform, i, template, inv));

        // Starts hidden and without size: a tapped tile passes its rectangle to SetSelector. It
        // ignores raycasts so the tile under it can still be tapped.
        inv.ivSelector = UiFactory.Image(list, SpriteFactory.RoundedFrame(20, 6), Vector2.Zero, UiFactory.AccentColor, "Selector");
        inv.ivSelector.Type = ImageType.Sliced;
        inv.ivSelector.RaycastTarget = false;
        inv.ivSelector.GameObject.SetActive(false);
        inv.purchaseHits = PurchaseHint(list.RectTransform);

        inv.selectedItem = Detail(panel, inv.inventoryDetail);
        // The same look as a screen tile; SetPickDetail switches the role to Add when a record is
        // put in.
        inv.pickObject = InventoryItemBuilder.Tile("PickTile");
        // Must come after the assignments above, so the system has its groups, templates and
        // detail panel in place.
        inv.BuildScreen();
        (inv.GameObject.GetComponent<InventoryKeys>() ?? inv.GameObject.AddComponent<InventoryKeys>()).inventory = inv;
        return inv;
    }

    /// <summary>
    /// Makes the tab on the panel and the item grid inside the list, and ties both to one ivGroup
    /// record.
    /// </summary>
    static InventorySystem.ivGroup Group(RectTransform panel, RectTransform list, int index, GameObject template, InventorySystem inv)
    {
        var (label, type) = Groups[index];
        var g = new InventorySystem.ivGroup { name = label, type = type, InstantiateObj = template };
        int at = index;
        // Tabs are 350 wide at a step of 370, so they start at 60, 430 and 800 with a gap of 20.
        var tab = Ui.Button(panel, label, () => inv.OpenGroup(at), TopLeft, new Vector2(Margin + index * 370, -150), new Vector2(350, 84), UiFactory.FieldColor, "Tab" + label);
        g.tabButton = tab;
        var selector = UiFactory.Image(tab, SpriteFactory.RoundedRect(6), Vector2.Zero, UiFactory.AccentColor, "Open");
        selector.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -12), new Vector2(310, 8));
        selector.RaycastTarget = false;
        g.selector = selector.GameObject;

        // Each group's container fills the same area of the list, so they would overlap if shown
        // together.
        var items = UiFactory.Container(list, "Items" + label);
        items.Stretch(20, 20, 20, 20);
        var grid = items.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = InventoryItemBuilder.TileSize;
        grid.Spacing = new Vector2(14, 14);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Five tiles of 196 with four gaps of 14 take 1036 of the 1056 left inside the margins;
        // three rows take 670 of 730.
        grid.ConstraintCount = 5;
        g.uiParrent = items;
        g.itemsList = items.GameObject;
        return g;
    }

    /// <summary>The marker on the tile of a gun the mission needs: an accent frame and a "GET IT" badge.</summary>
    static GameObject PurchaseHint(RectTransform parent)
    {
        var frame = UiFactory.Image(parent, SpriteFactory.RoundedFrame(20, 8), Vector2.Zero, Ui.Bad, "PurchaseHint");
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        // Negative margins push the frame 6 outside its parent on each side, so it surrounds a
        // tile rather than covering its edge.
        frame.RectTransform.Stretch(-6, -6, -6, -6);
        // Shown at full strength even on the faded tile of a gun not owned.
        frame.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        var badge = Ui.Window(frame, new Vector2(0.5f, 1f), new Vector2(0, 18), new Vector2(150, 40), Ui.Bad, "Badge");
        badge.RaycastTarget = false;
        var t = Ui.Label(badge, "NEEDED", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 36), 26, UiFactory.TextColor, bold: true, name: "Label");
        t.RaycastTarget = false;
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    /// <summary>
    /// Creates the InventorySelected panel and fills its references; that component later decides
    /// what is visible for the chosen record.
    /// </summary>
    static InventorySelected Detail(RectTransform panel, InventoryDetail? catalogue)
    {
        var w = Ui.Window(panel, TopRight, DetailPosition, DetailSize, UiFactory.PanelColor, "Selected");
        var rt = w.RectTransform;
        var s = w.GameObject.AddComponent<InventorySelected>();
        float width = DetailSize.X;
        // Top row: the name, and the amount carried at the right. Under it the icon with the actions beside it,
        // then the description, then as many upgrade tiles as the richest record has, filling the rest.
        s.title = GameplayScreensBuilder.Fit(Ui.Label(rt, "", TopLeft, new Vector2(30, -20), new Vector2(width - 290, 70), 54, UiFactory.AccentColor, TextAnchor.MiddleLeft, bold: true, name: "Title"), 30, 54);
        // The top row is packed tightly: in the 660 width the name ends at 400, the amount runs
        // from 400 to 510 and its label from 516 to 636.
        s.amount = Ui.Label(rt, "00", TopRight, new Vector2(-150, -20), new Vector2(110, 70), 54, UiFactory.TextColor, TextAnchor.MiddleRight, bold: true, name: "Amount");
        s.amountName = GameplayScreensBuilder.Fit(Ui.Label(rt, "", TopRight, new Vector2(-24, -26), new Vector2(120, 60), 30, UiFactory.AccentColor, TextAnchor.MiddleLeft, name: "AmountName"), 20, 30);
        var frame = Ui.Window(rt, TopLeft, new Vector2(30, -104), new Vector2(280, 160), UiFactory.FieldColor, "IconFrame");
        frame.RaycastTarget = false;
        s.icon = UiFactory.Image(frame, null, new Vector2(250, 130), Color.White, "Icon");
        s.icon.PreserveAspect = true;
        s.icon.RaycastTarget = false;
        s.description = GameplayScreensBuilder.Fit(Ui.Label(rt, "", TopLeft, new Vector2(30, -280), new Vector2(width - 60, 90), 32, null, TextAnchor.UpperLeft, name: "Description"), 22, 32);

        const float upgradesTop = 384f, gap = 10f;
        // At least one tile is made, which also keeps the division below from being by zero when
        // the catalogue is missing or has no upgrades.
        int count = Math.Max(1, MaxUpgrades(catalogue));
        // Shares out the 366 left under the description, capped at the tile's normal height. With
        // three tiles and two gaps of 10, each gets at most about 115.
        float tileHeight = Math.Min(InventoryUpgradeBuilder.Size.Y, (DetailSize.Y - upgradesTop - 20f - gap * (count - 1)) / count);
        var ups = UiFactory.Container(rt, "Upgrades");
        ups.Place(TopLeft, new Vector2(20, -upgradesTop), new Vector2(width - 40, DetailSize.Y - upgradesTop - 20f));
        var column = ups.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = gap;
        column.ChildAlignment = TextAnchor.UpperCenter;
        for (int i = 0; i < count; i++)
        {
            var tile = InventoryUpgradeBuilder.Build(ups, new Vector2(width - 40, tileHeight), "Upgrade" + i);
            tile.GameObject.SetActive(false);
            // Position matters: SetDetail puts upgrade i of the record in tile i and hides the
            // rest, so upgrades beyond this count would not be shown.
            s.upgradeList.Add(tile);
        }

        var buttonSize = new Vector2(width - 370, 76);
        // SELECT, BUY and the SELECTED text share this spot beside the icon, and InventorySelected
        // switches between them. The cash button sits 84 lower, ending level with the icon frame
        // at 264.
        var actions = new Vector2(340, -104);
        s.selectButton = Button(rt, "SELECT", TopLeft, actions, buttonSize, Ui.Good, "Select");
        s.buyButton = Button(rt, "BUY", TopLeft, actions, buttonSize, UiFactory.ButtonColor, "Buy");
        s.buyCashButton = Button(rt, InventorySelected.CashLabel, TopLeft, actions + new Vector2(0, -84), buttonSize, new Color(0.85f, 0.6f, 0.1f), "BuyCash");
        // The label is kept because InventorySelected replaces it with the price, or with a notice
        // when the cash is short.
        s.buyCashText = s.buyCashButton.GetComponentInChildren<Text>(true);
        s.buyCashButton.GameObject.SetActive(false);
        var selected = Ui.Label(rt, "SELECTED", TopLeft, actions, buttonSize, 44, Ui.Good, bold: true, name: "SelectedText");
        selected.RaycastTarget = false;
        s.selectedText = selected.GameObject;
        return s;
    }

    /// <summary>A button the detail panel wires itself.</summary>
    static Button Button(RectTransform parent, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, string name)
    {
        // Built with no handler: InventorySelected adds its listeners once, in Wire.
        var b = UiFactory.Button(parent, label, null, size, name);
        RectTransform.Of(b.GameObject).Place(anchor, position, size);
        if (b.TargetGraphic is Image img) img.Color = color;
        return b;
    }

    /// <summary>
    /// The largest upgrade count of any record, 0 for a missing or empty catalogue. Counts of 2, 4
    /// and 3 give 4, so one column of tiles serves each item.
    /// </summary>
    static int MaxUpgrades(InventoryDetail? catalogue)
    {
        if (catalogue is null) return 0;
        int max = 0;
        for (int i = 0; i < catalogue.ivList.Count; i++) max = Math.Max(max, catalogue.ivList[i].upgradeList.Count);
        return max;
    }
}
