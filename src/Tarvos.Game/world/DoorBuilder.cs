using System.Numerics;
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos.Maps;

/// <summary>
/// Key-locked doors: a framed plank leaf on its hinge (solid, so the walkable surface stops at a closed door), the
/// trigger in front of and behind the doorway that carries the <see cref="KeySystem"/>, and the door's key pick-up.
/// All doors and keys of a map share one key record.
/// </summary>
internal static class DoorBuilder
{
    /// <summary>How far the trigger reaches out on each side of the doorway.</summary>
    public const float Reach = 2f;
    static readonly Color Iron = new(0.22f, 0.23f, 0.25f);
    static readonly Color Gold = new(1f, 0.8f, 0.22f);

    public static void Build(MapData map, Transform parent)
    {
        if (map.Doors.Count == 0) return;
        var group = MapPieces.Group("Doors", parent);
        var key = LockKeyRecord.Create();
        for (int i = 0; i < map.Doors.Count; i++) Door(map.Doors[i], group, key);
    }

    static void Door(MapDoor d, Transform group, Details key)
    {
        var root = MapPieces.Group(d.Name, group, d.Position, d.Yaw);
        var hinge = MapPieces.Group("Hinge", root);
        float w = d.Width, h = d.Height;
        // The leaf stops short of the ground and the frame, so it swings clear of both.
        MapPieces.Solid("Leaf", hinge, new Vector3(w * 0.5f, h * 0.5f + 0.05f, 0f), new Vector3(w - 0.08f, h - 0.1f, 0.1f), d.Color);
        var dark = d.Color.Shaded(0.7f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Cross boards on both faces, and the lock box by the free edge where a key would turn.
            MapPieces.Visual("Board", hinge, PrimitiveShape.Box, new Vector3(w * 0.5f, h * 0.28f, side * 0.07f), new Vector3(w - 0.2f, 0.14f, 0.04f), dark);
            MapPieces.Visual("Board", hinge, PrimitiveShape.Box, new Vector3(w * 0.5f, h * 0.78f, side * 0.07f), new Vector3(w - 0.2f, 0.14f, 0.04f), dark);
            MapPieces.Visual("Lock", hinge, PrimitiveShape.Box, new Vector3(w - 0.22f, 1.05f, side * 0.09f), new Vector3(0.16f, 0.24f, 0.05f), Iron);
        }
        MapPieces.Visual("Hinge Post", root, PrimitiveShape.Box, new Vector3(-0.06f, (h + 0.2f) * 0.5f, 0f), new Vector3(0.14f, h + 0.2f, 0.18f), Iron);
        MapPieces.Visual("Latch Post", root, PrimitiveShape.Box, new Vector3(w + 0.06f, (h + 0.2f) * 0.5f, 0f), new Vector3(0.14f, h + 0.2f, 0.18f), Iron);
        MapPieces.Visual("Lintel", root, PrimitiveShape.Box, new Vector3(w * 0.5f, h + 0.15f, 0f), new Vector3(w + 0.26f, 0.14f, 0.18f), Iron);

        var trigger = new GameObject("Door Trigger") { Layer = KeySystem.DoorLayer };
        trigger.Transform.SetParent(root, false);
        trigger.Transform.LocalPosition = new Vector3(w * 0.5f, 1.5f, 0f);
        var zone = trigger.AddComponent<BoxCollider>();
        zone.Size = new Vector3(w + 1f, 3f, Reach * 2f);
        zone.IsTrigger = true;
        var door = trigger.AddComponent<KeySystem>();
        door.openRotationObj = hinge.GameObject;
        door.openAngle = new Vector3(0f, d.OpenYaw, 0f);
        door.openSpeed = d.Speed;
        door.animationDelay = d.Delay;
        door.keyDetail = key;

        if (d.Key is { } at) Pickup(d.Name + " Key", group, at, key);
    }

    /// <summary>A small key turning over a glowing ring at about hip height, lit by its own glow.</summary>
    public static KeyPickup Pickup(string name, Transform parent, Vector3 at, Details key)
    {
        var root = MapPieces.Group(name, parent, at);
        var model = MapPieces.Group("Model", root, new Vector3(0f, 0.9f, 0f));
        // Somewhat larger than a real key, so it reads from across the street.
        model.LocalScale = new Vector3(1.5f);
        Glowing(MeshRenderer.Create("Shaft", PrimitiveShape.Box, new Vector3(0.08f, 0f, 0f), new Vector3(0.36f, 0.06f, 0.04f), Gold, model));
        var bow = Glowing(MeshRenderer.Create("Bow", PrimitiveShape.Cylinder, new Vector3(-0.16f, 0f, 0f), new Vector3(0.2f, 0.04f, 0.2f), Gold, model));
        bow.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        Glowing(MeshRenderer.Create("Tooth", PrimitiveShape.Box, new Vector3(0.16f, -0.06f, 0f), new Vector3(0.04f, 0.1f, 0.04f), Gold, model));
        Glowing(MeshRenderer.Create("Tooth", PrimitiveShape.Box, new Vector3(0.24f, -0.08f, 0f), new Vector3(0.05f, 0.14f, 0.04f), Gold, model));
        Glowing(MeshRenderer.Create("Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.9f, 0.02f, 0.9f), Gold * 0.8f, root));
        var glow = new GameObject("Glow");
        glow.Transform.SetParent(root, false);
        glow.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Gold;
        light.Range = 3f;
        light.Intensity = 1.2f;
        light.Shadows = false;
        var zone = root.GameObject.AddComponent<SphereCollider>();
        zone.Radius = 0.8f;
        zone.Center = new Vector3(0f, 0.9f, 0f);
        zone.IsTrigger = true;
        var pickup = root.GameObject.AddComponent<KeyPickup>();
        pickup.keyDetail = key;
        pickup.model = model;
        return pickup;
    }

    static MeshRenderer Glowing(MeshRenderer r)
    {
        r.Unlit = true;
        r.CastShadows = false;
        return r;
    }
}
