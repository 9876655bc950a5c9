using System.Numerics;

namespace Tarvos.Missions;

/// <summary>A placed point of a mission: where something stands and which way it faces (yaw in degrees about up).</summary>
public readonly record struct WavePoint(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * (MathF.PI / 180f));
}
