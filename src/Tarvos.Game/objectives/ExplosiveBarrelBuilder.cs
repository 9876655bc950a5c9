using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// An explosive barrel of the map: a red drum with a hazard band that every gun can set off; its blast sets off the
/// barrels beside it. Afterwards a small fire burns where it stood.
/// </summary>
public static class ExplosiveBarrelBuilder
{
    public const float Health = 60f;

    public static GameObject Build(Transform parent, Color color)
    {
        var go = new GameObject("ExplosiveBarrel");
        go.Transform.SetParent(parent, false);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.9f, 0.6f);
        box.Center = new Vector3(0f, 0.45f, 0f);
        var health = go.AddComponent<ObjectHealth>();
        // Any gun sets it off, and so does a neighbour's blast.
        health.allWeapons = true;
        health.Health = Health;
        Visual(go.Transform, "Drum", PrimitiveShape.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.45f, 0.6f), color);
        Visual(go.Transform, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.62f, 0.06f, 0.62f), new Color(0.95f, 0.8f, 0.1f));
        var fire = new GameObject("Fire");
        fire.Transform.SetParent(parent, false);
        fire.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var flame = Visual(fire.Transform, "Flame", PrimitiveShape.Sphere, new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.5f, 0.6f), new Color(1f, 0.5f, 0.1f));
        flame.Unlit = true;
        var burst = fire.AddComponent<ParticleBurst>();
        burst.Preset = ParticlePreset.Smoke;
        burst.PlayOnEnable = true;
        fire.SetActive(false);
        var item = go.AddComponent<ExplosiveItem>();
        item.itemEffect = fire;
        return go;
    }

    static MeshRenderer Visual(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Color color)
    {
        return MeshRenderer.Create(name, shape, at, scale, color, parent);
    }
}
