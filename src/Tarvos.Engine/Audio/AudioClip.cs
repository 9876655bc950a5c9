namespace Tarvos.Engine;

/// <summary>A sound: mono float samples (-1..1) at a sample rate, 44,100 Hz unless made otherwise.</summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;

    readonly float[] _samples;

    AudioClip(string name, float[] samples, int frequency)
    {
        Name = name;
        _samples = samples;
        Frequency = frequency;
    }

    public string Name { get; }
    /// <summary>Samples per second.</summary>
    public int Frequency { get; }
    public int Channels => 1;
    public int SampleCount => _samples.Length;
    /// <summary>Seconds.</summary>
    public float Length => _samples.Length / (float)Frequency;

    internal float[] Samples => _samples;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>; values that are not numbers become silence.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int frequency = DefaultFrequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate");
        var copy = samples.ToArray();
        for (int i = 0; i < copy.Length; i++)
            if (!float.IsFinite(copy[i])) copy[i] = 0f;
        return new AudioClip(name ?? "", copy, frequency);
    }

    /// <summary>Copies samples from <paramref name="offset"/> into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetData(Span<float> destination, int offset = 0)
    {
        if (offset < 0 || offset >= _samples.Length) return 0;
        int n = Math.Min(destination.Length, _samples.Length - offset);
        _samples.AsSpan(offset, n).CopyTo(destination);
        return n;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
