using System.Numerics;
using Tarvos.BattleRoyal;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.GamePlay;
using Tarvos.Inventory;
using Tarvos.Missions;
using static Tarvos.SceneParts;

namespace Tarvos;

/// <summary>The gameplay screens: one panel per screen state, the HUD, the feeds, the result panels and the revive countdown.</summary>
public static class GameplayScreensBuilder
{
    public static GamePlayUI Build(GameController gc, Maps.MapData? map = null)
    {
        var root = new GameObject("GamePlayUI");
        var canvas = Ui.Canvas(root, 10);
        var ui = root.AddComponent<GamePlayUI>();
        var types = System.Enum.GetValues<GamePlayUI.Type>();
        var panels = new GameObject[types.Length];
        for (int i = 0; i < types.Length; i++) panels[i] = Ui.Screen(canvas.RectTransform, GamePlayUI.TypeName(types[i]), false).GameObject;
        for (int i = 0; i < types.Length; i++)
        {
            var group = new GamePlayUI.UIGroup { name = GamePlayUI.TypeName(types[i]), type = types[i] };
            group.activeList.Add(panels[i]);
            for (int k = 0; k < panels.Length; k++) if (k != i) group.deactiveList.Add(panels[k]);
            ui._UIList.Add(group);
        }
        // Every screen but the player's own is worked with the pointer (pause, results): it frees a captured cursor.
        for (int i = 0; i < panels.Length; i++)
            if (i != (int)GamePlayUI.Type.Player) panels[i].AddComponent<NeedsPointer>();
        var player = RectTransform.Of(panels[(int)GamePlayUI.Type.Player]);
        BuildHud(ui, player);
        // The battle royale's map stays the screen's own (ui.miniMap); the career radar is the controller's.
        ScreenAidsBuilder.Build(gc, player, map);

        BuildResult(panels[(int)GamePlayUI.Type.GameEnd], "MATCH OVER", UiFactory.AccentColor);
        var paused = ResultScreensBuilder.BuildPaused(panels[(int)GamePlayUI.Type.GamePaused]);
        var key = root.AddComponent<PauseOnKey>();
        key.ui = ui;
        key.playing = panels[(int)GamePlayUI.Type.Player];
        key.paused = panels[(int)GamePlayUI.Type.GamePaused];
        key.resume = paused.resumeButton;
        InventoryScreenBuilder.Build(RectTransform.Of(panels[(int)GamePlayUI.Type.Inventory]));
        var lobby = RectTransform.Of(panels[(int)GamePlayUI.Type.Lobby]);
        Ui.Label(lobby, "CONNECTING TO MATCH", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1200, 90), 64, UiFactory.AccentColor, bold: true, name: "LobbyTitle");

        var feeds = UiFactory.Container(canvas.RectTransform, "Feeds");
        // The kill feed runs down the top centre under the counters; the join feed rises at the bottom centre.
        ui.killedUIGroup = Column(feeds, "KillFeed", new Vector2(0.5f, 1f), new Vector2(0, -126), new Vector2(640, 330), TextAnchor.UpperCenter);
        ui.pvpkilledUITemplate = KillRowTemplate();
        ui.joinedGroup = Column(feeds, "JoinFeed", new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(560, 190), TextAnchor.LowerCenter);
        ui.pvpJoinedTemplate = FeedRowTemplate<JoinedNotice>("Joined");

