/*
 * Builds the bar across the top of the menu and connects its live parts to the MainMenuController.
 * Build makes the bar and its background strip first, then Player, Level and Cash each add a group
 * at a fixed offset from the left or right edge and store the texts and pictures that change
 * later. Those texts start empty and the player's flag has no picture, so the controller and the
 * XPs component hold the references needed to fill them.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The menu's top bar: the player's flag and name (they open the player-info panel), the level star, the "XP"
/// label with its bar and figure, the cash with its coin, and the BACK / EXIT button.
/// </summary>
public static class TopBarBuilder
{
    /// <summary>
    /// The side bar, the message line and the statistics screen also measure from this height, so
    /// changing it moves them too, while the groups inside the bar keep their own fixed sizes.
    /// </summary>
    public const float Height = 130f;
    public static RectTransform Build(RectTransform parent, MainMenuController menu)
    {
        var bar = UiFactory.Element(parent, "TopBar");
        // Anchored to both top corners with a width delta of 0, the bar is as wide as its parent
        // and hangs down from the top edge.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0, Height);
        var strip = UiFactory.Image(bar, MenuLook.Gradient(), Vector2.Zero, new Color(0.1f, 0.16f, 0.3f, 0.78f), "Strip");
        strip.Type = ImageType.Sliced;
        // The negative insets push the strip 30 past the left, right and top edges, which puts its
        // upper rounded corners (radius 24) out of view.
        strip.RectTransform.Stretch(-30, -30, -30, 6);
        strip.RaycastTarget = false;

        Player(bar, menu);
        Level(bar, menu);
        Cash(bar, menu);
        var back = MenuLook.Button(bar, "BACK", menu.OnBackButton, new Vector2(1f, 0.5f), new Vector2(-24, 4), new Vector2(240, 96), MenuLook.Red, "BackExit");
        // The controller gets the label rather than the button, so the caption can change while
        // the press still goes to OnBackButton.
        menu.backExit = back.GetComponentInChildren<Text>(true);
        menu.topBar = bar;
        return bar;
    }

    static void Player(RectTransform bar, MainMenuController menu)
    {
        var face = MenuLook.Card(bar, new Vector2(0f, 0.5f), new Vector2(24, 4), new Vector2(380, 96), MenuLook.Panel, "PlayerInfo");
        // The button sits on the card's group and tints the face. The flag and name above it
        // ignore raycasts, so a press on them still reaches the card.
        var button = MenuLook.GroupOf(face).AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => menu.OnInfoChangeClcik(true));
        var flag = UiFactory.Image(face, null, new Vector2(96, 64), Color.White, "Flag");
        flag.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(96, 64));
        flag.RaycastTarget = false;
        menu.playerFlag = flag;
        var name = Ui.Label(face, "", new Vector2(0f, 0.5f), new Vector2(132, 0), new Vector2(235, 70), 40, Color.White, TextAnchor.MiddleLeft, bold: true, name: "PlayerName");
        // Shrinks a long name from 40 down to 18 to fit the 235 wide label, which ends at 132 +
        // 235 = 367 inside the 380 card.
        name.BestFit = true;
        name.BestFitMinSize = 18;
        name.BestFitMaxSize = 40;
        name.RaycastTarget = false;
        menu.playerName = name;
    }

    /// <summary>The star, then the label over the bar, then the figure: side by side, none over another.</summary>
    static void Level(RectTransform bar, MainMenuController menu)
    {
        var root = new GameObject("XPs");
        root.Transform.SetParent(bar.Transform, false);
        var rt = root.AddComponent<RectTransform>();
        rt.Place(new Vector2(0f, 0.5f), new Vector2(430, 4), new Vector2(380, 110));
        var xps = root.AddComponent<XPs>();
        var star = UiFactory.Image(rt, SpriteFactory.Star(128), new Vector2(110, 110), MenuLook.Gold, "Level");
        star.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        star.RaycastTarget = false;
        xps.noText = UiFactory.Text(star, "", 40, new Color(0.25f, 0.14f, 0f), TextAnchor.MiddleCenter, "LevelNo");
        xps.noText.Bold = true;
        // The larger top inset, 18 against 8, centres the number 5 below the star's middle.
        xps.noText.RectTransform.Stretch(0, 0, 18, 8);
        Ui.Label(rt, "XP", new Vector2(0f, 0.5f), new Vector2(124, 22), new Vector2(80, 44), 36, MenuLook.Gold, TextAnchor.MiddleLeft, bold: true, name: "XpLabel").RaycastTarget = false;
        // The star ends at 110 and the bar runs from 124 to 374, inside the 380 wide group.
        xps.progressFiller = Ui.Bar(rt, new Vector2(0f, 0.5f), new Vector2(124, -24), new Vector2(250, 26), MenuLook.Green);
        // The figure follows its label on the line above the bar, clear of the star.
        xps.count = Ui.Label(rt, "", new Vector2(0f, 0.5f), new Vector2(190, 20), new Vector2(180, 56), 44, Color.White, TextAnchor.MiddleLeft, bold: true, name: "XpCount");
        xps.count.RaycastTarget = false;
        var flight = Ui.Label(rt, "", new Vector2(0f, 0.5f), new Vector2(190, -70), new Vector2(180, 60), 40, MenuLook.Gold, bold: true, name: "XpFlight");
        flight.GameObject.SetActive(false);
        flight.RaycastTarget = false;
        // Both fields refer to the same hidden label: one holds its object, to show or move it,
        // the other its text.
        xps.updateAnimObj = flight.GameObject;
        xps.countUpdate = flight;
        var sparkle = UiFactory.Image(rt, SpriteFactory.Star(), new Vector2(90, 90), MenuLook.Gold, "XpSparkle");
        // Place sets the final size of 60, replacing the 90 given when the picture was made.
        sparkle.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(250, 20), new Vector2(60, 60));
        sparkle.RaycastTarget = false;
        sparkle.GameObject.SetActive(false);
        xps.countParticle = sparkle.GameObject;
        // The controller has two fields for this one component, so keep them pointing at the same
        // object.
        menu.xps = xps;
        menu._XPs = xps;
    }

    static void Cash(RectTransform bar, MainMenuController menu)
    {
        var face = MenuLook.Card(bar, new Vector2(1f, 0.5f), new Vector2(-280, 4), new Vector2(310, 96), MenuLook.Panel, "Cash");
        // The card takes no presses itself; the plus button inside it does.
        face.RaycastTarget = false;
        var coin = UiFactory.Image(face, SpriteFactory.Coin(128), new Vector2(84, 84), MenuLook.Gold, "Coin");
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(84, 84));
        coin.RaycastTarget = false;
        var text = Ui.Label(face, "", new Vector2(0f, 0.5f), new Vector2(106, 0), new Vector2(130, 80), 50, Color.White, TextAnchor.MiddleLeft, bold: true, name: "TotalCash");
        text.RaycastTarget = false;
        // Larger sums shrink from 50 towards 20 to stay within the 130 between the coin and the
        // plus button.
        text.BestFit = true;
        text.BestFitMinSize = 20;
        text.BestFitMaxSize = 50;
        menu.totalDollarsText = text;
        // More cash: the cash packs, from wherever the bar shows.
        var more = MenuLook.Button(face, "", menu.OnStoreButtonClick, new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(64, 64), MenuLook.Green, "StoreButton");
        var plus = UiFactory.Image(more, SpriteFactory.Plus(64), new Vector2(40, 40), Color.White, "Plus");
        plus.RaycastTarget = false;
        // Uses the group rather than the face, so the shadow goes along with whatever is done to
        // the cash card.
        menu.currencyParent = RectTransform.Of(MenuLook.GroupOf(face));

        // A child of the coin, so the burst stays with it if the bar's layout changes.
        var burst = UiFactory.Element(coin, "CoinBurst");
        var coins = burst.GameObject.AddComponent<CoinBurst>();
        // The 15 coins are made once, hidden, and kept in the CoinBurst list, ready to be switched
        // on.
        for (int i = 0; i < 15; i++)
        {
            var c = UiFactory.Image(burst, SpriteFactory.Coin(64), new Vector2(40, 40), MenuLook.Gold, "BurstCoin");
            c.RaycastTarget = false;
            c.GameObject.SetActive(false);
            coins.coins.Add(c);
        }
        menu.spendCurrenyParticles = coins;
    }
}
