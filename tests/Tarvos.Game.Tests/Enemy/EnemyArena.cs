using System.Numerics;
using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Enemy;

/// <summary>
/// A small baked yard for enemy and wave tests: a 60 m floor with two walls, a game controller with a player and a
/// gameplay screen whose message box, kill counter and result panels can be read back.
/// </summary>
internal sealed class EnemyArena : IDisposable
{
    public EnemyArena(bool withPlayer = true, Vector3? playerAt = null)
    {
        Host = new HeadlessHost(seed: 7);
        World.Current = Host.World;
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        Box("WallA", new Vector3(6, 1.5f, 0), new Vector3(1, 3, 10));
        Box("WallB", new Vector3(-8, 1.5f, 8), new Vector3(10, 3, 1));
        NavMesh.Bake();

        var gcObject = new GameObject("GameController");
        Controller = gcObject.AddComponent<GameController>();
        if (withPlayer)
        {
            // On the player's own layer, as the real one: the soldiers' sight ignores the town's default layer.
            Player = new GameObject("Player") { Tag = "Player", Layer = PlayerCharacter.PlayerLayer };
            Player.Transform.Position = playerAt ?? new Vector3(0, 0, -20);
            var cc = Player.AddComponent<CharacterController>();
            cc.Height = 1.8f;
            cc.Radius = 0.35f;
            cc.Center = new Vector3(0, 0.9f, 0);
            Controller.mainPlayer = Player;
        }
        UI = BuildScreen();
        Controller.gameplayUI = UI;
    }

    public HeadlessHost Host { get; }
    public GameController Controller { get; }
    public GameObject? Player { get; }
    public GamePlayUI UI { get; }

    public static GameObject Box(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    static GamePlayUI BuildScreen()
    {
        var go = new GameObject("GamePlayUI");
        var ui = go.AddComponent<GamePlayUI>();
        ui.msgBox = new GameObject("MessageBox");
        ui.enemyKill = new GameObject("EnemyKill").AddComponent<ProgressUI>();
        ui.msgBox.SetActive(false);
        foreach (var type in new[] { GamePlayUI.Type.MissionComplete, GamePlayUI.Type.MissionFail })
        {
            var panel = new GameObject(type.ToString());
            panel.SetActive(false);
            var group = new GamePlayUI.UIGroup { type = type };
            group.activeList.Add(panel);
            ui._UIList.Add(group);
        }
        return ui;
    }

    public bool PanelShown(GamePlayUI.Type type)
    {
        for (int i = 0; i < UI._UIList.Count; i++)
            if (UI._UIList[i].type == type) return UI._UIList[i].activeList[0]!.ActiveSelf;
        return false;
    }

    /// <summary>A mission built from wave-file text on the map "yard" (<see cref="WaveRunner.YardMap"/>), started the way the game controller starts it.</summary>
    public MissionHandler StartMission(string json)
    {
        var errors = new List<Tarvos.Content.ContentError>();
        var data = MissionWavesLoader.Parse("test.json", json, errors, WaveRunner.YardMap.Limits());
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var handler = MissionBuilder.Build(data!, null, EnemyTemplateBuilder.Shared);
        // The controller's start activates and starts the runner, as in the game.
        Controller.missionHandler = handler;
        Host.Frame();
        return handler;
    }

    public List<TDKAI_Brain> Enemies()
    {
        var list = new List<TDKAI_Brain>();
        EngineObject.FindAll(list);
        return list;
    }

    public void Dispose() => Host.Dispose();
}
