namespace Tarvos.Engine;

/// <summary>What a branch of the interface inherits while its draw list is built: group alpha and clipping.</summary>
public readonly struct UiDrawState
{
    public readonly float Alpha;
    public readonly bool Clipped;
    public readonly UiRect Clip;

    public UiDrawState(float alpha, bool clipped, UiRect clip) { Alpha = alpha; Clipped = clipped; Clip = clip; }
}
