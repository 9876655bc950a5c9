using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// The health of a destructible object. Only the listed weapons can hurt it unless it accepts all of them; when it
/// is used up, every component of the object with a Death() operation hears "Death".
/// </summary>
public sealed class ObjectHealth : Component
{
    public bool godMode;
    public bool allWeapons;
    public List<InventoryType> WeaponList = new() { InventoryType.AWP48, InventoryType.AWP, InventoryType.RPG };
    public float Health = 100f;
    public bool IsAlive = true;

    public void TakeDamage(Damage damage)
    {
        if (damage is null || !IsAlive || godMode) return;
        if (!allWeapons && !WeaponList.Contains(damage.weapon)) return;
        Health -= damage.value;
        if (Health <= 0f)
        {
            IsAlive = false;
            SendMessage("Death");
        }
    }
}
