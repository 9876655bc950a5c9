using System.Numerics;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// The "MainMenu" scene around <see cref="MainMenuController"/>: the screens of its list, each built hidden under
/// one canvas (exit, home, equipment, mission lists, loading, statistics, game mode), the top bar, the home's side
/// bar and info bar, and the menu's pop-ups above them. Slots of screens not built yet stay empty.
/// </summary>
public static class MainMenuSceneBuilder
{
    const int MessageBoxSortOrder = 30;

    public static void Build(Scene scene, GameContent content)
    {
        PersistentObjects.Ensure(content);
        SoundSetup.Build(content);

        var root = new GameObject("MainMenu");
        var canvas = Ui.Canvas(root, 0);
        var menu = root.AddComponent<MainMenuController>();
        var back = root.AddComponent<QuitOnEscapeOrBack>();
        back.back = menu.OnBackButton;
        AdsManager.Instance?.SetCanvas(root);
        var top = canvas.RectTransform;

        // The lit stage with the player's model behind the interface; its drag area lies under every screen.
        var stage = MenuStageBuilder.Build(top);
        menu.mainPlayer = stage.mainPlayer;
        var screens = Ui.Screen(top, "Screens");
        var list = new Screen[ScreenIndex.Count];
        for (int i = 0; i < list.Length; i++) list[i] = new Screen();
        var index = menu.screenIndex;

        var exit = ExitScreenBuilder.Build(screens, menu);
        Set(list, index.exit, exit.Root, hasTopBar: false);
        var home = HomeScreenBuilder.Build(screens, menu);
        Set(list, index.menu, home.Root, player: true, sideBar: true, infoBar: true);
        var modes = GameModeScreenBuilder.Build(screens, menu);
        Set(list, index.gameMode, modes.Root, player: true);

        var offerLayer = UiFactory.Element(top, "Offers");
        offerLayer.Stretch();
        var offer = CustomPurchaseBuilder.Build(offerLayer, null);
        var career = MissionListBuilder.Build(screens, "CareerMissions", "CAREER", Missions(content.Career), offer);
        Backdrop(career);
        Set(list, index.mission, RectTransform.Of(career.GameObject));
        var battle = MissionListBuilder.Build(screens, "BattleMissions", "BATTLE ROYALE", Missions(content.BattleRoyale), offer);
        Backdrop(battle);
        Set(list, index.battleMission, RectTransform.Of(battle.GameObject));

        var store = InventoryStoreBuilder.Build(screens, content, stage.itemSpot);
        // The store carries its own cash and BACK, so the menu's top bar makes way for it.
        Set(list, index.inventory, RectTransform.Of(store.GameObject), hasTopBar: false);

        var loading = LoadingScreenBuilder.BuildScreen(screens);
        Set(list, index.loading, RectTransform.Of(loading.GameObject), hasTopBar: false);
        menu._loading = loading;

        var stats = StatsScreenBuilder.Build(screens, menu);
        Set(list, index.stats, stats);

        var settings = SettingsScreenBuilder.Build(screens, menu);
        Set(list, index.settings, settings);
        var settingsScreen = settings.GameObject.GetComponent<SettingsScreen>()!;
        // The privacy guide asks its question on the first opening of the settings and every fourth one after.
        PolicyPopUpBuilder.Build(settings);

        var packs = InAppStoreBuilder.Build(screens, content);
        Set(list, index.store, RectTransform.Of(packs.GameObject));

        NewsFeedBuilder.Build(home.NewsSpot);
        PolicyUIBuilder.Build(home.PrivacySpot);

        InfoBar(top, menu, content);
        var overlays = UiFactory.Panel(top, Color.Clear, "Overlays");
        overlays.RaycastTarget = false;
        var controls = ControlsScreenBuilder.Build(overlays);
        // The side bar's tile opens the help screen; the builder's own button is not used here.
        overlays.Transform.Find("ControlsButton")?.GameObject.SetActive(false);
        SideBarBuilder.Build(top, menu, () => ControlsScreenBuilder.Open(controls));
        TopBarBuilder.Build(top, menu);

        offerLayer.Transform.SetAsLastSibling();
        var popUps = Ui.Screen(top, "PopUps");
        var collect = MenuPopUpsBuilder.StartReward(popUps, menu);
        var ok = MenuPopUpsBuilder.BattleLock(popUps, menu);
        var close = PlayerInfoPanelBuilder.Build(popUps, menu, content);
        MenuPopUpsBuilder.Message(top, menu);
        MenuPopUpsBuilder.FlyingCash(top, menu);
        menu.screens.AddRange(list);

        var claims = MissionClaimInventoryBuilder.Build(content);
        menu.claimIV = claims;
        // The menu's message box (upgrade offers) on a canvas over everything the menu shows, under the scene fader.
        var box = new GameObject("MenuMessageBox");
        var messageBox = Inventory.GameBoxBuilder.Build(Ui.Canvas(box, MessageBoxSortOrder));

        // The back key closes what is on top first, as its own button does; then it goes one screen back.
        AddBack(back, messageBox.exitButton);
        AddBack(back, claims.closeButton);
        AddBack(back, offer.exitButton);
        AddBack(back, close);
        AddBack(back, ok);
        AddBack(back, collect);
        AddBack(back, controls.Transform.Find("Back")?.GameObject.GetComponent<Button>());
        AddBack(back, settingsScreen.helpBackButton);
        AddBack(back, store.noCashPanel?.GetComponent<NoCashPanel>()?.backBtn);
    }

