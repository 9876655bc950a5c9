using System.Globalization;
using System.Numerics;

namespace Tarvos.Maps;

/// <summary>
/// Finds a named place of a map: one of its points, or a member of a route written "Route.X.3" (member 3 of the
/// route "Route.X", counted from 0). A route member faces north.
/// </summary>
public static class MapPlaces
{
    public static bool TryFind(MapData map, string name, out Vector3 position, out float yaw)
    {
        if (map.FindPoint(name) is { } p)
        {
            position = p.Position;
            yaw = p.Yaw;
            return true;
        }
        position = default;
        yaw = 0f;
        var dot = name.LastIndexOf('.');
        if (dot <= 0 || !int.TryParse(name.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var k)) return false;
        if (map.FindRoute(name[..dot]) is not { } r || k >= r.Points.Count) return false;
        position = r.Points[k];
        return true;
    }
}
