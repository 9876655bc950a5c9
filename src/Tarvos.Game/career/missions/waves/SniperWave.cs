namespace Tarvos.Missions;

/// <summary>Snipers on the roofs, to be killed before the player reaches the target point.</summary>
public sealed class SniperWave : PostWave
{
    public override MissionHandler.WaveType Type => MissionHandler.WaveType.Sniper;

    public override void Start(MissionHandler runner, MissionHandler.Wave wave)
    {
        runner.UI?.ShowMessage("Sniper", "Kill sniper Enemy Befor you reach at target point", true);
        Wake(runner, wave);
    }
}
