using System.Numerics;

namespace Tarvos.Autoplay;

/// <summary>
/// Places from which an enemy turned out not to be shootable after all (the sights stayed on a wall the look
/// missed, or the way there got stuck), remembered so that the player does not try them again. The oldest is
/// forgotten first.
/// </summary>
public sealed class BlockedSpots
{
    const int Capacity = 16;
    /// <summary>A place this close to a remembered one counts as the same.</summary>
    public const float Radius = 3f;
    /// <summary>Seconds a place stays remembered: the enemy may have moved, or the way cleared, since.</summary>
    public const float Memory = 20f;

    readonly TDKAI_Brain?[] _enemies = new TDKAI_Brain?[Capacity];
    readonly Vector3[] _at = new Vector3[Capacity];
    readonly float[] _when = new float[Capacity];
    int _next;

    public void Add(TDKAI_Brain enemy, Vector3 at, float now)
    {
        _enemies[_next] = enemy;
        _at[_next] = at;
        _when[_next] = now;
        _next = (_next + 1) % Capacity;
    }

    public bool Near(TDKAI_Brain enemy, Vector3 at, float now)
    {
        for (int i = 0; i < Capacity; i++)
            if (ReferenceEquals(_enemies[i], enemy) && now - _when[i] < Memory && Battlefield.Flat(_at[i] - at) < Radius) return true;
        return false;
    }
}
