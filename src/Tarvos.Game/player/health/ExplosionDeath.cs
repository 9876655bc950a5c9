using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The trigger of an explosion: whatever character enters it (by its body or a hit box) takes 500, and every body within the radius is
/// thrown. It carries a kinematic body of its own so that it also reports characters and props standing still.
/// </summary>
public sealed class ExplosionDeath : Component
{
    public float radius = 5f;
    public float power = 10000000f;
    public float upwardsModifier = 1f;
    public ForceMode forcemode = ForceMode.Force;

    readonly Collider[] _near = new Collider[64];
    // A character entering with several hit boxes is killed once, not once per box; a body is thrown once, though the
    // limbs of a body that falls as it dies enter one by one.
    readonly List<Health> _struck = new(8);
    readonly List<Rigidbody> _thrown = new(32);

    /// <summary>The kill zone of a blast: a sphere trigger of <paramref name="killRadius"/> that lasts <paramref name="lifetime"/> seconds.</summary>
    public static ExplosionDeath Spawn(Vector3 at, float killRadius, float lifetime, float throwRadius, float throwSpeed)
    {
        var go = new GameObject("ExplosionTrigger");
        go.Transform.Position = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = killRadius;
        sphere.IsTrigger = true;
        var blast = go.AddComponent<ExplosionDeath>();
        blast.radius = throwRadius;
        blast.power = throwSpeed;
        blast.forcemode = ForceMode.VelocityChange;
        Destroy(go, lifetime);
        return blast;
    }

    protected override void OnCreate()
    {
        if (GetComponent<Rigidbody>() is null)
        {
            var body = AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var victim = other.GetComponent<Health>() ?? other.GetComponent<Hitmark>()?.Owner;
        if (victim is not null && !_struck.Contains(victim))
        {
            _struck.Add(victim);
            victim.Takedamage(Health.ExplosionDamage, Transform.Position);
        }

        var at = Transform.Position;
        int n = Physics.OverlapSphereNonAlloc(at, radius, _near);
        for (int i = 0; i < n; i++)
        {
            var body = _near[i].AttachedRigidbody;
            if (body is not null && !body.IsKinematic && !ReferenceEquals(body.GameObject, GameObject) && !_thrown.Contains(body))
            {
                _thrown.Add(body);
                body.AddExplosionForce(power, at, radius, upwardsModifier, forcemode);
            }
            _near[i] = null!;
        }
    }
}
