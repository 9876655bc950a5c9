using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The first thing a shot or the aim ray really meets. Sensing volumes (triggers that are not hit boxes) are looked
/// through (unless they carry a surface), a character's movement capsule is looked through when hit boxes inside it stand for the body, and so
/// are the shooter's own body colliders (its hit boxes still count: a shot into them is spent).
/// </summary>
internal static class ShotRay
{
    static readonly RaycastHit[] Hits = new RaycastHit[32];

    public static bool Cast(Vector3 origin, Vector3 direction, float length, int mask, GameObject? shooter, out RaycastHit hit)
    {
        int n = Physics.RaycastNonAlloc(origin, direction, Hits, length, mask, QueryTriggerInteraction.Collide);
        for (int i = 0; i < n; i++)
        {
            var c = Hits[i].Collider;
            if (c is null || !Counts(c, shooter)) continue;
            hit = Hits[i];
            Clear(n);
            return true;
        }
        Clear(n);
        hit = default;
        return false;
    }

    static bool Counts(Collider c, GameObject? shooter)
    {
        bool isHitBox = c.GetComponent<Hitmark>() is not null;
        if (isHitBox) return true;
        // A trigger with a surface is a face that only shots meet (open water).
        if (c.IsTrigger) return c.GetComponent<SurfaceType>() is not null;
        if (shooter is not null && c.Transform.IsChildOf(shooter.Transform)) return false;
        if (c is CharacterController && c.GetComponentInChildren<Hitmark>() is not null) return false;
        return true;
    }

    static void Clear(int n)
    {
        for (int i = 0; i < n; i++) Hits[i] = default;
    }
}
