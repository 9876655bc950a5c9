using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>Sky gradient, ambient light and distance fog of a map.</summary>
public sealed class MapSky
{
    public Color Top = new(0.28f, 0.5f, 0.82f);
    public Color Horizon = new(0.75f, 0.84f, 0.92f);
    public Color Ambient = new(0.62f, 0.67f, 0.78f);
    public float AmbientIntensity = 0.8f;
    public Color FogColor = new(0.75f, 0.84f, 0.92f);
    public float FogStart = 50f;
    public float FogEnd = 220f;
}
