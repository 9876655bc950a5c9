/*
 * Rules for a wave in which the player plants a bomb at a marked site. Read stores the site, Build
 * turns it into an inactive "BombSite" object held in the wave's enemyTemplate, and Start
 * activates it and starts the runner's bomb timer. The time limit belongs to the runner, so no
 * duration is read here.
 */
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Missions;

/// <summary>The player plants a bomb on the site within the minute; the timer running out fails the mission.</summary>
public sealed class BombPlantWave : WaveRules
{
    public override MissionHandler.WaveType Type => MissionHandler.WaveType.BombPlant;
    public override WaveFields Fields => WaveFields.Site;

    internal override void Read(Check c, ContentLimits limits, string entry, WaveDto wd, WaveRecord record)
        => record.Site = MissionWavesLoader.PointOf(c, limits, entry, "site", wd.Site);

    public override void Build(WaveRecord record, Transform waveObject, MissionHandler.Wave wave,
        Func<InventoryType, GameObject?> enemyTemplate, Func<WaveRecord, WavePoint, GameObject?>? placePost)
    {
        if (record.Site is not { } site) return;
        var s = MissionBuilder.Point(waveObject, "BombSite", site).GameObject;
        // Switched off before PlantingPoint works on it; Start is what switches the site on.
        s.SetActive(false);
        BombModels.PlantingPoint(s);
        wave.enemyTemplate = s;
    }

    public override void Start(MissionHandler runner, MissionHandler.Wave wave)
    {
        runner.ShowBox("Bomb", "Bomb Plant", ItemIcons.Grenade(), "Plant bomb on target point wiht in 45 seconds ");
        if (wave.enemyTemplate is not null) wave.enemyTemplate.SetActive(true);
        runner.StartBombTimer();
    }
}
