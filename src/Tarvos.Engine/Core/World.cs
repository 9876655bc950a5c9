namespace Tarvos.Engine;

/// <summary>
/// One running game: its objects, scenes, clock, routines, systems and services. A host makes one world,
/// registers scenes and calls <see cref="Step"/> once per frame. Game code reaches the running world through
/// <see cref="Current"/> (and the shortcuts <see cref="Time"/>, <see cref="Scenes"/>, <see cref="Rand"/>, <see cref="App"/>).
/// </summary>
public sealed partial class World
{
    static World? _current;

    /// <summary>The running world. Set by the host (a new world makes itself current).</summary>
    public static World Current
    {
        get => _current ?? NoWorld();
        set => _current = value;
    }

    // Kept out of the getter so the getter stays small enough to inline into every Time.DeltaTime read.
    static World NoWorld() => throw new InvalidOperationException("No world is running: create a World (or a host) first");

    public static bool HasCurrent => _current is not null;

    public GameClock Clock { get; } = new();
    public RandomSource Random { get; }
    /// <summary>
    /// A second stream from the same seed, for draws that must not change the play (which picture a screen shows):
    /// adding or removing such a draw leaves every seeded game as it was.
    /// </summary>
    public RandomSource CosmeticRandom { get; }
    public AppServices App { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public InvokeScheduler Invokes { get; }
    public IPreferenceStore Prefs { get; set; } = new MemoryPreferenceStore();
    /// <summary>False for the headless host: nothing is drawn or heard.</summary>
    public bool HasDisplay { get; set; }
    /// <summary>Size of the window (or of the headless host's virtual screen) in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    readonly List<GameObject> _objects = new(1024);
    readonly UpdateList _update = new(), _fixed = new(), _late = new();
    readonly List<Component> _startQueue = new(64);
    readonly List<EngineObject> _destroyQueue = new(32);
    readonly List<(EngineObject Obj, float Due)> _delayedDestroy = new(16);
    readonly List<EngineSystem> _systems = new();
    readonly Dictionary<Type, EngineSystem> _systemByType = new();
    float _fixedAccumulator;
    int _batchDepth;
    readonly List<GameObject> _batchObjects = new(64);
    readonly List<Component> _batchComponents = new(64);

    public World(int seed = 0)
    {
        Random = new RandomSource(seed);
        CosmeticRandom = new RandomSource(unchecked(seed ^ 0x2545F491));
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Invokes = new InvokeScheduler(this);
        _current = this;
    }

    /// <summary>Game objects in the loaded scenes (templates excluded).</summary>
    public int ObjectCount => _objects.Count;
    public GameObject GetObject(int index) => _objects[index];
    public int UpdateCount => _update.LiveCount;

    // Systems ----------------------------------------------------------------

    /// <summary>The world's system of a type, made and attached on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        AddSystem(made);
        return made;
    }

    public T? FindSystem<T>() where T : EngineSystem => _systemByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(EngineSystem system)
    {
        if (_systemByType.ContainsKey(system.GetType())) throw new InvalidOperationException($"{system.GetType().Name} is already attached");
        system.World = this;
        _systemByType[system.GetType()] = system;
        int i = 0;
        while (i < _systems.Count && _systems[i].Order <= system.Order) i++;
        _systems.Insert(i, system);
        system.OnAttached();
    }

