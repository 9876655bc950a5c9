using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// What a gun needs of a mission enemy's brain: its present target (the gun's muzzle turns toward it). A gun whose
/// user carries one is an enemy gun: it sprays five times as wide and reloads on its own timer.
/// </summary>
public interface IGunBrain
{
    Transform? AimTarget { get; }
}
