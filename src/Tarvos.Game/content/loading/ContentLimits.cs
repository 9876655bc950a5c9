using System.Numerics;

namespace Tarvos.Content;

/// <summary>
/// What values of one content file must fit that another file decides: the map's extent for every place, and how
/// many guns the weapons file lists for every gun a mission names.
/// </summary>
public sealed class ContentLimits
{
    /// <summary>Places lie at most this far below the ground (a cellar step) and this far above it (a rooftop post).</summary>
    public const float MinHeight = -10f;
    public const float MaxHeight = 250f;

    /// <summary>The playable extent in x and z, centred on the origin.</summary>
    public Vector2 MapSize { get; init; } = new(20000f, 20000f);
    /// <summary>The guns are the inventory types from 0 (Revolver) up to one below this.</summary>
    public int GunCount { get; init; }

    /// <summary>The maps a wave file may name, by file name without ".json".</summary>
    public IReadOnlyDictionary<string, Tarvos.Maps.MapData> Maps { get; init; } = new Dictionary<string, Tarvos.Maps.MapData>();
    /// <summary>The map of the file being read: its points resolve against it. Null when the file names none that loaded.</summary>
    public Tarvos.Maps.MapData? Map { get; init; }

    /// <summary>Limits for a file read on its own: any place within ±10 km, the guns of the shipped weapons table, the shipped maps.</summary>
    public static ContentLimits Loose() => new() { GunCount = WeaponTable.Current.GunCount, Maps = MapFolder.Shipped };

    /// <summary>These limits for a file placed on <paramref name="map"/>: its extent bounds every place.</summary>
    public ContentLimits On(Tarvos.Maps.MapData map) => new() { MapSize = map.Size, GunCount = GunCount, Maps = Maps, Map = map, Ground = Tarvos.Maps.WalkableGround.Of(map) };

    /// <summary>Where a walker can stand on <see cref="Map"/>; null with it.</summary>
    public Tarvos.Maps.WalkableGround? Ground { get; init; }

    public bool IsGun(Tarvos.Enum.InventoryType type) => (int)type >= 0 && (int)type < GunCount;

    /// <summary>Why a place is refused, or null when it lies on the map.</summary>
    public string? Refuse(Vector3 p)
    {
        var half = MapSize * 0.5f;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return "holds a coordinate that is not a finite number";
        if (MathF.Abs(p.X) > half.X + 0.01f || MathF.Abs(p.Z) > half.Y + 0.01f)
            return $"({p.X:0.##}, {p.Z:0.##}) lies outside the {MapSize.X:0} x {MapSize.Y:0} m map";
        if (p.Y < MinHeight || p.Y > MaxHeight) return $"height {p.Y:0.##} must lie between {MinHeight} and {MaxHeight} m";
        return null;
    }
}
