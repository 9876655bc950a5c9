using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// A key-locked door, gate or lid: a leaf on a hinge, closed along the yaw's right-hand side, and where its key lies.
/// </summary>
public sealed class MapDoor
{
    public string Name = "";
    /// <summary>The foot of the hinge.</summary>
    public Vector3 Position;
    /// <summary>The closed leaf runs from the hinge toward the yaw's right (east at yaw 0).</summary>
    public float Yaw;
    public float Width = 1.2f;
    public float Height = 2.2f;
    /// <summary>The open leaf's turn about the hinge, degrees 0 to 360 (270 swings it a quarter turn to the north at yaw 0).</summary>
    public float OpenYaw = 270f;
    public float Speed = 3f;
    public float Delay = 0.5f;
    public Color Color;
    /// <summary>Where a key pick-up lies, or null when the key comes from elsewhere.</summary>
    public Vector3? Key;
}
