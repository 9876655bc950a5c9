/*
 * Checks how scaled and real time drive waits, fixed steps and delayed calls. Waits runs three
 * endless routines that count finished waits, StepCounter and Recorder count fixed steps, and
 * Caller counts calls made by name. The tests run a HeadlessHost for set spans, stop the clock
 * through Time.TimeScale, and compare the counts before, during and after.
 */
using System.Collections;

namespace Tarvos.Engine.Tests.Core;

public class TimeTests
{
    sealed class StepCounter : EngineSystem
    {
        public int Steps;
        protected internal override void FixedStep(float dt) => Steps++;
    }

    sealed class Waits : Component
    {
        public int Scaled, Real, Fixed;
        protected internal override void OnStart()
        {
            StartRoutine(Count(Wait.Seconds(0.45f), () => Scaled++));
            StartRoutine(Count(Wait.RealSeconds(0.45f), () => Real++));
            StartRoutine(Count(Wait.FixedStep, () => Fixed++));
        }

        static IEnumerator Count(Wait wait, Action tick)
        {
            // The same Wait is yielded on every pass, and each yield begins a new delay.
            while (true) { yield return wait; tick(); }
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_but_not_real_time()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var steps = host.World.GetSystem<StepCounter>();
        var rec = new GameObject("r").AddComponent<Recorder>();
        var w = rec.AddComponent<Waits>();
        host.RunSeconds(1.05f);
        // Waits end on a frame, so with 0.02 s frames 0.45 s becomes about 0.46 s: two fit in 1.05
        // s, six real ones in 3.05 s (2.76 s), and eight in 4.05 s, where a ninth would need 4.14
        // s.
        Assert.Equal(2, w.Scaled);
        Assert.Equal(2, w.Real);
        // 1.05 s gives about 52 steps of 0.02 s; the range leaves room for rounding in the running
        // sums.
        Assert.InRange(steps.Steps, 51, 53);
        Assert.Equal(steps.Steps, rec.FixedUpdates);

        Time.TimeScale = 0;
        int fixedBefore = rec.FixedUpdates, stepsBefore = steps.Steps, fixedWaits = w.Fixed, updates = rec.Updates;
        var scaledTime = Time.TimeSinceStart;
        host.RunSeconds(2f);
        Assert.Equal(2, w.Scaled);
        Assert.Equal(6, w.Real);
        Assert.Equal(fixedBefore, rec.FixedUpdates);
        Assert.Equal(stepsBefore, steps.Steps);
        Assert.Equal(fixedWaits, w.Fixed);
        Assert.Equal(scaledTime, Time.TimeSinceStart);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.True(Time.UnscaledDeltaTime > 0);
        // Frames and updates go on while the clock is stopped: 2 s at 50 frames a second is 100.
        Assert.Equal(updates + 100, rec.Updates);

        Time.TimeScale = 1;
        host.RunSeconds(1f);
        Assert.Equal(4, w.Scaled);
        Assert.Equal(8, w.Real);
        Assert.InRange(steps.Steps - stepsBefore, 49, 51);
    }

    sealed class Caller : Component
    {
        public int Fired, Ticks;
        public float FiredAt;
        /// <summary>
        /// Fire and Tick are private and are found by the name given as a string, so renaming one
        /// breaks its calls below.
        /// </summary>
        void Fire() { Fired++; FiredAt = Time.TimeSinceStart; }
        void Tick() => Ticks++;
    }

    [Fact]
    public void Invoke_repeat_cancel_and_is_invoking()
    {
        using var host = new HeadlessHost(framesPerSecond: 100);
        using var log = new LogCapture();
        var c = new GameObject("caller").AddComponent<Caller>();

        c.Invoke("Fire", 0.5f);
        c.InvokeRepeating("Tick", 0.1f, 0.2f);
        Assert.True(c.IsInvoking("Fire"));
        Assert.True(c.IsInvoking());
        host.RunSeconds(0.45f);
        Assert.Equal(0, c.Fired);
        host.RunSeconds(0.1f);
        Assert.Equal(1, c.Fired);
        Assert.InRange(c.FiredAt, 0.5f, 0.52f);
        Assert.False(c.IsInvoking("Fire"));
        host.RunSeconds(0.5f); // up to 1.05 s: ticks at 0.1, 0.3, 0.5, 0.7, 0.9
        Assert.Equal(5, c.Ticks);
        Assert.True(c.IsInvoking("Tick"));

        // Scaled: a stopped clock holds the calls.
        Time.TimeScale = 0;
        host.RunSeconds(1f);
        Assert.Equal(5, c.Ticks);
        Time.TimeScale = 1;

        c.CancelInvoke("Tick");
        // Fire has already run and left, so once Tick is cancelled nothing is pending.
        Assert.False(c.IsInvoking());
        host.RunSeconds(1f);
        Assert.Equal(5, c.Ticks);
        Assert.Equal(1, c.Fired);

        c.Invoke("Fire", 0.1f);
        c.CancelInvoke();
        host.RunSeconds(0.3f);
        Assert.Equal(1, c.Fired);

        // A destroyed target is never called.
        c.Invoke("Fire", 0.1f);
        EngineObject.Destroy(c.GameObject);
        host.RunSeconds(0.3f);
        Assert.Equal(1, c.Fired);

        Assert.Empty(log.Lines);
        var other = new GameObject("other").AddComponent<Caller>();
        other.Invoke("Missing", 0f);
        // The log was empty just before, so this one line comes from the unknown name, which is
        // reported at once and leaves no pending call.
        Assert.Single(log.Lines);
        Assert.False(other.IsInvoking());
    }
}
