using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>The HUD's side of the inventory: the two quick-bar tiles, the inventory button and the icon that flies to it.</summary>
public sealed partial class InventorySystem
{
    public RectTransform? quickCanvasTransform;
    public GameObject? quickItemTemplate;
    public readonly List<InventoryItem> quickItemList = new(4);
    /// <summary>The player's ammunition writer: its texts are pointed at the selected quick tile.</summary>
    public UIControl? playerUI;
    public Button? ivButton;
    public Image? moveImage;
    public float moveSpeed = 5f;
    public Vector3 startPos, endPos;
    public float animTempTime;

    static readonly Color QuickSelectedColor = new(0.16f, 0.36f, 0.7f, 0.9f);

    [NonSerialized] Action? _toggle;
    [NonSerialized] bool _flying;

    public bool IsIconFlying => _flying;

    /// <summary>
    /// The HUD is made: the inventory button opens the screen, and the quick bar shows the guns placed so far, the
    /// one in hand selected.
    /// </summary>
    public void AttachHud(RectTransform quickBar, GameObject tileTemplate, Button inventoryButton, Image flyingIcon, UIControl? ammo)
    {
        quickCanvasTransform = quickBar;
        quickItemTemplate = tileTemplate;
        playerUI = ammo;
        moveImage = flyingIcon;
        flyingIcon.GameObject.SetActive(false);
        if (ivButton is not null && _toggle is not null) ivButton.OnClick.RemoveListener(_toggle);
        ivButton = inventoryButton;
        _toggle ??= ShowPlayerInventory;
        ivButton.OnClick.AddListener(_toggle);
        for (int i = 0; i < quickItemList.Count; i++)
            if (quickItemList[i] is { IsDestroyed: false } old) Destroy(old.GameObject);
        quickItemList.Clear();
        for (int i = 0; i < quickTypes.Count; i++) AddQuickTile(quickTypes[i], false);
        PointAmmoAt(QuickTileOf(quickPrimary));
    }

    public InventoryItem? QuickTileOf(InventoryType type)
    {
        for (int i = 0; i < quickItemList.Count; i++)
            if (quickItemList[i] is { IsDestroyed: false } t && t.getType() == type) return t;
        return null;
    }

    void AddQuickTile(InventoryType type, bool selected)
    {
        if (quickCanvasTransform is null || quickItemTemplate is null || inventoryDetail?.getCurrentDetail(type) is not { } d) return;
        var go = Instantiate(quickItemTemplate, quickCanvasTransform.Transform);
        go.Name = System.Enum.GetName(type) ?? go.Name;
        go.Transform.LocalScale = Vector3.One;
        if (go.GetComponent<InventoryItem>() is not { } tile) { Destroy(go); return; }
        tile.role = InventoryItem.TileRole.QuickUse;
        go.SetActive(true);
        tile.SetDetail(d);
        go.Transform.SetAsFirstSibling();
        quickItemList.Add(tile);
        playerUI ??= GameController.Instance?.mainPlayer?.GetComponent<UIControl>();
        if (selected) PointAmmoAt(tile);
        else if (tile.GetAmountTitleText is { } t) t.Value = "1";
    }

    void RemoveQuickTile(int index)
    {
        if ((uint)index >= (uint)quickItemList.Count) return;
        var tile = quickItemList[index];
        quickItemList.RemoveAt(index);
        if (playerUI is not null && tile is not null && playerUI.Ammo == tile.GetAmountText) playerUI.SetTexts(null, null);
        if (tile is { IsDestroyed: false }) Destroy(tile.GameObject);
    }

    void PointAmmoAt(InventoryItem? tile)
    {
        if (tile is null) return;
        // The tile of the gun in hand stands out.
        for (int i = 0; i < quickItemList.Count; i++)
            if (quickItemList[i] is { IsDestroyed: false, button.TargetGraphic: Image back } t)
                back.Color = t == tile ? QuickSelectedColor : UiFactory.PanelColor;
        if (playerUI is null) return;
        playerUI.SetTexts(tile.GetAmountText, tile.GetAmountTitleText);
        // The counts show whatever the record says about amounts: the live clip is always shown.
        if (tile.GetAmountText is { } a && !a.GameObject.ActiveSelf) a.GameObject.SetActive(true);
        if (tile.GetAmountTitleText is { } m && !m.GameObject.ActiveSelf) m.GameObject.SetActive(true);
    }

    /// <summary>Flies the item's icon from a screen point to the inventory button in 1 / <see cref="moveSpeed"/> seconds of game time.</summary>
    public void IconAnimation(Vector3 start, InventoryType type)
    {
        if (moveImage is null || ivButton is null || inventoryDetail?.getCurrentDetail(type) is not { } d) return;
        var parent = moveImage.RectTransform.ParentRect;
        if (parent is null) return;
        var s = parent.ScreenToLocal(new Vector2(start.X, start.Y));
        var e = parent.ScreenToLocal(RectTransform.Of(ivButton.GameObject).ScreenRect.Center);
        startPos = new Vector3(s, 0f);
        endPos = new Vector3(e, 0f);
        moveImage.Sprite = d.ivSprite;
        moveImage.GameObject.SetActive(true);
        moveImage.Transform.SetAsLastSibling();
        animTempTime = 0f;
        _flying = true;
        PlaceIcon(0f);
    }

    void UpdateFlight()
    {
        if (!_flying || moveImage is null) return;
        animTempTime += Time.DeltaTime;
        float f = Mathx.Clamp01(animTempTime * moveSpeed);
        PlaceIcon(f);
        if (f < 1f) return;
        _flying = false;
        moveImage.GameObject.SetActive(false);
    }

    void PlaceIcon(float f)
    {
        if (moveImage is null) return;
        var p = startPos + (endPos - startPos) * f;
        moveImage.RectTransform.AnchoredPosition = new Vector2(p.X, p.Y);
    }

    /// <summary>Where a pick-up happens on screen: at the player's feet, or the middle of the screen when that is unknown.</summary>
    Vector3 PickPoint()
    {
        var w = World.Current;
        var mid = new Vector3(w.ScreenWidth * 0.5f, w.ScreenHeight * 0.5f, 0f);
        var player = GameController.Instance?.mainPlayer;
        if (player is null || w.FindSystem<UiSystem>()?.WorldToScreen is not { } project) return mid;
        var s = project(player.Transform.Position + new Vector3(0f, 1f, 0f));
        return s.Z > 0f && float.IsFinite(s.X) && float.IsFinite(s.Y) ? s : mid;
    }
}
