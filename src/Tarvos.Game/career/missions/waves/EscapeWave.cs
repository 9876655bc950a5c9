using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Missions;

/// <summary>An enemy runs its route to a parked helicopter and flies off unless the player stops it.</summary>
public sealed class EscapeWave : WaveRules
{
    public override MissionHandler.WaveType Type => MissionHandler.WaveType.Escape;
    public override WaveFields Fields => WaveFields.Runner | WaveFields.Helicopter;

    internal override void Read(Check c, ContentLimits limits, string entry, WaveDto wd, WaveRecord record)
        => record.Escape = EnemyEscapeWaveReader.Read(c, limits, entry, wd.Runner, wd.Helicopter);

    public override void Build(WaveRecord record, Transform waveObject, MissionHandler.Wave wave,
        Func<InventoryType, GameObject?> enemyTemplate, Func<WaveRecord, WavePoint, GameObject?>? placePost)
    {
        // The helicopter stands parked from the start; the runner wakes when its wave starts.
        if (record.Escape is { } escape)
            wave.enemyTemplate = EnemyEscapeBuilder.Build(waveObject, escape, HelicopterBuilder.Build(waveObject, escape.Pad, escape.Destination)).GameObject;
    }

    public override void Start(MissionHandler runner, MissionHandler.Wave wave)
    {
        // The runner plays the wave itself from here on.
        if (wave.enemyTemplate is not null) wave.enemyTemplate.SetActive(true);
        if (wave.enemyTemplate?.GetComponent<EnemyEscape>()?.helicopter?.GetComponent<OffScreenIndicatorPoint>() is { } mark) mark.Enabled = true;
    }
}
