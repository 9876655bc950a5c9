using System.Collections;

namespace Tarvos.Engine;

/// <summary>
/// A behaviour attached to a game object. Override the callbacks you need; the engine only
/// dispatches the per-frame ones to components that override them.
/// Order for one component: OnCreate, OnEnabled, OnStart (before its first frame), then each
/// frame OnFixedUpdate (zero or more, 50 per second), OnUpdate, routines, OnLateUpdate;
/// OnDisabled when it or its object goes inactive; OnDestroyed last.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject? _gameObject;
    bool _enabled = true;

    // Lifecycle bookkeeping owned by the world.
    internal bool Created, Started, Live, StartQueued;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;

    public GameObject GameObject => _gameObject!;
    public Transform Transform => _gameObject!.Transform;
    public World World => _gameObject?.World ?? World.Current;
    public override string Name { get => _gameObject?.Name ?? ""; set { if (_gameObject != null) _gameObject.Name = value; } }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Whether this component takes part; per-frame callbacks run only while enabled and active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.RefreshLive(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    // Physics contacts, raised by the physics system for this object's colliders.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren(results, includeInactive);
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    // Routines ---------------------------------------------------------------

    /// <summary>Starts a routine owned by this component; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine is not null) World.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Routines.StopAll(this);

    // Calls by name ----------------------------------------------------------

    /// <summary>Calls the named method of this component after a delay in scaled seconds.</summary>
    public void Invoke(string method, float delay) => World.Invokes.Schedule(this, method, delay, -1f);
    /// <summary>Calls the named method after a delay, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float repeatRate) => World.Invokes.Schedule(this, method, delay, repeatRate);
    public void CancelInvoke(string method) => World.Invokes.Cancel(this, method);
    public void CancelInvoke() => World.Invokes.Cancel(this, null);
    public bool IsInvoking(string method) => World.Invokes.IsScheduled(this, method);
    public bool IsInvoking() => World.Invokes.IsScheduled(this, null);

    /// <summary>Sends a call by name to every component of this component's object.</summary>
    public void SendMessage(string method, object? argument = null) => GameObject.SendMessage(method, argument);
}
