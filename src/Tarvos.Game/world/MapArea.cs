using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>A flat rectangle on the ground between two corners in x and z: a road strip or a raised pavement.</summary>
public sealed class MapArea
{
    public string Name = "";
    public Vector2 Min, Max;
    /// <summary>Top above the ground; roads lie flat, pavements stand a kerb high.</summary>
    public float Height;
    public Color Color;
}
