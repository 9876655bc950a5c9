/*
 * Holds a fixed table of looks, one per surface and one for strikes without a type, built once and
 * then only read. Slot turns a surface into an index and For reads the table through it, so a
 * surface number outside the table gets the untyped look. ImpactEffects walks all the slots when
 * it is created, to build its particle bursts and fetch its clips, and looks the entry up again at
 * each strike for the mark.
 */
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// How a bullet strike looks and sounds on one surface: up to two particle layers (what flies off, and the haze
/// it leaves), the mark left behind and the sound. <see cref="For"/> gives the look of each surface, or of a
/// surface without a type.
/// </summary>
public sealed class ImpactLook
{
    /// <summary>
    /// Also the length of the per-slot arrays in ImpactEffects. A surface numbered 6 would need
    /// Untyped and Count raised together and an entry in Build; until then its strikes would fall
    /// into the untyped slot.
    /// </summary>
    public const int Count = 7;
    /// <summary>Slot of a surface without a type; the surfaces take 0 to 5 by their numbers.</summary>
    public const int Untyped = 6;

    public required string Name { get; init; }
    /// <summary>
    /// The pool behind a layer is sized from its Count, at twelve bursts but no fewer than 64
    /// particles: 18 gives 216, while 4 gives 64.
    /// </summary>
    public required ParticleSettings Debris { get; init; }
    /// <summary>
    /// Null means no second layer: no burst is created for the slot, and strikes skip it.
    /// </summary>
    public ParticleSettings? Haze { get; init; }
    /// <summary>The mark's colour; fully transparent leaves none (water).</summary>
    public Color Mark { get; init; }
    /// <summary>
    /// Scaled at random by 0.8 to 1.2 for each strike, so 0.09 gives marks from 0.072 to about
    /// 0.108 wide.
    /// </summary>
    public float MarkSize { get; init; } = 0.09f;
    public string? Sound { get; init; }

    /// <summary>
    /// Null and any number outside 0 to 5 give Untyped: 3 stays 3, while -1 and 9 both give 6. The
    /// result is therefore a valid index into any array of Count entries.
    /// </summary>
    public static int Slot(Surface? surface) => surface is { } s && (int)s is >= 0 and < Untyped ? (int)s : Untyped;

    static readonly ImpactLook[] Looks = Build();

    public static ImpactLook For(Surface? surface) => Looks[Slot(surface)];

