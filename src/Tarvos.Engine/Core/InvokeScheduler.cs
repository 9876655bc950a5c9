/*
 * Schedules parameterless component methods by name and calls them by reflection once scaled time
 * reaches their due moment. Schedule resolves the method up front and queues an entry; Run calls
 * the due ones, drops finished entries and then admits calls queued meanwhile. Cancelling only
 * flags an entry, so callbacks may schedule or cancel while Run is walking the list. Removed
 * entries go to a free stack for reuse.
 */
using System.Reflection;

namespace Tarvos.Engine;

/// <summary>Calls scheduled by method name after a delay in scaled seconds, optionally repeating.</summary>
public sealed class InvokeScheduler
{
    sealed class Entry
    {
        public Component Target = null!;
        public string Method = "";
        public MethodInfo Info = null!;
        public float Due;
        public float Repeat;
        public bool Cancelled;
    }

    readonly World _world;
    readonly List<Entry> _entries = new(32);
    /// <summary>
    /// Receives calls scheduled while Run is looping, so they are first considered on the next Run,
    /// even with zero delay.
    /// </summary>
    readonly List<Entry> _pending = new(8);
    // Finished entries are reused: reloads and effects schedule calls all through a fight.
    readonly Stack<Entry> _free = new(32);
    bool _running;

    internal InvokeScheduler(World world) { _world = world; }

    public int Count => _entries.Count + _pending.Count;

    public void Schedule(Component target, string method, float delay, float repeat)
    {
        var info = MessageCache.FindParameterless(target.GetType(), method);
        if (info is null)
        {
            Log.Line($"Trying to Invoke method: {target.GetType().Name}.{method} couldn't be called.");
            return;
        }
        // A reused entry still carries old values, so each field has to be set again here.
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Target = target;
        e.Method = method;
        e.Info = info;
        e.Due = _world.Clock.Time + MathF.Max(0, delay);
        // Zero or negative repeat rates are stored as -1, meaning the call happens once.
        e.Repeat = repeat > 0 ? repeat : -1f;
        e.Cancelled = false;
        (_running ? _pending : _entries).Add(e);
    }

    public void Cancel(Component target, string? method)
    {
        Cancel(_entries, target, method);
        Cancel(_pending, target, method);
    }

    static void Cancel(List<Entry> list, Component target, string? method)
    {
        // A null method matches all of the target's calls. Entries stay listed until Run compacts
        // them.
        foreach (var e in list)
            if (ReferenceEquals(e.Target, target) && (method is null || e.Method == method)) e.Cancelled = true;
    }

    public bool IsScheduled(Component target, string? method)
    {
        foreach (var e in _entries) if (!e.Cancelled && ReferenceEquals(e.Target, target) && (method is null || e.Method == method)) return true;
        foreach (var e in _pending) if (!e.Cancelled && ReferenceEquals(e.Target, target) && (method is null || e.Method == method)) return true;
        return false;
    }

    internal void Run()
    {
        var now = _world.Clock.Time;
        _running = true;
        bool removed = false;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Target.IsDestroyed) { e.Cancelled = true; removed = true; continue; }
            if (now < e.Due) continue;
            // Updated before the call, so a one-shot method no longer sees itself as scheduled.
            // Due advances from its previous value, not from now, and at most one call is made per
            // Run: due 1.0, repeat 0.5 and now 2.2 calls once, sets 1.5 and catches up over later
            // runs.
            if (e.Repeat > 0) e.Due += e.Repeat; else { e.Cancelled = true; removed = true; }
            // Exceptions are logged per entry, so one failing method does not stop the remaining
            // calls.
            try { e.Info.Invoke(e.Target, null); }
            catch (TargetInvocationException ex) { Log.Exception(e.Target.Name, ex.InnerException ?? ex); }
            catch (Exception ex) { Log.Exception(e.Target.Name, ex); }
        }
        _running = false;
        // Compacting waits until the loop ends, since it shifts indexes and clears Target, which
        // the loop and its error logging still read.
        if (removed) Compact();
        if (_pending.Count > 0) { _entries.AddRange(_pending); _pending.Clear(); }
    }

    /// <summary>Drops the cancelled and finished entries, keeping order, and keeps them for reuse.</summary>
    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
            {
                // Clearing the references keeps the free stack from holding on to removed
                // components.
                e.Target = null!;
                e.Info = null!;
                _free.Push(e);
                continue;
            }
            _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }
}