        gc.goingToDie = ResultScreensBuilder.BuildGoingToDie(canvas.RectTransform);
        // The message box comes last so it is drawn over every screen.
        var box = GameBoxBuilder.Build(canvas);
        InstantPurchaseBuilder.Build(canvas);
        ResultScreensBuilder.BuildComplete(panels[(int)GamePlayUI.Type.MissionComplete], box);
        ResultScreensBuilder.BuildFailed(panels[(int)GamePlayUI.Type.MissionFail]);
        return ui;
    }

    // The top-centre column, from the top edge down: the enemy counter (or the match counters), the countdown,
    // one instruction banner (a tutorial hint, the shoulder choice or the fire-mode hint), then the message box.
    // The crosshair sits below all of them, so none of them ever covers the aim.
    public const float TopMargin = 24f;
    public static readonly Vector2 CounterSize = new(520, 90);
    public static readonly Vector2 ClockPosition = new(CounterSize.X * 0.5f + 16f + 110f, -TopMargin), ClockSize = new(220, 90);
    public static readonly Vector2 TimerPosition = new(0, -126), TimerSize = new(300, 80);
    public static readonly Vector2 BannerPosition = new(0, -218), BannerSize = new(1000, 140);
    public static readonly Vector2 MessagePosition = new(0, -370), MessageSize = new(1000, 124);

    public static void BuildHud(GamePlayUI ui, RectTransform player)
    {
        var topCentre = new Vector2(0.5f, 1f);
        var pause = UiFactory.IconButton(player, SpriteFactory.Pause(), ui.OnPausedButtonClick, 120, null, "Pause");
        RectTransform.Of(pause.GameObject).Place(new Vector2(1, 1), new Vector2(-TopMargin, -TopMargin), new Vector2(120, 120));

        var kills = UiFactory.Element(player, "EnemyKill");
        kills.Place(topCentre, new Vector2(0, -TopMargin), CounterSize);
        var progress = kills.GameObject.AddComponent<ProgressUI>();
        progress.filler = Ui.Bar(kills, new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(500, 24), Ui.Bad);
        progress.title = Ui.Label(kills, "ENEMIES", new Vector2(0f, 1f), new Vector2(10, 0), new Vector2(300, 56), 40, null, TextAnchor.MiddleLeft, bold: true, name: "Title");
        progress.count = Ui.Label(kills, "", new Vector2(1f, 1f), new Vector2(-10, 0), new Vector2(200, 56), 40, null, TextAnchor.MiddleRight, bold: true, name: "Count");
        Backing(kills);
        ui.enemyKill = progress;

        // The career mission's time left, beside the enemy counter; hidden until a mission's clock starts.
        var clock = Ui.Window(player, topCentre, ClockPosition, ClockSize, UiFactory.PanelColor, "MissionClock");
        var limit = clock.GameObject.AddComponent<MissionTimeLimit>();
        limit.timeText = UiFactory.Text(clock, "", 44, UiFactory.AccentColor, TextAnchor.MiddleCenter, "Time");
        limit.timeText.Bold = true;
        clock.GameObject.SetActive(false);

        var timer = Ui.Window(player, topCentre, TimerPosition, TimerSize, UiFactory.PanelColor, "Timer");
        ui.TimerObject = timer.GameObject;
        ui.timerText = UiFactory.Text(timer, "", 52, UiFactory.AccentColor, TextAnchor.MiddleCenter, "TimerText");
        ui.timerText.Bold = true;
        timer.GameObject.SetActive(false);

        var box = Ui.Window(player, topCentre, MessagePosition, MessageSize, UiFactory.PanelColor, "MessageBox");
        ui.msgBox = box.GameObject;
        ui.msgTitle = Fit(Ui.Label(box, "", new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(960, 52), 44, UiFactory.AccentColor, bold: true, name: "Title"), 28, 44);
        ui.msgText = Fit(Ui.Label(box, "", new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(960, 60), 36, name: "Detail"), 22, 36);
        box.GameObject.SetActive(false);

        var reloading = UiFactory.Text(player, "RELOADING", 44, UiFactory.AccentColor, TextAnchor.MiddleCenter, "Reloading");
        reloading.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(420, 60));
        reloading.Bold = true;
        ui.reloading = reloading.GameObject;
        reloading.GameObject.SetActive(false);
        var hint = UiFactory.Text(player, "TAP RELOAD", 36, null, TextAnchor.MiddleCenter, "ReloadHint");
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -172), new Vector2(420, 52));
        hint.Bold = true;
        ControlsHint.Add(hint, "TAP RELOAD", $"PRESS {ControlsHint.Key("Reload")} TO RELOAD", $"PRESS {ControlsHint.Pad("Reload")} TO RELOAD");
        ui.reloadHints = hint.GameObject;
        hint.GameObject.SetActive(false);

        // The door button sits in the free spot between the zoom button and the grenade, near the thumb.
        var generic = UiFactory.IconButton(player, SpriteFactory.Play(), null, 130, UiFactory.AccentColor, "GenericButton");
        RectTransform.Of(generic.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-305, 80), new Vector2(130, 130));
        ui.genericButton = generic;
        generic.GameObject.SetActive(false);

        var sprint = Ui.Button(player, "SPRINT", () => Input.PressButton("Sprint"), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(220, 100), name: "Sprint");
        ui.sprintButton = sprint.GameObject;

        // In a match the enemy counter is hidden, so the match counters take its place.
        var counters = Ui.Window(player, topCentre, new Vector2(0, -TopMargin), CounterSize, UiFactory.PanelColor, "KilledAlive");
        Ui.Label(counters, "KILLS", new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(140, 60), 36, Ui.Muted, TextAnchor.MiddleLeft, bold: true, name: "KillsLabel");
        ui.pvpKilled = Ui.Label(counters, "00", new Vector2(0f, 0.5f), new Vector2(160, 0), new Vector2(90, 60), 48, null, TextAnchor.MiddleLeft, bold: true, name: "Kills");
        Ui.Label(counters, "ALIVE", new Vector2(0f, 0.5f), new Vector2(270, 0), new Vector2(140, 60), 36, Ui.Muted, TextAnchor.MiddleLeft, bold: true, name: "AliveLabel");
        ui.pvpAlive = Ui.Label(counters, "00", new Vector2(0f, 0.5f), new Vector2(410, 0), new Vector2(90, 60), 48, null, TextAnchor.MiddleLeft, bold: true, name: "Alive");
        ui.Killed_ALive = counters.GameObject;
        // The player's own flag and name hang under the match counters, so they show only in a match, in the
        // countdown's place (the countdown is over once the match runs).
        HealthBarBuilder.Build(RectTransform.Of(counters.GameObject), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0, -12), showsPlayer: true);
        counters.GameObject.SetActive(false);

        // Left of the pause button, clear of the gun panel under it and ending above the banner slot.
        var mapSize = -BannerPosition.Y - TopMargin - 8;
        var map = Ui.Window(player, new Vector2(1f, 1f), new Vector2(-344, -TopMargin), new Vector2(mapSize, mapSize), new Color(0.1f, 0.2f, 0.12f, 0.8f), "MiniMap");
        ui.miniMap = map.GameObject;

        // Hints of the first games: hidden as one while the tutorial runs, so a hint never sits over a step.
        var firstGames = UiFactory.Container(player, FirstGameHintsName);
        var fireMode = Ui.Window(firstGames, topCentre, BannerPosition, BannerSize, UiFactory.PanelColor, "SelectFireMode");
        const string fireTouch = "Fire with the FIRE button, or turn on AUTO FIRE to shoot when the crosshair is on an enemy.";
        var fireHint = Fit(Ui.Label(fireMode, fireTouch,
            new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(740, 120), 34, align: TextAnchor.MiddleLeft, name: "Hint"), 22, 34);
        const string autoFire = ", or turn on AUTO FIRE to shoot when the crosshair is on an enemy.";
        ControlsHint.Add(fireHint, fireTouch, "Fire with " + ControlsHint.Key("Fire1") + autoFire, "Fire with " + ControlsHint.Pad("Fire1") + autoFire);
        Ui.Button(fireMode, "OK", () => fireMode.GameObject.SetActive(false), new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(180, 96));
        fireMode.GameObject.AddComponent<NeedsPointer>();
        fireMode.GameObject.AddComponent<FireHintTimeout>();
        ui.selectFireMode = fireMode.GameObject;
        fireMode.GameObject.SetActive(false);

        var shoulder = Ui.Window(player, topCentre, BannerPosition, new Vector2(BannerSize.X, 250), UiFactory.PanelColor, "ControlsDialog");
        Fit(Ui.Label(shoulder, "Which shoulder should the camera look over?", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(940, 70), 42, name: "Question"), 26, 42);
        Ui.Button(shoulder, "LEFT", () => ui.SwitchShoulder(0), new Vector2(0.5f, 0f), new Vector2(-170, 26), new Vector2(300, 110));
        Ui.Button(shoulder, "RIGHT", () => ui.SwitchShoulder(1), new Vector2(0.5f, 0f), new Vector2(170, 26), new Vector2(300, 110));
        shoulder.GameObject.AddComponent<NeedsPointer>();
        ui.controlsDialog = shoulder.GameObject;
        shoulder.GameObject.SetActive(false);
    }

    public const string FirstGameHintsName = "FirstGameHints";

    /// <summary>Best fit between two sizes, so a longer text shrinks to its box instead of spilling out.</summary>
    public static Text Fit(Text t, int min, int max)
    {
        t.Wrap = t.RectTransform.SizeDelta.Y > min * 1.8f;
        t.BestFit = true;
        t.BestFitMinSize = min;
        t.BestFitMaxSize = max;
        return t;
    }

    /// <summary>A dark rounded backing drawn under an element's other parts, so its texts read over a bright sky.</summary>
    public static Image Backing(RectTransform rt)
    {
        var back = UiFactory.Window(rt, Vector2.Zero, new Color(0.08f, 0.09f, 0.12f, 0.6f), "Backing");
        back.RectTransform.Stretch(-10, -10, -6, -6);
        back.RaycastTarget = false;
        back.Transform.SetSiblingIndex(0);
        return back;
    }

    /// <summary>A title and the way home; the full result and pause screens live on these panels.</summary>
    public static Button? BuildResult(GameObject panel, string title, Color colour, GamePlayUI? resume = null)
    {
        var rt = RectTransform.Of(panel);
        UiFactory.Panel(rt, Ui.Dim, "Dim");
        Ui.Label(rt, title, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(1400, 150), 120, colour, bold: true, name: "Title");
        var done = false;
        Ui.Button(rt, "HOME", () =>
        {
            if (done) return;
            done = true;
            Time.TimeScale = 1f;
            SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
            AdsManager.Instance?.LoadScene(Loading.MainMenuScene);
        }, new Vector2(0.5f, 0.3f), new Vector2(resume is null ? 0 : -220, 0), new Vector2(380, 130), name: "Home");
        if (resume is null) return null;
        return Ui.Button(rt, "RESUME", () => resume.ActiveUI(GamePlayUI.Type.Player), new Vector2(0.5f, 0.3f), new Vector2(220, 0), new Vector2(380, 130), Ui.Good, "Resume");
    }

    public static GameObject Column(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, TextAnchor align)
    {
        var rt = UiFactory.Element(parent, name);
        rt.Place(anchor, position, size);
        var layout = rt.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildAlignment = align;
        return rt.GameObject;
    }

    /// <summary>A kill-feed row: killer's flag and name, the weapon, the victim's flag and name.</summary>
    public static GameObject KillRowTemplate()
    {
        var row = GameObject.CreateTemplate("Killed");
        var rt = row.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(640, 56);
        row.AddComponent<Image>().Color = UiFactory.PanelColor;
        var k = row.AddComponent<pvpKilled>();
        k.killerFlag = UiFactory.Image(rt, null, new Vector2(54, 36), Color.White, "KillerFlag");
        k.killerFlag.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(54, 36));
        k.killer = UiFactory.Text(rt, "", 30, UiFactory.AccentColor, TextAnchor.MiddleLeft, "Killer");
        k.killer.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(210, 50));
        k.weapon = UiFactory.Image(rt, null, new Vector2(80, 40), Color.White, "Weapon");
        k.weapon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-10, 0), new Vector2(80, 40));
        k.killedFlag = UiFactory.Image(rt, null, new Vector2(54, 36), Color.White, "KilledFlag");
        k.killedFlag.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(70, 0), new Vector2(54, 36));
        k.killed = UiFactory.Text(rt, "", 30, null, TextAnchor.MiddleLeft, "Killed");
        k.killed.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(200, 50));
        return row;
    }

    /// <summary>A feed row: a flag picture and a line of text, as a template the feed copies.</summary>
    public static GameObject FeedRowTemplate<T>(string name) where T : Component, new()
    {
        var row = GameObject.CreateTemplate(name);
        var rt = row.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(560, 56);
        row.AddComponent<Image>().Color = UiFactory.PanelColor;
        var flag = UiFactory.Image(rt, null, new Vector2(66, 44), Color.White, "Flag");
        flag.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(66, 44));
        var text = UiFactory.Text(rt, "", 32, null, TextAnchor.MiddleLeft, "Text");
        text.RectTransform.Stretch(86, 8, 0, 0);
        row.AddComponent<T>();
        return row;
    }
}
