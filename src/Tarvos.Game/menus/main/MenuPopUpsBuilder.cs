using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The menu's own pop-ups: the start reward, the battle-royale lock and the short message line.</summary>
public static class MenuPopUpsBuilder
{
    /// <summary>The start reward's window, hidden; its COLLECT pays the start cash.</summary>
    public static Button StartReward(RectTransform parent, MainMenuController menu)
    {
        var (root, window) = PopUp(parent, "StartReward", new Vector2(900, 620));
        var gift = UiFactory.Image(window, SpriteFactory.Gift(256), new Vector2(200, 200), MenuLook.Gold, "Gift");
        gift.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(200, 200));
        gift.RaycastTarget = false;
        Ui.Label(window, "WELCOME, SOLDIER!", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(820, 80), 60, MenuLook.Gold, bold: true, name: "Heading").RaycastTarget = false;
        var coin = UiFactory.Image(window, SpriteFactory.Coin(128), new Vector2(70, 70), MenuLook.Gold, "Coin");
        coin.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-110, -350), new Vector2(70, 70));
        Ui.Label(window, MainMenuController.StartCash.ToString(), new Vector2(0.5f, 1f), new Vector2(40, -350), new Vector2(220, 80), 64, Color.White, bold: true, name: "Amount").RaycastTarget = false;
        var collect = MenuLook.Button(window, "COLLECT", menu.takeStartCashOnClick, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(420, 130), MenuLook.Green, "Collect");
        menu.welcomeMsgObj = root.GameObject;
        return collect;
    }

    /// <summary>The battle-royale lock pop-up, hidden; OK closes it.</summary>
    public static Button BattleLock(RectTransform parent, MainMenuController menu)
    {
        var (root, window) = PopUp(parent, "BRPopUp", new Vector2(1000, 560));
        var padlock = UiFactory.Image(window, SpriteFactory.Lock(128), new Vector2(140, 140), MenuLook.Gold, "Lock");
        padlock.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(140, 140));
        padlock.RaycastTarget = false;
        Ui.Label(window, "Battle     Royale", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(900, 80), 60, MenuLook.Gold, bold: true, name: "Heading").RaycastTarget = false;
        // The lock lifts once mission 5 is unlocked, that is after four career missions: the text says so.
        var text = PopUpStyle.Body(window, "Complete First " + (MainMenuController.BattleRoyalUnlockMission - 1) + " Missions of Career Mode to Unlock Battle Royale Online Mode",
            new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(880, 120), 42, "Instruction");
        text.RaycastTarget = false;
        var ok = MenuLook.Button(window, "OK", menu.ExitPopUp, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(360, 120), MenuLook.Blue, "Ok");
        menu.BRPopUp = root.GameObject;
        return ok;
    }

    /// <summary>The short message under the top bar ("Check Your Internet Connection..."), hidden.</summary>
    public static void Message(RectTransform parent, MainMenuController menu)
    {
        var t = Ui.Label(parent, "", new Vector2(0.5f, 1f), new Vector2(0, -TopBarBuilder.Height - 20), new Vector2(1100, 70), 44, MenuLook.Gold, bold: true, name: "Message");
        t.RaycastTarget = false;
        t.GameObject.SetActive(false);
        menu.MessageText = t;
    }

    /// <summary>The flying cash amount, hidden, starting from the middle of the screen.</summary>
    public static void FlyingCash(RectTransform parent, MainMenuController menu)
    {
        var t = Ui.Label(parent, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100), 72, MenuLook.Gold, bold: true, name: "FlyingCash");
        t.RaycastTarget = false;
        t.GameObject.SetActive(false);
        menu.currencyToAdObj = t;
    }

    /// <summary>A dimmed full-screen layer that takes every press, with a lit window in its middle; built hidden.</summary>
    public static (RectTransform Root, Image Window) PopUp(RectTransform parent, string name, Vector2 size)
    {
        var root = Ui.Screen(parent, name, false);
        PopUpStyle.Backdrop(root, "Dim");
        root.GameObject.AddComponent<NeedsPointer>();
        var window = MenuLook.Card(root, new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Color(0.12f, 0.17f, 0.3f, 1f), "Window");
        return (root, window);
    }
}
