namespace Tarvos.Desktop;

/// <summary>Frame durations of a run, for the report printed on exit (keeps the last 100,000).</summary>
public sealed class FrameTimes
{
    readonly float[] _ms = new float[100_000];
    int _count, _next;

    public int Count => _count;

    public void Add(double milliseconds)
    {
        _ms[_next] = (float)milliseconds;
        _next = (_next + 1) % _ms.Length;
        if (_count < _ms.Length) _count++;
    }

    /// <summary>The value below which the given fraction of frames fall (0.5 = median).</summary>
    public double Percentile(double fraction)
    {
        if (_count == 0) return 0;
        var copy = new float[_count];
        Array.Copy(_ms, copy, _count);
        Array.Sort(copy);
        int i = (int)Math.Clamp(Math.Round(fraction * (_count - 1)), 0, _count - 1);
        return copy[i];
    }

    public string Report()
    {
        double median = Percentile(0.5), p99 = Percentile(0.99);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frames {_count}, median {median:0.00} ms ({(median > 0 ? 1000 / median : 0):0} fps), 99th percentile {p99:0.00} ms");
    }
}