    static void Set(Screen[] list, int index, RectTransform root, bool hasTopBar = true, bool player = false, bool sideBar = false, bool infoBar = false)
    {
        var s = list[index];
        s.name = root.GameObject.Name;
        s._Object = root.GameObject;
        s.hasTopBar = hasTopBar;
        s.hasPlayer = player;
        s.hasSideBar = sideBar;
        s.hasInfoBar = infoBar;
    }

    static List<MissionDetail.Mission> Missions(IReadOnlyList<CareerMissionData> data)
    {
        var missions = new List<MissionDetail.Mission>(data.Count);
        for (int i = 0; i < data.Count; i++) missions.Add(data[i].Mission);
        return missions;
    }

    static List<MissionDetail.Mission> Missions(IReadOnlyList<BattleMissionData> data)
    {
        var missions = new List<MissionDetail.Mission>(data.Count);
        for (int i = 0; i < data.Count; i++) missions.Add(data[i].Mission);
        return missions;
    }

    /// <summary>The lists hide no model, so they may sit on a dark backdrop of their own.</summary>
    static void Backdrop(MissionSelection list)
    {
        var bg = UiFactory.Panel(list, new Color(0.03f, 0.05f, 0.1f, 0.94f), "Backdrop");
        bg.RaycastTarget = false;
        bg.Transform.SetAsFirstSibling();
    }

    /// <summary>The strip under the home's stage: the career's progress and the next mission to play.</summary>
    static void InfoBar(RectTransform top, MainMenuController menu, GameContent content)
    {
        var face = MenuLook.Card(top, new Vector2(0f, 0f), new Vector2(250, 40), new Vector2(560, 96), MenuLook.Panel, "InfoBar");
        face.RaycastTarget = false;
        var group = RectTransform.Of(MenuLook.GroupOf(face));
        var data = Generic.Instance?.gameData;
        var unlocked = Math.Clamp(data?.UnlockedMission ?? 1, 1, Math.Max(1, content.Career.Count));
        var next = content.FindMission(GameType.Mission, unlocked);
        var icon = UiFactory.Image(face, SpriteFactory.Crosshair(128), new Vector2(64, 64), MenuLook.Gold, "Icon");
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(64, 64));
        icon.RaycastTarget = false;
        var text = Ui.Label(face, "NEXT: " + (next is null ? "" : next.Title + " " + next.No), new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(440, 70), 38, Color.White, TextAnchor.MiddleLeft, bold: true, name: "NextMission");
        text.BestFit = true;
        text.BestFitMinSize = 18;
        text.BestFitMaxSize = 38;
        text.RaycastTarget = false;
        menu.infoBar = group;
    }

    static void AddBack(QuitOnEscapeOrBack back, Button? button)
    {
        if (button is not null) back.backButtons.Add(button);
    }
}
