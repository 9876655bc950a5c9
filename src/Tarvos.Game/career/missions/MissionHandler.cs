using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos.Missions;

/// <summary>
/// The wave runner of one career mission: starts each wave, counts kills, moves the target-point marker and
/// declares the mission complete six seconds after the last wave has been passed.
/// </summary>
public sealed class MissionHandler : Component
{
    public enum WaveType
    {
        Simple = 0,
        BombPlant = 1,
        BombDefuse = 2,
        Hostage = 3,
        Escape = 4,
        Sniper = 5,
        RPG = 6,
    }

    [Serializable]
    public sealed class Wave
    {
        public string name = "";
        public WaveType currentType;
        public Transform? indicatorPoint;
        /// <summary>Child i is the patrol waypoint of enemy i.</summary>
        public Transform? wayPointParent;
        /// <summary>Simple waves: the enemy copied per spawn point. Bomb-plant waves: the planting site. Bomb-defuse waves: the enemy bomb.</summary>
        public GameObject? enemyTemplate;
        public List<Transform?> waveEnemies = new();
    }

    /// <summary>An enemy placement record kept with the wave data; nothing reads it.</summary>
    [Serializable]
    public sealed class WaveEnemy
    {
        public string name = "";
        public Transform? spawnPoint;
        public GameObject? enemyTemplate;
    }

    public const float CompleteDelay = 6f;
    public const float BombPlantTime = 60f;

    public GameObject? indicator;
    public int killedEnemies;
    public int totalEnemies;
    public Transform? playerStartPoint;
    public MissionRescueVehicle? rescueVehicle;
    public Transform? vehicleStartPoint;
    public Transform? vehicleCompletePoint;
    public bool OnLastWaveRescue;
    public List<Wave> waves = new();
    public int currentWave;
    public int nextWaveCount;
    public int maxWaves = 1;
    public GamePlayUI? UI;
    public GameBox.Parameters? parameters;

    [NonSerialized] GameBox? _gameBox;
    /// <summary>The wave index whose met quota waits for the tutorial player's arrival; -1 when none waits.</summary>
    [NonSerialized] int _arrivalWave = -1;

    public int KillCount => killedEnemies;

    /// <summary>Puts the player and the camera rig at the start point; the rig's first child keeps its world placement.</summary>
    public void SetPlayer(GameObject? player, GameObject? cameraRig) => StartPlacement.Place(playerStartPoint, player, cameraRig);

    public void StartGame()
    {
        killedEnemies = 0;
        currentWave = 0;
        nextWaveCount = 0;
        totalEnemies = 0;
        for (int i = 0; i < waves.Count; i++)
            if (WaveRules.Of(waves[i].currentType)?.EntriesAreKills == true) totalEnemies += waves[i].waveEnemies.Count;
        maxWaves = waves.Count;
        UI = GameController.Instance?.gameplayUI;
        UI?.ShowEnemyKill(0, totalEnemies);
        ShowNext();
    }

    public void EnemyKilled()
    {
        killedEnemies++;
        if (killedEnemies >= nextWaveCount)
        {
            var gc = GameController.Instance;
            if (gc is null || gc.IsTutorialCompleted) ShowNext();
            else MoveToNextPoint();
        }
        UI?.ShowEnemyKill(killedEnemies, totalEnemies);
        // The player's own kill count (shown on his screen) follows the mission's.
        if (GameController.Instance?.inputControl?.Weap_Script?.myInfo is { } me) me.Kill = killedEnemies;
        Tarvos.Achievements.AchievementsManager.Instance?.UpdateAchievements(Tarvos.Achievements.Type.EnemyKill, 1);
    }

    public void ReachedOnPoint()
    {
        var gc = GameController.Instance;
        if (gc is null || gc.IsTutorialCompleted) return;
        _arrivalWave = -1;
        gc.TutorialCompleted(GameTutorial.StepType.Next);
        ShowNext();
    }

    /// <summary>
    /// The tutorial was skipped: a met quota that waited for the player's arrival advances at once, as it does for
    /// a returning player, since arrival no longer advances anything.
    /// </summary>
    public void TutorialSkipped()
    {
        if (_arrivalWave < 0 || _arrivalWave != currentWave) return;
        _arrivalWave = -1;
        ShowNext();
    }

    public void MoveToNextPoint()
    {
        GameController.Instance?.TutorialCompleted(GameTutorial.StepType.Fire);
        UI?.ShowMessage("next", "move to target point", true);
        _arrivalWave = currentWave;
        // On the last wave there is no next point: the marker goes to the wave's own point, and arriving there
        // advances past the last wave, which ends the mission. The first wave hides the marker, so it is shown here.
        var point = currentWave < waves.Count ? currentWave : waves.Count - 1;
        if (point < 0 || waves[point].indicatorPoint is not { } target) return;
        PlaceMarker(target);
        indicator?.SetActive(true);
    }

