namespace Tarvos.Engine;

/// <summary>A layer of a built controller: its states, its any-state transitions and its entry state.</summary>
internal sealed class ControllerLayer
{
    public string Name = "";
    public float DefaultWeight = 1f;
    public bool IKPass;
    public ControllerState[] States = Array.Empty<ControllerState>();
    public ControllerTransition[] AnyStateTransitions = Array.Empty<ControllerTransition>();
    public int DefaultState;
    /// <summary>Float parameters some state of this layer drives with a curve.</summary>
    public int[] CurveParameters = Array.Empty<int>();
    public readonly Dictionary<int, int> StateByHash = new();

    public int FindState(int hash) => StateByHash.TryGetValue(hash, out var i) ? i : -1;
}
