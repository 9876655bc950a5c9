using System.Numerics;

namespace Tarvos.Maps;

/// <summary>A ladder against a wall: <see cref="Position"/> is where it meets the wall at its foot; a climber faces <see cref="Yaw"/> and climbs to <see cref="Height"/>.</summary>
public sealed class MapLadder
{
    public string Name = "";
    public Vector3 Position;
    /// <summary>The direction a climber faces (towards the wall).</summary>
    public float Yaw;
    public float Height;
}
