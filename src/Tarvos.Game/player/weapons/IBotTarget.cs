using Tarvos.BattleRoyal;

namespace Tarvos;

/// <summary>A battle-royale bot as a target: it keeps its own health and takes the shooter's damage record.</summary>
public interface IBotTarget
{
    void TakeDamage(CharacterDB.Damage damage);
}
