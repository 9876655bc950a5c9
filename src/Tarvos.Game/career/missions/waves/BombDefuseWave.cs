/*
 * Rules for a wave built around an enemy bomb with a countdown. Read fills the record's site and
 * bomb time, Build makes the bomb from them and keeps it in the wave's enemyTemplate, and Start
 * shows the message and activates that object. Build therefore has to run after Read and before
 * Start.
 */
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Missions;

/// <summary>An enemy bomb stands on the site counting down; the player defuses it before it blasts.</summary>
public sealed class BombDefuseWave : WaveRules
{
    public override MissionHandler.WaveType Type => MissionHandler.WaveType.BombDefuse;
    public override WaveFields Fields => WaveFields.Site | WaveFields.BombTime;

    internal override void Read(Check c, ContentLimits limits, string entry, WaveDto wd, WaveRecord record)
    {
        record.Site = MissionWavesLoader.PointOf(c, limits, entry, "site", wd.Site);
        // An omitted bombTime leaves the record at DefaultBombTime.
        if (wd.BombTime is not { } bt) return;
        // NaN compares false with both limits, so only the IsFinite test catches it; a refused
        // value is not stored.
        if (!float.IsFinite(bt) || bt < MissionWavesLoader.MinBombTime || bt > MissionWavesLoader.MaxBombTime)
            c.Fail(entry, "bombTime", $"must lie between {MissionWavesLoader.MinBombTime} and {MissionWavesLoader.MaxBombTime} seconds");
        else record.BombTime = bt;
    }

    public override void Build(WaveRecord record, Transform waveObject, MissionHandler.Wave wave,
        Func<InventoryType, GameObject?> enemyTemplate, Func<WaveRecord, WavePoint, GameObject?>? placePost)
    {
        if (record.Site is { } at)
            wave.enemyTemplate = BombModels.EnemyBomb(waveObject, at.Position, at.Rotation, record.BombTime, BombModels.Blast()).GameObject;
    }

    public override void Start(MissionHandler runner, MissionHandler.Wave wave)
    {
        runner.ShowBox("Defuse Kit", "Defuse Enemy Bomb", SpriteFactory.Cross(), "defuse enemy bomb befor it blast ");
        if (wave.enemyTemplate is not null) wave.enemyTemplate.SetActive(true);
    }
}
