using Tarvos.Engine;

namespace Tarvos;

// The gun and the health join the brain here (aim, fire, reload, death).
public sealed partial class TDKAI_Brain
{
    bool IsAlive => true;
    bool IsReloading => false;

    void StartCombat() { }

    void Aggression()
    {
        if (Target is not null) aimMode = true;
    }

    void Die() { }
}
