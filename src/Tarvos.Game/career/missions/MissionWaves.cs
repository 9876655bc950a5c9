namespace Tarvos.Missions;

/// <summary>The waves of one career mission as read from its wave file (see <see cref="MissionWavesLoader"/>).</summary>
public sealed class MissionWaves
{
    /// <summary>The mission's number (1 is the first career mission).</summary>
    public int No { get; init; }
    /// <summary>The file it came from, for messages.</summary>
    public string File { get; init; } = "";
    /// <summary>The map the mission is played on: the name of its file in the maps folder, without ".json".</summary>
    public string Map { get; init; } = "";
    public WavePoint PlayerStart { get; init; }
    public bool OnLastWaveRescue { get; init; }
    /// <summary>The rescue vehicle's run; null when the mission has no vehicle.</summary>
    public WavePoint? VehicleStart { get; init; }
    public WavePoint? VehicleComplete { get; init; }
    public IReadOnlyList<WaveRecord> Waves { get; init; } = [];
    /// <summary>The friend who walks the mission with the player; null when there is none.</summary>
    public FriendPlacement? Friend { get; init; }
    /// <summary>The supply crates standing in the mission from its start.</summary>
    public IReadOnlyList<CratePlacement> Crates { get; init; } = [];

    /// <summary>Enemies counted by the kill counter: every entry of every wave whose entries are kills.</summary>
    public int TotalEnemies
    {
        get
        {
            var n = 0;
            for (int i = 0; i < Waves.Count; i++)
                if (WaveRules.Of(Waves[i].Type)?.EntriesAreKills == true) n += Waves[i].Enemies.Count;
            return n;
        }
    }
}
