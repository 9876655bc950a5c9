using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>
/// A sloped surface tagged "Slide": its top edge at <see cref="Position"/> and <see cref="Top"/> metres high,
/// running downhill towards <see cref="Yaw"/> for <see cref="Length"/> metres to the ground.
/// </summary>
public sealed class MapSlide
{
    public string Name = "";
    public Vector2 Position;
    public float Yaw;
    public float Width = 2.5f;
    public float Length;
    public float Top;
    public float Bottom;
    public Color Color;
}
