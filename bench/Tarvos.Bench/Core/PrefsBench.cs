/*
 * Times a preference store on a real folder: single writes of three value types, batched reads,
 * then a second opening of the same data. The write tests share one running counter, which picks
 * the key and makes the value, so their order matters to what is stored. The folder is removed at
 * the end even when a step throws.
 */
using System.Diagnostics;
using Tarvos.Engine;

namespace Tarvos.Bench;

/// <summary>The SQLite preference store: one write (durable when it returns) and one read from memory.</summary>
public sealed class PrefsBench : IBench
{
    public string Name => "prefs";
    public string Description => "SqlitePreferenceStore write median and read time";

    public void Run(BenchReport report)
    {
        // The random suffix gives each run an empty folder of its own, so neither old data nor a
        // parallel run affects the figures.
        var folder = Path.Combine(Path.GetTempPath(), "tarvos-prefs-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = SqlitePreferenceStore.Open(folder))
            {
                var keys = new string[200];
                for (int i = 0; i < keys.Length; i++) keys[i] = "Key_" + i;
                int n = 0;
                // Each write changes the value, so every one goes to the file.
                var ints = FrameStats.Measure(() => { store.SetInt(keys[n % keys.Length], n); n++; }, warmupFrames: 500, frames: 5000);
                report.Add("SetInt median", ints.MedianMs * 1000, "us");
                report.Add("SetInt p99", ints.P99Ms * 1000, "us");
                // The counter carries on from 5,500 (500 + 5,000), so the floats replace integers
                // stored under the same 200 keys.
                var floats = FrameStats.Measure(() => { store.SetFloat(keys[n % keys.Length], n * 0.5f); n++; }, warmupFrames: 200, frames: 3000);
                report.Add("SetFloat median", floats.MedianMs * 1000, "us");
                // The text flips once per pass over the keys, so a key never gets the same text
                // twice running: Key_0 is given "true" at n = 8,800 (pass 44) and "false" at n =
                // 9,000 (pass 45).
                var strings = FrameStats.Measure(() => { store.SetString(keys[n % keys.Length], (n / keys.Length & 1) == 0 ? "true" : "false"); n++; }, warmupFrames: 200, frames: 3000);
                report.Add("SetString median", strings.MedianMs * 1000, "us");

                store.SetInt("GameCash", 1234);
                const int Batch = 10_000;
                var perRead = new double[200];
                // The total must be a long: 200 batches of 10,000 reads of 1,234 come to
                // 2,468,000,000, more than an int holds.
                long sum = 0;
                for (int r = 0; r < perRead.Length; r++)
                {
                    var t0 = Stopwatch.GetTimestamp();
                    for (int i = 0; i < Batch; i++) sum += store.GetInt("GameCash");
                    // One read is too short to time alone, so a batch is timed and divided, giving
                    // microseconds per read.
                    perRead[r] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000 / Batch;
                }
                Array.Sort(perRead);
                report.Add("GetInt median", perRead[perRead.Length / 2], "us");
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < Batch; i++) sum += store.GetString("Key_1").Length;
                report.Add("read allocated", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Batch, "bytes");
                // Using the sum keeps the reads from being optimised away as dead code. It is far
                // above 42 by now, so nothing is printed.
                if (sum == 42) Console.WriteLine();
            }
            // The first store has been disposed by this point, so the reopening is timed on its
            // own. The elapsed time is taken before the second store is disposed.
            var open = Stopwatch.GetTimestamp();
            using (var again = SqlitePreferenceStore.Open(folder)) report.Add("open with 200 keys", Stopwatch.GetElapsedTime(open).TotalMilliseconds, "ms");
        }
        finally
        {
            // An IOException leaves the temporary folder behind instead of losing the results.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
