/*
 * Assembles the window that NoCashPanel drives: backdrop, heading, coin picture, offer text and
 * two buttons. Build creates the visuals first, then adds the component, fills its fields and
 * switches the root off before returning it. Clicks and the video reward are handled by
 * NoCashPanel itself.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>Builds the store's no-cash panel, inactive: a window over a dim backdrop with the video offer and BACK.</summary>
public static class NoCashPanelBuilder
{
    public static NoCashPanel Build(RectTransform screen, ItemModels? stage)
    {
        var root = UiFactory.Container(screen, "NoCashPanel");
        PopUpStyle.Backdrop(root, "Dim");
        root.GameObject.AddComponent<NeedsPointer>();
        var window = UiFactory.Window(root, new Vector2(1000, 620), PopUpStyle.WindowColor, "Window");
        var top = PopUpStyle.TopBar(window, 110);
        top.Color = StoreLook.Video;
        PopUpStyle.Title(top, "NOT ENOUGH CASH", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 90), 60, "Heading").Color = Color.White;

        var mid = new Vector2(0.5f, 0.5f);
        var coins = UiFactory.Image(window, CashPackPictures.Get("coins_2"), new Vector2(220, 220), UiFactory.AccentColor, "Coins");
        coins.RectTransform.AnchoredPosition = new Vector2(0, 100);
        coins.PreserveAspect = true;
        // Pictures take no raycasts, so they cannot catch a press.
        coins.RaycastTarget = false;
        var effect = UiFactory.Image(window, SpriteFactory.Star(), new Vector2(60, 60), Color.White, "NoCashEffect");
        effect.RectTransform.AnchoredPosition = new Vector2(120, 150);
        effect.RaycastTarget = false;

        var panel = root.GameObject.AddComponent<NoCashPanel>();
        // May be null: NoCashPanel then falls back to the stage of InventoryStore.Instance.
        panel.itemModels = stage;
        panel.noCashEffect = effect.GameObject;
        panel.details = PopUpStyle.Body(window, NoCashPanel.OfferText, mid, new Vector2(0, -55), new Vector2(880, 110), 46, "Details");
        // NoCashPanel.OnCreate skips a button field that is null, leaving that button without a
        // handler. The two buttons span -90 to 410 and -430 to -110, 20 apart.
        panel.watchVideoBtn = StoreLook.IconLabelButton(window, "WATCH VIDEO", SpriteFactory.Play(), StoreLook.Video, mid, new Vector2(160, -210), new Vector2(500, 130), "WatchVideo", out _);
        panel.backBtn = StoreLook.IconLabelButton(window, "BACK", SpriteFactory.Arrow(180), StoreLook.Back, mid, new Vector2(-270, -210), new Vector2(320, 130), "Back", out _);
        root.GameObject.SetActive(false);
        return panel;
    }
}
