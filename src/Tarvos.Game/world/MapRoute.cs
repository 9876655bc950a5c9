using System.Numerics;

namespace Tarvos.Maps;

/// <summary>A named list of patrol waypoints; built as a parent whose children are the waypoints in order.</summary>
public sealed class MapRoute
{
    public string Name = "";
    public readonly List<Vector3> Points = new();
}
