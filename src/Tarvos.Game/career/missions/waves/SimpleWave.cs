/*
 * Rules for a wave of soldiers spawned from one template. Read checks the enemies and waypoints
 * already on the record, Build picks the template for the wave's gun and adds one spawn point per
 * enemy, and Start raises the kill count and has the runner spawn them.
 */
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Missions;

/// <summary>Soldiers spawned at the wave's points, each patrolling the waypoint loop from its own waypoint.</summary>
public sealed class SimpleWave : WaveRules
{
    public override MissionHandler.WaveType Type => MissionHandler.WaveType.Simple;
    public override bool EntriesAreKills => true;
    public override bool RescueVehicleAfterLast => true;

    internal override void Read(Check c, ContentLimits limits, string entry, WaveDto wd, WaveRecord record)
    {
        NeedEnemies(c, entry, wd, record);
        // Soldier i starts toward waypoint i, so 3 enemies with 2 waypoints fail, while spare
        // waypoints are allowed.
        if (record.Waypoints.Count < record.Enemies.Count)
            c.Fail(entry, "waypoints", $"lists {record.Waypoints.Count} but the wave spawns {record.Enemies.Count} enemies (one waypoint per enemy at least)");
    }

    public override void Build(WaveRecord record, Transform waveObject, MissionHandler.Wave wave,
        Func<InventoryType, GameObject?> enemyTemplate, Func<WaveRecord, WavePoint, GameObject?>? placePost)
    {
        wave.enemyTemplate = enemyTemplate(record.Gun);
        for (int i = 0; i < record.Enemies.Count; i++) wave.waveEnemies.Add(MissionBuilder.Point(waveObject, "Spawn " + (i + 1), record.Enemies[i]));
    }

    public override void Start(MissionHandler runner, MissionHandler.Wave wave)
    {
        // Added rather than assigned, so whatever the counter already holds is kept.
        runner.nextWaveCount += wave.waveEnemies.Count;
        runner.SpawnWave(wave);
        // The wave at index 0 starts without this message.
        if (runner.currentWave > 0) runner.UI?.ShowMessage("next", "move to target point", true);
    }
}
