using System.Numerics;
using Tarvos.BattleRoyal;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Maps;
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

        // The map the selected career mission names, loaded and checked with the content; battle royale plays the town.
        var data = Generic.Instance?.gameData;
        var career = data is null || data.gameType == Enum.GameType.Mission;
        var no = Math.Clamp(data?.SelectedMission?.No ?? 1, 1, Math.Max(1, content.Career.Count));
        var selected = career ? content.WavesOf(no) : null;
        MapData? built = null;
        if (content.Maps.TryGetValue(selected?.Map ?? GameContent.TownMapName, out var map)) built = MapBuilder.Build(map).Data;
        // Before the player: his guns take the quick bar's primary gun when they start.
        new GameObject("InventorySystem").AddComponent<Inventory.InventorySystem>().Setup(Generic.Instance);
        var player = PlayerCharacter.BuildForGameplay(gc);
        var camera = player.GetComponent<GlobalVars>()?.Mcamera ?? new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        if (camera.GetComponent<Camera>() is null) camera.AddComponent<Camera>();

        gc.gameplayUI = GameplayScreensBuilder.Build(gc, built);
        gc.gameTutorial = IntroBuilder.BuildTutorial(gc.gameplayUI);
        BombPlantingBuilder.Build(gc.gameplayUI, player, gc.mainCamera);

        var missions = new GameObject("Missions");
        // Checked with the rest of the content at start: every card has its wave file, and a broken one never
        // reaches this scene.
        var waves = content.CareerWaves;
        for (int i = 0; i < waves.Count; i++)
            gc.missions.Add(MissionBuilder.Build(waves[i], missions.Transform, EnemyTemplateBuilder.Shared, StaticEnemyBuilder.Place));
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

        if (selected is not null) IntroBuilder.BuildIntro(gc, selected, camera);
    }
}
