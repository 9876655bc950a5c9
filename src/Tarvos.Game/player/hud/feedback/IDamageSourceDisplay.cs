using System.Numerics;

namespace Tarvos;

/// <summary>Shows the player which way a hit came from; <see cref="Health"/> hands it the shooter's or the blast's position.</summary>
public interface IDamageSourceDisplay
{
    void ShowDamageFrom(Vector3 source);
}
