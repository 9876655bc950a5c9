using Tarvos.Engine;

namespace Tarvos;

/// <summary>Recipes for what a bullet and a foot sound like on each surface. Each returns mono samples at the clip rate.</summary>
internal static class SurfaceSounds
{
    const float Rate = SoundSynth.Rate;

    /// <summary>Noise through a band-pass, shaped by a decay: the grain most of these are made of.</summary>
    static void AddNoise(float[] data, float start, float cutoff, float resonance, float tau, float level, uint seed)
    {
        var s = new SoundSynth(seed);
        var f = new SoundSynth.Svf();
        for (int i = (int)(start * Rate); i < data.Length; i++)
        {
            float t = i / Rate - start;
            f.Process(s.Noise(), cutoff, resonance);
            data[i] += f.Band * SoundSynth.Decay(t, tau, 0.0005f) * level;
        }
    }

    static float[] Finish(float[] data, float peak)
    {
        SoundSynth.FadeEnds(data);
        SoundSynth.Normalize(data, peak);
        return data;
    }

    /// <summary>A bullet into masonry: a hard crack and a patter of falling grit.</summary>
    public static float[] ImpactBrick()
    {
        var data = new float[SoundSynth.Samples(0.35f)];
        SoundParts.AddClick(data, 0f, 3200f, 1f, 301);
        AddNoise(data, 0f, 1800f, 1.2f, 0.025f, 1f, 302);
        var s = new SoundSynth(303);
        for (float t = 0.04f; t < 0.3f; t += 0.02f + 0.03f * s.Next01())
            SoundParts.AddClick(data, t, 2500f + 2000f * s.Next01(), 0.15f * (0.3f - t) / 0.3f, 304 + (uint)(t * 1000));
        return Finish(data, 0.6f);
    }

    /// <summary>A bullet off steel: a click and a bright ringing ping.</summary>
    public static float[] ImpactMetal()
    {
        var data = new float[SoundSynth.Samples(0.5f)];
        SoundParts.AddClick(data, 0f, 5000f, 0.8f, 311);
        SoundParts.AddBell(data, 0f, 2350f, 0.09f, 0.7f, 2.71f, 3f);
        SoundParts.AddBell(data, 0.002f, 3710f, 0.05f, 0.35f, 1.41f, 1.5f);
        return Finish(data, 0.55f);
    }

    /// <summary>A bullet into timber: a hollow knock with a dry splintering crack.</summary>
    public static float[] ImpactWood()
    {
        var data = new float[SoundSynth.Samples(0.3f)];
        SoundParts.AddThud(data, 0f, 260f, 0.7f, 321);
        AddNoise(data, 0f, 1100f, 2.5f, 0.03f, 0.9f, 322);
        SoundParts.AddClick(data, 0.008f, 2200f, 0.5f, 323);
        return Finish(data, 0.6f);
    }

    /// <summary>A bullet into earth: a soft dark thump, a spray of soil.</summary>
    public static float[] ImpactDirt()
    {
        var data = new float[SoundSynth.Samples(0.3f)];
        SoundParts.AddThud(data, 0f, 120f, 0.8f, 331);
        AddNoise(data, 0.005f, 700f, 0.8f, 0.06f, 0.8f, 332);
        return Finish(data, 0.5f);
    }

    /// <summary>A bullet into water: a sharp slap, a hiss of spray and a falling bubble.</summary>
    public static float[] ImpactWater()
    {
        var data = new float[SoundSynth.Samples(0.45f)];
        AddNoise(data, 0f, 2600f, 0.9f, 0.08f, 0.9f, 341);
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate - 0.01f;
            if (t < 0) continue;
            phase += (900f * MathF.Exp(-t / 0.05f) + 280f) / Rate;
            data[i] += SoundSynth.Sine(phase) * SoundSynth.Decay(t, 0.06f, 0.004f) * 0.5f;
        }
        return Finish(data, 0.55f);
    }

    /// <summary>A bullet through glass: a crack and a tinkle of high shards.</summary>
    public static float[] ImpactGlass()
    {
        var data = new float[SoundSynth.Samples(0.6f)];
        SoundParts.AddClick(data, 0f, 6000f, 1f, 351);
        var s = new SoundSynth(352);
        for (int k = 0; k < 7; k++)
            SoundParts.AddBell(data, 0.01f + 0.06f * k * s.Next01(), 3000f + 3500f * s.Next01(), 0.05f, 0.3f, 1.53f + s.Next01(), 1.2f);
        return Finish(data, 0.5f);
    }

    /// <summary>A step on soft ground: a low crunch of soil and gravel.</summary>
    public static float[] StepDirt(uint variant)
    {
        var data = new float[SoundSynth.Samples(0.25f)];
        AddNoise(data, 0f, 450f + 80f * variant, 0.8f, 0.03f, 1f, 401 + variant);
        AddNoise(data, 0.05f, 1600f, 1.5f, 0.02f, 0.35f, 411 + variant);
        return Finish(data, 0.45f);
    }

    /// <summary>A step on boards: a hollow knock with a creak of the plank.</summary>
    public static float[] StepWood(uint variant)
    {
        var data = new float[SoundSynth.Samples(0.25f)];
        SoundParts.AddThud(data, 0f, 170f + 25f * variant, 1f, 421 + variant);
        AddNoise(data, 0.004f, 850f, 3f, 0.02f, 0.5f, 431 + variant);
        return Finish(data, 0.5f);
    }

    /// <summary>A step on steel plate: a dull clang.</summary>
    public static float[] StepMetal(uint variant)
    {
        var data = new float[SoundSynth.Samples(0.3f)];
        SoundParts.AddThud(data, 0f, 140f, 0.6f, 441 + variant);
        SoundParts.AddBell(data, 0f, 610f + 70f * variant, 0.05f, 0.45f, 2.37f, 1.4f);
        return Finish(data, 0.5f);
    }

    /// <summary>A step in shallow water: a short splash.</summary>
    public static float[] StepWater(uint variant)
    {
        var data = new float[SoundSynth.Samples(0.3f)];
        AddNoise(data, 0f, 1300f + 200f * variant, 0.8f, 0.05f, 1f, 451 + variant);
        AddNoise(data, 0.06f, 2500f, 1f, 0.03f, 0.4f, 461 + variant);
        return Finish(data, 0.45f);
    }
}
