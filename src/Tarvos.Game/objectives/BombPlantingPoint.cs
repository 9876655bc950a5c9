using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A place where the player's bomb goes. The player's contact detector finds it on the pick-up layer; the mission's
/// target marker already stands on it, so <see cref="offScreenIndex"/> only names the marker style for later.
/// </summary>
public sealed class BombPlantingPoint : Component
{
    public int offScreenIndex;
}
