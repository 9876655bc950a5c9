using System.Numerics;
using Tarvos.BattleRoyal;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos;

/// <summary>
/// The gameplay scene: the game controller, the player and camera rig, the gameplay screens, one wave runner
/// per career mission and one set-up per battle-royale mission, all made from the content.
/// </summary>
public static class GameplaySceneBuilder
{
    public static void Build(Scene scene, GameContent content)
    {
        PersistentObjects.Ensure(content);
        SoundSetup.Build(content);
        var gc = new GameObject("GameController").AddComponent<GameController>();

        var player = new GameObject("Player") { Tag = "Player" };
        player.AddComponent<InputControl>();
        var rig = new GameObject("CameraRig");
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetParent(rig.Transform, false);
        camera.Transform.LocalPosition = new Vector3(0.6f, 1.8f, -3.2f);
        camera.AddComponent<Camera>();
        BuildGround();
        var vars = player.AddComponent<GlobalVars>();
        vars.cam = rig;
        vars.Mcamera = camera;
        gc.mainPlayer = player;
        gc.mainCamera = rig;

        gc.gameplayUI = BuildScreens(gc);
        gc.gameTutorial = BuildTutorial();

        var missions = new GameObject("Missions");
        for (int i = 0; i < content.Career.Count; i++) gc.missions.Add(BuildMission(content.Career[i], missions.Transform));
        var battles = new GameObject("BattleMissions");
        for (int i = 0; i < content.BattleRoyale.Count; i++) gc.battleMissions.Add(BuildBattle(content.BattleRoyale[i], battles.Transform));

        var db = new GameObject("CharacterDB").AddComponent<CharacterDB>();
        db.flags.AddRange(content.Flags);
        gc.db = db;

        var avatar = GameObject.CreateTemplate("LobbyAvatar");
        avatar.AddComponent<AIFlag>();
        gc.poolingTemplate = avatar;
        gc.playerLobby = BuildLobby(gc.gameplayUI);

        FaderBuilder.Build();

        var data = Generic.Instance?.gameData;
        if (data is null || data.gameType == Enum.GameType.Mission)
        {
            var no = Math.Clamp(data?.SelectedMission?.No ?? 1, 1, Math.Max(1, content.Career.Count));
            if (content.Career.Count > 0) BuildIntro(gc, content.Career[no - 1], camera);
        }
    }

    /// <summary>A plain ground and a sun, so the missions have somewhere to stand.</summary>
    static void BuildGround()
    {
        MeshRenderer.Create("Ground", PrimitiveShape.Box, new Vector3(0, -0.1f, 0), new Vector3(240, 0.2f, 240), Color.FromBytes(104, 140, 84));
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Mathx.Euler(50f, 60f, 0f);
    }

    /// <summary>The intro flight from high over the first wave down to the player, then the start card.</summary>
    static void BuildIntro(GameController gc, CareerMissionData mission, GameObject mainCamera)
    {
        var intro = new GameObject("StartCamera").AddComponent<StartCamera>();
        var start = Child(intro.GameObject, "StartPoint");
        var firstTarget = mission.Waves.Count > 0 ? mission.Waves[0].Target : Vector3.Zero;
        start.Transform.Position = firstTarget + new Vector3(-30, 28, -30);
        var end = Child(intro.GameObject, "EndPoint");
        end.Transform.Position = mission.Start + new Vector3(0.6f, 1.8f, -3.2f);
        var demo = new GameObject("IntroCamera") { Tag = Camera.MainCameraTag };
        demo.AddComponent<Camera>();
        demo.SetActive(false);
        intro.mainCamera = mainCamera;
        intro.demoCamera = demo;
        intro.mainPlayer = gc.mainPlayer;
        intro.startPoint = start.Transform;
        intro.endPoint = end.Transform;
        intro.cameraSpeed = 12f;
        intro.startMessage = BuildStartCard(gc.gameplayUI!);
    }

