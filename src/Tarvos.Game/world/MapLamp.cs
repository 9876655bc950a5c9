using System.Numerics;

namespace Tarvos.Maps;

/// <summary>A street light; its arm reaches towards <see cref="Yaw"/>.</summary>
public sealed class MapLamp
{
    public Vector3 Position;
    public float Yaw;
    public float Height = 4.5f;
}
