namespace Tarvos.Engine;

/// <summary>
/// Graphics quality levels 0 Low, 1 Medium, 2 High: how far the renderer draws, how many particles bursts make
/// and how much shadow is drawn. Out-of-range levels are clamped.
/// </summary>
public static class QualitySettings
{
    public const int Low = 0, Medium = 1, High = 2;
    static readonly string[] _names = { "Low", "Medium", "High" };
    static int _level = High;

    public static IReadOnlyList<string> Names => _names;
    public static int GetQualityLevel() => _level;
    public static void SetQualityLevel(int level) => _level = Math.Clamp(level, Low, High);
    public static string LevelName => _names[_level];

    /// <summary>Metres beyond which nothing is drawn (the camera's far plane still applies).</summary>
    public static float DrawDistance => _level switch { Low => 90f, Medium => 160f, _ => 300f };
    /// <summary>Multiplier on the number of particles a burst emits.</summary>
    public static float ParticleScale => _level switch { Low => 0.35f, Medium => 0.7f, _ => 1f };
    /// <summary>Metres beyond which round primitives are drawn with fewer faces.</summary>
    public static float DetailDistance => _level switch { Low => 12f, Medium => 20f, _ => 30f };
    /// <summary>Metres from the camera within which objects other than characters get shadows.</summary>
    public static float ShadowDistance => _level switch { Low => 0f, Medium => 25f, _ => 45f };
    public static ShadowDetail ShadowDetail => _level switch { Low => ShadowDetail.Off, Medium => ShadowDetail.Blobs, _ => ShadowDetail.Full };
}
