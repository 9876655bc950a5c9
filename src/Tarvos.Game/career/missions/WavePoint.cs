using System.Numerics;

namespace Tarvos.Missions;

/// <summary>A placed point of a mission: where something stands and which way it faces (yaw in degrees about up).</summary>
public readonly record struct WavePoint(Vector3 Position, float Yaw)
{
    /// <summary>The map point or route member the wave file names ("at"), for messages and checks.</summary>
    public string? At { get; init; }

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * (MathF.PI / 180f));
}