    static StartMessage BuildStartCard(GamePlayUI ui)
    {
        var panel = RectTransform.Of(ui._UIList[(int)GamePlayUI.Type.Intro].activeList[0]!);
        var card = Ui.Window(panel, new Vector2(0.5f, 0.5f), StartMessage.GonePosition, new Vector2(1100, 440), UiFactory.PanelColor, "StartMessage");
        var message = card.GameObject.AddComponent<StartMessage>();
        message.card = card.RectTransform;
        message.title = Ui.Label(card, "", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1000, 90), 68, UiFactory.AccentColor, bold: true, name: "Title");
        message.detail = Ui.Label(card, "", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(1000, 150), 40, name: "Detail");
        Ui.Button(card, "START", message.StartMission, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(400, 120), Ui.Good, "Start");
        card.GameObject.SetActive(false);
        return message;
    }

    const int LobbySeats = 12;

    static PlayerLobby BuildLobby(GamePlayUI? gameplayUI)
    {
        var lobby = new GameObject("Lobby").AddComponent<PlayerLobby>();
        var seats = Child(lobby.GameObject, "Seats");
        for (int i = 0; i < LobbySeats; i++)
        {
            var seat = Child(seats, "Seat " + (i + 1));
            seat.Transform.LocalPosition = new Vector3((i % 4) * 1.5f - 2.25f, 0, (i / 4) * 1.5f);
        }
        lobby.listOf = seats;
        lobby.TimerObject = Inactive(lobby.GameObject, "Timer");
        lobby.countDownAnimation = Inactive(lobby.GameObject, "CountDown");
        var panel = gameplayUI is { } ui ? RectTransform.Of(ui._UIList[(int)GamePlayUI.Type.Lobby].activeList[0]!) : null;
        if (panel is not null)
        {
            var timer = Ui.Window(panel, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(360, 110), UiFactory.PanelColor, "LobbyTimer");
            lobby.TimerObject = timer.GameObject;
            lobby.timerText = UiFactory.Text(timer, "", 64, UiFactory.AccentColor, TextAnchor.MiddleCenter, "Text");
            lobby.timerText.Bold = true;
            var count = Ui.Label(panel, "GET READY", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 200), 150, UiFactory.AccentColor, bold: true, name: "CountDown");
            count.GameObject.SetActive(false);
            lobby.countDownAnimation = count.GameObject;
        }
        return lobby;
    }

    static GamePlayUI BuildScreens(GameController gc)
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
        var player = RectTransform.Of(panels[(int)GamePlayUI.Type.Player]);
        BuildHud(ui, player);
        gc.miniMap = ui.miniMap;

        BuildResult(panels[(int)GamePlayUI.Type.MissionComplete], "MISSION COMPLETE", Ui.Good);
        BuildResult(panels[(int)GamePlayUI.Type.MissionFail], "MISSION FAILED", Ui.Bad);
        BuildResult(panels[(int)GamePlayUI.Type.GameEnd], "MATCH OVER", UiFactory.AccentColor);
        BuildResult(panels[(int)GamePlayUI.Type.GamePaused], "PAUSED", UiFactory.AccentColor, resume: ui);
        var lobby = RectTransform.Of(panels[(int)GamePlayUI.Type.Lobby]);
        Ui.Label(lobby, "CONNECTING TO MATCH", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1200, 90), 64, UiFactory.AccentColor, bold: true, name: "LobbyTitle");

        var feeds = UiFactory.Container(canvas.RectTransform, "Feeds");
        ui.killedUIGroup = Column(feeds, "KillFeed", new Vector2(1f, 1f), new Vector2(-30, -180), new Vector2(640, 400), TextAnchor.UpperRight);
        ui.pvpkilledUITemplate = KillRowTemplate();
        ui.joinedGroup = Column(feeds, "JoinFeed", new Vector2(0f, 1f), new Vector2(30, -180), new Vector2(560, 400), TextAnchor.UpperLeft);
        ui.pvpJoinedTemplate = FeedRowTemplate<JoinedNotice>("Joined");

        var dying = Ui.Screen(canvas.RectTransform, "GoingToDie", false);
        UiFactory.Panel(dying, Ui.Dim, "Dim");
        Ui.Label(dying, "YOU ARE DOWN", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1200, 110), 84, Ui.Bad, bold: true, name: "Title");
        var goingToDie = dying.GameObject.AddComponent<GoingToDie>();
        goingToDie.Timer = Ui.Label(dying, "", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(400, 200), 180, bold: true, name: "Timer");
        gc.goingToDie = goingToDie;
        return ui;
    }

    static void BuildHud(GamePlayUI ui, RectTransform player)
    {
        var pause = UiFactory.IconButton(player, SpriteFactory.Pause(), ui.OnPausedButtonClick, 120, null, "Pause");
        RectTransform.Of(pause.GameObject).Place(new Vector2(1, 1), new Vector2(-30, -30), new Vector2(120, 120));

        var kills = UiFactory.Element(player, "EnemyKill");
        kills.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(520, 90));
        var progress = kills.GameObject.AddComponent<ProgressUI>();
        progress.filler = Ui.Bar(kills, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(520, 26), Ui.Bad);
        progress.title = Ui.Label(kills, "ENEMIES", new Vector2(0f, 1f), Vector2.Zero, new Vector2(300, 56), 40, null, TextAnchor.MiddleLeft, bold: true, name: "Title");
        progress.count = Ui.Label(kills, "", new Vector2(1f, 1f), Vector2.Zero, new Vector2(220, 56), 40, null, TextAnchor.MiddleRight, bold: true, name: "Count");
        ui.enemyKill = progress;

        var timer = Ui.Window(player, new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(300, 90), UiFactory.PanelColor, "Timer");
        ui.TimerObject = timer.GameObject;
        ui.timerText = UiFactory.Text(timer, "", 56, UiFactory.AccentColor, TextAnchor.MiddleCenter, "TimerText");
        ui.timerText.Bold = true;
        timer.GameObject.SetActive(false);

        var box = Ui.Window(player, new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(1000, 200), UiFactory.PanelColor, "MessageBox");
        ui.msgBox = box.GameObject;
        ui.msgTitle = Ui.Label(box, "", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(940, 70), 52, UiFactory.AccentColor, bold: true, name: "Title");
        ui.msgText = Ui.Label(box, "", new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(940, 100), 38, name: "Detail");
        box.GameObject.SetActive(false);

        var reloading = UiFactory.Text(player, "RELOADING", 48, UiFactory.AccentColor, TextAnchor.MiddleCenter, "Reloading");
        reloading.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(500, 70));
        reloading.Bold = true;
        ui.reloading = reloading.GameObject;
        reloading.GameObject.SetActive(false);
        var hint = UiFactory.Text(player, "TAP RELOAD", 40, null, TextAnchor.MiddleCenter, "ReloadHint");
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(500, 60));
        ui.reloadHints = hint.GameObject;
        hint.GameObject.SetActive(false);

        var generic = UiFactory.IconButton(player, SpriteFactory.Play(), null, 150, UiFactory.AccentColor, "GenericButton");
        RectTransform.Of(generic.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-60, 120), new Vector2(150, 150));
        ui.genericButton = generic;
        generic.GameObject.SetActive(false);

        var sprint = Ui.Button(player, "SPRINT", () => Input.PressButton("Sprint"), new Vector2(1f, 0f), new Vector2(-420, 40), new Vector2(220, 110), name: "Sprint");
        ui.sprintButton = sprint.GameObject;

        var counters = Ui.Window(player, new Vector2(0f, 1f), new Vector2(30, -30), new Vector2(520, 90), UiFactory.PanelColor, "KilledAlive");
        Ui.Label(counters, "KILLS", new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(140, 60), 36, Ui.Muted, TextAnchor.MiddleLeft, bold: true, name: "KillsLabel");
        ui.pvpKilled = Ui.Label(counters, "00", new Vector2(0f, 0.5f), new Vector2(160, 0), new Vector2(90, 60), 48, null, TextAnchor.MiddleLeft, bold: true, name: "Kills");
        Ui.Label(counters, "ALIVE", new Vector2(0f, 0.5f), new Vector2(270, 0), new Vector2(140, 60), 36, Ui.Muted, TextAnchor.MiddleLeft, bold: true, name: "AliveLabel");
        ui.pvpAlive = Ui.Label(counters, "00", new Vector2(0f, 0.5f), new Vector2(410, 0), new Vector2(90, 60), 48, null, TextAnchor.MiddleLeft, bold: true, name: "Alive");
        ui.Killed_ALive = counters.GameObject;
        counters.GameObject.SetActive(false);

        var map = Ui.Window(player, new Vector2(1f, 1f), new Vector2(-180, -30), new Vector2(260, 260), new Color(0.1f, 0.2f, 0.12f, 0.8f), "MiniMap");
        ui.miniMap = map.GameObject;

        var fireMode = Ui.Window(player, new Vector2(0.5f, 0.5f), new Vector2(0, -160), new Vector2(900, 260), UiFactory.PanelColor, "SelectFireMode");
        Ui.Label(fireMode, "Fire with the FIRE button, or turn on AUTO FIRE to shoot when the crosshair is on an enemy.",
            new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(840, 130), 36, name: "Hint");
        Ui.Button(fireMode, "OK", () => fireMode.GameObject.SetActive(false), new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(240, 90));
        ui.selectFireMode = fireMode.GameObject;
        fireMode.GameObject.SetActive(false);

        var shoulder = Ui.Window(player, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 300), UiFactory.PanelColor, "ControlsDialog");
        Ui.Label(shoulder, "Which shoulder should the camera look over?", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(840, 100), 40, name: "Question");
        Ui.Button(shoulder, "LEFT", () => ui.SwitchShoulder(0), new Vector2(0.5f, 0f), new Vector2(-180, 30), new Vector2(300, 110));
        Ui.Button(shoulder, "RIGHT", () => ui.SwitchShoulder(1), new Vector2(0.5f, 0f), new Vector2(180, 30), new Vector2(300, 110));
        ui.controlsDialog = shoulder.GameObject;
        shoulder.GameObject.SetActive(false);
    }

    /// <summary>A title and the way home; the full result and pause screens live on these panels.</summary>
    static void BuildResult(GameObject panel, string title, Color colour, GamePlayUI? resume = null)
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
        if (resume is not null)
            Ui.Button(rt, "RESUME", () => resume.ActiveUI(GamePlayUI.Type.Player), new Vector2(0.5f, 0.3f), new Vector2(220, 0), new Vector2(380, 130), Ui.Good, "Resume");
    }

    static GameObject Column(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, TextAnchor align)
    {
        var rt = UiFactory.Element(parent, name);
        rt.Place(anchor, position, size);
        var layout = rt.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildAlignment = align;
        return rt.GameObject;
    }

    /// <summary>A kill-feed row: killer's flag and name, the weapon, the victim's flag and name.</summary>
    static GameObject KillRowTemplate()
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
    static GameObject FeedRowTemplate<T>(string name) where T : Component, new()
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

    static GameTutorial BuildTutorial()
    {
        var tutorial = new GameObject("Tutorial").AddComponent<GameTutorial>();
        var group = Inactive(tutorial.GameObject, "TutorialGroup");
        tutorial.tutorialGroup = group;
        GameTutorial.StepType[] order =
        [
            GameTutorial.StepType.Controls, GameTutorial.StepType.Zoom, GameTutorial.StepType.Aim,
            GameTutorial.StepType.Fire, GameTutorial.StepType.Next,
        ];
        foreach (var type in order)
        {
            var step = Inactive(group, type.ToString());
            tutorial.steps.Add(new GameTutorial.Step { name = type.ToString(), type = type, Object = step, hintObject = Inactive(step, "Hint") });
        }
        return tutorial;
    }

    static MissionHandler BuildMission(CareerMissionData data, Transform parent)
    {
        var go = new GameObject("Mission " + data.Mission.No);
        go.Transform.SetParent(parent, false);
        var handler = go.AddComponent<MissionHandler>();
        var start = Child(go, "PlayerStart");
        start.Transform.Position = data.Start;
        handler.playerStartPoint = start.Transform;
        handler.indicator = Inactive(go, "TargetPoint");
        for (int w = 0; w < data.Waves.Count; w++)
        {
            var wd = data.Waves[w];
            var waveGo = Child(go, "Wave " + (w + 1));
            var target = Child(waveGo, "Target");
            target.Transform.Position = wd.Target;
            var wave = new MissionHandler.Wave { name = wd.Name, currentType = wd.Type, indicatorPoint = target.Transform };
            var waypoints = Child(waveGo, "Waypoints");
            wave.wayPointParent = waypoints.Transform;
            var placedInactive = wd.Type is MissionHandler.WaveType.Sniper or MissionHandler.WaveType.RPG;
            for (int k = 0; k < wd.Enemies.Count; k++)
            {
                var point = placedInactive ? Inactive(waveGo, wd.Type + " " + (k + 1)) : Child(waveGo, "Spawn " + (k + 1));
                point.Transform.Position = wd.Enemies[k];
                wave.waveEnemies.Add(point.Transform);
                // Each enemy patrols towards the wave's target point.
                var wp = Child(waypoints, "Waypoint " + (k + 1));
                wp.Transform.Position = Vector3.Lerp(wd.Enemies[k], wd.Target, 0.5f);
            }
            if (wd.Type == MissionHandler.WaveType.BombPlant)
            {
                var site = Inactive(waveGo, "BombSite");
                site.Transform.Position = wd.Target;
                wave.enemyTemplate = site;
            }
            handler.waves.Add(wave);
        }
        go.SetActive(false);
        return handler;
    }

    static BattleMission BuildBattle(BattleMissionData data, Transform parent)
    {
        var go = new GameObject("Battle " + data.Mission.No);
        go.Transform.SetParent(parent, false);
        var battle = go.AddComponent<BattleMission>();
        var start = Child(go, "PlayerStart");
        battle.playerStartTransform = start.Transform;
        battle.enemy = Child(go, "Enemies");
        battle.backupEnemies = Inactive(go, "Reserve");
        battle.backupList = Child(go, "Reinforcements");
        battle.pickupList = Child(go, "PickUps");
        for (int i = 0; i < data.Bots; i++)
        {
            var marker = Child(battle.enemy, "Place " + (i + 1));
            marker.Transform.Position = Ring(i, data.Bots, 40f);
        }
        for (int i = 0; i < data.Bots + data.Reinforcements; i++) Child(battle.backupEnemies, "Bot " + (i + 1));
        for (int i = 0; i < data.Reinforcements; i++)
        {
            var point = Child(battle.backupList, "Point " + (i + 1));
            point.Transform.Position = Ring(i, data.Reinforcements, 55f);
        }
        go.SetActive(false);
        return battle;
    }

    static Vector3 Ring(int i, int n, float radius)
    {
        var a = n == 0 ? 0 : i * MathF.Tau / n;
        return new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    static GameObject Inactive(GameObject parent, string name)
    {
        var go = Child(parent, name);
        go.SetActive(false);
        return go;
    }
}
