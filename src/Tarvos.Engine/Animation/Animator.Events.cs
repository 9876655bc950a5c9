/*
 * Delivers the animation events queued in the pending buffer to the object's components.
 * SendEvents drains the queue and looks up each event's receivers by its Id; on first use Resolve
 * finds the matching methods and Bind turns each into the cheapest call that fits, which Call then
 * runs. The table is dropped when the controller or the component count changes. Bindings are made
 * from the first event seen with an Id, so events sharing an Id must carry the same type of
 * argument.
 */
using System.Reflection;

namespace Tarvos.Engine;

// Animation events: calls by name to the object's components, resolved once per animator into direct calls so
// that footsteps and the like cost no allocation. Arguments other than none, string, int, float, bool or object
// take the general message path.
public sealed partial class Animator
{
    sealed class EventReceiver
    {
        public required Component Target;
        public Action? NoArgument;
        public Action<string?>? Text;
        public Action<int>? Integer;
        public Action<float>? Number;
        public Action<bool>? Flag;
        public Action<object?>? Anything;
        public MethodInfo? Slow;
    }

    static readonly EventReceiver[] NoReceivers = Array.Empty<EventReceiver>();
    [NonSerialized] EventReceiver[]?[] _eventReceivers = Array.Empty<EventReceiver[]?>();
    [NonSerialized] int _eventComponentCount = -1;
    [NonSerialized] AnimatorController? _eventController;

    // Sent after the layers have moved on, so a receiver that plays or sets parameters sees a settled animator.
    void SendEvents()
    {
        int n = _pendingEventCount;
        // Cleared before sending, so a batch cut short by the object's destruction is dropped, not
        // sent again.
        _pendingEventCount = 0;
        if (n == 0) return;
        var go = GameObject;
        if (!ReferenceEquals(_eventController, _built) || go.ComponentCount != _eventComponentCount)
        {
            _eventController = _built;
            _eventComponentCount = go.ComponentCount;
            var count = _built?.EventCount ?? 0;
            if (_eventReceivers.Length != count) _eventReceivers = new EventReceiver[]?[count];
            else Array.Clear(_eventReceivers);
        }
        for (int i = 0; i < n; i++)
        {
            if (IsDestroyed || go.IsDestroyed) return;
            var e = _pendingEvents[i];
            // As unsigned, a negative Id becomes huge, so one comparison rejects both ends.
            if ((uint)e.Id >= (uint)_eventReceivers.Length) continue;
            // Null means not looked up yet; an event without receivers stores the empty
            // NoReceivers, so the search is not repeated.
            var receivers = _eventReceivers[e.Id] ??= Resolve(go, e);
            for (int r = 0; r < receivers.Length; r++) Call(receivers[r], e);
        }
    }

    static EventReceiver[] Resolve(GameObject go, ControllerEvent e)
    {
        List<EventReceiver>? found = null;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (c.IsDestroyed) continue;
            var m = MessageCache.Find(c.GetType(), e.Method, e.Argument);
            if (m is null) continue;
            (found ??= new()).Add(Bind(c, m, e.Argument));
        }
        return found?.ToArray() ?? NoReceivers;
    }

    static EventReceiver Bind(Component c, MethodInfo m, object? argument)
    {
        var r = new EventReceiver { Target = c };
        var ps = m.GetParameters();
        // A method that returns a value cannot bind to an Action; reflection calls it and the
        // result is ignored.
        if (m.ReturnType != typeof(void)) { r.Slow = m; return r; }
        if (ps.Length == 0) { r.NoArgument = m.CreateDelegate<Action>(c); return r; }
        var t = ps[0].ParameterType;
        // Parameter and argument types must both match, because Call unboxes exactly: an int
        // argument for a float parameter goes to Slow, where reflection widens it.
        if (t == typeof(string) && argument is null or string) r.Text = m.CreateDelegate<Action<string?>>(c);
        else if (t == typeof(int) && argument is int) r.Integer = m.CreateDelegate<Action<int>>(c);
        else if (t == typeof(float) && argument is float) r.Number = m.CreateDelegate<Action<float>>(c);
        else if (t == typeof(bool) && argument is bool) r.Flag = m.CreateDelegate<Action<bool>>(c);
        else if (t == typeof(object)) r.Anything = m.CreateDelegate<Action<object?>>(c);
        else r.Slow = m;
        return r;
    }

    void Call(EventReceiver r, ControllerEvent e)
    {
        // An earlier receiver of the same event may have destroyed this one.
        if (r.Target.IsDestroyed) return;
        try
        {
            // Exceptions are caught per receiver, so one failure does not keep the event from the
            // others.
            if (r.NoArgument is not null) r.NoArgument();
            else if (r.Text is not null) r.Text(e.Argument as string);
            else if (r.Integer is not null) r.Integer((int)e.Argument!);
            else if (r.Number is not null) r.Number((float)e.Argument!);
            else if (r.Flag is not null) r.Flag((bool)e.Argument!);
            else if (r.Anything is not null) r.Anything(e.Argument);
            else r.Slow?.Invoke(r.Target, r.Slow.GetParameters().Length == 0 ? null : new[] { e.Argument });
        }
        catch (TargetInvocationException ex) { Log.Exception($"{Name}/{e.Method}", ex.InnerException ?? ex); }
        catch (Exception ex) { Log.Exception($"{Name}/{e.Method}", ex); }
    }
}
