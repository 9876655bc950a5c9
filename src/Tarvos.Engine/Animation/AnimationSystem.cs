namespace Tarvos.Engine;

/// <summary>
/// Updates every enabled <see cref="Animator"/> once per frame, after the Update callbacks (so parameters set there
/// count this frame) and before LateUpdate (so cameras and the renderer see this frame's pose and root motion).
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly List<Animator?> _animators = new(128);
    bool _iterating;
    int _holes;

    public int AnimatorCount => _animators.Count - _holes;

    internal void Add(Animator a)
    {
        if (a.SystemSlot >= 0) return;
        a.SystemSlot = _animators.Count;
        _animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        int slot = a.SystemSlot;
        if (slot < 0 || slot >= _animators.Count || !ReferenceEquals(_animators[slot], a)) return;
        a.SystemSlot = -1;
        if (_iterating) { _animators[slot] = null; _holes++; return; }
        int last = _animators.Count - 1;
        // The last entry fills the hole; when it is the one leaving, its slot must stay cleared or it never returns.
        if (slot != last)
        {
            var moved = _animators[last];
            _animators[slot] = moved;
            if (moved is not null) moved.SystemSlot = slot;
        }
        _animators.RemoveAt(last);
    }

    protected internal override void AfterUpdate()
    {
        var clock = World.Clock;
        float scaled = clock.FrameDeltaTime, unscaled = clock.UnscaledDeltaTime;
        _iterating = true;
        try
        {
            // Animators made during the loop (an event spawning a character) are updated this frame too.
            for (int i = 0; i < _animators.Count; i++)
            {
                var a = _animators[i];
                if (a is null) continue;
                try { a.Step(a.UseUnscaledTime ? unscaled : scaled); }
                catch (Exception e) { Log.Exception($"{a.Name}/Animator", e); }
            }
        }
        finally { _iterating = false; }
        if (_holes > 0) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _animators.Count; r++)
        {
            var a = _animators[r];
            if (a is null) continue;
            a.SystemSlot = w;
            _animators[w++] = a;
        }
        _animators.RemoveRange(w, _animators.Count - w);
        _holes = 0;
    }
}
