/*
 * Advances pooled tween records once per AfterUpdate. A record comes from Rent, and Step then
 * waits out its delay, calls Begin once to fix the start value, and calls Apply to write the eased
 * value. Kill only marks a record dead and raises its generation, which turns old handles inert.
 * Compact returns dead records to the pool after the pass, so indexes into the active list hold
 * while setters and callbacks create or cancel tweens.
 */
namespace Tarvos.Engine;

/// <summary>
/// Runs the world's tweens after the frame callbacks (so a tween wins over a component that set the same
/// value in its update) and before late callbacks. Records are pooled: a steady frame allocates nothing.
/// A tween whose object (or target component) has been destroyed stops silently.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    /// <summary>
    /// Bounds the leg loop in Step. An endless loop of 5e-6 seconds meets the end test even at
    /// Elapsed 0, because Duration minus EndSlack is negative, so only this cap stops it.
    /// </summary>
    const int MaxLegsPerFrame = 64;
    // Summed frame times drift by a few ulps; a leg that is this close to its end has ended.
    const float EndSlack = 1e-5f;

    readonly List<TweenRecord> _active = new(256);
    readonly Stack<TweenRecord> _free = new(256);

    public override int Order => 100;

    /// <summary>Tweens running or waiting (paused ones included).</summary>
    public int ActiveCount
    {
        get
        {
            // Cancelled records stay in the list until Compact runs, so the list's length would
            // count too many.
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (_active[i].Live) n++;
            return n;
        }
    }

    /// <summary>
    /// Clear leaves Generation alone, so a reused record keeps the number raised by Kill and older
    /// handles do not match it. A negative, zero or non-finite duration becomes 0, which Step
    /// treats as finished on its first run after any delay.
    /// </summary>
    internal TweenRecord Rent(TweenKind kind, float duration)
    {
        var r = _free.Count > 0 ? _free.Pop() : new TweenRecord();
        r.Clear();
        r.Live = true;
        r.Kind = kind;
        r.Duration = duration > 0 && float.IsFinite(duration) ? duration : 0f;
        r.CreatedFrame = World.Clock.FrameCount;
        _active.Add(r);
        return r;
    }

    /// <summary>
    /// The early return keeps a second call from raising the generation again. References stay in
    /// the record until Compact clears it, and Complete is not called from here.
    /// </summary>
    internal static void Kill(TweenRecord r)
    {
        if (!r.Live) return;
        r.Live = false;
        r.Generation++;
    }

    /// <summary>Cancels every tween tied to <paramref name="owner"/>; returns how many.</summary>
    public int Cancel(GameObject? owner)
    {
        if (owner is null) return 0;
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.Live && ReferenceEquals(r.Owner, owner)) { Kill(r); n++; }
        }
        return n;
    }

    public bool IsTweening(GameObject? owner)
    {
        if (owner is null) return false;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            // A destroyed owner counts as not tweening at once, although its records stay live
            // until Step next sees them.
            if (r.Live && ReferenceEquals(r.Owner, owner) && !owner.IsDestroyed) return true;
        }
        return false;
    }

    public void CancelAll()
    {
        for (int i = 0; i < _active.Count; i++) Kill(_active[i]);
    }

    protected internal override void AfterUpdate()
    {
        var clock = World.Clock;
        int frame = clock.FrameCount;
        int n = _active.Count; // tweens made by callbacks below start next frame
        for (int i = 0; i < n; i++)
        {
            var r = _active[i];
            if (!r.Live || r.Paused) continue;
            // An exception from a setter or callback ends that tween alone and the pass goes on.
            // If Complete threw, the record is already dead and Kill does nothing.
            try
            {
                // The frame that created the tween counts as zero time, so its first step shows
                // the start value unless the duration is 0.
                Step(r, r.CreatedFrame == frame ? 0f : r.Unscaled ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
            }
            catch (Exception e)
            {
                Kill(r);
                Log.Exception("tween on " + (r.Owner?.Name ?? "value"), e);
            }
        }
        Compact();
    }

    protected internal override void OnShutdown() => CancelAll();

    /// <summary>
    /// Time left over from one leg carries into the next. With Duration 1, Elapsed 0.9, dt 0.3 and
    /// one more ping-pong leg, Elapsed becomes 1.2 and then 0.2, Backward turns on, and the
    /// progress before easing is 0.8.
    /// </summary>
    void Step(TweenRecord r, float dt)
    {
        if (IsGone(r)) { Kill(r); return; }

        if (r.DelayLeft > 0f)
        {
            r.DelayLeft -= dt;
            if (r.DelayLeft > EndSlack) return;
            // Time beyond the delay goes to the motion: 0.01 left and a dt of 0.016 give the first
            // leg 0.006. A remainder within EndSlack gives 0.
            dt = Math.Max(0f, -r.DelayLeft);
            r.DelayLeft = 0f;
        }
        if (!r.Started) Begin(r);

        bool done = false;
        // A zero duration skips the loops whatever LegsLeft says, and also keeps the division
        // below from dividing by zero.
        if (r.Duration <= 0f) done = true;
        else
        {
            r.Elapsed += dt;
            int legs = 0;
            while (r.Elapsed >= r.Duration - EndSlack)
            {
                if (r.LegsLeft == 0) { done = true; break; }
                if (r.LegsLeft > 0) r.LegsLeft--;
                // EndSlack can end a leg slightly early, which would make the remainder negative
                // without the Max.
                r.Elapsed = Math.Max(0f, r.Elapsed - r.Duration);
                if (r.Loop == TweenLoop.PingPong) r.Backward = !r.Backward;
                if (++legs >= MaxLegsPerFrame) { r.Elapsed = 0f; break; }
            }
        }

        float f = done ? 1f : r.Elapsed / r.Duration;
        // A ping-pong tween that finishes on a backward leg gets 0 here, so it ends on its start
        // value.
        if (r.Backward) f = 1f - f;
        float eased = EaseCurves.Evaluate(r.Ease, f);
        Apply(r, eased);
        r.Update?.Invoke(eased);
        // The setter or the Update callback may have cancelled the tween; Complete must not run
        // then.
        if (!done || !r.Live) return;

        var complete = r.Complete;
        // Killing first means the handle is already inactive when the completion callback looks at
        // it.
        Kill(r);
        complete?.Invoke();
    }

    static bool IsGone(TweenRecord r)
    {
        if (r.Owner is not null && r.Owner.IsDestroyed) return true;
        if (r.TargetObject is not null && r.TargetObject.IsDestroyed) return true;
        return r.Transform is not null && r.Transform.IsDestroyed;
    }

    /// <summary>
    /// Runs once, after the delay, so the start value is the target's state at that moment. The two
    /// rotation kinds take the present rotation even when HasFrom is set. The value kinds have no
    /// case, so their From stays as it was set beforehand.
    /// </summary>
    static void Begin(TweenRecord r)
    {
        r.Started = true;
        var t = r.Transform;
        switch (r.Kind)
        {
            case TweenKind.Position:
                if (r.HasFrom) t!.Position = Xyz(r.From); else r.From = new Vector4(t!.Position, 0);
                break;
            case TweenKind.LocalPosition:
                if (r.HasFrom) t!.LocalPosition = Xyz(r.From); else r.From = new Vector4(t!.LocalPosition, 0);
                break;
            case TweenKind.LocalScale:
                if (r.HasFrom) t!.LocalScale = Xyz(r.From); else r.From = new Vector4(t!.LocalScale, 0);
                break;
            case TweenKind.LocalEuler:
            {
                var from = r.HasFrom ? Xyz(r.From) : Mathx.ToEuler(t!.LocalRotation);
                var to = Xyz(r.To);
                // The shortest way round on each axis, so 350 -> 10 turns by 20 degrees.
                to = new Vector3(from.X + Mathx.DeltaAngle(from.X, to.X), from.Y + Mathx.DeltaAngle(from.Y, to.Y), from.Z + Mathx.DeltaAngle(from.Z, to.Z));
                r.From = new Vector4(from, 0);
                r.To = new Vector4(to, 0);
                break;
            }
            case TweenKind.LocalRotation:
                r.RotationFrom = t!.LocalRotation;
                break;
            case TweenKind.RotateBy:
                r.RotationFrom = t!.LocalRotation;
                break;
            case TweenKind.Anchored:
                if (r.HasFrom) r.Anchored!.AnchoredPosition = new Vector2(r.From.X, r.From.Y);
                else { var a = r.Anchored!.AnchoredPosition; r.From = new Vector4(a.X, a.Y, 0, 0); }
                break;
            case TweenKind.Alpha:
                if (!r.HasFrom) r.From = new Vector4(r.AlphaTarget!.Alpha, 0, 0, 0);
                break;
            case TweenKind.ColorTarget:
                if (!r.HasFrom) { var c = r.ColorTarget!.Color; r.From = new Vector4(c.R, c.G, c.B, c.A); }
                break;
        }
    }

    static void Apply(TweenRecord r, float e)
    {
        var v = r.From + (r.To - r.From) * e; // unclamped: Back and Elastic overshoot
        switch (r.Kind)
        {
            case TweenKind.Position: r.Transform!.Position = Xyz(v); break;
            case TweenKind.LocalPosition: r.Transform!.LocalPosition = Xyz(v); break;
            case TweenKind.LocalScale: r.Transform!.LocalScale = Xyz(v); break;
            case TweenKind.LocalEuler: r.Transform!.LocalRotation = Mathx.Euler(Xyz(v)); break;
            case TweenKind.LocalRotation: r.Transform!.LocalRotation = Quaternion.Slerp(r.RotationFrom, r.RotationTo, e); break;
            case TweenKind.RotateBy:
                // The turn is built from RotationFrom anew on each call, so errors do not pile up.
                // The angle is in degrees and is not wrapped: 720 makes two full turns, which a
                // Slerp between end rotations could not show.
                r.Transform!.LocalRotation = r.RotationFrom * Quaternion.CreateFromAxisAngle(r.Axis, v.X * (MathF.PI / 180f));
                break;
            case TweenKind.Anchored: r.Anchored!.AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenKind.Alpha: r.AlphaTarget!.Alpha = v.X; break;
            case TweenKind.ColorTarget: r.ColorTarget!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenKind.FloatValue: r.FloatSetter?.Invoke(v.X); break;
            case TweenKind.VectorValue: r.VectorSetter?.Invoke(Xyz(v)); break;
            case TweenKind.ColorValue: r.ColorSetter?.Invoke(new Color(v.X, v.Y, v.Z, v.W)); break;
        }
    }

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Slides live records down in their order: live A, dead B, live C becomes A, C. The write
    /// index never passes the read index, so no unread record is overwritten. Clear also drops
    /// references, so pooled records do not keep targets or callbacks alive.
    /// </summary>
    void Compact()
    {
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.Live) _active[w++] = r;
            else { r.Clear(); _free.Push(r); }
        }
        // Cuts off the leftover tail, whose entries have been moved down or handed to the pool.
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
    }
}
