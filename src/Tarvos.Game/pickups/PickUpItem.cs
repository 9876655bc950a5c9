using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>
/// Loot on the ground: a box, a bag or a mystery box holding a list of item types. When it appears it settles on the
/// ground under it and shows its look. The player who walks into it takes every item that has a record in play
/// (health packs, grenades, ...); what has no place to go stays on the ground, and the emptied item goes away.
/// </summary>
public sealed class PickUpItem : Component
{
    public enum ModelType { Box = 0, Bag = 1, MysteryBox = 2, None = 3 }

    public List<InventoryType> pickUpItems = new();
    public ModelType modelType;
    /// <summary>One look per model type, by its value; the entry of <see cref="ModelType.None"/> may be empty.</summary>
    public List<GameObject?> models = new();
    /// <summary>The player is standing at this item.</summary>
    public bool IsPicked;
    [NonSerialized] public RaycastHit hit;

    public const float GroundProbe = 5f;
    /// <summary>What the ground probe looks at: not the player, nor the bodies lying where the item is dropped.</summary>
    public static int GroundMask => Physics.DefaultRaycastLayers & ~(1 << PlayerCharacter.PlayerLayer) & ~(1 << RagdollManager.BoneLayer);

    protected override void OnEnabled()
    {
        var t = Transform;
        if (Physics.Raycast(t.Position, -t.Up, out hit, GroundProbe, GroundMask, QueryTriggerInteraction.Ignore))
        {
            var p = t.Position;
            t.Position = new System.Numerics.Vector3(p.X, hit.Point.Y, p.Z);
        }
        for (int i = 0; i < models.Count; i++)
            if (models[i] is { } m && m.ActiveSelf != (i == (int)modelType)) m.SetActive(i == (int)modelType);
    }

    /// <summary>Fills the item and shows it again; <see cref="ModelType.None"/> picks one of the three looks at random.</summary>
    public void SetPickUpItem(List<InventoryType> inventoryList, ModelType type)
    {
        IsPicked = false;
        GameObject.SetActive(false);
        pickUpItems.Clear();
        pickUpItems.AddRange(inventoryList);
        modelType = type == ModelType.None ? (ModelType)World.Random.Range(0, 3) : type;
        GameObject.SetActive(true);
    }

    /// <summary>The player arrived (true) or left (false): arriving takes whatever can be carried.</summary>
    public void PickUpItemUI(bool isActive)
    {
        IsPicked = isActive;
        if (!isActive) return;
        bool took = false;
        var inventory = InventorySystem.Instance;
        var catalogue = inventory?.inventoryDetail;
        for (int i = pickUpItems.Count - 1; i >= 0; i--)
        {
            var record = catalogue?.getCurrentDetail(pickUpItems[i]);
            if (record is null) continue;
            // Through the inventory, so the catalogue saves the new amount at once.
            inventory!.AddItem(record.type, MathF.Max(1f, record.pickAmount));
            pickUpItems.RemoveAt(i);
            took = true;
        }
        if (!took) return;
        Audio.PlayClipAtPoint(SoundLibrary.GetClip(SoundLibrary.ItemPick), Transform.Position, 1f);
        GameController.Instance?.inputControl?.ShowHealthPack();
        if (pickUpItems.Count == 0)
        {
            IsPicked = false;
            GameObject.SetActive(false);
        }
    }
}
