/*
 * Builds the window of the required-gun offer, wires it to a CustomPurchase on the same root and
 * leaves it hidden until Show activates it. Texts, gun pictures and upgrade tiles are created
 * blank, and Show fills them from the gun's record each time. The menu may be null here, because
 * MissionSelection.IsPurchasePopup sets it to the asking list just before it calls Show.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// Builds the required-gun offer over the menu, hidden: the gun's name and small icon in the top bar, its picture,
/// group and text on the left, its upgrade tiles and ammunition on the right, and the two answers below.
/// </summary>
public static class CustomPurchaseBuilder
{
    /// <summary>
    /// Upper limit of upgrades on view: Show walks the tiles, not the gun's upgrades. A gun with
    /// two upgrades hides the last two tiles, and a fifth upgrade would get none.
    /// </summary>
    public const int UpgradeTiles = 4;
    public static readonly Vector2 WindowSize = new(1600, 900);

    public static CustomPurchase Build(Component parent, MissionSelection? menu)
    {
        var root = UiFactory.Container(parent, "CustomPurchase");
        PopUpStyle.Backdrop(root, "Dim");
        root.GameObject.AddComponent<NeedsPointer>();
        var window = UiFactory.Window(root, WindowSize, PopUpStyle.WindowColor, "Window");
        // Added before the widgets, since they are stored in its fields and the buttons call its
        // methods.
        var offer = root.GameObject.AddComponent<CustomPurchase>();
        offer.menu = menu;

        var top = PopUpStyle.TopBar(window, 120);
        offer.iconSmall = UiFactory.Image(top, null, new Vector2(150, 100), Color.White, "IconSmall");
        offer.iconSmall.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(150, 100));
        offer.iconSmall.PreserveAspect = true;
        offer.iconSmall.RaycastTarget = false;
        offer.Name = PopUpStyle.Title(top, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 100), 64, "Name");
        // Ends 150 from the bar's right edge, because the exit button takes 20 to 120 there.
        PopUpStyle.Body(top, "THIS MISSION'S GUN", new Vector2(1f, 0.5f), new Vector2(-150, 0), new Vector2(300, 80), 30, "Note").Color = PopUpStyle.Muted;
        // The way back to the menu: neither buys the gun nor starts the mission.
        var exit = UiFactory.IconButton(top, SpriteFactory.Cross(128), offer.Hide, 100, PopUpStyle.Negative, "ExitButton");
        RectTransform.Of(exit.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(100, 100));
        offer.exitButton = exit;

        // Offsets from here on count from the window's centre: the gun's column stands at x -400,
        // the upgrades and ammunition at x 380.
        var mid = new Vector2(0.5f, 0.5f);
        offer.icon = PopUpStyle.IconFrame(window, new Vector2(520, 300), new Vector2(-400, 150), new Vector2(460, 260));
        offer.type = PopUpStyle.Title(window, "", mid, new Vector2(-400, -45), new Vector2(620, 64), 44, "Type");
        offer.detail = PopUpStyle.Body(window, "", mid, new Vector2(-400, -150), new Vector2(640, 130), 38, "Detail");

        PopUpStyle.Title(window, "UPGRADES", mid, new Vector2(380, 280), new Vector2(620, 60), 40, "UpgradesHeading");
        var tiles = UiFactory.Element(window, "Upgrades");
        tiles.Place(mid, new Vector2(380, 60), new Vector2(InventoryUpgradeBuilder.Size.X, 360));
        var layout = tiles.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Four tiles and three gaps of 12 share the column's 360, so each tile is (360 - 36) / 4 =
        // 81 high. A change to the spacing or the tile count carries through this sum.
        for (int i = 0; i < UpgradeTiles; i++)
        {
            // Every tile fits the column, however many the gun has.
            var tile = InventoryUpgradeBuilder.Build(tiles, new Vector2(InventoryUpgradeBuilder.Size.X, (360f - layout.Spacing * (UpgradeTiles - 1)) / UpgradeTiles), "Upgrade " + (i + 1));
            tile.GameObject.SetActive(false);
            offer.upgradeList.Add(tile);
        }
        var amount = Ui.Window(window, mid, new Vector2(380, -175), new Vector2(InventoryUpgradeBuilder.Size.X, 90), UiFactory.FieldColor, "Amount");
        amount.RaycastTarget = false;
        offer.amountName = Ui.Label(amount, "", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(360, 70), 40, null, TextAnchor.MiddleLeft, bold: true, name: "AmountName");
        offer.amountValue = Ui.Label(amount, "", new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(200, 70), 48, UiFactory.AccentColor, TextAnchor.MiddleRight, bold: true, name: "AmountValue");

        var size = new Vector2(460, 130);
        // A press only asks for the purchase and leaves the window open. When the matching success
        // arrives, CustomPurchase marks the gun as bought and then takes the same way out as the
        // other answer.
        offer.positiveButton = PopUpStyle.Button(window, "FREE WITH VIDEO", PopUpStyle.Positive, mid, new Vector2(-260, -350), "PositiveButton");
        offer.positiveButton.OnClick.AddListener(offer.PositveButtonClick);
        // Both answers get their size after creation. At 460 wide and centred on -260 and 260,
        // they leave 60 between them.
        RectTransform.Of(offer.positiveButton.GameObject).SizeDelta = size;
        offer.negativeButton = PopUpStyle.Button(window, "PLAY WITHOUT IT", UiFactory.ButtonColor, mid, new Vector2(260, -350), "NegativeButton");
        // Closes the offer and goes on to the equipment screen through menu, unlike the cross,
        // which only hides the window.
        offer.negativeButton.OnClick.AddListener(offer.NegativeButtonClick);
        RectTransform.Of(offer.negativeButton.GameObject).SizeDelta = size;

        root.GameObject.SetActive(false);
        return offer;
    }
}
