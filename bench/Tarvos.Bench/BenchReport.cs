namespace Tarvos.Bench;

/// <summary>Collects the figures of a run and prints them as aligned lines.</summary>
public sealed class BenchReport
{
    readonly List<(string Bench, string Metric, double Value, string Unit)> _rows = new();
    public string Current { get; set; } = "";

    public void Add(string metric, double value, string unit)
    {
        _rows.Add((Current, metric, value, unit));
        Console.WriteLine($"{Current,-14} {metric,-48} {value,14:0.####} {unit}");
    }

    /// <summary>Adds median, 99th percentile and allocation of a frame measurement.</summary>
    public void Add(string what, FrameStats s)
    {
        Add(what + " median", s.MedianMs, "ms");
        Add(what + " p99", s.P99Ms, "ms");
        Add(what + " allocated per frame", s.BytesPerFrame, "bytes");
    }

    public IReadOnlyList<(string Bench, string Metric, double Value, string Unit)> Rows => _rows;
}
