namespace Tarvos.Engine;

/// <summary>One animator's progress through one layer: the state playing, the state being faded in, their times.</summary>
internal sealed class AnimatorLayerState
{
    public int Current, Next = -1;
    /// <summary>Normalised times of the current and the next state.</summary>
    public float Time, NextTime;
    /// <summary>The state has just begun, so an event at its very start still fires on the first update.</summary>
    public bool CurrentFresh, NextFresh;
    /// <summary>The current state has not been told it was entered yet (the animator had not run).</summary>
    public bool PendingEnter;
    public float FadeElapsed, FadeDuration;
    public float Weight;
    /// <summary>Per state, this animator's behaviour instances (null for a state without any).</summary>
    public StateMachineBehaviour[]?[] Behaviours = Array.Empty<StateMachineBehaviour[]?>();

    public bool InTransition => Next >= 0;
    public float Blend => Next < 0 ? 0f : FadeDuration <= 0f ? 1f : Mathx.Clamp01(FadeElapsed / FadeDuration);
}
