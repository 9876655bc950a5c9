using System.Numerics;
using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos;

/// <summary>The escape helicopter, low-poly: body, glass, tail boom and fin, skids, and rotors that spin in flight.</summary>
public static class HelicopterBuilder
{
    /// <summary>Smoke puffs a second over the wreck: a thick column while it falls and burns.</summary>
    const float WreckSmokeRate = 18f;
    static readonly Color Olive = new(0.27f, 0.32f, 0.22f);
    static readonly Color Dark = new(0.12f, 0.12f, 0.13f);
    static readonly Color Glass = new(0.35f, 0.5f, 0.6f);

    /// <param name="destination">Where it flies with its pilot; null: it only takes off.</param>
    public static HelicopterRemoter Build(Transform parent, WavePoint pad, WavePoint? destination)
    {
        var go = new GameObject("Helicopter");
        go.Transform.SetParent(parent, false);
        go.Transform.Position = pad.Position;
        go.Transform.Rotation = pad.Rotation;
        var t = go.Transform;

        MeshRenderer.Create("Body", PrimitiveShape.Box, new Vector3(0f, 1.5f, 0f), new Vector3(2f, 1.8f, 3.6f), Olive, t);
        MeshRenderer.Create("Glass", PrimitiveShape.Box, new Vector3(0f, 1.7f, 1.95f), new Vector3(1.7f, 1.2f, 0.9f), Glass, t);
        MeshRenderer.Create("Tail", PrimitiveShape.Box, new Vector3(0f, 1.9f, -3.6f), new Vector3(0.45f, 0.45f, 4f), Olive, t);
        MeshRenderer.Create("Fin", PrimitiveShape.Box, new Vector3(0f, 2.5f, -5.4f), new Vector3(0.1f, 1.3f, 0.8f), Olive, t);
        for (int side = -1; side <= 1; side += 2)
        {
            MeshRenderer.Create("Skid", PrimitiveShape.Box, new Vector3(side * 0.95f, 0.08f, 0.1f), new Vector3(0.14f, 0.12f, 3.8f), Dark, t);
            MeshRenderer.Create("Strut", PrimitiveShape.Box, new Vector3(side * 0.85f, 0.4f, 1f), new Vector3(0.1f, 0.6f, 0.1f), Dark, t);
            MeshRenderer.Create("Strut", PrimitiveShape.Box, new Vector3(side * 0.85f, 0.4f, -0.8f), new Vector3(0.1f, 0.6f, 0.1f), Dark, t);
        }
        MeshRenderer.Create("Mast", PrimitiveShape.Box, new Vector3(0f, 2.65f, 0f), new Vector3(0.22f, 0.5f, 0.22f), Dark, t);

        var rotor = new GameObject("MainRotor");
        rotor.Transform.SetParent(t, false);
        rotor.Transform.LocalPosition = new Vector3(0f, 2.95f, 0f);
        MeshRenderer.Create("Blade", PrimitiveShape.Box, Vector3.Zero, new Vector3(9f, 0.06f, 0.35f), Dark, rotor.Transform);
        MeshRenderer.Create("Blade", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.35f, 0.06f, 9f), Dark, rotor.Transform);
        var tailRotor = new GameObject("TailRotor");
        tailRotor.Transform.SetParent(t, false);
        tailRotor.Transform.LocalPosition = new Vector3(0.12f, 2.5f, -5.5f);
        MeshRenderer.Create("Blade", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.05f, 1.7f, 0.18f), Dark, tailRotor.Transform);
        MeshRenderer.Create("Blade", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.05f, 0.18f, 1.7f), Dark, tailRotor.Transform);
        var spin = go.AddComponent<HelicopterRotor>();
        spin.mainRotor = rotor.Transform;
        spin.tailRotor = tailRotor.Transform;

        // Shots find the health on the collider's own object, so the colliders sit on the root; a kinematic body
        // keeps them out of the navigation bake and lets the wreck fall later.
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 800f;
        var hull = go.AddComponent<BoxCollider>();
        hull.Size = new Vector3(2f, 1.9f, 4.4f);
        hull.Center = new Vector3(0f, 1.45f, 0.2f);
        var boom = go.AddComponent<BoxCollider>();
        boom.Size = new Vector3(0.5f, 1.2f, 4f);
        boom.Center = new Vector3(0f, 2.1f, -3.8f);
        // The default health: one rocket or one hit of the heavier sniper rifle brings it down.
        var health = go.AddComponent<ObjectHealth>();

        var seat = new GameObject("PilotSeat");
        seat.Transform.SetParent(t, false);
        seat.Transform.LocalPosition = new Vector3(0f, 1f, 0.9f);

        var effect = new GameObject("DestroyEffect");
        effect.Transform.SetParent(t, false);
        // A burning hull under a column of smoke, readable from across the town.
        MeshRenderer.Create("Fire", PrimitiveShape.Sphere, new Vector3(0f, 2.3f, 0.3f), new Vector3(2.2f, 1.6f, 2.6f), new Color(1f, 0.45f, 0.1f), effect.Transform).Unlit = true;
        MeshRenderer.Create("Flame", PrimitiveShape.Sphere, new Vector3(0f, 3.2f, 0.1f), new Vector3(1.2f, 1.4f, 1.2f), new Color(1f, 0.8f, 0.2f), effect.Transform).Unlit = true;
        // The smoke is let go into the air, so it trails behind the falling wreck instead of riding on it as a solid ball.
        var smoke = new GameObject("Smoke");
        smoke.Transform.SetParent(effect.Transform, false);
        smoke.Transform.LocalPosition = new Vector3(0f, 3.6f, -0.3f);
        var column = smoke.AddComponent<ParticleEmitter>();
        column.Preset = ParticlePreset.Smoke;
        column.Rate = WreckSmokeRate;
        column.Scale = 2.5f;
        effect.SetActive(false);

        var sound = go.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.SpatialBlend = 1f;
        sound.MaxDistance = 150f;

        var heli = go.AddComponent<HelicopterRemoter>();
        heli.animator = spin;
        heli.health = health;
        heli.pilotSeat = seat.Transform;
        heli.destroyEffect = effect;
        heli.engineSound = sound;
        if (destination is { } d)
        {
            var goal = new GameObject("HelicopterTarget");
            goal.Transform.SetParent(parent, false);
            goal.Transform.Position = d.Position;
            heli.target = goal.Transform;
        }
        // Marked for the player only once its escape wave is on (the wave starts it).
        var mark = go.AddComponent<OffScreenIndicatorPoint>();
        mark.offScreenIndex = OffScreenIndicator.Helicopter;
        mark.Enabled = false;
        return heli;
    }
}
