/*
 * Builds the hidden statistics screen: a background, a title, an area for the rows and a BACK
 * button. It makes no visible rows itself. Instead it prepares one template row whose ItemStats
 * holds the three labels to fill, and hands that template and the row area to the GameStats
 * component on the screen.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The statistics screen of the menu, built hidden: one row per lifetime statistic.</summary>
public static class StatsScreenBuilder
{
    public static RectTransform Build(RectTransform screens, MainMenuController menu)
    {
        var screen = Ui.Screen(screens, "Statistics", false);
        UiFactory.Panel(screen, new Color(0.03f, 0.04f, 0.08f, 0.96f), "Background");
        var title = Ui.Label(screen, "STATISTICS", new Vector2(0.5f, 1f), new Vector2(0, -TopBarBuilder.Height - 20), new Vector2(1200, 100), 80, MenuLook.Gold, bold: true, name: "Title");
        title.RaycastTarget = false;
        var rows = UiFactory.Element(screen, "Rows");
        // The title takes 20 to 120 below the top bar, so starting at 140 leaves a gap of 20.
        rows.Place(new Vector2(0.5f, 1f), new Vector2(0, -TopBarBuilder.Height - 140), new Vector2(1400, 660));
        var layout = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        var row = GameObject.CreateTemplate("StatRow");
        var rt = row.AddComponent<RectTransform>();
        // At this height and a spacing of 16, five rows take 5 * 110 + 4 * 16 = 614 of the area's
        // 660; a sixth would need 740.
        rt.SizeDelta = new Vector2(1400, 110);
        var back = row.AddComponent<Image>();
        back.Sprite = MenuLook.Gradient();
        back.Type = ImageType.Sliced;
        back.Color = new Color(0.13f, 0.2f, 0.36f, 0.95f);
        var item = row.AddComponent<Statistics.ItemStats>();
        item.title = Ui.Label(rt, "", new Vector2(0f, 1f), new Vector2(30, -8), new Vector2(900, 56), 44, null, TextAnchor.MiddleLeft, bold: true, name: "Title");
        item.description = Ui.Label(rt, "", new Vector2(0f, 0f), new Vector2(30, 8), new Vector2(1000, 44), 30, new Color(0.7f, 0.74f, 0.82f), TextAnchor.MiddleLeft, name: "Description");
        item.count = Ui.Label(rt, "", new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(360, 80), 56, MenuLook.Gold, TextAnchor.MiddleRight, bold: true, name: "Count");

        // Sits on the screen's root, so it is switched on and off with the screen.
        var stats = screen.GameObject.AddComponent<Statistics.GameStats>();
        stats.itemTemplate = row;
        stats.uiGroup = rows.GameObject;
        MenuLook.Button(screen, "BACK", menu.OnExitButtonClicked, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(360, 120), MenuLook.Blue, "Back");
        return screen;
    }
}
