using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The player's punching fist: a trigger at the reach of the right arm, which throws every punch, switched on and
/// off by the punch animation's events through <see cref="WeaponControl.FistOn"/> and <see cref="WeaponControl.FistOff"/>.
/// </summary>
public static class PlayerFists
{
    /// <summary>Where the right fist lands, from the feet: chest high, an arm's length ahead.</summary>
    public static readonly Vector3 Reach = new(0.15f, 1.3f, 0.6f);
    public const float Radius = 0.3f;
    public const float Damage = 25f;

    public static void Build(GameObject player, WeaponControl weapons, Health health)
    {
        var fist = new GameObject("RightFist") { Layer = player.Layer };
        fist.Transform.SetParent(player.Transform, false);
        fist.Transform.LocalPosition = Reach;
        var sphere = fist.AddComponent<SphereCollider>();
        sphere.Radius = Radius;
        sphere.IsTrigger = true;
        var hit = fist.AddComponent<FistDamage>();
        hit.plyahealth = health;
        hit.damage = Damage;
        hit.SFXHit = SoundLibrary.GetClip(SoundLibrary.Punch);
        fist.SetActive(false);
        weapons.FistDamage = new GameObject?[] { fist };
    }
}
