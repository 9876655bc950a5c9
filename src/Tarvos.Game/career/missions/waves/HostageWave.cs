using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Missions;

/// <summary>Civilians to free before their clock runs out; a freed hostage with somewhere to run completes the mission.</summary>
public sealed class HostageWave : WaveRules
{
    public override MissionHandler.WaveType Type => MissionHandler.WaveType.Hostage;
    public override WaveFields Fields => WaveFields.Hostages;

    internal override void Read(Check c, ContentLimits limits, string entry, WaveDto wd, WaveRecord record)
        => record.Hostages = RescueWavesReader.Hostages(c, limits, entry, wd.Hostages);

    public override void Build(WaveRecord record, Transform waveObject, MissionHandler.Wave wave,
        Func<InventoryType, GameObject?> enemyTemplate, Func<WaveRecord, WavePoint, GameObject?>? placePost)
    {
        // The hostages wait, inactive, until their wave starts; the runner activates the group.
        var held = new GameObject("Hostages");
        held.Transform.SetParent(waveObject, false);
        held.SetActive(false);
        for (int i = 0; i < record.Hostages.Count; i++) RescueActors.Hostage(held.Transform, "Hostage " + (i + 1), record.Hostages[i]);
        wave.enemyTemplate = held;
    }

    public override void Start(MissionHandler runner, MissionHandler.Wave wave)
    {
        runner.UI?.ShowMessage("Hostage", " Rescue civilian before time out..", true);
        // The hostages start their rescue countdown as they appear.
        if (wave.enemyTemplate is not null) wave.enemyTemplate.SetActive(true);
    }
}
