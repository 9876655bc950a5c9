using System.Numerics;

namespace Tarvos.Maps;

/// <summary>A tree: trunk and a crown of a few balls.</summary>
public sealed class MapTree
{
    public Vector3 Position;
    public float Height = 5f;
    public float Radius = 1.6f;
}
