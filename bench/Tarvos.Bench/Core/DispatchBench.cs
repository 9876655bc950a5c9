/*
 * Measures what the engine spends calling frame callbacks when the callbacks themselves do next to
 * nothing. The same crowd is built twice in separate hosts, once with a plain addition and once
 * with a read of Time.DeltaTime, so the gap between the two results is the price of that read.
 */
using System.Collections;
using Tarvos.Engine;

namespace Tarvos.Bench;

/// <summary>One headless frame with 10,000 live components that each take a frame callback, plus waiting routines.</summary>
public sealed class DispatchBench : IBench
{
    public string Name => "dispatch";
    public string Description => "World.Step with 10,000 every-frame components and 500 waiting routines";

    sealed class Spinner : Component
    {
        public float Angle;
        protected internal override void OnUpdate() => Angle += 0.5f;
    }

    sealed class TimedSpinner : Component
    {
        public float Angle;
        protected internal override void OnUpdate() => Angle += Time.DeltaTime;
    }

    sealed class Waiter : Component
    {
        /// <summary>
        /// One shared wait object serves all the routines, so yielding it allocates nothing. A
        /// million seconds is far beyond the run, so they stay asleep.
        /// </summary>
        static readonly WaitSeconds Long = new(1e6f);
        protected internal override void OnStart() => StartRoutine(Sleep());
        static IEnumerator Sleep() { while (true) yield return Long; }
    }

    public void Run(BenchReport report)
    {
        Measure<Spinner>(report, "World.Step");
        Measure<TimedSpinner>(report, "World.Step, callbacks reading Time.DeltaTime");
    }

    static void Measure<T>(BenchReport report, string what) where T : Component, new()
    {
        using var host = new HeadlessHost(seed: 1);
        for (int i = 0; i < 10_000; i++)
        {
            var go = new GameObject("spinner");
            go.AddComponent<T>();
            // Every twentieth object also gets a sleeper: 10,000 / 20 = 500.
            if (i % 20 == 0) go.AddComponent<Waiter>();
        }
        // The sleepers start their routines in OnStart, so a frame has to pass before the routines
        // are counted.
        host.Frame();
        var world = host.World;
        var dt = host.FrameDelta;
        report.Add("live frame callbacks", world.UpdateCount, "components");
        report.Add("waiting routines", world.Routines.Count, "routines");
        // Run long enough for the tiered JIT to finish optimising the frame path before measuring.
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + System.Diagnostics.Stopwatch.Frequency;
        while (System.Diagnostics.Stopwatch.GetTimestamp() < until) world.Step(dt);
        var s = FrameStats.Measure(() => world.Step(dt), warmupFrames: 300, frames: 3000);
        report.Add(what, s);
    }
}
