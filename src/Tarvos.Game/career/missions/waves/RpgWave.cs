namespace Tarvos.Missions;

/// <summary>Rocket launchers on the roofs, to be killed before the player reaches the target point.</summary>
public sealed class RpgWave : PostWave
{
    public override MissionHandler.WaveType Type => MissionHandler.WaveType.RPG;

    public override void Start(MissionHandler runner, MissionHandler.Wave wave)
    {
        runner.UI?.ShowMessage("Rocket", "Kill Rocket launcher Enemy Befor you reach at target point", true);
        Wake(runner, wave);
    }
}
