using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// A map standing in the scene: its root object and the places others look up by name. Points are empty objects
/// at their position and facing; a route is a parent whose children are its waypoints in order.
/// </summary>
public sealed class BuiltMap
{
    readonly Dictionary<string, Transform> _points = new(StringComparer.Ordinal);
    readonly Dictionary<string, Transform> _routes = new(StringComparer.Ordinal);

    public BuiltMap(MapData data, GameObject root)
    {
        Data = data;
        Root = root;
        PointGroup = MapPieces.Group("Points", root.Transform);
        RouteGroup = MapPieces.Group("Routes", root.Transform);
        CoverGroup = MapPieces.Group("Cover Areas", root.Transform);
    }

    public MapData Data { get; }
    public GameObject Root { get; }
    public Transform PointGroup { get; }
    public Transform RouteGroup { get; }
    public Transform CoverGroup { get; }
    public List<NavArea> CoverAreas { get; } = new();
    public List<LadderSite> Ladders { get; } = new();
    /// <summary>The sloped surfaces tagged "Slide"; each one's forward axis points downhill.</summary>
    public List<GameObject> Slides { get; } = new();
    /// <summary>Milliseconds spent creating the objects (the bake runs later, see <see cref="NavMesh.RequestBake"/>).</summary>
    public double BuildMs { get; internal set; }

    public IReadOnlyDictionary<string, Transform> Points => _points;
    public IReadOnlyDictionary<string, Transform> Routes => _routes;

    public Transform? Point(string name) => _points.TryGetValue(name, out var t) ? t : null;
    public Transform? Route(string name) => _routes.TryGetValue(name, out var t) ? t : null;

    internal void AddPoint(string name, Transform t) => _points[name] = t;
    internal void AddRoute(string name, Transform t) => _routes[name] = t;
}
