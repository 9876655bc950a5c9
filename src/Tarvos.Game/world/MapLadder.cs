using System.Numerics;

namespace Tarvos.Maps;

/// <summary>A ladder against a wall: foot at <see cref="Position"/>, climbing towards <see cref="Yaw"/> up to <see cref="Height"/>.</summary>
public sealed class MapLadder
{
    public string Name = "";
    public Vector3 Position;
    /// <summary>The direction a climber faces (towards the wall).</summary>
    public float Yaw;
    public float Height;
}
