using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Builds the supply crates of a mission: an olive ammunition box with a brass cartridge band, or a white medical
/// box with a red cross, each a solid low box inside a trigger the player walks into.
/// </summary>
public static class RestockerBuilder
{
    public static readonly Vector3 BoxSize = new(0.9f, 0.5f, 0.6f);
    /// <summary>The trigger reaches past the box, so a player standing beside it is inside.</summary>
    public static readonly Vector3 TriggerSize = new(2.4f, 1.8f, 2.1f);

    static readonly Color AmmoGreen = new(0.3f, 0.36f, 0.2f);
    static readonly Color AmmoDark = new(0.2f, 0.24f, 0.13f);
    static readonly Color Brass = new(0.86f, 0.68f, 0.26f);
    static readonly Color MedWhite = new(0.92f, 0.92f, 0.9f);
    static readonly Color LidWhite = new(0.8f, 0.8f, 0.78f);
    static readonly Color MedRed = new(0.85f, 0.12f, 0.12f);
    static readonly Color Handle = new(0.15f, 0.15f, 0.16f);
    static readonly Color BulletTip = new(0.72f, 0.45f, 0.25f);
    /// <summary>Where the turning sign floats above the crate's base.</summary>
    public const float BeaconHeight = 1.3f;

    public static Restocker Build(Transform? parent, Restocker.TypeStock type, Vector3 position, Quaternion rotation)
    {
        bool ammo = type == Restocker.TypeStock.Bullet;
        var go = new GameObject(ammo ? "AmmoCrate" : "HealthCrate");
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(position, rotation);

        var body = new GameObject("Box");
        body.Transform.SetParent(go.Transform, false);
        var solid = body.AddComponent<BoxCollider>();
        solid.Size = BoxSize;
        solid.Center = new Vector3(0f, BoxSize.Y * 0.5f, 0f);
        if (ammo) AmmoLook(go.Transform); else MedicalLook(go.Transform);
        Beacon(go.Transform, ammo);

        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);

        var crate = go.AddComponent<Restocker>();
        crate.TypeOfRestalk = type;
        crate.Restalked = SoundLibrary.GetClip(ammo ? SoundLibrary.Restock : SoundLibrary.Heal);
        crate.buttonIcon = ammo ? ItemIcons.Bullet(64) : ItemIcons.Medkit(64);
        return crate;
    }

    static void AmmoLook(Transform t)
    {
        float h = BoxSize.Y;
        Part(t, "Body", new Vector3(0f, h * 0.45f, 0f), new Vector3(BoxSize.X, h * 0.9f, BoxSize.Z), AmmoGreen);
        Part(t, "Lid", new Vector3(0f, h * 0.95f, 0f), new Vector3(BoxSize.X + 0.04f, h * 0.12f, BoxSize.Z + 0.04f), AmmoDark);
        Part(t, "Band", new Vector3(0f, h * 0.55f, 0f), new Vector3(BoxSize.X + 0.02f, 0.07f, BoxSize.Z + 0.02f), Brass);
        Part(t, "Handle", new Vector3(0f, h + 0.05f, 0f), new Vector3(0.3f, 0.05f, 0.06f), Handle);
        // Three cartridges standing on the lid say what is inside from across the street.
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(-0.25f + i * 0.07f, h + 0.1f, 0.12f);
            MeshRenderer.Create("Round" + i, PrimitiveShape.Cylinder, at, new Vector3(0.04f, 0.09f, 0.04f), Brass, t);
        }
    }

    static void MedicalLook(Transform t)
    {
        float h = BoxSize.Y;
        Part(t, "Body", new Vector3(0f, h * 0.45f, 0f), new Vector3(BoxSize.X, h * 0.9f, BoxSize.Z), MedWhite);
        Part(t, "Lid", new Vector3(0f, h * 0.95f, 0f), new Vector3(BoxSize.X + 0.04f, h * 0.12f, BoxSize.Z + 0.04f), LidWhite);
        Part(t, "Handle", new Vector3(0f, h + 0.05f, 0f), new Vector3(0.3f, 0.05f, 0.06f), Handle);
        // A red cross on the lid and on both long sides.
        float top = h + 0.015f;
        Part(t, "CrossTopA", new Vector3(0f, top, 0f), new Vector3(0.36f, 0.02f, 0.11f), MedRed);
        Part(t, "CrossTopB", new Vector3(0f, top, 0f), new Vector3(0.11f, 0.02f, 0.36f), MedRed);
        for (int s = -1; s <= 1; s += 2)
        {
            float z = s * (BoxSize.Z * 0.5f + 0.01f);
            Part(t, "CrossSideA" + s, new Vector3(0f, h * 0.45f, z), new Vector3(0.26f, 0.08f, 0.02f), MedRed);
            Part(t, "CrossSideB" + s, new Vector3(0f, h * 0.45f, z), new Vector3(0.08f, 0.26f, 0.02f), MedRed);
        }
    }

    /// <summary>A sign turning above the box (a big cartridge or a red cross), so the crate is found from across the street.</summary>
    static void Beacon(Transform t, bool ammo)
    {
        var sign = new GameObject("Beacon");
        sign.Transform.SetParent(t, false);
        sign.Transform.LocalPosition = new Vector3(0f, BeaconHeight, 0f);
        sign.AddComponent<GunRotationcontroller>();
        if (ammo)
        {
            MeshRenderer.Create("Case", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.14f, 0.28f, 0.14f), Brass, sign.Transform);
            MeshRenderer.Create("Tip", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.1f, 0.12f, 0.1f), BulletTip, sign.Transform);
        }
        else
        {
            Part(sign.Transform, "CrossA", Vector3.Zero, new Vector3(0.4f, 0.13f, 0.06f), MedRed);
            Part(sign.Transform, "CrossB", Vector3.Zero, new Vector3(0.13f, 0.4f, 0.06f), MedRed);
        }
    }

    static void Part(Transform parent, string name, Vector3 at, Vector3 size, Color color)
        => MeshRenderer.Create(name, PrimitiveShape.Box, at, size, color, parent);
}
