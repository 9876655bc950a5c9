/*
 * Tests tweens by running a headless host at a fixed frame rate and comparing values with hand
 * calculations. Each test starts tweens through the static Tween methods, advances _host by a
 * number of frames, and reads the target or the returned handle. At 0.02 s a frame, a duration of
 * 0.2 s is 10 frames; many tests run a frame or more extra so that rounding does not decide the
 * result. The host is created for each test and disposed after it.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    // 50 frames per second: 0.02 s steps keep the frame counts exact.
    readonly HeadlessHost _host = new(framesPerSecond: 50);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Being a component, it belongs to a game object, which is how cancelling or destroying that
    /// object can reach its fade.
    /// </summary>
    sealed class Fader : Component, ITweenAlpha
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// A plain class: the tween needs only the interface, not a component or a game object.
    /// </summary>
    sealed class Rect : ITweenAnchored
    {
        public Vector2 AnchoredPosition { get; set; }
    }

    [Fact]
    public void Move_reaches_its_target_after_its_duration_and_completes_once()
    {
        var go = new GameObject("box");
        int completed = 0;
        var h = Tween.Move(go.Transform, new Vector3(10, 0, 0), 0.5f).OnComplete(() => completed++);
        Assert.Equal(0f, go.Transform.Position.X, 4);
        _host.Frame();
        Assert.Equal(0.4f, go.Transform.Position.X, 3); // one frame of 0.02 s
        _host.RunFrames(11);
        Assert.Equal(4.8f, go.Transform.Position.X, 3); // linear: 0.24 s of 0.5 s
        // This makes 24 frames, or 0.48 s, so the tween is still active; the 25th frame reaches
        // 0.5 s and ends it.
        _host.RunFrames(12);
        Assert.True(h.IsActive);
        _host.Frame();
        Assert.Equal(10f, go.Transform.Position.X, 4);
        Assert.False(h.IsActive);
        // Extra frames would reveal a second call of the completion callback.
        _host.RunFrames(5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_started_from_on_complete_runs_next_like_a_sequence()
    {
        var toast = new GameObject("toast");
        toast.Transform.LocalPosition = new Vector3(0, 300, 0);
        bool gone = false;
        Tween.MoveLocal(toast.Transform, Vector3.Zero, 0.1f).SetEase(Ease.InOutBack).OnComplete(() =>
            Tween.MoveLocal(toast.Transform, new Vector3(0, 300, 0), 0.1f).SetDelay(0.2f).OnComplete(() => gone = true));
        // The first tween takes 5 frames. By the sixth its callback has started the second one,
        // which is waiting out its delay, so the object rests at zero yet still counts as
        // tweening.
        _host.RunFrames(6);
        Assert.Equal(Vector3.Zero, toast.Transform.LocalPosition);
        Assert.True(Tween.IsTweening(toast));
        // Delay and movement take 0.3 s, or 15 frames, and one frame is spare.
        _host.RunFrames(16);
        Assert.True(gone);
        Assert.Equal(300f, toast.Transform.LocalPosition.Y, 4);
        Assert.False(Tween.IsTweening(toast));
    }

    [Fact]
    public void Delayed_calls_wait_their_time_and_die_with_their_owner()
    {
        var owner = new GameObject("pause screen");
        int calls = 0, orphan = 0;
        Tween.DelayedCall(0.3f, () => calls++, owner);
        Tween.DelayedCall(0.3f, () => orphan++, new GameObject("gone"));
        // Destroyed before any frame runs, so the call it owns must be dropped, though its time
        // would come.
        EngineObject.Destroy(GameObject.Find("gone"));
        // 14 frames are 0.28 s, just short of 0.3 s; two more make 0.32 s.
        _host.RunFrames(14);
        Assert.Equal(0, calls);
        _host.RunFrames(2);
        Assert.Equal(1, calls);
        _host.RunFrames(20);
        Assert.Equal(1, calls);
        Assert.Equal(0, orphan);
    }

    [Fact]
    public void Delay_waits_and_takes_the_start_value_when_it_ends()
    {
        var go = new GameObject("panel");
        // 0.39 s falls between two frames: after 19 frames (0.38 s) the tween still waits, and the
        // 20th passes the delay by 0.01 s.
        Tween.MoveLocal(go.Transform, new Vector3(0, 10, 0), 0.2f).SetDelay(0.39f);
        _host.RunFrames(10);
        go.Transform.LocalPosition = new Vector3(0, 5, 0); // moved by something else while waiting
        _host.RunFrames(9);
        Assert.Equal(5f, go.Transform.LocalPosition.Y, 3);
        _host.Frame(); // 0.01 s past the delay
        // The time left over counts: 0.01 s of 0.2 s is 5% of the way from 5 to 10. Starting from
        // the value at creation, 0, would give 0.5.
        Assert.Equal(5.25f, go.Transform.LocalPosition.Y, 3);
        _host.RunFrames(5);
        // 0.11 s of 0.2 s is 55% of the way: 5 + 2.75.
        Assert.Equal(7.75f, go.Transform.LocalPosition.Y, 3);
        _host.RunFrames(10);
        Assert.Equal(10f, go.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_is_stopped_and_scaled_ones_wait()
    {
        var a = new GameObject("menu");
        var b = new GameObject("world");
        Time.TimeScale = 0f;
        var menu = Tween.Scale(a.Transform, 2f, 0.2f).SetUnscaled();
        var world = Tween.Scale(b.Transform, 2f, 0.2f);
        // 20 frames are 0.4 s unscaled, twice what the menu tween needs, but no scaled time passes
        // for the other one.
        _host.RunFrames(20);
        Assert.False(menu.IsActive);
        Assert.Equal(new Vector3(2f), a.Transform.LocalScale);
        Assert.True(world.IsActive);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        Time.TimeScale = 1f;
        _host.RunFrames(11);
        Assert.False(world.IsActive);
    }

    [Theory]
    [InlineData(TweenLoop.Restart, 3, 0.6f)]   // three plays, ends at the target
    [InlineData(TweenLoop.PingPong, 2, 0.8f)]  // two round trips, ends back at the start
    public void Counted_loops_complete_after_all_their_legs(TweenLoop loop, int count, float total)
    {
        var go = new GameObject("spinner");
        bool done = false;
        Tween.MoveLocal(go.Transform, Vector3.UnitX, 0.2f).SetLoops(loop, count).OnComplete(() => done = true);
        // Stops one frame before the end: 0.6 s is 30 frames, so 29 run here. Rounding is needed
        // because the float division may land just under the whole number, and the cast would cut
        // it off. One ping-pong count is two legs, so 2 x 2 x 0.2 s gives 0.8 s.
        _host.RunFrames((int)MathF.Round(total / 0.02f) - 1);
        Assert.False(done);
        _host.Frame();
        Assert.True(done);
        float expected = loop == TweenLoop.PingPong ? 0f : 1f;
        Assert.Equal(expected, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Ping_pong_forever_goes_back_and_forth_and_never_completes()
    {
        float value = 0;
        // Without a count the loop has no end.
        var h = Tween.Value(0f, 1f, 0.2f, v => value = v).SetLoops(TweenLoop.PingPong);
        _host.RunFrames(5);
        Assert.Equal(0.5f, value, 4);
        _host.RunFrames(7);
        // 12 frames are 0.24 s: one leg of 0.2 s, then 0.04 s, a fifth, of the way back.
        Assert.Equal(0.8f, value, 4); // on the way back
        _host.RunFrames(500);
        Assert.True(h.IsActive);
    }

    [Fact]
    public void Cancel_by_object_stops_every_tween_of_that_object_only()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var fader = a.AddComponent<Fader>();
        int completed = 0;
        Tween.Move(a.Transform, Vector3.One, 1f).OnComplete(() => completed++);
        Tween.Fade(fader, 0f, 1f).OnComplete(() => completed++);
        // A value tween has no target object, so the owner must be set for Cancel(a) to find it.
        Tween.Value(0f, 1f, 1f, _ => { }).SetOwner(a);
        var other = Tween.Move(b.Transform, Vector3.One, 1f);
        _host.RunFrames(5);
        Assert.True(Tween.IsTweening(a));
        // The result counts the cancelled tweens: the move, the fade found through its component,
        // and the owned value tween.
        Assert.Equal(3, Tween.Cancel(a));
        Assert.False(Tween.IsTweening(a));
        var stopped = a.Transform.Position;
        // 65 frames in all are 1.3 s, past the full second, so a tween that had survived the
        // cancel would have moved the object and completed.
        _host.RunFrames(60);
        Assert.Equal(stopped, a.Transform.Position);
        Assert.Equal(0, completed);
        Assert.False(other.IsActive); // finished normally
        Assert.Equal(Vector3.One, b.Transform.Position);
    }

    [Fact]
    public void Tweens_of_destroyed_objects_stop_silently()
    {
        var go = new GameObject("doomed");
        var fader = go.AddComponent<Fader>();
        bool completed = false;
        var move = Tween.Move(go.Transform, Vector3.One, 0.5f).OnComplete(() => completed = true);
        var fade = Tween.Fade(fader, 0f, 0.5f);
        _host.RunFrames(3);
        EngineObject.Destroy(go);
        _host.RunFrames(40);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(completed);
        // The system must also have let go of the records; an inactive handle alone would not show
        // that.
        Assert.Equal(0, _host.World.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void Paused_handles_hold_and_stale_handles_do_not_touch_recycled_records()
    {
        var go = new GameObject("x");
        var first = Tween.MoveLocal(go.Transform, Vector3.UnitX, 0.1f);
        _host.RunFrames(10);
        Assert.False(first.IsActive);
        var second = Tween.MoveLocal(go.Transform, Vector3.Zero, 0.4f); // may reuse the first's record
        // The first tween has ended, so calls on its handle must do nothing, even if the second
        // tween now occupies the same record.
        first.Cancel();
        first.Pause();
        Assert.True(second.IsActive);
        _host.RunFrames(5);
        second.Pause();
        var held = go.Transform.LocalPosition;
        // The second tween had 15 of its 20 frames left, so these 20 would have finished it if the
        // pause did not hold.
        _host.RunFrames(20);
        Assert.Equal(held, go.Transform.LocalPosition);
        Assert.True(second.IsPaused);
        second.Resume();
        _host.RunFrames(20);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
    }

    [Fact]
    public void Anchored_rotate_by_and_eased_overshoot()
    {
        var rect = new Rect { AnchoredPosition = new Vector2(0, -500) };
        var go = new GameObject("card");
        float peak = 0;
        // OutBack runs past its target before settling, so the highest Y seen during updates must
        // exceed 80 although the end value is exactly 80.
        Tween.MoveAnchored(rect, new Vector2(0, 80), 0.5f).SetEase(Ease.OutBack)
            .OnUpdate(_ => peak = MathF.Max(peak, rect.AnchoredPosition.Y));
        Tween.RotateBy(go.Transform, Vector3.UnitZ, -1080f, 1.2f);
        // 35 frames are 0.7 s, past the 0.5 s move; the 40 after it bring the total to 1.5 s, past
        // the 1.2 s rotation.
        _host.RunFrames(35);
        Assert.Equal(new Vector2(0, 80), rect.AnchoredPosition);
        Assert.True(peak > 80f);
        _host.RunFrames(40);
        // three whole turns come back to the start orientation
        Assert.True(Mathx.QuaternionAngle(Quaternion.Identity, go.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_ends_only_its_own_tween()
    {
        var lines = new List<string>();
        var old = Log.Sink;
        // The sink is static, so the finally block puts the old one back.
        Log.Sink = lines.Add;
        try
        {
            var bad = Tween.Value(0f, 1f, 0.5f, _ => throw new InvalidOperationException("boom"));
            float ok = 0;
            var good = Tween.Value(0f, 1f, 0.1f, v => ok = v);
            // 10 frames are 0.2 s, less than the 0.5 s of the failing tween, so it can be inactive
            // only because its callback threw.
            _host.RunFrames(10);
            Assert.False(bad.IsActive);
            Assert.Equal(1f, ok);
            Assert.Contains(lines, l => l.Contains("boom"));
        }
        finally { Log.Sink = old; }
    }

    [Fact]
    public void Steady_frames_with_running_tweens_allocate_nothing()
    {
        var objs = new GameObject[50];
        for (int i = 0; i < objs.Length; i++)
        {
            objs[i] = new GameObject("t" + i);
            // Endless ping-pong keeps all 50 tweens running during the measurement.
            Tween.Move(objs[i].Transform, new Vector3(i, 1, 0), 0.3f).SetEase(Ease.InOutBack).SetLoops(TweenLoop.PingPong);
        }
        // 0.6 s is one full round trip, so the code for turning round has already run before the
        // count starts.
        _host.RunFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
