namespace Tarvos.Engine;

/// <summary>
/// An animation state machine defined in code: parameters, layers of states, transitions, curves, events and
/// state behaviours. Built once with <see cref="AnimatorControllerBuilder"/> and shared by every
/// <see cref="Animator"/> that plays it; each animator keeps its own parameter values and layer states.
/// </summary>
public sealed class AnimatorController
{
    internal readonly ControllerParameter[] Parameters;
    internal readonly ControllerLayer[] Layers;
    internal readonly Dictionary<int, int> ParameterByHash = new();
    /// <summary>Parameter whose value stands for move speed in the pose when the body state has no root motion; -1 for none.</summary>
    internal readonly int MoveSpeedParameter;
    internal readonly Vector3[] BodyPartOffsets;
    /// <summary>Every float parameter driven by a curve somewhere, each listed once.</summary>
    internal readonly int[] CurveParameters;
    internal readonly int EventCount;

    internal AnimatorController(string name, ControllerParameter[] parameters, ControllerLayer[] layers, int moveSpeedParameter, Vector3[] bodyPartOffsets, int eventCount)
    {
        Name = name;
        EventCount = eventCount;
        Parameters = parameters;
        Layers = layers;
        MoveSpeedParameter = moveSpeedParameter;
        BodyPartOffsets = bodyPartOffsets;
        for (int i = 0; i < parameters.Length; i++) ParameterByHash[parameters[i].Hash] = i;
        var curves = new List<int>();
        foreach (var l in layers)
            foreach (var p in l.CurveParameters)
                if (!curves.Contains(p)) curves.Add(p);
        CurveParameters = curves.ToArray();
    }

    public string Name { get; }
    public int ParameterCount => Parameters.Length;
    public string GetParameterName(int index) => Parameters[index].Name;
    public AnimatorParameterType GetParameterType(int index) => Parameters[index].Type;
    public int LayerCount => Layers.Length;
    public string GetLayerName(int index) => Layers[index].Name;

    /// <summary>Index of the named parameter, or -1.</summary>
    public int FindParameter(string name) => FindParameter(Animator.StringToHash(name));
    public int FindParameter(int hash) => ParameterByHash.TryGetValue(hash, out var i) ? i : -1;

    public bool HasState(int layer, string state)
        => (uint)layer < (uint)Layers.Length && Layers[layer].FindState(Animator.StringToHash(state)) >= 0;

    /// <summary>Where a body part sits relative to the root (character space) at the end of a match-target window.</summary>
    public Vector3 GetBodyPartOffset(AvatarTarget part) => BodyPartOffsets[(int)part];

    /// <summary>A humanoid's body points at the moment they usually touch something (a hand planted on a ledge, feet on the ground).</summary>
    internal static Vector3[] DefaultBodyPartOffsets() => new[]
    {
        Vector3.Zero,                      // Root
        new Vector3(0f, 1.0f, 0f),         // Body
        new Vector3(-0.1f, 0f, 0f),        // LeftFoot
        new Vector3(0.1f, 0f, 0f),         // RightFoot
        new Vector3(-0.25f, 1.1f, 0.35f),  // LeftHand
        new Vector3(0.25f, 1.1f, 0.35f),   // RightHand
    };
}