    public void AutoMissionComplete()
    {
        var gc = GameController.Instance;
        if (gc is not null && !gc.IsGameEnd) gc.OnMissionCompleted();
    }

    public void GamePlayUI_TimerEvent(GamePlayUI.TimerState state)
    {
        switch (state)
        {
            case GamePlayUI.TimerState.Stop:
            case GamePlayUI.TimerState.Next:
                GamePlayUI.TimerEvent -= GamePlayUI_TimerEvent;
                ShowNext();
                break;
            case GamePlayUI.TimerState.Completed:
                GamePlayUI.TimerEvent -= GamePlayUI_TimerEvent;
                GameController.Instance?.OnMissionFailed();
                break;
        }
    }

    protected override void OnDestroyed() => GamePlayUI.TimerEvent -= GamePlayUI_TimerEvent;

    /// <summary>Advances to wave <see cref="currentWave"/>, or ends the mission after the last one.</summary>
    void ShowNext()
    {
        GameController.Instance?.OnWaveIndex(currentWave);
        if (currentWave >= maxWaves)
        {
            var last = maxWaves > 0 ? waves[maxWaves - 1].currentType : WaveType.Simple;
            if (WaveRules.Of(last)?.RescueVehicleAfterLast == true)
            {
                UI?.ShowMessage("Well Done ", " Freind  reached for your help in SUV", false);
                BringRescueVehicle();
            }
            Invoke(nameof(AutoMissionComplete), CompleteDelay);
            if (indicator is not null) indicator.SetActive(false);
            return;
        }

        var wave = waves[currentWave];
        // What the wave's kind does as it starts lives with its rules (career/missions/waves/).
        WaveRules.Of(wave.currentType)?.Start(this, wave);

        PlaceMarker(wave.indicatorPoint);
        if (indicator is not null) indicator.SetActive(currentWave > 0);
        if (OnLastWaveRescue && maxWaves == currentWave + 1) BringRescueVehicle();
        currentWave++;
    }

    /// <summary>Activates the rescue vehicle and starts its run; the vehicle ignores a second start.</summary>
    void BringRescueVehicle()
    {
        if (rescueVehicle is null || vehicleStartPoint is null || vehicleCompletePoint is null) return;
        if (!rescueVehicle.GameObject.ActiveSelf) rescueVehicle.GameObject.SetActive(true);
        rescueVehicle.RescueMission(vehicleStartPoint, vehicleCompletePoint);
    }

    /// <summary>The bomb-plant minute: its end (or the plant) comes back through <see cref="GamePlayUI_TimerEvent"/>.</summary>
    internal void StartBombTimer()
    {
        GamePlayUI.TimerEvent -= GamePlayUI_TimerEvent;
        GamePlayUI.TimerEvent += GamePlayUI_TimerEvent;
        UI?.StartTimer(BombPlantTime);
    }

    /// <summary>The in-game message box with a title, top bar, icon and text and no actions.</summary>
    internal void ShowBox(string title, string topBar, Sprite icon, string detail)
    {
        parameters = new GameBox.Parameters { Title = title, TopBar = topBar, Icon = icon, Detail = detail, Positive = "", Negative = "" };
        _gameBox ??= FindFirst<GameBox>(includeInactive: true);
        _gameBox?.Show(parameters);
    }

    /// <summary>A copy of the wave's soldier at each spawn point, each set on its own waypoint of the loop.</summary>
    internal void SpawnWave(Wave wave)
    {
        if (wave.enemyTemplate is null) return;
        for (int i = 0; i < wave.waveEnemies.Count; i++)
        {
            var point = wave.waveEnemies[i];
            if (point is null) continue;
            var copy = Instantiate(wave.enemyTemplate, point.Position, System.Numerics.Quaternion.Identity);
            var brain = copy.GetComponentInChildren<TDKAI_Brain>(true);
            var parent = wave.wayPointParent;
            if (brain is not null && parent is not null)
            {
                brain.waypoint = i < parent.ChildCount ? parent.GetChild(i) : parent;
                brain.waypointParent = parent;
                brain.SetWaypointIndex(i);
            }
            copy.SetActive(true);
        }
    }

    void PlaceMarker(Transform? point)
    {
        if (indicator is null || point is null) return;
        indicator.Transform.Position = point.Position;
        indicator.Transform.LocalRotation = point.LocalRotation;
    }
}
