/*
 * Step drives one frame. StepLayer moves each layer's normalised times, queues the events passed
 * and starts or finishes transitions; only after that come curves, root motion, matching, event
 * sending, behaviour updates, IK and the pose. Choose and Passes pick a transition, and Begin
 * either switches at once or opens a fade that FinishTransition closes. Enter and exit callbacks
 * run in the middle of layer stepping, while events wait in a queue until the layers have moved.
 * Layers share _values, so curve results written in one step first affect transitions in the next.
 */
namespace Tarvos.Engine;

// The per-frame advance: states, transitions, curves, events and behaviours.
public sealed partial class Animator
{
    /// <summary>
    /// Subtracted from a just-entered state's time, because Crossed excludes its lower bound: an
    /// event at 0 in a state entered at 0 is tested from -0.00001 and fires.
    /// </summary>
    const float FreshLead = 1e-5f;

    [NonSerialized] ControllerEvent[] _pendingEvents = new ControllerEvent[8];
    [NonSerialized] int _pendingEventCount;

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>).</summary>
    internal void Step(float deltaTime)
    {
        EnsureBuilt();
        var c = _built;
        if (c is null) return;
        float dt = deltaTime * _speed;
        // The negated test also catches NaN, which would otherwise stay in the states' times.
        if (!(dt >= 0f)) dt = 0f;

        _pendingEventCount = 0;
        for (int l = 0; l < _layers.Length; l++) StepLayer(l, dt);
        WriteCurves(c);
        MoveRoot(c, dt);
        StepMatch(c);
        SendEvents();
        UpdateBehaviours();
        RunIK(c);
        BuildPose(c);
    }

    /// <summary>
    /// Normalised time per second, where 1 is a whole pass: speed 1, multiplier 2 and length 4 give
    /// 0.5.
    /// </summary>
    float Rate(ControllerState s)
    {
        var mult = s.SpeedParameter >= 0 ? _values[s.SpeedParameter] : 1f;
        return s.Speed * mult / s.Length;
    }

    void StepLayer(int layer, float dt)
    {
        var def = _built!.Layers[layer];
        var s = _layers[layer];
        // ResetState only flags the entry state, so its enter callbacks run here, before its time
        // first moves.
        if (s.PendingEnter) { s.PendingEnter = false; Enter(layer, s.Current, s.Time); }

        var cur = def.States[s.Current];
        float prev = s.CurrentFresh ? s.Time - FreshLead : s.Time;
        s.CurrentFresh = false;
        s.Time += dt * Rate(cur);
        // Queued before a transition is chosen, so events passed in the state's last frame are
        // kept.
        QueueEvents(cur, prev, s.Time);

        if (s.Next >= 0)
        {
            // No other transition interrupts a cross-fade; it runs to its end first.
            var next = def.States[s.Next];
            float nprev = s.NextFresh ? s.NextTime - FreshLead : s.NextTime;
            s.NextFresh = false;
            s.NextTime += dt * Rate(next);
            QueueEvents(next, nprev, s.NextTime);
            s.FadeElapsed += dt;
            if (s.FadeElapsed >= s.FadeDuration) FinishTransition(layer, s);
            // Also returns when the fade has just ended, so the new state's own transitions are
            // first tested next step.
            return;
        }

        var t = Choose(def, s, cur, prev);
        if (t is not null) Begin(layer, s, t);
    }

    /// <summary>
    /// The first passing transition wins: any-state ones in array order, then the state's own.
    /// </summary>
    ControllerTransition? Choose(ControllerLayer def, AnimatorLayerState s, ControllerState cur, float prev)
    {
        var any = def.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.To == s.Current && !t.CanTransitionToSelf) continue;
            if (Passes(t, cur, prev, s.Time)) return t;
        }
        var own = cur.Transitions;
        for (int i = 0; i < own.Length; i++)
            if (Passes(own[i], cur, prev, s.Time)) return own[i];
        return null;
    }

    /// <summary>
    /// Conditions must all hold in the same step as the exit test. On a looping state with exit
    /// time 0.75, failing them at the crossing means waiting for the next loop.
    /// </summary>
    bool Passes(ControllerTransition t, ControllerState from, float prev, float now)
    {
        if (t.HasExitTime)
        {
            // Below 1 on a looping state the exit point comes round every loop; otherwise it holds once reached.
            bool reached = from.Loop && t.ExitTime < 1f ? Crossed(t.ExitTime, prev, now, true) : now >= t.ExitTime;
            if (!reached) return false;
        }
        var conds = t.Conditions;
        var ps = _built!.Parameters;
        for (int i = 0; i < conds.Length; i++)
            if (!conds[i].Holds(_values[conds[i].Parameter], ps[conds[i].Parameter].Type)) return false;
        return true;
    }

    /// <summary>Whether normalised time went past <paramref name="point"/> (or past it plus a whole number of loops).</summary>
    static bool Crossed(float point, float prev, float now, bool loop)
    {
        if (now <= prev) return false;
        if (!loop) return prev < point && point <= now;
        // Compares whole loops completed since the point: for 0.75, going from 1.7 to 1.8 raises
        // the floor from 0 to 1. The last test stops a point at 1 from counting as passed when a
        // fresh state leaves 0.
        return MathF.Floor(now - point) > MathF.Floor(prev - point) && now >= point;
    }

    void Begin(int layer, AnimatorLayerState s, ControllerTransition t)
    {
        // Clearing the triggers makes each one drive a single transition; layers step in order, so
        // later layers no longer see them this step.
        var triggers = t.Triggers;
        for (int i = 0; i < triggers.Length; i++) _values[triggers[i]] = 0f;
        if (t.Duration <= 0f)
        {
            // Exit runs while the layer still holds the old state, and before the new state's
            // enter.
            Exit(layer, s.Current, s.Time);
            s.Current = t.To;
            s.Time = t.Offset;
            s.CurrentFresh = true;
            if (layer == 0) _matching = false;
            Enter(layer, t.To, t.Offset);
            return;
        }
        s.Next = t.To;
        s.NextTime = t.Offset;
        s.NextFresh = true;
        s.FadeElapsed = 0f;
        s.FadeDuration = t.Duration;
        // In a fade the new state enters now, and the old one exits only in FinishTransition.
        Enter(layer, t.To, t.Offset);
    }

    void FinishTransition(int layer, AnimatorLayerState s)
    {
        int left = s.Current;
        float leftTime = s.Time;
        s.Current = s.Next;
        s.Time = s.NextTime;
        // CrossFade can end a fade before the incoming state has ever stepped; carrying the flag
        // over keeps its starting event.
        s.CurrentFresh = s.NextFresh;
        s.Next = -1;
        if (layer == 0) _matching = false;
        // Called last, so exit callbacks already see the layer in its new state.
        Exit(layer, left, leftTime);
    }

    // Behaviours --------------------------------------------------------------------------

    void Enter(int layer, int state, float time) => CallBehaviours(layer, state, time, 0);
    void Exit(int layer, int state, float time) => CallBehaviours(layer, state, time, 2);

    /// <summary>
    /// The value of which selects enter (0), update (1) or exit (anything else). An exception is
    /// logged per behaviour, so the rest still run.
    /// </summary>
    void CallBehaviours(int layer, int state, float time, int which)
    {
        var list = _layers[layer].Behaviours[state];
        if (list is null) return;
        var info = Info(_built!.Layers[layer].States[state], time);
        for (int i = 0; i < list.Length; i++)
        {
            try
            {
                switch (which)
                {
                    case 0: list[i].OnStateEnter(this, info, layer); break;
                    case 1: list[i].OnStateUpdate(this, info, layer); break;
                    default: list[i].OnStateExit(this, info, layer); break;
                }
            }
            catch (Exception e) { Log.Exception($"{Name}/{list[i].GetType().Name}", e); }
            if (!ReferenceEquals(_built, _controller)) return;
        }
    }

    void UpdateBehaviours()
    {
        for (int l = 0; l < _layers.Length; l++)
        {
            var s = _layers[l];
            if (s.Behaviours.Length == 0) continue;
            CallBehaviours(l, s.Current, s.Time, 1);
            if (_built is null || l >= _layers.Length) return;
            if (s.Next >= 0) CallBehaviours(l, s.Next, s.NextTime, 1);
        }
    }

    // Curves ------------------------------------------------------------------------------

    void WriteCurves(AnimatorController c)
    {
        var all = c.CurveParameters;
        if (all.Length == 0) return;
        // Curve parameters that no playing state carries end the step at 0, replacing values set
        // by hand.
        for (int i = 0; i < all.Length; i++) _curveOut[all[i]] = 0f;
        for (int l = 0; l < _layers.Length; l++)
        {
            var def = c.Layers[l];
            var ps = def.CurveParameters;
            if (ps.Length == 0) continue;
            var s = _layers[l];
            float w = l == 0 ? 1f : s.Weight;
            if (w <= 0f) continue;
            for (int i = 0; i < ps.Length; i++) { _curveLayer[ps[i]] = 0f; _curveWeight[ps[i]] = 0f; }
            float blend = s.Blend;
            Accumulate(def.States[s.Current], s.Time, 1f - blend);
            if (s.Next >= 0) Accumulate(def.States[s.Next], s.NextTime, blend);
            // A layer overrides the ones below by its weight, but only as far as its playing states carry the
            // curve: a state without it lets the lower layers' value through.
            for (int i = 0; i < ps.Length; i++)
            {
                var p = ps[i];
                var cw = _curveWeight[p];
                if (cw <= 0f) continue;
                // The base layer keeps the weighted sum, so a curve only the incoming state has
                // grows from 0: value 2 at blend 0.25 gives 0.5.
                if (l == 0) { _curveOut[p] = _curveLayer[p]; continue; }
                // Dividing by cw recovers the average. With 1 below, layer weight 0.5 and a curve
                // of 3 carried at 0.5, the result is 1 + (3 - 1) * 0.5 * 0.5 = 1.5.
                _curveOut[p] += (_curveLayer[p] / cw - _curveOut[p]) * w * cw;
            }
        }
        for (int i = 0; i < all.Length; i++) _values[all[i]] = _curveOut[all[i]];
    }

    void Accumulate(ControllerState s, float time, float weight)
    {
        if (weight <= 0f) return;
        var curves = s.Curves;
        if (curves.Length == 0) return;
        float u = Phase(s, time);
        for (int i = 0; i < curves.Length; i++)
        {
            var p = curves[i].Parameter;
            _curveLayer[p] += curves[i].Curve.Evaluate(u) * weight;
            _curveWeight[p] += weight;
        }
    }

    /// <summary>
    /// Looping time 2.3 samples at 0.3; a non-looping state holds its last value past 1.
    /// </summary>
    static float Phase(ControllerState s, float time) => s.Loop ? time - MathF.Floor(time) : Mathx.Clamp01(time);

    // Events ------------------------------------------------------------------------------

    void QueueEvents(ControllerState s, float prev, float now)
    {
        var events = s.Events;
        for (int i = 0; i < events.Length; i++)
        {
            // An event is queued once per step, even if several loops went by.
            if (!Crossed(events[i].Time, prev, now, s.Loop)) continue;
            if (_pendingEventCount == _pendingEvents.Length) Array.Resize(ref _pendingEvents, _pendingEvents.Length * 2);
            _pendingEvents[_pendingEventCount++] = events[i];
        }
    }
}
