using System.Numerics;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>The main menu: cash, the level display, the mode and mission choice and Play.</summary>
public static class MainMenuSceneBuilder
{
    const int MissionColumns = 6;
    /// <summary>
    /// The mission grid's band (top edges, as the buttons hang from their top) between the mode buttons and the
    /// detail card: a longer career gets lower rows rather than rows behind the card.
    /// </summary>
    const float GridTop = -430f, GridHeight = 320f, RowPitch = 150f, ColumnPitch = 190f, RowGap = 20f;

    public static void Build(Scene scene, GameContent content)
    {
        PersistentObjects.Ensure(content);
        SoundSetup.Build(content);

        var root = new GameObject("MainMenu");
        var canvas = Ui.Canvas(root, 0);
        var menu = root.AddComponent<MainMenuScreen>();
        menu.content = content;
        var back = root.AddComponent<QuitOnEscapeOrBack>();
        AdsManager.Instance?.SetCanvas(root);
        var view = root.AddComponent<MainMenuView>();
        view.menu = menu;

        var bg = UiFactory.Panel(canvas.RectTransform, Ui.Backdrop, "Background");
        BuildTopBar(bg, view);

        Ui.Label(bg, "TARVOS", new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(1200, 120), 100, UiFactory.AccentColor, bold: true, name: "Title");

        view.careerButton = Ui.Button(bg, "CAREER", () => view.ChooseMode(GameType.Mission), new Vector2(0.5f, 1f), new Vector2(-300, -280), new Vector2(520, 120));
        view.battleButton = Ui.Button(bg, "BATTLE ROYALE", () => view.ChooseMode(GameType.BattleRoyal), new Vector2(0.5f, 1f), new Vector2(300, -280), new Vector2(520, 120));
        view.battleLabel = view.battleButton.GetComponentInChildren<Text>();

        var count = Math.Max(content.Career.Count, content.BattleRoyale.Count);
        var rows = Math.Max(1, (count + MissionColumns - 1) / MissionColumns);
        var pitch = Math.Min(RowPitch, GridHeight / rows);
        for (int i = 0; i < count; i++)
        {
            var no = i + 1;
            var col = i % MissionColumns;
            var row = i / MissionColumns;
            var pos = new Vector2((col - (MissionColumns - 1) / 2f) * ColumnPitch, GridTop - pitch * row);
            var b = Ui.Button(bg, no.ToString(), () => view.SelectMission(no), new Vector2(0.5f, 1f), pos, new Vector2(160, pitch - RowGap), name: "Mission " + no);
            view.missionButtons.Add(b);
            view.missionLabels.Add(b.GetComponentInChildren<Text>()!);
        }

        var detail = Ui.Window(bg, new Vector2(0.5f, 0f), new Vector2(-180, 40), new Vector2(1400, 300), UiFactory.PanelColor, "Detail");
        view.missionTitle = Ui.Label(detail, "", new Vector2(0f, 1f), new Vector2(40, -20), new Vector2(1320, 70), 54, UiFactory.AccentColor, TextAnchor.MiddleLeft, bold: true, name: "MissionTitle");
        view.missionDetail = Ui.Label(detail, "", new Vector2(0f, 1f), new Vector2(40, -95), new Vector2(1320, 110), 36, null, TextAnchor.UpperLeft, name: "MissionDetail");
        view.missionFigures = Ui.Label(detail, "", new Vector2(0f, 0f), new Vector2(40, 20), new Vector2(1320, 60), 34, Ui.Muted with { R = 0.75f, G = 0.8f, B = 0.9f }, TextAnchor.MiddleLeft, name: "MissionFigures");

        DiscountOfferBuilder.Build(bg);
        var statsBack = BuildStats(bg);
        var controls = ControlsScreenBuilder.Build(bg);
        var settings = SettingsScreenBuilder.Build(bg.RectTransform, null);
        var gear = UiFactory.IconButton(bg, SpriteFactory.Gear(128), () => ControlsScreenBuilder.Open(settings), 100, UiFactory.ButtonColor, "SettingsButton");
        RectTransform.Of(gear.GameObject).Place(new Vector2(0f, 1f), new Vector2(40, -135), new Vector2(100, 100));

        view.playButton = Ui.Button(bg, "PLAY", view.Play, new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(420, 300), Ui.Good, "Play");
        var label = view.playButton.GetComponentInChildren<Text>()!;
        label.BestFitMaxSize = 90;
        label.FontSize = 90;
        menu.purchaseDailogBox = CustomPurchaseBuilder.Build(bg, menu);

        var claims = MissionClaimInventoryBuilder.Build(content);
        // The menu's message box (upgrade offers) on a canvas over everything the menu shows, under the scene fader.
        var box = new GameObject("MenuMessageBox");
        var messageBox = Inventory.GameBoxBuilder.Build(Ui.Canvas(box, MessageBoxSortOrder));

        // Escape closes what is on top, as its cross or BACK does: the message box, the gift, the gun offer, then
        // the statistics and controls screens. Only the plain menu quits.
        AddBack(back, messageBox.exitButton);
        AddBack(back, claims.closeButton);
        AddBack(back, menu.purchaseDailogBox?.exitButton);
        AddBack(back, statsBack);
        AddBack(back, controls.Transform.Find("Back")?.GameObject.GetComponent<Button>());
        var settingsScreen = settings.GameObject.GetComponent<SettingsScreen>()!;
        AddBack(back, settingsScreen.helpBackButton);
        AddBack(back, settingsScreen.backButton);
    }

