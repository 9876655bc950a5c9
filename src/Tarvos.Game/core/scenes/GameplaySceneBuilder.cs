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
        var gc = new GameObject("GameController").AddComponent<GameController>();

        var player = new GameObject("Player") { Tag = "Player" };
        player.AddComponent<InputControl>();
        var rig = new GameObject("CameraRig");
        var camera = new GameObject("Main Camera");
        camera.Transform.SetParent(rig.Transform, false);
        camera.Transform.LocalPosition = new Vector3(0.6f, 1.8f, -3.2f);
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
        gc.playerLobby = BuildLobby();

        new GameObject("ScreenFader").AddComponent<ScreenFader>();
    }

    const int LobbySeats = 12;

    static PlayerLobby BuildLobby()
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
        return lobby;
    }

    static GamePlayUI BuildScreens(GameController gc)
    {
        var root = new GameObject("GamePlayUI");
        var ui = root.AddComponent<GamePlayUI>();
        var types = System.Enum.GetValues<GamePlayUI.Type>();
        var panels = new GameObject[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            panels[i] = Child(root, GamePlayUI.TypeName(types[i]));
            panels[i].SetActive(false);
        }
        for (int i = 0; i < types.Length; i++)
        {
            var group = new GamePlayUI.UIGroup { name = GamePlayUI.TypeName(types[i]), type = types[i] };
            group.activeList.Add(panels[i]);
            for (int k = 0; k < panels.Length; k++) if (k != i) group.deactiveList.Add(panels[k]);
            ui._UIList.Add(group);
        }
        var player = panels[(int)GamePlayUI.Type.Player];
        ui.msgBox = Inactive(root, "MessageBox");
        ui.TimerObject = Inactive(root, "Timer");
        ui.enemyKill = Child(player, "EnemyKill");
        ui.reloading = Inactive(player, "Reloading");
        ui.reloadHints = Inactive(player, "ReloadHint");
        ui.sprintButton = Child(player, "Sprint");
        ui.Killed_ALive = Inactive(player, "KilledAlive");
        ui.selectFireMode = Inactive(player, "SelectFireMode");
        ui.controlsDialog = Inactive(player, "ControlsDialog");
        ui.miniMap = Child(player, "MiniMap");
        ui.killedUIGroup = Child(root, "KillFeed");
        var killed = GameObject.CreateTemplate("Killed");
        killed.AddComponent<pvpKilled>();
        ui.pvpkilledUITemplate = killed;
        ui.joinedGroup = Child(root, "JoinFeed");
        var joined = GameObject.CreateTemplate("Joined");
        joined.AddComponent<JoinedNotice>();
        ui.pvpJoinedTemplate = joined;
        gc.miniMap = ui.miniMap;

        var dying = Inactive(root, "GoingToDie");
        gc.goingToDie = dying.AddComponent<GoingToDie>();
        return ui;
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
