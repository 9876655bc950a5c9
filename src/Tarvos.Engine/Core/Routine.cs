/*
 * Runs enumerator-based routines in steps: Start takes the first step at once, Step advances the
 * body to its next wait, SetWait records what was yielded, and the Run passes resume routines
 * whose wait is over. A yielded enumerator is pushed on the routine's own stack, while a yielded
 * awaitable such as another Routine is polled. Ending a routine only marks it; after a pass,
 * Compact takes marked ones out and brings in those started meanwhile. That keeps the list's
 * indexes fixed while a pass walks it.
 */
using System.Collections;

namespace Tarvos.Engine;

/// <summary>A running routine. Yield it from another routine to wait for it to end.</summary>
public sealed class Routine : IAwaitable
{
    internal Component? Owner;
    /// <summary>
    /// Nested enumerators, innermost on top; the one below continues when the top is popped.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    /// <summary>
    /// A time on the scaled or the real clock, depending on Kind.
    /// </summary>
    internal float Until;
    internal object? Target;
    /// <summary>
    /// Frame of the last step; it keeps a one-frame wait from ending in the frame it began.
    /// </summary>
    internal int SteppedFrame = -1;

    public bool IsDone { get; internal set; }
    public bool IsRunning => !IsDone;
}

internal enum WaitKind { None, Frame, Scaled, Real, FixedStep, EndOfFrame, Condition, NotCondition, Other }

/// <summary>Runs routines once per frame after the frame callbacks, and after physics steps for fixed waits.</summary>
public sealed class RoutineRunner
{
    readonly World _world;
    readonly List<Routine> _active = new(64);
    readonly List<Routine> _added = new(16);
    bool _running;
    // Set when a routine ends, so the list is only compacted when there is something to remove.
    bool _finished;

    internal RoutineRunner(World world) { _world = world; }

    public int Count => _active.Count + _added.Count;

