namespace Tarvos.Engine;

/// <summary>A transition of a built controller: from a state (or any state, <see cref="From"/> = -1) to a state.</summary>
internal sealed class ControllerTransition
{
    public int From = -1, To;
    public ControllerCondition[] Conditions = Array.Empty<ControllerCondition>();
    /// <summary>Trigger parameters among the conditions; taking the transition clears them.</summary>
    public int[] Triggers = Array.Empty<int>();
    public bool HasExitTime;
    public float ExitTime;
    /// <summary>Cross-fade in seconds.</summary>
    public float Duration;
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset;
    public bool CanTransitionToSelf;
}
