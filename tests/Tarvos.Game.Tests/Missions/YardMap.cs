using System.Numerics;
using Tarvos.Content;
using Tarvos.Maps;

namespace Tarvos.Game.Tests.WaveRunner;

/// <summary>
/// The map "yard" the wave fixtures name their points on: the arena's open 60 m floor (<see cref="Enemy.EnemyArena"/>)
/// with the places the runner tests stand things at.
/// </summary>
internal static class YardMap
{
    static readonly (string Name, float X, float Z)[] Places =
    {
        ("Start", 0, -20), ("Start.Far", 0, -25), ("Start.Near", 0, -12),
        ("Vehicle.Start", 25, -25), ("Vehicle.Stop", 10, -20), ("Vehicle.Stop.Rescue", 15, -20),
        ("Centre", 0, 0), ("Near", 5, 5), ("Step", 1, 1),
        ("Spawn.Left", -4, 12), ("Spawn.Back", 0, 14), ("Spawn.Right", 4, 12),
        ("Patrol.Left", -10, 0), ("Patrol.Mid", 0, 3), ("Patrol.Right", 10, 0),
        ("Corner", 15, 15), ("Corner.Spawn", 20, 20), ("Corner.Patrol", 18, 14), ("Corner.Site", 16, 16),
        ("Far.Spawn", -20, 20), ("Far.Patrol", -20, 22),
        ("Held", 10, 10), ("Held.Safe", 14, -14),
        ("Friend.Start", -5, -25), ("Friend.A", -5, -15), ("Friend.B", -15, -15), ("Friend.C", -15, -5),
        ("Pair.Left", -3, 5), ("Pair.Right", 3, 5), ("Pair.Left.Patrol", -3, 6), ("Pair.Right.Patrol", 3, 6),
    };

    public static MapData Data()
    {
        var map = new MapData { Name = "Yard", Size = new Vector2(60, 60) };
        foreach (var (name, x, z) in Places) map.Points.Add(new MapPoint { Name = name, Kind = PointKind.Spawn, Position = new Vector3(x, 0, z) });
        return map;
    }

    /// <summary>The content limits of a wave file read on its own, with "yard" as its only map.</summary>
    public static ContentLimits Limits() => new()
    {
        MapSize = new Vector2(60, 60),
        GunCount = Tarvos.WeaponTable.Current.GunCount,
        Maps = new Dictionary<string, MapData> { ["yard"] = Data() },
    };
}
