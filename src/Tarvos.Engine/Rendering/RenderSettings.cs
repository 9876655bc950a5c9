namespace Tarvos.Engine;

/// <summary>The look of the scene as a whole: ambient light, distance fog and the sky gradient. Scene builders set these.</summary>
public static class RenderSettings
{
    public static Color AmbientColor { get; set; }
    public static float AmbientIntensity { get; set; }
    public static bool Fog { get; set; }
    public static Color FogColor { get; set; }
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; }
    public static Color SkyTopColor { get; set; }
    public static Color SkyHorizonColor { get; set; }
    /// <summary>Colour below the horizon where no ground is drawn.</summary>
    public static Color SkyGroundColor { get; set; }

    static RenderSettings() => Reset();

    /// <summary>Back to a clear afternoon: soft blue sky, light haze from 60 m.</summary>
    public static void Reset()
    {
        AmbientColor = new Color(0.62f, 0.67f, 0.78f);
        AmbientIntensity = 0.8f;
        Fog = true;
        FogColor = new Color(0.72f, 0.8f, 0.88f);
        FogStart = 60f;
        FogEnd = 260f;
        SkyTopColor = new Color(0.28f, 0.5f, 0.82f);
        SkyHorizonColor = new Color(0.75f, 0.84f, 0.92f);
        SkyGroundColor = new Color(0.45f, 0.47f, 0.45f);
    }

    /// <summary>How much fog covers a point at this distance, 0 to 1.</summary>
    public static float FogAmount(float distance)
        => !Fog || FogEnd <= FogStart ? 0f : Mathx.Clamp01((distance - FogStart) / (FogEnd - FogStart));
}