    static void AddBack(QuitOnEscapeOrBack back, Button? button)
    {
        if (button is not null) back.backButtons.Add(button);
    }

    const int MessageBoxSortOrder = 30;

    /// <summary>The statistics screen behind a button of the top bar: one row per lifetime statistic.</summary>
    static Button BuildStats(Image bg)
    {
        var screen = Ui.Screen(bg, "Statistics", false);
        UiFactory.Panel(screen, Ui.Backdrop, "Background");
        Ui.Label(screen, "STATISTICS", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1200, 110), 90, UiFactory.AccentColor, bold: true, name: "Title");
        var rows = UiFactory.Element(screen, "Rows");
        rows.Place(new Vector2(0.5f, 1f), new Vector2(0, -180), new Vector2(1400, 700));
        var layout = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        var row = GameObject.CreateTemplate("StatRow");
        var rt = row.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(1400, 110);
        var back = row.AddComponent<Image>();
        back.Sprite = SpriteFactory.RoundedRect(24);
        back.Type = ImageType.Sliced;
        back.Color = UiFactory.PanelColor;
        var item = row.AddComponent<Statistics.ItemStats>();
        item.title = Ui.Label(rt, "", new Vector2(0f, 1f), new Vector2(30, -8), new Vector2(900, 56), 44, null, TextAnchor.MiddleLeft, bold: true, name: "Title");
        item.description = Ui.Label(rt, "", new Vector2(0f, 0f), new Vector2(30, 8), new Vector2(1000, 44), 30, Ui.Muted with { R = 0.7f, G = 0.74f, B = 0.82f }, TextAnchor.MiddleLeft, name: "Description");
        item.count = Ui.Label(rt, "", new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(360, 80), 56, UiFactory.AccentColor, TextAnchor.MiddleRight, bold: true, name: "Count");

        var stats = screen.GameObject.AddComponent<Statistics.GameStats>();
        stats.itemTemplate = row;
        stats.uiGroup = rows.GameObject;
        var backButton = Ui.Button(screen, "BACK", () => screen.GameObject.SetActive(false), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(360, 120), name: "Back");
        Ui.Button(bg, "STATS", () => ControlsScreenBuilder.Open(screen), new Vector2(0.5f, 1f), new Vector2(-180, -10), new Vector2(240, 100), name: "StatsButton");
        return backButton;
    }

    static void BuildTopBar(Image bg, MainMenuView view)
    {
        var bar = UiFactory.Panel(bg, new Vector2(0, 1), new Vector2(1, 1), UiFactory.PanelColor, "TopBar");
        bar.RectTransform.OffsetMin = new Vector2(0, -120);
        bar.RectTransform.OffsetMax = Vector2.Zero;

        var coin = UiFactory.Image(bar, SpriteFactory.Coin(), new Vector2(80, 80), UiFactory.AccentColor, "Coin");
        coin.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(80, 80));
        view.cashText = Ui.Label(bar, "", new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(360, 90), 56, null, TextAnchor.MiddleLeft, bold: true, name: "Cash");

        var xpRoot = new GameObject("XPs");
        xpRoot.Transform.SetParent(bar.Transform, false);
        var xpRect = xpRoot.AddComponent<RectTransform>();
        xpRect.Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(760, 100));
        var xps = xpRoot.AddComponent<XPs>();

        var badge = UiFactory.Image(xpRect, SpriteFactory.Circle(128), new Vector2(100, 100), UiFactory.ButtonColor, "Level");
        badge.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(100, 100));
        xps.noText = UiFactory.Text(badge, "", 52, null, TextAnchor.MiddleCenter, "LevelNo");
        xps.noText.Bold = true;
        xps.progressFiller = Ui.Bar(xpRect, new Vector2(0, 0.5f), new Vector2(130, -18), new Vector2(460, 30), Ui.Good);
        Ui.Label(xpRect, "XP", new Vector2(0, 0.5f), new Vector2(130, 22), new Vector2(80, 40), 32, Ui.Muted, TextAnchor.MiddleLeft, bold: true, name: "XpLabel");
        xps.count = Ui.Label(xpRect, "", new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(150, 90), 52, null, TextAnchor.MiddleRight, bold: true, name: "XpCount");
        var flight = Ui.Label(xpRect, "", new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(160, 60), 40, UiFactory.AccentColor, bold: true, name: "XpFlight");
        flight.GameObject.SetActive(false);
        xps.updateAnimObj = flight.GameObject;
        xps.countUpdate = flight;
        var sparkle = UiFactory.Image(xpRect, SpriteFactory.Star(), new Vector2(110, 110), UiFactory.AccentColor, "XpSparkle");
        sparkle.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(110, 110));
        sparkle.RaycastTarget = false;
        sparkle.GameObject.SetActive(false);
        xps.countParticle = sparkle.GameObject;
    }
}
