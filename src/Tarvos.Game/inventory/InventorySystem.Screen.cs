using System.Globalization;
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>The inventory screen: group tabs of item tiles, the detail panel, the highlight and the required-gun box.</summary>
public sealed partial class InventorySystem
{
    /// <summary>One group tab: its tile template, the container of its tiles, and what shows while it is open.</summary>
    [Serializable]
    public sealed class ivGroup
    {
        public string name = "";
        public InventoryGroup type;
        public GameObject? InstantiateObj;
        public RectTransform? uiParrent;
        public GameObject? selector;
        public GameObject? itemsList;
        public Button? tabButton;
    }

    public const string RequiredText = "Purchase Item to complete this Mission ";
    public const string RequiredButton = "Inventory";

    public Text? totalCash;
    public GameObject? playerInventoryObj;
    public readonly List<ivGroup> ivGroups = new(4);
    public readonly List<InventoryItem> playerInventoryItems = new(32);
    public Image? ivSelector;
    public int purchaseCount;
    public int prevGroupIndex;
    public InventorySelected? selectedItem;
    public RectTransform? pickUpInventoryObj;
    public GameObject? pickObject;
    /// <summary>The marker put on the tile of a required gun the player lacks.</summary>
    public GameObject? purchaseHits;
    public InventoryItem? reqItem;
    /// <summary>The button that closes the screen (its pad's back and the keyboard's Escape press it too).</summary>
    public Button? closeButton;

    [NonSerialized] readonly GameBox.Parameters _required = new();
    [NonSerialized] Action? _requiredOpen;
    [NonSerialized] bool _requiredListening;

    public bool IsInventoryOpen => playerInventoryObj is { } p && p.ActiveSelf;

