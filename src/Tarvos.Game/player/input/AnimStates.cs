using Tarvos.Engine;

namespace Tarvos;

/// <summary>The player's pose flags as the animation state machine is driven from them.</summary>
public sealed class AnimStates : Component
{
    /// <summary>Firing and zooming allowed (cleared during a reload and by the cover angle limit).</summary>
    public bool allowFire = true;
    public bool RHS = true;
    public bool Aiming, Zooming, Firing, Fighting, Aggressive;
    public bool InCover;
}
