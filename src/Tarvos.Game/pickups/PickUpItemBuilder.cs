using System.Numerics;
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// Builds a ground item: a trigger on the contact layer the player's detector reports, and its three looks (a wooden
/// box, a duffel bag, a purple mystery box with a gold band), of which it shows one.
/// </summary>
public static class PickUpItemBuilder
{
    /// <summary>Items are made a little above the place asked for and settle onto the ground there.</summary>
    public const float DropHeight = 0.5f;

    static readonly Color Wood = new(0.55f, 0.38f, 0.2f);
    static readonly Color WoodDark = new(0.38f, 0.25f, 0.12f);
    static readonly Color BagCloth = new(0.2f, 0.26f, 0.2f);
    static readonly Color Strap = new(0.1f, 0.1f, 0.1f);
    static readonly Color Mystery = new(0.45f, 0.2f, 0.6f);
    static readonly Color Gold = new(0.95f, 0.75f, 0.2f);

    /// <summary>An empty ground item at <paramref name="position"/>, inactive until it is filled.</summary>
    public static PickUpItem Create(Vector3 position)
    {
        var go = new GameObject("PickUpItem") { Layer = CollisionDetector.PickUpLayer };
        go.SetActive(false);
        go.Transform.Position = position + new Vector3(0f, DropHeight, 0f);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.4f, 1.6f, 1.4f);
        trigger.Center = new Vector3(0f, 0.8f, 0f);
        var item = go.AddComponent<PickUpItem>();
        item.models.Add(Look(go.Transform, "Box", BoxLook));
        item.models.Add(Look(go.Transform, "Bag", BagLook));
        item.models.Add(Look(go.Transform, "MysteryBox", MysteryLook));
        item.models.Add(null);
        return item;
    }

    static GameObject Look(Transform parent, string name, Action<Transform> build)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        build(go.Transform);
        go.SetActive(false);
        return go;
    }

    static void BoxLook(Transform t)
    {
        MeshRenderer.Create("Body", PrimitiveShape.Box, new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.4f, 0.5f), Wood, t);
        MeshRenderer.Create("SlatA", PrimitiveShape.Box, new Vector3(0f, 0.2f, 0f), new Vector3(0.52f, 0.06f, 0.52f), WoodDark, t);
        MeshRenderer.Create("SlatB", PrimitiveShape.Box, new Vector3(0f, 0.38f, 0f), new Vector3(0.52f, 0.05f, 0.52f), WoodDark, t);
    }

    static void BagLook(Transform t)
    {
        var bag = MeshRenderer.Create("Body", PrimitiveShape.Capsule, new Vector3(0f, 0.18f, 0f), new Vector3(0.36f, 0.3f, 0.36f), BagCloth, t);
        bag.Transform.LocalRotation = Mathx.Euler(0f, 0f, 90f);
        MeshRenderer.Create("Strap", PrimitiveShape.Box, new Vector3(0f, 0.36f, 0f), new Vector3(0.08f, 0.03f, 0.38f), Strap, t);
    }

    static void MysteryLook(Transform t)
    {
        MeshRenderer.Create("Body", PrimitiveShape.Box, new Vector3(0f, 0.22f, 0f), new Vector3(0.45f, 0.44f, 0.45f), Mystery, t);
        MeshRenderer.Create("BandA", PrimitiveShape.Box, new Vector3(0f, 0.22f, 0f), new Vector3(0.47f, 0.45f, 0.08f), Gold, t);
        MeshRenderer.Create("BandB", PrimitiveShape.Box, new Vector3(0f, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.47f), Gold, t);
    }
}
