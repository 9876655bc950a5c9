using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>The map's directional light: pitch down from the horizon and yaw, both in degrees.</summary>
public sealed class MapSun
{
    public float Pitch = 50f;
    public float Yaw = 35f;
    public Color Color = new(1f, 0.95f, 0.86f);
    public float Intensity = 0.85f;
}
