/*
 * Runs an action untimed to warm it up, then times each further call and sums up the sorted times.
 * Benches pass whatever they count as one frame, and state the action keeps carries over from
 * warm-up into the timed calls.
 */
using System.Diagnostics;

namespace Tarvos.Bench;

/// <summary>Times a per-frame action: median and 99th-percentile milliseconds, and bytes allocated per steady frame.</summary>
public readonly struct FrameStats
{
    public double MedianMs { get; init; }
    public double P99Ms { get; init; }
    public double BytesPerFrame { get; init; }
    public int Frames { get; init; }

    public static FrameStats Measure(Action frame, int warmupFrames = 200, int frames = 1000)
    {
        for (int i = 0; i < warmupFrames; i++) frame();
        var times = new double[frames];
        // Read after the times array is created, so that array is not charged to the frames. The
        // counter covers the calling thread only.
        var startBytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        Array.Sort(times);
        // With 1,000 frames the median is sorted entry 500 and the 99th percentile entry 990. At
        // least one frame is needed, as zero would index an empty array.
        return new FrameStats
        {
            MedianMs = times[frames / 2],
            P99Ms = times[Math.Min(frames - 1, (int)(frames * 0.99))],
            BytesPerFrame = (double)bytes / frames,
            Frames = frames,
        };
    }
}
