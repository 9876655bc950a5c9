using System.Numerics;
using Tarvos.BattleRoyal;
using Tarvos.Content;
using Tarvos.Engine;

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

        gc.gameplayUI = GameplayScreensBuilder.Build(gc);
        gc.gameTutorial = IntroBuilder.BuildTutorial(gc.gameplayUI);

        var missions = new GameObject("Missions");
        for (int i = 0; i < content.Career.Count; i++) gc.missions.Add(MissionSetupBuilder.BuildMission(content.Career[i], missions.Transform));
        var battles = new GameObject("BattleMissions");
        for (int i = 0; i < content.BattleRoyale.Count; i++) gc.battleMissions.Add(MissionSetupBuilder.BuildBattle(content.BattleRoyale[i], battles.Transform));

        var db = new GameObject("CharacterDB").AddComponent<CharacterDB>();
        db.flags.AddRange(content.Flags);
        gc.db = db;

        var avatar = GameObject.CreateTemplate("LobbyAvatar");
        avatar.AddComponent<AIFlag>();
        gc.poolingTemplate = avatar;
        gc.playerLobby = MissionSetupBuilder.BuildLobby(gc.gameplayUI);

        FaderBuilder.Build();

        var data = Generic.Instance?.gameData;
        if (data is null || data.gameType == Enum.GameType.Mission)
        {
            var no = Math.Clamp(data?.SelectedMission?.No ?? 1, 1, Math.Max(1, content.Career.Count));
            if (content.Career.Count > 0) IntroBuilder.BuildIntro(gc, content.Career[no - 1], camera);
        }
    }

    /// <summary>A plain ground and a sun, so the missions have somewhere to stand.</summary>
    static void BuildGround()
    {
        MeshRenderer.Create("Ground", PrimitiveShape.Box, new Vector3(0, -0.1f, 0), new Vector3(240, 0.2f, 240), Color.FromBytes(104, 140, 84));
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Mathx.Euler(50f, 60f, 0f);
    }
}
