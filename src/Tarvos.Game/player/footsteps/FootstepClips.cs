using Tarvos.Engine;

namespace Tarvos;

/// <summary>The footstep sounds of each surface; a surface without a type sounds like hard ground.</summary>
public static class FootstepClips
{
    static readonly string[] Hard = { SoundLibrary.Footstep1, SoundLibrary.Footstep2, SoundLibrary.Footstep3, SoundLibrary.Footstep4 };
    static readonly string[] Dirt = { SoundLibrary.StepDirt1, SoundLibrary.StepDirt2 };
    static readonly string[] Wood = { SoundLibrary.StepWood1, SoundLibrary.StepWood2 };
    static readonly string[] Metal = { SoundLibrary.StepMetal1, SoundLibrary.StepMetal2 };
    static readonly string[] Water = { SoundLibrary.StepWater1, SoundLibrary.StepWater2 };

    /// <summary>The names of the clips a foot on <paramref name="surface"/> picks from.</summary>
    public static string[] For(Surface? surface) => surface switch
    {
        Surface.dirt => Dirt,
        Surface.wood => Wood,
        Surface.metal => Metal,
        Surface.water => Water,
        _ => Hard,
    };

    /// <summary>
    /// One of the surface's clips, never the one played last while there is another (<paramref name="last"/>
    /// is remembered by the caller); <paramref name="roll"/> in [0, 1) picks among the rest.
    /// </summary>
    public static AudioClip? Pick(Surface? surface, ref int last, float roll)
    {
        var names = For(surface);
        int n = names.Length;
        int i = Math.Min(n - 1, (int)(roll * n));
        if (n > 1 && i == last) i = (i + 1) % n;
        last = i;
        return SoundLibrary.GetClip(names[i]);
    }
}
