namespace Tarvos.Engine;

/// <summary>
/// A buffer counted in beats, with a few instruments that add notes into it: music written as code.
/// A song made for a number of bars wraps notes that ring past its end round to its start, so it loops
/// without a seam; a song written into a given buffer cuts them off instead.
/// </summary>
public sealed class SynthSong
{
    const int Rate = SoundSynth.Rate;

    readonly float[] _data;
    readonly double _beat; // samples per beat
    readonly bool _wrap;
    uint _noiseSeed = 7;

    /// <summary>A song of <paramref name="bars"/> bars of four beats, or one written into <paramref name="into"/>.</summary>
    public SynthSong(float bpm, int bars, float[]? into = null)
    {
        _beat = Rate * 60.0 / bpm;
        _wrap = into is null;
        _data = into ?? new float[(int)Math.Round(bars * 4 * _beat)];
    }

    void Add(long index, float value)
    {
        if (_wrap) { _data[(int)(index % _data.Length)] += value; return; }
        if (index < _data.Length) _data[index] += value;
    }

    long Start(double beat) => (long)Math.Round(beat * _beat);

    /// <summary>A soft chord voice: two detuned saws through a gentle low-pass.</summary>
    public void Pad(double beat, double beats, float hz, float level)
    {
        long i0 = Start(beat);
        float length = (float)(beats * _beat / Rate);
        int n = SoundSynth.Samples(length + 0.6f);
        var lp = new SoundSynth.OnePole();
        double p1 = 0, p2 = 0.3;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)Rate;
            p1 += hz * 0.997 / Rate; p2 += hz * 1.003 / Rate;
            float v = lp.Low((SoundSynth.Saw(p1) + SoundSynth.Saw(p2)) * 0.5f, 900f + 300f * MathF.Sin(t * 1.3f));
            Add(i0 + k, v * SoundSynth.Note(t, length, 0.25f, 0.6f) * level * 2f);
        }
    }

    public void Bass(double beat, double beats, float hz, float level)
    {
        long i0 = Start(beat);
        float length = (float)(beats * _beat / Rate);
        int n = SoundSynth.Samples(length + 0.05f);
        double p = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)Rate;
            p += hz / Rate;
            float v = SoundSynth.Sine(p) * 0.8f + SoundSynth.Triangle(p * 2) * 0.2f;
            Add(i0 + k, v * SoundSynth.Note(t, length, 0.005f, 0.05f) * level);
        }
    }

    /// <summary>A short plucked note: a soft square with a fast decay.</summary>
    public void Pluck(double beat, float hz, float level)
    {
        long i0 = Start(beat);
        int n = SoundSynth.Samples(0.45f);
        var lp = new SoundSynth.OnePole();
        double p = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)Rate;
            p += hz / Rate;
            float v = lp.Low(SoundSynth.Square(p, 0.3f), 2500f * MathF.Exp(-t / 0.15f) + 400f);
            Add(i0 + k, v * SoundSynth.Decay(t, 0.12f, 0.002f) * level);
        }
    }

    /// <summary>A singing lead with vibrato.</summary>
    public void Lead(double beat, double beats, float hz, float level)
    {
        long i0 = Start(beat);
        float length = (float)(beats * _beat / Rate);
        int n = SoundSynth.Samples(length + 0.3f);
        var lp = new SoundSynth.OnePole();
        double p = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)Rate;
            p += hz * (1 + 0.006 * Math.Sin(t * 2 * Math.PI * 5.5) * Math.Min(1, t * 3)) / Rate;
            float v = lp.Low(SoundSynth.Saw(p) * 0.6f + SoundSynth.Sine(p) * 0.4f, 1600f);
            Add(i0 + k, v * SoundSynth.Note(t, length, 0.04f, 0.3f) * level);
        }
    }

    public void Kick(double beat, float level)
    {
        long i0 = Start(beat);
        int n = SoundSynth.Samples(0.3f);
        double p = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)Rate;
            p += (45f + 85f * MathF.Exp(-t / 0.03f)) / Rate;
            Add(i0 + k, SoundSynth.Sine(p) * SoundSynth.Decay(t, 0.09f, 0.001f) * level);
        }
    }

    public void Snare(double beat, float level)
    {
        long i0 = Start(beat);
        int n = SoundSynth.Samples(0.25f);
        var s = new SoundSynth(_noiseSeed++);
        var f = new SoundSynth.Svf();
        double p = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)Rate;
            p += 190f / Rate;
            f.Process(s.Noise(), 3500f, 0.8f);
            float v = f.Band * SoundSynth.Decay(t, 0.06f, 0.001f) * 1.3f + SoundSynth.Sine(p) * SoundSynth.Decay(t, 0.04f) * 0.5f;
            Add(i0 + k, v * level);
        }
    }

    public void Hat(double beat, float level)
    {
        long i0 = Start(beat);
        int n = SoundSynth.Samples(0.08f);
        var s = new SoundSynth(_noiseSeed++);
        var f = new SoundSynth.Svf();
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)Rate;
            f.Process(s.Noise(), 7000f, 0.7f);
            Add(i0 + k, f.High * SoundSynth.Decay(t, 0.018f, 0.0005f) * level);
        }
    }

    /// <summary>Scales the song to <paramref name="peak"/> and hands over its samples.</summary>
    public float[] Finish(float peak)
    {
        SoundSynth.Normalize(_data, peak);
        return _data;
    }
}
