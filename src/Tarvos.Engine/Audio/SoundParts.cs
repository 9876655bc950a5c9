namespace Tarvos.Engine;

/// <summary>
/// Short sounds added into a buffer at a time (seconds from its start): the pieces most recipes are built
/// from. Each part is seeded, so a recipe makes the same samples every time.
/// </summary>
public static class SoundParts
{
    const float Rate = SoundSynth.Rate;

    /// <summary>A tiny burst of filtered noise: a metal click, a latch, a trigger.</summary>
    public static void AddClick(float[] data, float start, float cutoff, float level, uint seed)
    {
        var s = new SoundSynth(seed);
        var f = new SoundSynth.Svf();
        int i0 = (int)(start * Rate), n = SoundSynth.Samples(0.02f);
        for (int k = 0; k < n && i0 + k < data.Length; k++)
        {
            float t = k / Rate;
            f.Process(s.Noise(), cutoff, 3f);
            data[i0 + k] += f.Band * SoundSynth.Decay(t, 0.002f, 0.0001f) * level * 2f;
        }
    }

    /// <summary>A dull low knock: a falling sine under dark noise.</summary>
    public static void AddThud(float[] data, float start, float hz, float level, uint seed)
    {
        var s = new SoundSynth(seed);
        var lp = new SoundSynth.OnePole();
        int i0 = (int)(start * Rate), n = SoundSynth.Samples(0.2f);
        double phase = 0;
        for (int k = 0; k < n && i0 + k < data.Length; k++)
        {
            float t = k / Rate;
            phase += hz * (0.6f + 0.4f * MathF.Exp(-t / 0.02f)) / Rate;
            float env = SoundSynth.Decay(t, 0.035f, 0.001f);
            data[i0 + k] += (SoundSynth.Sine(phase) * 0.8f + lp.Low(s.Noise(), 400f) * 1.5f) * env * level;
        }
    }

    /// <summary>Uneven clicks over <paramref name="length"/> seconds: loose metal shaken.</summary>
    public static void AddRattle(float[] data, float start, float length, float level, uint seed)
    {
        var s = new SoundSynth(seed);
        float t = start;
        while (t < start + length)
        {
            AddClick(data, t, 2000f + 2500f * s.Next01(), level * (0.4f + 0.6f * s.Next01()), seed + (uint)(t * 1000));
            t += 0.012f + 0.03f * s.Next01();
        }
    }

    /// <summary>A bell-like FM tone: the basis of chimes, pings and stings.</summary>
    public static void AddBell(float[] data, float start, float hz, float decay, float level, float ratio = 3.5f, float index = 2f)
    {
        int i0 = (int)(start * Rate);
        double pc = 0, pm = 0;
        for (int i = Math.Max(0, i0); i < data.Length; i++)
        {
            float t = (i - i0) / Rate;
            float env = SoundSynth.Decay(t, decay, 0.002f);
            if (env < 1e-4f && t > 0.01f) break;
            pm += hz * ratio / Rate;
            float mod = SoundSynth.Sine(pm) * index * SoundSynth.Decay(t, decay * 0.5f);
            pc += hz / Rate;
            data[i] += MathF.Sin((float)(pc * 2 * Math.PI) + mod) * env * level;
        }
    }
}
