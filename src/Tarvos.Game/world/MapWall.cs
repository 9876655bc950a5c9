using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>A straight wall from one ground point to another.</summary>
public sealed class MapWall
{
    public string Name = "";
    public Vector2 From, To;
    public float Height;
    public float Thickness = 0.4f;
    public float Base;
    public WallKind Kind;
    public Color Color;
    /// <summary>The surface shots and feet meet, when the entry names one; else its kind's.</summary>
    public Surface? Surface;
}
