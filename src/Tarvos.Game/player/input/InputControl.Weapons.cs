using Tarvos.Engine;

namespace Tarvos;

// The weapon controller and health of the character, as far as input needs them.
public sealed partial class InputControl
{
    void FindWeapons() { }

    bool IsDead() => false;

    bool IsThrowing() => false;

    int CurrentGunIndex() => 0;

    int GunCount() => 0;

    void SwitchGun(int index) { }

    Transform? CurrentMuzzle() => null;

    void ShowScope(bool value) { }
}
