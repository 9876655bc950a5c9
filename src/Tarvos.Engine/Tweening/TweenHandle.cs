namespace Tarvos.Engine;

/// <summary>
/// A running tween, returned by the <see cref="Tween"/> calls; the setters chain:
/// <c>Tween.Scale(t, Vector3.One * 1.1f, 0.3f).SetEase(Ease.InOutBack).OnComplete(done)</c>.
/// A handle to a finished or cancelled tween is inert: every call on it does nothing.
/// </summary>
public readonly struct TweenHandle
{
    readonly TweenRecord? _record;
    readonly int _generation;

    internal TweenHandle(TweenRecord record)
    {
        _record = record;
        _generation = record.Generation;
    }

    TweenRecord? Live => _record is not null && _record.Live && _record.Generation == _generation ? _record : null;

    /// <summary>Still running (or paused); false once completed, cancelled or stopped by its object's destruction.</summary>
    public bool IsActive => Live is not null;
    public bool IsPaused => Live is { Paused: true };

    public TweenHandle SetEase(Ease ease) { if (Live is { } r) r.Ease = ease; return this; }

    /// <summary>Waits this many seconds before starting; the start value is taken when the wait ends.</summary>
    public TweenHandle SetDelay(float seconds) { if (Live is { } r) r.DelayLeft = seconds > 0 && float.IsFinite(seconds) ? seconds : 0; return this; }

    /// <summary>Repeats: <paramref name="count"/> plays (Restart) or round trips (PingPong); -1 forever.</summary>
    public TweenHandle SetLoops(TweenLoop loop, int count = -1)
    {
        if (Live is not { } r) return this;
        r.Loop = loop;
        if (loop == TweenLoop.Once) r.LegsLeft = 0;
        else if (count < 0) r.LegsLeft = -1;
        else
        {
            int legs = loop == TweenLoop.PingPong ? Math.Max(1, count) * 2 : Math.Max(1, count);
            r.LegsLeft = legs - 1;
        }
        return this;
    }

    /// <summary>Runs on real time, so it keeps moving while the game's time scale is 0 (menus over a paused game).</summary>
    public TweenHandle SetUnscaled(bool unscaled = true) { if (Live is { } r) r.Unscaled = unscaled; return this; }

    /// <summary>Starts from this value instead of the target's present one.</summary>
    public TweenHandle SetFrom(Vector3 from) { if (Live is { } r) { r.From = new Vector4(from, 0); r.HasFrom = true; } return this; }
    public TweenHandle SetFrom(Vector2 from) => SetFrom(new Vector3(from, 0));
    public TweenHandle SetFrom(float from) => SetFrom(new Vector3(from, 0, 0));
    public TweenHandle SetFrom(Color from) { if (Live is { } r) { r.From = new Vector4(from.R, from.G, from.B, from.A); r.HasFrom = true; } return this; }

    /// <summary>Ties a value tween to an object: it stops with the object and is found by <see cref="Tween.Cancel(GameObject)"/>.</summary>
    public TweenHandle SetOwner(GameObject? owner) { if (Live is { } r) r.Owner = owner; return this; }

    /// <summary>Called once after the last value is applied (not when cancelled or stopped by destruction).</summary>
    public TweenHandle OnComplete(Action? action) { if (Live is { } r) r.Complete = action; return this; }

    /// <summary>Called every frame with the eased progress of the present leg.</summary>
    public TweenHandle OnUpdate(Action<float>? action) { if (Live is { } r) r.Update = action; return this; }

    public void Pause() { if (Live is { } r) r.Paused = true; }
    public void Resume() { if (Live is { } r) r.Paused = false; }

    /// <summary>Stops where it is, without completing.</summary>
    public void Cancel() { if (Live is { } r) TweenSystem.Kill(r); }
}
