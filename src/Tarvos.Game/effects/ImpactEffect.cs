using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Marks an effect template as one of the pooled bullet strikes: spawning it plays the strike of its surface in
/// place of copying the template, so a shot costs no new objects. Any other template is copied and removed after
/// its lifetime, as authored effects are.
/// </summary>
public sealed class ImpactEffect : Component
{
    /// <summary>The surface whose strike this plays; <see cref="Untyped"/> plays the strike of a surface without a type.</summary>
    public Surface Kind;
    public bool Untyped;

    static readonly Dictionary<int, GameObject> Templates = new();
    static World? _templatesWorld;

    /// <summary>The shared template of a surface's strike (null: a surface without a type), made once per world.</summary>
    public static GameObject Template(Surface? surface)
    {
        if (!ReferenceEquals(_templatesWorld, World.Current)) { Templates.Clear(); _templatesWorld = World.Current; }
        int slot = ImpactLook.Slot(surface);
        if (Templates.TryGetValue(slot, out var t)) return t;
        t = GameObject.CreateTemplate(ImpactLook.For(surface).Name + "Effect");
        var e = t.AddComponent<ImpactEffect>();
        e.Untyped = surface is null;
        e.Kind = surface ?? Surface.brick;
        Templates[slot] = t;
        return t;
    }

    /// <summary>
    /// A strike at a point: a pooled template plays its surface's strike, another template is copied for
    /// <paramref name="lifetime"/> seconds, and no template plays the strike of <paramref name="surface"/>.
    /// </summary>
    public static void Spawn(GameObject? template, Surface? surface, Vector3 at, Quaternion rotation, Vector3 normal, float lifetime)
    {
        if (template is null) { ImpactEffects.Play(surface, at, normal); return; }
        var pooled = template.GetComponent<ImpactEffect>();
        if (pooled is not null) { ImpactEffects.Play(pooled.Untyped ? null : pooled.Kind, at, normal); return; }
        Destroy(Instantiate(template, at, rotation), lifetime);
    }
}
