namespace Tarvos.Engine;

/// <summary>How a burst looks and moves. <see cref="For"/> gives the settings of each preset.</summary>
public struct ParticleSettings
{
    public const int PresetCount = 6;

    /// <summary>Particles per emit at High quality.</summary>
    public int Count;
    public float SpeedMin, SpeedMax;
    /// <summary>Half-angle of the cone around the emit direction, degrees (180 = all round).</summary>
    public float Spread;
    public float LifeMin, LifeMax;
    public float SizeStart, SizeEnd;
    public Color ColorStart, ColorEnd;
    /// <summary>Metres per second squared pulling down (negative lifts, as smoke does).</summary>
    public float Gravity;
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag;
    /// <summary>Drawn bright without lighting (flashes, sparks, fire).</summary>
    public bool Glow;

    public static ParticleSettings For(ParticlePreset preset) => preset switch
    {
        ParticlePreset.MuzzleFlash => new ParticleSettings
        {
            Count = 6, SpeedMin = 1f, SpeedMax = 4f, Spread = 18f, LifeMin = 0.04f, LifeMax = 0.08f,
            SizeStart = 0.22f, SizeEnd = 0.05f, ColorStart = new(1f, 0.9f, 0.45f), ColorEnd = new(1f, 0.45f, 0.1f, 0f),
            Gravity = 0f, Drag = 0f, Glow = true,
        },
        ParticlePreset.Sparks => new ParticleSettings
        {
            Count = 10, SpeedMin = 3f, SpeedMax = 8f, Spread = 60f, LifeMin = 0.15f, LifeMax = 0.4f,
            SizeStart = 0.06f, SizeEnd = 0.02f, ColorStart = new(1f, 0.85f, 0.4f), ColorEnd = new(1f, 0.4f, 0.1f, 0f),
            Gravity = 9.8f, Drag = 1f, Glow = true,
        },
        ParticlePreset.Blood => new ParticleSettings
        {
            Count = 12, SpeedMin = 1.5f, SpeedMax = 4f, Spread = 45f, LifeMin = 0.3f, LifeMax = 0.6f,
            SizeStart = 0.09f, SizeEnd = 0.05f, ColorStart = new(0.6f, 0.02f, 0.02f), ColorEnd = new(0.35f, 0f, 0f, 0f),
            Gravity = 9.8f, Drag = 1.5f,
        },
        ParticlePreset.Dust => new ParticleSettings
        {
            Count = 10, SpeedMin = 0.5f, SpeedMax = 2f, Spread = 70f, LifeMin = 0.5f, LifeMax = 1.1f,
            SizeStart = 0.12f, SizeEnd = 0.4f, ColorStart = new(0.7f, 0.62f, 0.5f, 0.8f), ColorEnd = new(0.7f, 0.65f, 0.55f, 0f),
            Gravity = 0.5f, Drag = 2.5f,
        },
        ParticlePreset.Smoke => new ParticleSettings
        {
            Count = 8, SpeedMin = 0.4f, SpeedMax = 1.2f, Spread = 25f, LifeMin = 1.5f, LifeMax = 3f,
            SizeStart = 0.4f, SizeEnd = 1.6f, ColorStart = new(0.35f, 0.35f, 0.35f, 0.7f), ColorEnd = new(0.55f, 0.55f, 0.55f, 0f),
            Gravity = -0.6f, Drag = 0.8f,
        },
        _ => new ParticleSettings
        {
            Count = 40, SpeedMin = 3f, SpeedMax = 11f, Spread = 180f, LifeMin = 0.35f, LifeMax = 0.9f,
            SizeStart = 0.7f, SizeEnd = 1.5f, ColorStart = new(1f, 0.75f, 0.25f), ColorEnd = new(0.4f, 0.12f, 0.05f, 0f),
            Gravity = -1f, Drag = 3f, Glow = true,
        },
    };
}
