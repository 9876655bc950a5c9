namespace Tarvos.Engine;

/// <summary>Small building blocks for making sounds in code: noise, oscillators, filters and envelopes over float buffers.</summary>
public sealed class SoundSynth
{
    public const int Rate = AudioClip.DefaultFrequency;
    uint _seed;

    public SoundSynth(uint seed) { _seed = seed == 0 ? 0x9E3779B9u : seed; }

    public static int Samples(float seconds) => Math.Max(1, (int)(seconds * Rate));

    /// <summary>White noise -1..1 from a fixed seed, so every build of a sound is the same.</summary>
    public float Noise()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    public float Next01() => (Noise() + 1f) * 0.5f;

    // Envelopes ------------------------------------------------------------------

    /// <summary>Exponential decay with time constant <paramref name="tau"/> seconds, after a short linear attack.</summary>
    public static float Decay(float t, float tau, float attack = 0.001f)
    {
        if (t < 0) return 0;
        float a = attack > 0 && t < attack ? t / attack : 1f;
        return a * MathF.Exp(-t / tau);
    }

    /// <summary>Attack, hold at 1, release to 0: a note's loudness at time t of a note lasting <paramref name="length"/>.</summary>
    public static float Note(float t, float length, float attack, float release)
    {
        if (t < 0 || t > length + release) return 0;
        if (t < attack) return t / attack;
        if (t <= length) return 1f;
        return 1f - (t - length) / release;
    }

    // Oscillators ------------------------------------------------------------------

    public static float Sine(double phase) => MathF.Sin((float)(phase * 2 * Math.PI));
    public static float Saw(double phase) { double p = phase - Math.Floor(phase); return (float)(2 * p - 1); }
    public static float Square(double phase, float width = 0.5f) { double p = phase - Math.Floor(phase); return p < width ? 1f : -1f; }
    public static float Triangle(double phase) { double p = phase - Math.Floor(phase); return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p); }

    // Filters ------------------------------------------------------------------

    /// <summary>A resonant state-variable filter; cutoff in Hz may change every sample.</summary>
    public struct Svf
    {
        float _low, _band;
        public float Low, Band, High;

        public void Process(float input, float cutoff, float resonance = 0.7f)
        {
            float f = 2f * MathF.Sin(MathF.PI * Math.Clamp(cutoff, 10f, Rate / 6f) / Rate);
            float q = 1f / Math.Max(0.5f, resonance);
            _low += f * _band;
            High = input - _low - q * _band;
            _band += f * High;
            Low = _low;
            Band = _band;
        }
    }

    /// <summary>A one-pole low-pass; cheap smoothing for noise beds.</summary>
    public struct OnePole
    {
        float _y;
        public float Low(float x, float cutoff)
        {
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
            _y += a * (x - _y);
            return _y;
        }
    }

    // Buffers ------------------------------------------------------------------

    public static void Normalize(float[] data, float peak)
    {
        float max = 0;
        for (int i = 0; i < data.Length; i++) max = Math.Max(max, MathF.Abs(data[i]));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < data.Length; i++) data[i] *= k;
    }

    /// <summary>Gentle saturation: thickens a peaky sound so it is louder for the same peak (gunshots, blasts).</summary>
    public static void Drive(float[] data, float amount)
    {
        Normalize(data, 1f);
        float k = 1f / MathF.Tanh(amount);
        for (int i = 0; i < data.Length; i++) data[i] = MathF.Tanh(data[i] * amount) * k;
    }

    /// <summary>Short fades at both ends so a clip never starts or stops with a click.</summary>
    public static void FadeEnds(float[] data, float fadeIn = 0.0005f, float fadeOut = 0.01f)
    {
        int a = Math.Min(data.Length, Samples(fadeIn)), b = Math.Min(data.Length, Samples(fadeOut));
        for (int i = 0; i < a; i++) data[i] *= i / (float)a;
        for (int i = 0; i < b; i++) data[data.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>A simple feedback echo, for a sense of space behind shots and stings.</summary>
    public static void Echo(float[] data, float delaySeconds, float feedback, float mix)
    {
        int d = Samples(delaySeconds);
        if (d >= data.Length) return;
        var lp = new OnePole();
        for (int i = d; i < data.Length; i++) data[i] += lp.Low(data[i - d], 3000f) * feedback * mix;
    }

    /// <summary>Seconds a loop recipe renders past its length for <see cref="LoopSeam"/> to fold back in.</summary>
    public const float SeamSeconds = 0.05f;

    /// <summary>
    /// Cross-fades the last <see cref="SeamSeconds"/> seconds into the head and drops them, so the clip loops
    /// without a seam: the new end runs straight on into what followed it. Render loops SeamSeconds long.
    /// </summary>
    public static float[] LoopSeam(float[] data)
    {
        int n = Math.Min(Samples(SeamSeconds), data.Length / 4);
        int tail = data.Length - n;
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            data[i] = data[i] * k + data[tail + i] * (1f - k);
        }
        return data[..tail];
    }
}
