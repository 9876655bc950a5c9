using System.Collections;
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// An explosive prop (a barrel): when its ObjectHealth is used up it bursts, hurting characters and other
/// destructible objects around it by the blast's damage over their distance, and jumps away from the camera.
/// </summary>
public sealed class ExplosiveItem : Component
{
    public int effectMask = Physics.DefaultRaycastLayers;
    public GameObject? blastEffect;
    public GameObject? itemEffect;
    public float effectRange = 10f;
    public float damage = 500f;
    public float effectForce = 10f;
    public bool IsDestory;
    public float tempValue;
    /// <summary>Whoever stands this close to the blast is killed outright and thrown, with every loose body within <see cref="effectRange"/>.</summary>
    public float killRadius = 2.5f;
    /// <summary>Speed given to loose bodies at the blast, fading to nothing at the edge of the range.</summary>
    public float throwSpeed = 9f;

    readonly Collider[] _near = new Collider[64];
    readonly List<Health> _hurt = new(8);
    readonly Damage _record = new(0f, InventoryType.Bomb);
    static readonly WaitSeconds Half = new(0.5f);

    public void Death() => StartRoutine(BlastRoutine());

    IEnumerator BlastRoutine()
    {
        Blast();
        yield return Half;
        if (IsDestory)
        {
            yield return Half;
            Destroy(GameObject);
            yield break;
        }
        var meshes = new List<MeshRenderer>();
        GetComponentsInChildren(meshes);
        for (int i = 0; i < meshes.Count; i++) meshes[i].Visible = false;
        if (itemEffect is not null) itemEffect.SetActive(true);
    }

    /// <summary>The burst: the effect, the damage around, and the push on the prop itself.</summary>
    public void Blast()
    {
        var at = Transform.Position;
        if (blastEffect is not null) blastEffect.SetActive(true);
        // What is left burns where the prop stood, not where the blast throws it.
        if (itemEffect is not null) itemEffect.Transform.Position = at;
        ParticleBurst.Play(ParticlePreset.Explosion, at, Mathx.Up);
        // Short-lived: long enough for the limbs of those it kills to enter it as they fall loose.
        ExplosionDeath.Spawn(at + new Vector3(0f, 0.5f, 0f), killRadius, 0.3f, effectRange * 0.5f, throwSpeed);
        Audio.PlayClipAtPoint(SoundLibrary.GetClip(SoundLibrary.Explosion), at, 1f);
        _hurt.Clear();
        int n = Physics.OverlapSphereNonAlloc(at, effectRange, _near, effectMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            var c = _near[i];
            _near[i] = null!;
            if (c is null) continue;
            tempValue = DamageAt(damage, Vector3.Distance(at, c.Transform.Position));
            var victim = c.GetComponent<Health>();
            if (victim is not null)
            {
                // A character with several colliders is hurt once.
                if (_hurt.Contains(victim)) continue;
                _hurt.Add(victim);
                victim.Takedamage(tempValue, at);
                continue;
            }
            var prop = c.GetComponent<ObjectHealth>();
            if (prop is null) continue;
            _record.value = tempValue;
            _record.distance = 1f;
            prop.TakeDamage(_record);
        }
        Push();
    }

    /// <summary>The blast's damage over the distance; within a metre the full damage.</summary>
    public static float DamageAt(float damage, float distance) => damage / MathF.Max(1f, distance);

    void Push()
    {
        var body = GetComponent<Rigidbody>() ?? AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.UseGravity = true;
        var away = Camera.Main is { } cam ? cam.Transform.Forward * 0.5f : Vector3.Zero;
        body.AddForce(effectForce * 50f * (Transform.Up + away));
        body.AddTorque(effectForce * Transform.Up);
    }
}