    // The frame ----------------------------------------------------------------

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds: systems' early work, scene progress, starts,
    /// fixed steps (components, then physics), frame callbacks, delayed calls, routines, systems' frame work,
    /// late callbacks, systems' late work, end-of-frame routines, destruction, then scene activation.
    /// </summary>
    public void Step(float realDelta)
    {
        _current = this;
        Clock.Advance(realDelta);

        for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], 0, 0);
        Scenes.UpdateProgress();
        RunStarts();

        var fdt = Clock.FixedDeltaTime;
        _fixedAccumulator += Clock.FrameDeltaTime;
        while (fdt > 0 && _fixedAccumulator >= fdt - 1e-6f)
        {
            _fixedAccumulator -= fdt;
            Clock.InFixedStep = true;
            Clock.FixedTime += fdt;
            DispatchFixed();
            for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], 1, fdt);
            Clock.InFixedStep = false;
            Routines.RunAfterFixed();
            RunStarts();
        }

        RunStarts();
        DispatchUpdate();
        Invokes.Run();
        Routines.RunFrame();
        for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], 2, 0);
        RunStarts();
        DispatchLate();
        for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], 3, 0);
        Routines.RunEndOfFrame();

        RunDestroys();
        Scenes.ActivateReady();
        CompactLists();
    }

    void RunSystem(EngineSystem s, int phase, float dt)
    {
        try
        {
            switch (phase)
            {
                case 0: s.BeforeFrame(); break;
                case 1: s.FixedStep(dt); break;
                case 2: s.AfterUpdate(); break;
                default: s.AfterLateUpdate(); break;
            }
        }
        catch (Exception e) { Log.Exception(s.GetType().Name, e); }
    }

    void DispatchUpdate()
    {
        var list = _update;
        int n = list.Count, i = 0;
        while (i < n)
        {
            try { for (; i < n; i++) list.Items[i]?.OnUpdate(); }
            catch (Exception e) { Report(list.Items[i], e); i++; }
        }
    }

    void DispatchFixed()
    {
        var list = _fixed;
        int n = list.Count, i = 0;
        while (i < n)
        {
            try { for (; i < n; i++) list.Items[i]?.OnFixedUpdate(); }
            catch (Exception e) { Report(list.Items[i], e); i++; }
        }
    }

    void DispatchLate()
    {
        var list = _late;
        int n = list.Count, i = 0;
        while (i < n)
        {
            try { for (; i < n; i++) list.Items[i]?.OnLateUpdate(); }
            catch (Exception e) { Report(list.Items[i], e); i++; }
        }
    }

    static void Report(Component? c, Exception e) => Log.Exception(c is null ? "?" : $"{c.Name}/{c.GetType().Name}", e);

    void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.Started || !c.Live || c.IsDestroyed) continue;
            c.Started = true;
            Call(c, static x => x.OnStart());
            if (c.Live && !c.IsDestroyed) List(c);
        }
        _startQueue.Clear();
    }

    void CompactLists()
    {
        _update.Compact(static (c, s) => c.UpdateSlot = s);
        _fixed.Compact(static (c, s) => c.FixedSlot = s);
        _late.Compact(static (c, s) => c.LateSlot = s);
    }

    static void Call(Component c, Action<Component> callback)
    {
        try { callback(c); }
        catch (Exception e) { Report(c, e); }
    }

    // Lifecycle ---------------------------------------------------------------

    internal void Register(GameObject go)
    {
        if (go.IsTemplate) { go._activeInHierarchy = false; return; }
        var scene = Scenes.BuildTarget ?? Scenes.TargetSceneForNewObjects();
        go.Scene = scene;
        scene.Roots.Add(go);
        _objects.Add(go);
        Index(go);
        go._activeInHierarchy = true;
        if (_batchDepth > 0) _batchObjects.Add(go);
    }

    internal void Attach(GameObject go, Component c)
    {
        if (go.IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object {go.Name}");
        c._gameObject = go;
        go._components.Add(c);
        if (go.IsTemplate) return;
        if (_batchDepth > 0) { _batchComponents.Add(c); return; }
        if (go._activeInHierarchy) { Create(c); RefreshLive(c); }
    }

    void Create(Component c)
    {
        if (c.Created) return;
        c.Created = true;
        Call(c, static x => x.OnCreate());
    }

    /// <summary>Brings a component's callbacks in line with its enabled flag and its object's activity.</summary>
    internal void RefreshLive(Component c)
    {
        var go = c._gameObject;
        if (go is null || go.IsTemplate || _batchDepth > 0 && !c.Live && !c.Created) return;
        bool want = c.Created && c.Enabled && go._activeInHierarchy && !c.IsDestroyed;
        if (want == c.Live) return;
        c.Live = want;
        if (want)
        {
            if (c.Started) List(c);
            Call(c, static x => x.OnEnabled());
            if (!c.Started && !c.StartQueued && c.Live) { c.StartQueued = true; _startQueue.Add(c); }
        }
        else
        {
            Unlist(c);
            Call(c, static x => x.OnDisabled());
        }
    }

    void List(Component c)
    {
        var k = CallbackTable.Of(c.GetType());
        if ((k & CallbackKinds.Update) != 0 && c.UpdateSlot < 0) c.UpdateSlot = _update.Add(c);
        if ((k & CallbackKinds.Fixed) != 0 && c.FixedSlot < 0) c.FixedSlot = _fixed.Add(c);
        if ((k & CallbackKinds.Late) != 0 && c.LateSlot < 0) c.LateSlot = _late.Add(c);
    }

    void Unlist(Component c)
    {
        if (c.UpdateSlot >= 0) { _update.Remove(c.UpdateSlot); c.UpdateSlot = -1; }
        if (c.FixedSlot >= 0) { _fixed.Remove(c.FixedSlot); c.FixedSlot = -1; }
        if (c.LateSlot >= 0) { _late.Remove(c.LateSlot); c.LateSlot = -1; }
    }

    /// <summary>Recomputes activity for an object and its children after SetActive or a parent change.</summary>
    internal void RefreshActive(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool want = go._activeSelf && !go.IsTemplate && !go.IsDestroyed && go.Scene is not null
                    && (parent is null || parent.GameObject._activeInHierarchy);
        if (want != go._activeInHierarchy)
        {
            go._activeInHierarchy = want;
            if (_batchDepth == 0)
            {
                if (!want) Routines.StopAllOf(go);
                var comps = go._components;
                for (int i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (c.IsDestroyed) continue;
                    if (want) Create(c);
                    RefreshLive(c);
                }
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) RefreshActive(t.GetChild(i).GameObject);
    }

    internal void OnParentChanged(GameObject go)
    {
        var parent = go.Transform.Parent;
        if (parent is not null && parent.GameObject.IsTemplate && !go.IsTemplate)
        {
            // A live object put under a template becomes part of the template.
            if (go.Scene is not null) go.Scene.Roots.RemoveSame(go);
            MakeTemplate(go);
            return;
        }
        var newScene = parent is null ? go.Scene : parent.GameObject.Scene;
        if (go.Scene is not null) go.Scene.Roots.RemoveSame(go);
        SetScene(go, newScene);
        if (parent is null && go.Scene is not null) go.Scene.Roots.Add(go);
        RefreshActive(go);
    }

    void MakeTemplate(GameObject go)
    {
        if (go._activeInHierarchy)
        {
            go._activeInHierarchy = false;
            foreach (var c in go._components) RefreshLive(c);
        }
        go.IsTemplate = true;
        go.Scene = null;
        if (_objects.RemoveSame(go)) Unindex(go, go.Tag);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) MakeTemplate(t.GetChild(i).GameObject);
    }

    static void SetScene(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetScene(t.GetChild(i).GameObject, scene);
    }

    internal int RootIndex(GameObject go) => go.Scene?.Roots.IndexOf(go) ?? -1;

    /// <summary>Creates objects without callbacks until the matching <see cref="EndBatch"/>, then wakes them in creation order.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0) return;
        if (--_batchDepth > 0) return;
        // Wake everything made in the batch, in creation order; components added to older objects too.
        var comps = new List<Component>(_batchComponents);
        _batchComponents.Clear();
        _batchObjects.Clear();
        foreach (var c in comps)
        {
            if (c.IsDestroyed || c._gameObject is null || !c._gameObject._activeInHierarchy) continue;
            Create(c);
            RefreshLive(c);
        }
    }

    internal void BuildScene(Scene scene, SceneDefinition def, object? prepared)
    {
        Scenes.SetBuildTarget(scene);
        BeginBatch();
        try { def.Build(scene, prepared); }
        catch (Exception e) { Log.Exception("scene " + scene.Name, e); }
        finally
        {
            Scenes.SetBuildTarget(null);
            EndBatch();
        }
    }

    public void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj as GameObject ?? (obj as Component)?._gameObject ?? (obj as Transform)?.GameObject;
        if (go is null || go.IsDestroyed || go.IsTemplate) return;
        var root = go.Transform.Root.GameObject;
        if (root.Scene == Scenes.Persistent) return;
        root.Scene?.Roots.RemoveSame(root);
        SetScene(root, Scenes.Persistent);
        Scenes.Persistent.Roots.Add(root);
    }

    /// <summary>Tells every live component that the application was paused or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        App.IsPaused = paused;
        for (int i = 0; i < _objects.Count; i++)
        {
            var comps = _objects[i]._components;
            for (int j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (!c.Live) continue;
                try { c.OnApplicationPause(paused); } catch (Exception e) { Report(c, e); }
            }
        }
    }

    /// <summary>Ends the world: every object is destroyed with its callbacks and the systems shut down.</summary>
    public void Shutdown()
    {
        for (int i = _objects.Count - 1; i >= 0; i--)
            if (i < _objects.Count && _objects[i].Transform.Parent is null) DestroyNow(_objects[i]);
        foreach (var s in _systems)
        {
            try { s.OnShutdown(); } catch (Exception e) { Log.Exception(s.GetType().Name, e); }
        }
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
