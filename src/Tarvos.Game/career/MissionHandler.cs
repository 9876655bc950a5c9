/*
 * Drives a mission as a chain of calls to ShowNext, each starting one wave or, past the last,
 * scheduling the end. StartGame must run first: it resets the counters, looks up the UI and starts
 * the first wave. After that EnemyKilled, ReachedOnPoint and the bomb timer's event decide when to
 * call ShowNext again. They share currentWave, which between calls already names the wave to start
 * next, and nextWaveCount, the running kill total that must be reached before the mission moves
 * on.
 */
using Tarvos.Engine;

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
        /// <summary>Simple waves: the enemy copied per spawn point. Bomb-plant waves: the planting site.</summary>
        public GameObject? enemyTemplate;
        /// <summary>
        /// For Simple waves these are the places where copies appear; for Sniper and RPG waves they
        /// are enemies already in the scene, switched on when the wave starts. The length of the
        /// list is what counts towards the kill quota.
        /// </summary>
        public List<Transform?> waveEnemies = new();
    }

    public const float CompleteDelay = 6f;
    public const float BombPlantTime = 60f;

    public GameObject? indicator;
    public int killedEnemies;
    public int totalEnemies;
    public Transform? playerStartPoint;
    public Transform? vehicleStartPoint;
    public Transform? vehicleCompletePoint;
    public bool OnLastWaveRescue;
    public List<Wave> waves = new();
    public int currentWave;
    /// <summary>
    /// Cumulative over the waves, not per wave: with waves of 3 and 4 enemies it is 3 after the
    /// first starts and 7 after the second, so the third and seventh kills move the mission on.
    /// </summary>
    public int nextWaveCount;
    public int maxWaves = 1;
    public GamePlayUI? UI;

    public int KillCount => killedEnemies;

    /// <summary>Puts the player and the camera rig at the start point; the rig's first child keeps its world placement.</summary>
    public void SetPlayer(GameObject? player, GameObject? cameraRig)
    {
        if (playerStartPoint is null) return;
        if (player is not null)
        {
            player.Transform.Position = playerStartPoint.Position;
            player.Transform.LocalRotation = playerStartPoint.LocalRotation;
        }
        if (cameraRig is null) return;
        var rig = cameraRig.Transform;
        rig.Position = playerStartPoint.Position;
        rig.LocalRotation = playerStartPoint.LocalRotation;
        if (rig.ChildCount == 0)
        {
            rig.LocalRotation = System.Numerics.Quaternion.Identity;
            return;
        }
        var child = rig.GetChild(0);
        // The child's world pose is taken while the rig is still turned to the start point, then
        // put back after the rig returns to no rotation. The start heading thus ends up in the
        // child alone; resetting the rig without this would turn the view away from it.
        var pos = child.Position;
        var rot = child.Rotation;
        rig.LocalRotation = System.Numerics.Quaternion.Identity;
        child.Position = pos;
        child.Rotation = rot;
    }

    public void StartGame()
    {
        killedEnemies = 0;
        currentWave = 0;
        nextWaveCount = 0;
        totalEnemies = 0;
        // Enemies of all waves are added up front, so the counter shows the mission's whole total
        // from the start.
        for (int i = 0; i < waves.Count; i++) totalEnemies += waves[i].waveEnemies.Count;
        maxWaves = waves.Count;
        UI = GameController.Instance?.gameplayUI;
        UI?.ShowEnemyKill(0, totalEnemies);
        ShowNext();
    }

    /// <summary>
    /// Until the tutorial is completed, meeting the quota only sends the player to the next point,
    /// and the wave itself waits for ReachedOnPoint. Otherwise the next wave starts at once.
    /// </summary>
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
    }

    /// <summary>
    /// Arrival matters only while the tutorial is unfinished; later waves are started by kills or
    /// the timer, so a call then does nothing.
    /// </summary>
    public void ReachedOnPoint()
    {
        var gc = GameController.Instance;
        if (gc is null || gc.IsTutorialCompleted) return;
        gc.TutorialCompleted(GameTutorial.StepType.Next);
        ShowNext();
    }

    /// <summary>
    /// currentWave was already advanced when the running wave started, so the marker goes to the
    /// point of the wave still to come.
    /// </summary>
    public void MoveToNextPoint()
    {
        GameController.Instance?.TutorialCompleted(GameTutorial.StepType.Fire);
        UI?.ShowMessage("next", "move to target point", true);
        // Past the last wave there is no further point: the marker stays where it is.
        if (currentWave < waves.Count) PlaceMarker(waves[currentWave].indicatorPoint);
    }

    /// <summary>
    /// Run by name through Invoke, after a delay in which the game may already have ended; the
    /// check keeps a finished game from being completed as well.
    /// </summary>
    public void AutoMissionComplete()
    {
        var gc = GameController.Instance;
        if (gc is not null && !gc.IsGameEnd) gc.OnMissionCompleted();
    }

    /// <summary>
    /// Stop and Next both count as the bomb wave passed, while Completed means the time ran out and
    /// fails the mission. Each of these unsubscribes first, so a later timer event cannot advance
    /// the mission again; other states leave the subscription in place.
    /// </summary>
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

    /// <summary>
    /// The event is static and would otherwise keep calling this handler after its object is gone.
    /// </summary>
    protected override void OnDestroyed() => GamePlayUI.TimerEvent -= GamePlayUI_TimerEvent;

    /// <summary>Advances to wave <see cref="currentWave"/>, or ends the mission after the last one.</summary>
    void ShowNext()
    {
        // Told before the end check, so after the last of 3 waves the controller also receives
        // index 3.
        GameController.Instance?.OnWaveIndex(currentWave);
        if (currentWave >= maxWaves)
        {
            // A mission without waves comes here straight from StartGame; it is treated as Simple,
            // which avoids reading index -1.
            var last = maxWaves > 0 ? waves[maxWaves - 1].currentType : WaveType.Simple;
            if (last is WaveType.Simple or WaveType.Sniper or WaveType.RPG)
                UI?.ShowMessage("Well Done ", " Freind  reached for your help in SUV", false);
            Invoke(nameof(AutoMissionComplete), CompleteDelay);
            if (indicator is not null) indicator.SetActive(false);
            return;
        }

        var wave = waves[currentWave];
        switch (wave.currentType)
        {
            case WaveType.Simple:
                // Raised before the enemies appear, so the quota already covers this wave when its
                // first kill is reported.
                nextWaveCount += wave.waveEnemies.Count;
                SpawnWave(wave);
                if (currentWave > 0) UI?.ShowMessage("next", "move to target point", true);
                break;
            case WaveType.BombPlant:
                if (wave.enemyTemplate is not null) wave.enemyTemplate.SetActive(true);
                // Removing before adding keeps a single subscription, so one timer event cannot
                // start two waves.
                GamePlayUI.TimerEvent -= GamePlayUI_TimerEvent;
                GamePlayUI.TimerEvent += GamePlayUI_TimerEvent;
                UI?.StartTimer(BombPlantTime);
                break;
            case WaveType.BombDefuse:
            case WaveType.Escape:
                break;
            case WaveType.Hostage:
                UI?.ShowMessage("Hostage", " Rescue civilian before time out..", true);
                break;
            case WaveType.Sniper:
                UI?.ShowMessage("Sniper", "Kill sniper Enemy Befor you reach at target point", true);
                ActivatePlaced(wave);
                break;
            case WaveType.RPG:
                UI?.ShowMessage("Rocket", "Kill Rocket launcher Enemy Befor you reach at target point", true);
                ActivatePlaced(wave);
                break;
        }

        PlaceMarker(wave.indicatorPoint);
        // The first wave's marker is placed but kept hidden. This must stay ahead of the
        // increment, which would make the test true for that wave too.
        if (indicator is not null) indicator.SetActive(currentWave > 0);
        currentWave++;
    }

    void ActivatePlaced(Wave wave)
    {
        nextWaveCount += wave.waveEnemies.Count;
        for (int i = 0; i < wave.waveEnemies.Count; i++)
            if (wave.waveEnemies[i] is { } t && t != null) t.GameObject.SetActive(true);
    }

    void SpawnWave(Wave wave)
    {
        if (wave.enemyTemplate is null) return;
        for (int i = 0; i < wave.waveEnemies.Count; i++)
        {
            var point = wave.waveEnemies[i];
            if (point is null) continue;
            var copy = Instantiate(wave.enemyTemplate, point.Position, System.Numerics.Quaternion.Identity);
            // Switched on explicitly, so the copy is active whatever the state of its template.
            copy.SetActive(true);
        }
    }

    /// <summary>
    /// Without a point the marker keeps its previous place.
    /// </summary>
    void PlaceMarker(Transform? point)
    {
        if (indicator is null || point is null) return;
        indicator.Transform.Position = point.Position;
        indicator.Transform.LocalRotation = point.LocalRotation;
    }
}