    /// <summary>
    /// Each entry is written to its own slot, so the order of the blocks is free, but none may be
    /// missing: an empty slot would stay null, and ImpactEffects reads the name of each look when
    /// it is created.
    /// </summary>
    static ImpactLook[] Build()
    {
        var looks = new ImpactLook[Count];
        // The haze has a small negative gravity, against the 9.8 that pulls the sparks down, so it
        // drifts the other way.
        looks[(int)Surface.metal] = new ImpactLook
        {
            Name = "Metal",
            Debris = new ParticleSettings
            {
                Count = 18, SpeedMin = 4f, SpeedMax = 10f, Spread = 65f, LifeMin = 0.15f, LifeMax = 0.4f,
                SizeStart = 0.08f, SizeEnd = 0.025f, ColorStart = new(1f, 0.92f, 0.55f), ColorEnd = new(1f, 0.45f, 0.1f, 0f),
                Gravity = 9.8f, Drag = 1.2f, Glow = true,
            },
            Haze = new ParticleSettings
            {
                Count = 4, SpeedMin = 0.2f, SpeedMax = 0.6f, Spread = 40f, LifeMin = 0.3f, LifeMax = 0.6f,
                SizeStart = 0.12f, SizeEnd = 0.35f, ColorStart = new(0.45f, 0.45f, 0.45f, 0.6f), ColorEnd = new(0.5f, 0.5f, 0.5f, 0f),
                Gravity = -0.3f, Drag = 2f,
            },
            Mark = new Color(0.12f, 0.12f, 0.13f),
            MarkSize = 0.08f,
            Sound = SoundLibrary.ImpactMetal,
        };
        looks[(int)Surface.wood] = new ImpactLook
        {
            Name = "Wood",
            Debris = new ParticleSettings
            {
                Count = 10, SpeedMin = 2f, SpeedMax = 5f, Spread = 50f, LifeMin = 0.4f, LifeMax = 0.8f,
                SizeStart = 0.09f, SizeEnd = 0.06f, ColorStart = new(0.78f, 0.6f, 0.36f), ColorEnd = new(0.55f, 0.38f, 0.2f, 0.2f),
                Gravity = 9.8f, Drag = 1.5f,
            },
            Haze = new ParticleSettings
            {
                Count = 4, SpeedMin = 0.3f, SpeedMax = 1f, Spread = 50f, LifeMin = 0.4f, LifeMax = 0.8f,
                SizeStart = 0.14f, SizeEnd = 0.4f, ColorStart = new(0.72f, 0.6f, 0.45f, 0.6f), ColorEnd = new(0.72f, 0.62f, 0.5f, 0f),
                Gravity = 0.3f, Drag = 2.5f,
            },
            Mark = new Color(0.2f, 0.13f, 0.07f),
            MarkSize = 0.08f,
            Sound = SoundLibrary.ImpactWood,
        };
        // The haze outlasts the chips, up to 1.2 seconds against 0.8, and grows from 0.22 to 0.8
        // as it fades.
        looks[(int)Surface.brick] = new ImpactLook
        {
            Name = "Brick",
            Debris = new ParticleSettings
            {
                Count = 10, SpeedMin = 2.5f, SpeedMax = 6f, Spread = 55f, LifeMin = 0.35f, LifeMax = 0.8f,
                SizeStart = 0.09f, SizeEnd = 0.07f, ColorStart = new(0.45f, 0.3f, 0.24f), ColorEnd = new(0.35f, 0.25f, 0.2f, 0.3f),
                Gravity = 9.8f, Drag = 1f,
            },
            Haze = new ParticleSettings
            {
                Count = 8, SpeedMin = 0.4f, SpeedMax = 1.6f, Spread = 60f, LifeMin = 0.6f, LifeMax = 1.2f,
                SizeStart = 0.22f, SizeEnd = 0.8f, ColorStart = new(0.74f, 0.68f, 0.6f, 0.8f), ColorEnd = new(0.78f, 0.74f, 0.68f, 0f),
                Gravity = 0.4f, Drag = 2.5f,
            },
            Mark = new Color(0.18f, 0.16f, 0.15f),
            MarkSize = 0.12f,
            Sound = SoundLibrary.ImpactBrick,
        };
        // With a mark alpha of 0, a strike never reaches the marking step, so it uses up no place
        // in the ring of 64 marks and the default MarkSize goes unused.
        looks[(int)Surface.water] = new ImpactLook
        {
            Name = "Water",
            // A column thrown straight up and falling back, under a ring of spray.
            Debris = new ParticleSettings
            {
                Count = 22, SpeedMin = 3f, SpeedMax = 7.5f, Spread = 12f, LifeMin = 0.6f, LifeMax = 1.1f,
                SizeStart = 0.16f, SizeEnd = 0.08f, ColorStart = new(0.9f, 0.96f, 1f, 0.95f), ColorEnd = new(0.7f, 0.85f, 0.95f, 0f),
                Gravity = 9.8f, Drag = 0.4f,
            },
            Haze = new ParticleSettings
            {
                Count = 12, SpeedMin = 1f, SpeedMax = 2.5f, Spread = 75f, LifeMin = 0.4f, LifeMax = 0.8f,
                SizeStart = 0.18f, SizeEnd = 0.5f, ColorStart = new(0.85f, 0.93f, 1f, 0.75f), ColorEnd = new(0.8f, 0.9f, 1f, 0f),
                Gravity = 5f, Drag = 1.5f,
            },
            Mark = new Color(0f, 0f, 0f, 0f),
            Sound = SoundLibrary.ImpactWater,
        };
        // Has no haze layer, and its mark is pale where the other visible marks are dark.
        looks[(int)Surface.glass] = new ImpactLook
        {
            Name = "Glass",
            Debris = new ParticleSettings
            {
                Count = 14, SpeedMin = 2f, SpeedMax = 6f, Spread = 70f, LifeMin = 0.4f, LifeMax = 0.9f,
                SizeStart = 0.07f, SizeEnd = 0.04f, ColorStart = new(0.85f, 0.95f, 1f, 0.9f), ColorEnd = new(0.7f, 0.85f, 0.95f, 0.1f),
                Gravity = 9.8f, Drag = 0.6f, Glow = true,
            },
            Mark = new Color(0.85f, 0.9f, 0.95f),
            MarkSize = 0.12f,
            Sound = SoundLibrary.ImpactGlass,
        };
        // Debris leaves in a narrower cone than on the other solid surfaces, 35 against 50 or
        // more.
        looks[(int)Surface.dirt] = new ImpactLook
        {
            Name = "Dirt",
            Debris = new ParticleSettings
            {
                Count = 10, SpeedMin = 2f, SpeedMax = 5f, Spread = 35f, LifeMin = 0.4f, LifeMax = 0.8f,
                SizeStart = 0.1f, SizeEnd = 0.07f, ColorStart = new(0.32f, 0.24f, 0.15f), ColorEnd = new(0.28f, 0.2f, 0.12f, 0.2f),
                Gravity = 9.8f, Drag = 1f,
            },
            Haze = new ParticleSettings
            {
                Count = 8, SpeedMin = 0.5f, SpeedMax = 1.8f, Spread = 45f, LifeMin = 0.7f, LifeMax = 1.3f,
                SizeStart = 0.24f, SizeEnd = 0.8f, ColorStart = new(0.55f, 0.45f, 0.32f, 0.8f), ColorEnd = new(0.6f, 0.52f, 0.4f, 0f),
                Gravity = 0.3f, Drag = 2.2f,
            },
            Mark = new Color(0.16f, 0.12f, 0.08f),
            MarkSize = 0.12f,
            Sound = SoundLibrary.ImpactDirt,
        };
        // Reached by index, since no Surface value stands for it. It takes its debris from a
        // shared preset, has no haze and keeps the default mark size of 0.09.
        looks[Untyped] = new ImpactLook
        {
            Name = "Untyped",
            Debris = ParticleSettings.For(ParticlePreset.Dust),
            Mark = new Color(0.15f, 0.15f, 0.15f),
            Sound = SoundLibrary.Hit,
        };
        return looks;
    }
}
