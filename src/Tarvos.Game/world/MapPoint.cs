using System.Numerics;

namespace Tarvos.Maps;

/// <summary>A named place of the map with a facing.</summary>
public sealed class MapPoint
{
    public string Name = "";
    public PointKind Kind;
    public Vector3 Position;
    public float Yaw;
}
