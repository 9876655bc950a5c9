using System.Numerics;
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// The HUD's part of the inventory: the bag button under the controls switch (top left), the two quick-bar tiles in
/// the bottom-left corner under the stick (the bottom centre is the defuse bar's, the middle the banners'), the
/// icon that flies to the bag on a pick-up, and the player's ammunition writer.
/// </summary>
public static class QuickBarBuilder
{
    public const string ButtonName = "InventoryButton";
    public static readonly Vector2 ButtonPosition = new(24, -268), QuickPosition = new(24, 6);
    public const float ButtonSize = 110f;

    public static void Build(RectTransform root, GameObject player)
    {
        var ammo = player.GetComponent<UIControl>() ?? player.AddComponent<UIControl>();
        var bag = UiFactory.IconButton(root, InventoryItemBuilder.Bag(128), null, ButtonSize, UiFactory.PanelColor, ButtonName);
        RectTransform.Of(bag.GameObject).Place(new Vector2(0f, 1f), ButtonPosition, new Vector2(ButtonSize, ButtonSize));

        var bar = UiFactory.Element(root, "QuickBar");
        var size = new Vector2(InventoryItemBuilder.QuickSize.X * 2 + 16, InventoryItemBuilder.QuickSize.Y);
        bar.Place(new Vector2(0f, 0f), QuickPosition, size);
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.MiddleLeft;

        var icon = UiFactory.Image(root, null, new Vector2(96, 64), Color.White, "FlyingIcon");
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 64));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        InventorySystem.Instance?.AttachHud(bar, InventoryItemBuilder.QuickTile(), bag, icon, ammo);
    }
}