    /// <summary>
    /// Returns a Routine that is already done when the body is null or the owner inactive, so
    /// yielding the result does not block.
    /// </summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine { Owner = owner };
        if (body is null) { r.IsDone = true; return r; }
        if (!owner.GameObject.ActiveInHierarchy && !owner.GameObject.IsTemplate)
        {
            Log.Line($"Routine not started: {owner.Name} is inactive");
            r.IsDone = true;
            return r;
        }
        r.Stack.Push(body);
        // Like a frame callback, a routine runs its first step at once.
        Step(r);
        if (!r.IsDone)
        {
            if (_running) _added.Add(r); else _active.Add(r);
        }
        return r;
    }

    /// <summary>
    /// The stack is emptied so no outer enumerator resumes, and a routine waiting on this one sees
    /// IsDone just as after a normal end.
    /// </summary>
    public void Stop(Routine r) { r.IsDone = true; r.Stack.Clear(); _finished = true; }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _active.Count; i++) if (ReferenceEquals(_active[i].Owner, owner)) Stop(_active[i]);
        for (int i = 0; i < _added.Count; i++) if (ReferenceEquals(_added[i].Owner, owner)) Stop(_added[i]);
    }

    /// <summary>
    /// The cast to object forces a comparison by reference instead of the engine objects' own
    /// equality.
    /// </summary>
    internal void StopAllOf(GameObject go)
    {
        for (int i = 0; i < _active.Count; i++) if (_active[i].Owner?._gameObject == (object)go) Stop(_active[i]);
        for (int i = 0; i < _added.Count; i++) if (_added[i].Owner?._gameObject == (object)go) Stop(_added[i]);
    }

    /// <summary>Resumes every routine whose wait is over, except those waiting for a physics step or the frame's end.</summary>
    internal void RunFrame() => Run(WaitKind.None);
    internal void RunAfterFixed() => Run(WaitKind.FixedStep);
    internal void RunEndOfFrame() => Run(WaitKind.EndOfFrame);

    /// <summary>
    /// None stands for the ordinary frame pass, in which IsReady leaves fixed-step and end-of-frame
    /// waits alone. A routine that waits on another wakes in the same pass if it comes later in the
    /// list, otherwise in a later pass.
    /// </summary>
    void Run(WaitKind phase)
    {
        _running = true;
        var clock = _world.Clock;
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _active[i];
            if (r.IsDone) continue;
            bool ready = phase switch
            {
                WaitKind.FixedStep => r.Kind == WaitKind.FixedStep,
                WaitKind.EndOfFrame => r.Kind == WaitKind.EndOfFrame,
                _ => IsReady(r, clock),
            };
            if (ready) Step(r);
        }
        _running = false;
        if (_finished || _added.Count > 0) Compact();
    }

    static bool IsReady(Routine r, GameClock clock)
    {
        switch (r.Kind)
        {
            case WaitKind.Frame: return r.SteppedFrame != clock.FrameCount;
            // A wait of 0.5 begun at time 2 sets Until to 2.5 and ends in the first frame pass at
            // or after it.
            case WaitKind.Scaled: return clock.Time >= r.Until;
            case WaitKind.Real: return clock.UnscaledTime >= r.Until;
            case WaitKind.Condition: return r.SteppedFrame != clock.FrameCount && ((Func<bool>)r.Target!)();
            case WaitKind.NotCondition: return r.SteppedFrame != clock.FrameCount && !((Func<bool>)r.Target!)();
            case WaitKind.Other: return ((IAwaitable)r.Target!).IsDone;
            default: return false;
        }
    }

    void Compact()
    {
        _finished = false;
        // Survivors move forward over the gaps in their old order: A, ended, C becomes A, C with w
        // = 2, and the tail is cut.
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (!r.IsDone) _active[w++] = r;
        }
        _active.RemoveRange(w, _active.Count - w);
        for (int i = 0; i < _added.Count; i++) if (!_added[i].IsDone) _active.Add(_added[i]);
        _added.Clear();
    }

    void Step(Routine r)
    {
        var owner = r.Owner;
        r.SteppedFrame = _world.Clock.FrameCount;
        while (true)
        {
            if (r.IsDone) return;
            // Checked on each turn because the body's previous step may have destroyed its owner.
            if (owner is not null && (owner.IsDestroyed || owner._gameObject is null || owner._gameObject.IsDestroyed))
            { Stop(r); return; }
            if (r.Stack.Count == 0) { r.IsDone = true; _finished = true; return; }
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // The exception ends the whole routine, outer enumerators included, and does not
                // reach the other routines.
                Log.Exception(owner?.Name ?? "routine", e);
                Stop(r);
                return;
            }
            if (r.IsDone) return; // stopped from inside its own body
            // The outer enumerator goes on in the same frame, without an extra wait.
            if (!moved) { r.Stack.Pop(); continue; }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it should continue at once (a nested routine was pushed).</summary>
    bool SetWait(Routine r, object? y)
    {
        r.Target = null;
        switch (y)
        {
            case null: r.Kind = WaitKind.Frame; return true;
            case WaitFrame: r.Kind = WaitKind.Frame; return true;
            case WaitSeconds s: r.Kind = WaitKind.Scaled; r.Until = _world.Clock.Time + s.Seconds; return true;
            case WaitRealSeconds s: r.Kind = WaitKind.Real; r.Until = _world.Clock.UnscaledTime + s.Seconds; return true;
            case WaitFixedStep: r.Kind = WaitKind.FixedStep; return true;
            case WaitEndOfFrame: r.Kind = WaitKind.EndOfFrame; return true;
            // Conditions are checked from the next frame on, once per frame.
            case WaitUntil u: r.Kind = WaitKind.Condition; r.Target = u.Condition; return true;
            case WaitWhile w: r.Kind = WaitKind.NotCondition; r.Target = w.Condition; return true;
            case IEnumerator nested: r.Stack.Push(nested); return false;
            case IAwaitable a:
                if (a.IsDone) return false;
                r.Kind = WaitKind.Other; r.Target = a; return true;
            default: r.Kind = WaitKind.Frame; return true;
        }
    }
}
