/*
 * Turns a map's points and routes into empty transforms and registers each with the BuiltMap under
 * its name.
 */
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>Named points as empty objects at their place and facing; routes as parents of their waypoints.</summary>
internal static class PointBuilder
{
    public static void Build(MapData map, BuiltMap built)
    {
        for (int i = 0; i < map.Points.Count; i++)
        {
            var p = map.Points[i];
            var t = MapPieces.Group(p.Name, built.PointGroup, p.Position, p.Yaw);
            built.AddPoint(p.Name, t);
        }
        for (int i = 0; i < map.Routes.Count; i++)
        {
            var r = map.Routes[i];
            // The parent stands at the first waypoint, so a route must hold at least one point.
            var parent = MapPieces.Group(r.Name, built.RouteGroup, r.Points[0]);
            for (int k = 0; k < r.Points.Count; k++)
            {
                var wp = MapPieces.Group(r.Name + "." + k, parent);
                // Set as a world position, because the parent is itself moved and turned nowhere
                // but to the first point.
                wp.Position = r.Points[k];
            }
            built.AddRoute(r.Name, parent);
        }
    }
}