    /// <summary>Fills the screen once its panel, tabs and detail panel are made: one tile per shown record, the first tab open.</summary>
    public void BuildScreen()
    {
        if (Generic.Instance is { } profile)
        {
            inventoryDetail = profile.ivDetail ?? inventoryDetail;
            IsEmpty = profile.gameData is { gameType: GameType.BattleRoyal };
        }
        playerInventoryItems.Clear();
        purchaseCount = 0;
        if (inventoryDetail is null) return;
        var list = inventoryDetail.ivList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].uiGroup == InventoryGroup.Gift) continue;
            if (getItem(list[i].type) is { } tile) playerInventoryItems.Add(tile);
        }
        for (int i = 0; i < ivGroups.Count; i++)
        {
            if (ivGroups[i].selector is { } sel) sel.SetActive(false);
            if (ivGroups[i].itemsList is { } items) items.SetActive(false);
        }
        OpenGroup(0);
        UpdateTotalCash();
        if (inventoryDetail.getCurrentDetail(selectedType) is { } shown) SelectedItem(shown);
        if (ivSelector is not null && TileOf(selectedType) is { } at) SetSelector(RectTransform.Of(at.GameObject));
    }

    /// <summary>Toggles the screen: open, the game is frozen and the screen is the inventory; closed, play goes on.</summary>
    public void ShowPlayerInventory()
    {
        var ui = GameController.Instance?.gameplayUI;
        var uiSystem = World.FindSystem<UiSystem>();
        if (IsInventoryOpen)
        {
            Time.TimeScale = 1f;
            ui?.ActiveUI(GamePlayUI.Type.Player);
            playerInventoryObj?.SetActive(false);
            uiSystem?.Focus(null);
            return;
        }
        ui?.ActiveUI(GamePlayUI.Type.Inventory);
        playerInventoryObj?.SetActive(true);
        Time.TimeScale = 0f;
        UpdateTotalCash();
        selectedItem?.SetDetail();
        // The pad starts on the highlighted tile.
        if (uiSystem is not null && TileOf(selectedType)?.button is { } focus && focus.GameObject.ActiveInHierarchy) uiSystem.Focus(focus);
    }

    /// <summary>Switches the open tab; an index past the tabs only closes the open one.</summary>
    public void OpenGroup(int groupIndex)
    {
        if ((uint)prevGroupIndex < (uint)ivGroups.Count)
        {
            var prev = ivGroups[prevGroupIndex];
            if (prev.selector is { } s) s.SetActive(false);
            if (prev.itemsList is { } l) l.SetActive(false);
        }
        if ((uint)groupIndex >= (uint)ivGroups.Count) return;
        prevGroupIndex = groupIndex;
        var g = ivGroups[groupIndex];
        if (g.selector is { } sel) sel.SetActive(true);
        if (g.itemsList is { } items) items.SetActive(true);
    }

    public void SelectedItem(Details record) => selectedItem?.Select(record);

    [NonSerialized] Action<Details>? _onCashOffer;

    /// <summary>
    /// The video offer was turned down: the detail panel shows that item with its price in cash, so the inventory
    /// offers it for cash when it is open or next opened.
    /// </summary>
    public void OfferForCash(Details record)
    {
        if (selectedItem is null || record is null) return;
        if (!ReferenceEquals(selectedItem.itemDetail, record))
        {
            selectedType = record.type;
            selectedItem.Select(record);
            if (record.inventoryItem is InventoryItem { IsDestroyed: false } tile) SetSelector(Engine.RectTransform.Of(tile.GameObject));
            for (int i = 0; i < ivGroups.Count; i++)
                if (ivGroups[i].type == record.uiGroup) { OpenGroup(i); break; }
        }
        selectedItem.BuyCashButton(true);
    }

    /// <summary>Puts the highlight over a tile.</summary>
    public void SetSelector(RectTransform container)
    {
        if (ivSelector is null) return;
        var rt = ivSelector.RectTransform;
        rt.Transform.SetParent(container.Transform, false);
        rt.Stretch(-8, -8, -8, -8);
        rt.LocalScale = Vector3.One;
        rt.Transform.SetAsLastSibling();
        if (!ivSelector.GameObject.ActiveSelf) ivSelector.GameObject.SetActive(true);
    }

    /// <summary>
    /// The tile of a record, made in its group's container: owned guns first (in the order made), guns not had
    /// half faded and last.
    /// </summary>
    public InventoryItem? getItem(InventoryType type)
    {
        if (inventoryDetail?.getCurrentDetail(type) is not { } d) return null;
        var group = GroupOf(d.uiGroup);
        if (group is null)
        {
            Log.Line("Add Canvas Group Item Of :" + d.uiGroup);
            return null;
        }
        if (group.InstantiateObj is null || group.uiParrent is null) return null;
        var go = Instantiate(group.InstantiateObj, group.uiParrent.Transform);
        go.Name = System.Enum.GetName(type) ?? go.Name;
        go.Transform.LocalScale = Vector3.One;
        if (go.GetComponent<InventoryItem>() is not { } tile) return null;
        tile.role = InventoryItem.TileRole.Select;
        if (d.uiGroup == InventoryGroup.Weapon)
        {
            if (d.purchased || d.IsDefault || d.picked)
            {
                go.Transform.SetSiblingIndex(purchaseCount);
                tile.SetColor(1f);
                purchaseCount++;
            }
            else
            {
                tile.SetColor(0.5f);
                go.Transform.SetAsLastSibling();
            }
        }
        go.SetActive(true);
        d.inventoryItem = tile;
        tile.SetDetail(d);
        if (d.uiGroup == InventoryGroup.Weapon)
            Achievements.AchievementsManager.Instance?.UpdateAchievements(Achievements.Type.WeaponPick, 1);
        return tile;
    }

    /// <summary>A pick-up tile of ground loot, or none when the scene has no pick-up panel.</summary>
    public GameObject? getPickItem(InventoryType type)
    {
        if (pickObject is null || pickUpInventoryObj is null || inventoryDetail?.getCurrentDetail(type) is not { } d) return null;
        var go = Instantiate(pickObject, pickUpInventoryObj.Transform);
        go.Name = System.Enum.GetName(type) ?? go.Name;
        go.Transform.LocalScale = Vector3.One;
        go.SetActive(true);
        go.GetComponent<InventoryItem>()?.SetPickDetail(d);
        return go;
    }

    public void UpdateTotalCash()
    {
        if (totalCash is null || Generic.Instance is not { } profile) return;
        int cash = profile.Cash;
        totalCash.Value = cash is >= 0 and < 100 ? NumberText.Two(cash) : cash.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The mission's gun at the start of play: when the player has it not, a box sends him to the inventory, where
    /// its tile is marked and selected.
    /// </summary>
    public void PurchaseRequired()
    {
        var gun = Generic.Instance?.gameData?.SelectedMission?.Gun ?? requiredGun;
        requiredGun = gun;
        reqItem = TileOf(gun);
        if (reqItem is null || reqItem.getDetail() is not { } d) return;
        if (!(d.purchased || d.picked || d.IsDefault))
        {
            if (purchaseHits is not null)
            {
                var rt = RectTransform.Of(purchaseHits);
                rt.Transform.SetParent(reqItem.Transform, false);
                rt.AnchoredPosition = Vector2.Zero;
                rt.Transform.SetAsLastSibling();
                purchaseHits.SetActive(true);
            }
            reqItem.Transform.SetSiblingIndex(purchaseCount);
            ShowRequiredBox(d);
            return;
        }
        if (purchaseHits is not null) purchaseHits.SetActive(false);
        SetQuickInventory(gun, false);
        reqItem.SetColor(1f);
    }

    void ShowRequiredBox(Details d)
    {
        if (GameBox.Instance is not { } box) return;
        var name = System.Enum.GetName(d.type) ?? d.name;
        _required.Title = name;
        _required.TopBar = name;
        _required.Positive = RequiredButton;
        _required.Negative = "";
        _required.Icon = d.ivSprite;
        _required.Detail = RequiredText;
        _requiredOpen ??= OpenOnRequired;
        ListenRequired(true);
        box.Show(_required);
    }

    void ListenRequired(bool on)
    {
        if (on == _requiredListening || _requiredOpen is null) return;
        _requiredListening = on;
        if (on)
        {
            GameBox.PositiveClick += _requiredOpen;
            GameBox.ExitClick += _requiredOpen;
        }
        else
        {
            GameBox.PositiveClick -= _requiredOpen;
            GameBox.ExitClick -= _requiredOpen;
        }
    }

    void OpenOnRequired()
    {
        ListenRequired(false);
        GameBox.Instance?.Hide();
        if (!IsInventoryOpen) ShowPlayerInventory();
        if (reqItem is not { } tile || tile.getDetail() is not { } d) return;
        int g = GroupIndexOf(d.uiGroup);
        if (g >= 0) OpenGroup(g);
        selectedType = d.type;
        SelectedItem(d);
        SetSelector(RectTransform.Of(tile.GameObject));
        if (World.FindSystem<UiSystem>() is { } ui && tile.button is { } b) ui.Focus(b);
    }

    public InventoryItem? TileOf(InventoryType type)
    {
        for (int i = 0; i < playerInventoryItems.Count; i++)
            if (playerInventoryItems[i] is { IsDestroyed: false } t && t.getType() == type) return t;
        return null;
    }

    ivGroup? GroupOf(InventoryGroup type)
    {
        int i = GroupIndexOf(type);
        return i >= 0 ? ivGroups[i] : null;
    }

    int GroupIndexOf(InventoryGroup type)
    {
        for (int i = 0; i < ivGroups.Count; i++)
            if (ivGroups[i].type == type) return i;
        return -1;
    }

    /// <summary>A picked item's tile comes forward, usable and opaque.</summary>
    static void RefreshPickedTile(Details d)
    {
        if (d.inventoryItem is not InventoryItem tile || tile.IsDestroyed) return;
        if (!tile.GameObject.ActiveSelf) tile.GameObject.SetActive(true);
        if (tile.button is not null) tile.button.Interactable = true;
        tile.Transform.SetAsFirstSibling();
        tile.SetColor(1f);
        tile.UpdateDetail();
    }

    void PlayPick()
    {
        if (GameController.Instance?.mainPlayer?.GetComponent<AnimStates>() is { } states) states.Pick();
    }
}
