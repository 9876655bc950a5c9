namespace Tarvos.Engine;

/// <summary>Registered scenes by name and build index, the loaded scenes and loads in progress.</summary>
public sealed class SceneManager
{
    readonly World _world;
    readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    readonly List<SceneDefinition> _byIndex = new();
    readonly List<Scene> _loaded = new();
    readonly List<SceneLoad> _loads = new();

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
    }

    /// <summary>Whether preparation runs on a worker thread (desktop) or on the main thread in the next frame (headless, repeatable).</summary>
    public bool BackgroundLoading { get; set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }
    /// <summary>The scene new objects go to.</summary>
    public Scene? ActiveScene { get; private set; }
    public int LoadedCount => _loaded.Count;
    public Scene GetLoaded(int index) => _loaded[index];
    public int RegisteredCount => _byIndex.Count;
    public bool IsLoading => _loads.Count > 0;

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Registers a scene; its build index is the order of registration.</summary>
    public SceneDefinition Register(string name, Action<Scene> build) => Register(name, (s, _) => build(s), null);

    public SceneDefinition Register(string name, Action<Scene, object?> build, Func<object?>? prepare)
    {
        if (_byName.ContainsKey(name)) throw new InvalidOperationException($"Scene \"{name}\" is registered twice");
        var d = new SceneDefinition(name, _byIndex.Count, build, prepare);
        _byName[name] = d;
        _byIndex.Add(d);
        return d;
    }

    public bool IsRegistered(string name) => _byName.ContainsKey(name);
    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < _byIndex.Count ? _byIndex[buildIndex].Name : null;

    public Scene? GetByName(string name)
    {
        foreach (var s in _loaded) if (s.Name == name) return s;
        return null;
    }

    /// <summary>Loads a scene at the end of this frame, replacing the loaded ones (or beside them when additive).</summary>
    public SceneLoad? Load(string name, bool additive = false)
    {
        if (!_byName.TryGetValue(name, out var def)) return Missing(name);
        var op = new SceneLoad(def, additive);
        _loads.Add(op);
        op.Prepared = RunPrepare(op);
        op.Progress = 0.9f;
        return op;
    }

    public SceneLoad? Load(int buildIndex, bool additive = false) => NameOf(buildIndex) is { } n ? Load(n, additive) : Missing(buildIndex.ToString());

    /// <summary>Starts a background load. Returns null (with a console line) for an unknown scene.</summary>
    public SceneLoad? LoadAsync(string name, bool additive = false)
    {
        if (!_byName.TryGetValue(name, out var def)) return Missing(name);
        var op = new SceneLoad(def, additive);
        if (def.Prepare is null) op.Progress = 0f;
        else if (BackgroundLoading) op.Task = System.Threading.Tasks.Task.Run(def.Prepare);
        _loads.Add(op);
        return op;
    }

    public SceneLoad? LoadAsync(int buildIndex, bool additive = false) => NameOf(buildIndex) is { } n ? LoadAsync(n, additive) : Missing(buildIndex.ToString());

    SceneLoad? Missing(string name)
    {
        Log.Line($"Scene '{name}' couldn't be loaded because it has not been registered");
        return null;
    }

    object? RunPrepare(SceneLoad op)
    {
        try { return op.Definition.Prepare?.Invoke(); }
        catch (Exception e) { op.Error = e.Message; Log.Exception("scene " + op.SceneName, e); return null; }
    }

    /// <summary>Advances loads once per frame: progress first, activation at the frame's end.</summary>
    internal void UpdateProgress()
    {
        for (int i = 0; i < _loads.Count; i++)
        {
            var op = _loads[i];
            if (op.Progress >= 0.9f || op.Error is not null) continue;
            op.FramesSinceRequest++;
            if (op.Task is not null)
            {
                if (!op.Task.IsCompleted) { op.Progress = MathF.Min(0.85f, op.Progress + 0.05f); continue; }
                if (op.Task.IsFaulted) { op.Error = op.Task.Exception?.GetBaseException().Message; Log.Line($"Scene '{op.SceneName}' failed to load: {op.Error}"); continue; }
                op.Prepared = op.Task.Result;
                op.Progress = 0.9f;
            }
            else
            {
                // Repeatable loads: a first frame of progress, then the preparation, then the hold.
                if (op.FramesSinceRequest == 1) { op.Progress = 0.5f; continue; }
                op.Prepared = RunPrepare(op);
                if (op.Error is null) op.Progress = 0.9f;
            }
        }
    }

    internal void ActivateReady()
    {
        for (int i = 0; i < _loads.Count; i++)
        {
            var op = _loads[i];
            if (op.Error is not null)
            {
                // A failed load ends here: whoever waits on it wakes up and finds Error set; nothing is replaced.
                _loads.RemoveAt(i--);
                op.IsDone = true;
                continue;
            }
            if (op.Progress < 0.9f || !op.AllowSceneActivation) continue;
            _loads.RemoveAt(i);
            Activate(op);
            return; // one activation per frame
        }
    }

    void Activate(SceneLoad op)
    {
        if (!op.Additive)
        {
            for (int i = _loaded.Count - 1; i >= 0; i--) Unload(_loaded[i]);
        }
        var scene = new Scene(op.Definition.Name, op.Definition.BuildIndex);
        _loaded.Add(scene);
        var previous = ActiveScene;
        if (!op.Additive || previous is null) ActiveScene = scene;
        _world.BuildScene(scene, op.Definition, op.Prepared);
        scene.IsLoaded = true;
        op.Progress = 1f;
        op.IsDone = true;
        Log.Line("Scene loaded: " + scene.Name);
        SceneLoaded?.Invoke(scene);
        op.RaiseCompleted();
    }

    public void Unload(Scene scene)
    {
        if (!_loaded.Remove(scene)) return;
        _world.DestroySceneObjects(scene);
        scene.IsLoaded = false;
        if (ActiveScene == scene) ActiveScene = _loaded.Count > 0 ? _loaded[^1] : null;
        SceneUnloaded?.Invoke(scene);
    }

    internal Scene TargetSceneForNewObjects()
    {
        if (ActiveScene is null)
        {
            // Objects made before any scene load go to an untitled scene, as in a test.
            ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
            _loaded.Add(ActiveScene);
        }
        return ActiveScene;
    }

    internal void SetBuildTarget(Scene? scene) { BuildTarget = scene; }
    internal Scene? BuildTarget { get; private set; }
}

/// <summary>Shortcut to the current world's scenes.</summary>
public static class Scenes
{
    static SceneManager M => World.Current.Scenes;
    public static SceneLoad? Load(string name) => M.Load(name);
    public static SceneLoad? LoadAsync(string name) => M.LoadAsync(name);
    public static SceneLoad? LoadAsync(int buildIndex) => M.LoadAsync(buildIndex);
    public static Scene? Active => M.ActiveScene;
}
