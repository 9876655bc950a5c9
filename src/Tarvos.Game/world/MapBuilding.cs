using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>A solid block of a building standing on the ground (or on a pavement at <see cref="Base"/>).</summary>
public sealed class MapBuilding
{
    public string Name = "";
    /// <summary>Centre of the footprint in x and z.</summary>
    public Vector2 Position;
    /// <summary>Footprint width (x) and depth (z) before the yaw.</summary>
    public Vector2 Size;
    public float Height;
    public float Base;
    public float Yaw;
    public Color Color;
    public Color RoofColor;
    public RoofKind Roof = RoofKind.Flat;
    /// <summary>Rows of windows, one per floor; 0 for a blank wall (a shed, a garage).</summary>
    public bool Windows = true;
    /// <summary>Shop fronts on the ground floor: wide dark windows and an awning.</summary>
    public bool Shop;
    /// <summary>The side with the door (and the shop front), before the yaw.</summary>
    public BuildingSide Front = BuildingSide.South;
    /// <summary>The surface shots and feet meet, when the entry names one; else its kind's.</summary>
    public Surface? Surface;
}
