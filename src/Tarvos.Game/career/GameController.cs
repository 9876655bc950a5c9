using System.Collections;
using Tarvos.BattleRoyal;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Missions;

namespace Tarvos;

/// <summary>
/// The hub of the gameplay scene: starts the selected career mission or battle-royale match, owns the end of
/// play (the first report of success or failure wins), carries the game-wide flags and the bots' identities.
/// </summary>
public sealed class GameController : Component
{
    public const string TutorialKey = "Tutorial";
    public const string HeliMissionKey = "StartHeliMission";

    public delegate void Wave(int index);

    /// <summary>Raised at every wave advance with the index of the wave about to start.</summary>
    public static event Wave? WaveIndex;

    static GameController? _instance;

    public static GameController? Instance
    {
        get
        {
            if (_instance == null) _instance = FindFirst<GameController>();
            return _instance;
        }
    }

    public bool IsAlertEnemy;
    public GameObject? mainPlayer;
    public GameObject? mainCamera;
    public GameType gameType;
    public int missionNo = 1;
    public float startTime;
    public bool IsGameEnd;
    public InputControl? inputControl;
    /// <summary>Applies used items to the player.</summary>
    public PlayerInventoryAction? inventoryAction;
    public GamePlayUI? gameplayUI;
    public GameTutorial? gameTutorial;
    public GameObject? offScreenIndicator;
    public GameObject? miniMap;
    public List<MissionHandler> missions = new();
    public MissionHandler? missionHandler;
    public List<BattleMission> battleMissions = new();
    public BattleMission? battleMissionHandler;
    public CharacterDB? db;
    public GoingToDie? goingToDie;
    public PlayerLobby? playerLobby;
    public GameObject? poolingTemplate;
    public List<CharacterDB.Info> Info_AI = new();
    public int infoIndex;

    GameData? _fallbackData;

    /// <summary>The profile's game data; a fresh one when the scene was opened without a profile.</summary>
    public GameData Data
    {
        get
        {
            var data = Generic.Instance?.gameData;
            if (data is not null) return data;
            return _fallbackData ??= new GameData();
        }
    }

    public bool IsTutorialCompleted
    {
        get => Data.IsTutorialCompleted;
        set
        {
            SavedPrefs.SetInt(TutorialKey, value ? 1 : 0);
            Data.IsTutorialCompleted = value;
        }
    }

    public bool IsHeliMissionCompleted
    {
        get => Data.IsHeliMissionCompleted;
        set
        {
            SavedPrefs.SetInt(HeliMissionKey, value ? 1 : 0);
            Data.IsHeliMissionCompleted = value;
        }
    }

    public bool IsMissionMode => gameType == GameType.Mission;

    float Now => World.Clock.Time;

    protected override void OnCreate()
    {
        _instance = this;
        var data = Data;
        gameType = data.gameType;
        IsAlertEnemy = false;
        IsGameEnd = false;
        startTime = Now;

        missionNo = data.SelectedMission?.No ?? 1;
        if (gameType == GameType.BattleRoyal)
        {
            var i = IndexFor(missionNo, battleMissions.Count);
            battleMissionHandler = i >= 0 ? battleMissions[i] : null;
        }
        else
        {
            var i = IndexFor(missionNo, missions.Count);
            missionHandler = i >= 0 ? missions[i] : null;
            missionHandler?.SetPlayer(mainPlayer, mainCamera);
        }

        IsTutorialCompleted = SavedPrefs.GetInt(TutorialKey, 0) != 0;
        IsHeliMissionCompleted = SavedPrefs.GetInt(HeliMissionKey, 0) != 0;
        startTime = Now;
    }

    /// <summary>The list index of a mission number; a number outside the list plays the nearest mission.</summary>
    static int IndexFor(int no, int count)
    {
        if (count == 0)
        {
            Log.Line("No mission is set up in this scene");
            return -1;
        }
        var i = no - 1;
        if (i >= 0 && i < count) return i;
        Log.Line($"Mission {no} is not in this scene; playing mission {Math.Clamp(no, 1, count)}");
        return Math.Clamp(i, 0, count - 1);
    }

