using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// A hit handed to a destructible object: how much, from how far, and by which weapon (explosive props use
/// <see cref="InventoryType.Bomb"/>, player shots the gun in the hands).
/// </summary>
public sealed class Damage
{
    public float value;
    public float distance = 1f;
    public InventoryType weapon = InventoryType.Pistol;

    public Damage() { }

    public Damage(float value, InventoryType weapon, float distance = 1f)
    {
        this.value = value;
        this.weapon = weapon;
        this.distance = distance;
    }
}
