/*
 * Builds the screen where the player picks career or battle royale. Build makes both cards through
 * Card, adds a strip with an icon and an empty text to each through Figure, and stores those texts
 * in the controller's userMission and onlineUsers. The controller writes their values once, in its
 * OnStart, so Build has to run before that or the strips stay blank. A press on a card goes to
 * OnSelectModeClick, which decides whether battle royale may open; the shade built here is only
 * the visible mark of the lock.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The game-mode screen: two large cards either side of the player's model, CAREER with the missions unlocked and
/// BATTLE ROYALE with the players online, locked until the career has gone far enough.
/// </summary>
public static class GameModeScreenBuilder
{
    static readonly Vector2 CardSize = new(560, 640);

    public sealed class Modes
    {
        public RectTransform Root = null!;
        public Button Career = null!, Battle = null!;
        public GameObject BattleLock = null!;
    }

    public static Modes Build(RectTransform screens, MainMenuController menu)
    {
        var root = Ui.Screen(screens, "GameMode", false);
        var modes = new Modes { Root = root };
        var title = Ui.Label(root, "CHOOSE YOUR GAME", new Vector2(0.5f, 1f), new Vector2(0, -TopBarBuilder.Height - 20), new Vector2(1200, 90), 64, MenuLook.Gold, bold: true, name: "Heading");
        title.RaycastTarget = false;

        modes.Career = Card(root, 0f, CardInset, "CAREER", SpriteFactory.Crosshair(128), MenuLook.Blue, () => menu.OnSelectModeClick(1), "Career");
        menu.userMission = Figure(modes.Career, SpriteFactory.Trophy(128), "UserMission");
        modes.Battle = Card(root, 1f, -CardInset, "BATTLE ROYALE", SpriteFactory.Shield(128), MenuLook.Red, () => menu.OnSelectModeClick(MainMenuController.BattleRoyalModeIndex), "BattleRoyale");
        menu.onlineUsers = Figure(modes.Battle, MenuLook.People(), "OnlineUsers");

        // The shade stretches over the whole battle card but takes no raycasts, so a press still
        // reaches the card. OnSelectModeClick then answers a locked mode with its popup.
        var shade = UiFactory.Image(modes.Battle, SpriteFactory.RoundedRect(24), Vector2.Zero, new Color(0.05f, 0.06f, 0.1f, 0.62f), "Locked");
        shade.Type = ImageType.Sliced;
        shade.RectTransform.Stretch();
        shade.RaycastTarget = false;
        var padlock = UiFactory.Image(shade, SpriteFactory.Lock(128), new Vector2(170, 170), Color.White, "Lock");
        padlock.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(170, 170));
        padlock.RaycastTarget = false;
        // The number is one below the unlock mission because that is the last one to finish: with
        // 5 as the unlock mission the text reads AFTER MISSION 4.
        Ui.Label(shade, "AFTER MISSION " + (MainMenuController.BattleRoyalUnlockMission - 1), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(500, 60), 40, Color.White, bold: true, name: "LockText").RaycastTarget = false;
        modes.BattleLock = shade.GameObject;
        root.GameObject.AddComponent<ModeLock>().lockMark = shade.GameObject;
        return modes;
    }

    /// <summary>Cards hang from the window's sides, so a 4:3 window keeps them whole and the model stands between.</summary>
    const float CardInset = 100f;

    /// <summary>
    /// The side is 0 for the left edge and 1 for the right, and the sign of x has to follow it:
    /// CardInset moves the career card inwards from the left, -CardInset the battle card from the
    /// right.
    /// </summary>
    static Button Card(RectTransform root, float side, float x, string heading, Sprite picture, Color color, Action onClick, string name)
    {
        var b = MenuLook.Button(root, "", onClick, new Vector2(side, 0.5f), new Vector2(x, -40), CardSize, color, name);
        // The button is made with an empty caption and its own text is restyled here. This lookup
        // comes before Figure adds a second text to the card, so it cannot pick up the wrong one.
        var label = b.GetComponentInChildren<Text>(true)!;
        label.Value = heading;
        label.BestFitMaxSize = 64;
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(520, 90));
        var glow = UiFactory.Image(b, SpriteFactory.Circle(128), new Vector2(300, 300), new Color(1f, 1f, 1f, 0.16f), "Glow");
        glow.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(300, 300));
        glow.RaycastTarget = false;
        var icon = UiFactory.Image(glow, picture, new Vector2(200, 200), Color.White, "Picture");
        icon.RaycastTarget = false;
        return b;
    }

    /// <summary>
    /// Returns the text still empty; the caller keeps it so that the figure can be filled in later.
    /// </summary>
    static Text Figure(Button card, Sprite icon, string name)
    {
        var strip = UiFactory.Image(card, SpriteFactory.RoundedRect(20), new Vector2(460, 80), new Color(0f, 0f, 0f, 0.35f), name + "Strip");
        strip.Type = ImageType.Sliced;
        strip.RaycastTarget = false;
        strip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(460, 80));
        var i = UiFactory.Image(strip, icon, new Vector2(56, 56), MenuLook.Gold, "Icon");
        i.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(56, 56));
        i.RaycastTarget = false;
        var t = Ui.Label(strip, "", new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(350, 70), 40, Color.White, TextAnchor.MiddleLeft, bold: true, name: name);
        t.RaycastTarget = false;
        return t;
    }
}