    protected override void OnStart()
    {
        var ads = AdsManager.Instance;
        if (gameType == GameType.BattleRoyal)
        {
            if (battleMissionHandler is not null)
            {
                battleMissionHandler.GameObject.SetActive(true);
                playerLobby?.StartConnecting(battleMissionHandler.TotalEnemy);
            }
            ads?.SetScreenName("GamePlay_BattleRoyal");
        }
        else
        {
            if (missionHandler is not null)
            {
                missionHandler.GameObject.SetActive(true);
                missionHandler.StartGame();
            }
            if (playerLobby is not null) playerLobby.GameObject.SetActive(false);
            ads?.SetScreenName("GamePlay_Career");
        }
        SoundController.Instance?.PlayMusic(SoundController.SoundType.GamePlay);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void OnWaveIndex(int index) => WaveIndex?.Invoke(index);

    /// <summary>The mission intro was dismissed: the controls come up, then the tutorial or the equipment check.</summary>
    public void StartGame()
    {
        gameplayUI?.ActiveUI(GamePlayUI.Type.Player);
        if (IsMissionMode && Data.SelectedMission is { Time: > 0 } mission)
            gameplayUI?.GetComponentInChildren<MissionTimeLimit>(true)?.Begin((float)mission.Time);
        if (!IsTutorialCompleted) gameTutorial?.StartTutorial();
        else if (IsMissionMode) Inventory.InventorySystem.Instance?.PurchaseRequired();
    }

    public void OnMissionCompleted()
    {
        if (IsGameEnd) return;
        IsGameEnd = true;
        StartRoutine(MissionOver(true));
    }

    public void OnMissionFailed()
    {
        if (IsGameEnd) return;
        IsGameEnd = true;
        if (gameType == GameType.BattleRoyal) gameplayUI?.ActiveUI(GamePlayUI.Type.GameEnd);
        else StartRoutine(MissionOver(false));
    }

    /// <summary>Called every frame while the player's health is below 1: brings up the revive countdown once.</summary>
    public void WaitForMissionFailed()
    {
        if (IsGameEnd || goingToDie is null) return;
        if (!goingToDie.GameObject.ActiveInHierarchy) goingToDie.GameObject.SetActive(true);
    }

    public void TutorialCompleted(GameTutorial.StepType type)
    {
        if (IsTutorialCompleted || gameTutorial is null) return;
        if (type == gameTutorial.currentType) gameTutorial.NextStep();
    }

    IEnumerator MissionOver(bool isComplete)
    {
        IsAlertEnemy = false;
        inputControl?.ControlsPaused();
        gameplayUI?.ActiveUI(GamePlayUI.Type.Intro);
        var data = Data;
        data.UpdateStatistics(Statistics.Type.EnemyKill, missionHandler is null ? 0 : missionHandler.KillCount);
        data.UpdateStatistics(Statistics.Type.SurvivalTime, (int)(Now - startTime));
        yield return Wait.Seconds(isComplete ? 1f : 1.5f);
        gameplayUI?.ActiveUI(isComplete ? GamePlayUI.Type.MissionComplete : GamePlayUI.Type.MissionFail);
    }

    // Battle-royale identities --------------------------------------------------

    /// <summary>Seats one lobby avatar under <paramref name="parent"/>, inactive, with a fresh identity on its name plate.</summary>
    public GameObject? getLobbyPlayer(Transform parent)
    {
        if (poolingTemplate is null) return null;
        // Copy the template inactive so the avatar wakes only when the lobby lets it join.
        var wasActive = poolingTemplate.ActiveSelf;
        poolingTemplate.SetActive(false);
        GameObject copy;
        try { copy = Instantiate(poolingTemplate, parent.Position, parent.LocalRotation, parent); }
        finally { poolingTemplate.SetActive(wasActive); }
        var flag = copy.GetComponentInChildren<AIFlag>(true);
        if (flag is not null)
        {
            var info = RandomIdentity();
            flag.SetInfo(info.flag, info.name);
            Info_AI.Add(info);
        }
        return copy;
    }

    CharacterDB.Info RandomIdentity()
        => db is not null ? db.getRandomInfo : new CharacterDB.Info { name = "Bot" + (Info_AI.Count + 1) };

    /// <summary>Reading hands out the next identity (a fresh one past the list's end); writing puts the player's identity first.</summary>
    public CharacterDB.Info Info
    {
        get
        {
            if (infoIndex >= Info_AI.Count) Info_AI.Add(RandomIdentity());
            return Info_AI[infoIndex++];
        }
        set
        {
            Info_AI.Add(value);
            Info_AI[^1] = Info_AI[0];
            Info_AI[0] = value;
        }
    }

    readonly List<CharacterDB.Info> _living = new(), _dead = new();

    /// <summary>Orders the participants for the scoreboard: the living by kills, then the dead by kills.</summary>
    public void SortListByKill()
    {
        _living.Clear();
        _dead.Clear();
        for (int i = 0; i < Info_AI.Count; i++) (Info_AI[i].IsDied ? _dead : _living).Add(Info_AI[i]);

        for (int i = 0; i < _living.Count - 1; i++)
            for (int j = i + 1; j < _living.Count; j++)
                if (_living[i].Kill < _living[j].Kill) (_living[i], _living[j]) = (_living[j], _living[i]);

        for (int i = 0; i < _dead.Count; i++)
            for (int j = 0; j < _dead.Count; j++)
                if (_dead[j].Kill < _dead[i].Kill) (_dead[i], _dead[j]) = (_dead[j], _dead[i]);

        Info_AI.Clear();
        Info_AI.AddRange(_living);
        Info_AI.AddRange(_dead);
    }

    /// <summary>1-based rank of the last entry with this name; 1 when absent, 0 for an empty list.</summary>
    public int GetRankBuyKill(string name)
    {
        if (Info_AI.Count == 0) return 0;
        var r = 1;
        for (int p = 0; p < Info_AI.Count; p++)
            if (string.Equals(Info_AI[p].name, name, StringComparison.Ordinal)) r = p + 1;
        return Math.Clamp(r, 1, Info_AI.Count);
    }
}
