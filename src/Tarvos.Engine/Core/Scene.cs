namespace Tarvos.Engine;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new(64);

    internal Scene(string name, int buildIndex) { Name = name; BuildIndex = buildIndex; }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    public int RootCount => Roots.Count;
    public GameObject GetRoot(int index) => Roots[index];
    public void GetRootObjects(List<GameObject> results) => results.AddRange(Roots);
    public override string ToString() => Name;
}

/// <summary>How a registered scene is made: an optional preparation that may run in the background, and a builder on the main thread.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, int buildIndex, Action<Scene, object?> build, Func<object?>? prepare)
    {
        Name = name; BuildIndex = buildIndex; Build = build; Prepare = prepare;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    /// <summary>Creates the scene's objects. Runs on the main thread when the load activates.</summary>
    public Action<Scene, object?> Build { get; }
    /// <summary>Work that touches no game object (reading data, baking), run by the loader before activation.</summary>
    public Func<object?>? Prepare { get; }
}

/// <summary>
/// A scene load in progress. Progress climbs to exactly 0.9 while activation is held back;
/// once <see cref="AllowSceneActivation"/> is true the scene replaces the current one at the end of the frame.
/// </summary>
public sealed class SceneLoad : IAwaitable
{
    internal Task<object?>? Task;
    internal object? Prepared;
    internal int FramesSinceRequest;

    internal SceneLoad(SceneDefinition definition, bool additive) { Definition = definition; Additive = additive; }

    public SceneDefinition Definition { get; }
    public string SceneName => Definition.Name;
    public bool Additive { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    /// <summary>Set when preparation failed; the load then never activates.</summary>
    public string? Error { get; internal set; }
    public event Action<SceneLoad>? Completed;
    internal void RaiseCompleted() => Completed?.Invoke(this);
}
