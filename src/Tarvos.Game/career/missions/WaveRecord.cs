namespace Tarvos.Missions;

/// <summary>One authored wave as read from a mission's wave file (see <see cref="MissionWavesLoader"/>).</summary>
public sealed class WaveRecord
{
    public string Name { get; init; } = "";
    public MissionHandler.WaveType Type { get; init; }
    /// <summary>Where the target-point marker stands while this wave runs.</summary>
    public WavePoint Indicator { get; init; }
    /// <summary>The gun the wave's spawned soldiers carry (Simple waves).</summary>
    public Tarvos.Enum.InventoryType Gun { get; init; } = Tarvos.Enum.InventoryType.AK47;
    /// <summary>The planting site (BombPlant waves) or where the enemy bomb stands (BombDefuse waves); null for other waves.</summary>
    public WavePoint? Site { get; internal set; }
    /// <summary>The enemy bomb's countdown in seconds (BombDefuse waves).</summary>
    public float BombTime { get; internal set; } = MissionWavesLoader.DefaultBombTime;
    /// <summary>Spawn points (Simple) or the posts' placements (Sniper, RPG); one per enemy.</summary>
    public IReadOnlyList<WavePoint> Enemies { get; init; } = [];
    /// <summary>The patrol loop of the wave's soldiers; soldier i starts toward waypoint i.</summary>
    public IReadOnlyList<WavePoint> Waypoints { get; init; } = [];
    /// <summary>The civilians to free (Hostage waves); empty for other waves.</summary>
    public IReadOnlyList<HostagePlacement> Hostages { get; internal set; } = [];
    /// <summary>The escaping enemy and its helicopter (Escape waves); null for other waves.</summary>
    public EnemyEscapeWave? Escape { get; internal set; }
}
