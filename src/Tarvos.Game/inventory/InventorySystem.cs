using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>
/// The in-game inventory of the gameplay scene: the profile's catalogue in play, the two guns of the quick bar, the
/// item events (pick, use, drop, purchase) and the check that the mission's gun is in hand at the start.
/// </summary>
public sealed partial class InventorySystem : Component
{
    static InventorySystem? _instance;

    public static InventorySystem? Instance
    {
        get
        {
            if (_instance == null) _instance = FindFirst<InventorySystem>();
            return _instance;
        }
    }

    /// <summary>Each listener takes the item type and the amount.</summary>
    public static event Action<InventoryType, float>? ItemPick, ItemDrop, ItemUse, ItemPurchase;

    /// <summary>Battle royale: the game starts with the secondary gun.</summary>
    public bool IsEmpty;
    public InventoryDetail? inventoryDetail;
    public int maxQuickLenght = 2;
    public InventoryType quickSeconday = InventoryType.Pistol;
    public InventoryType quickPrimary = InventoryType.Pistol;
    public InventoryType selectedType = InventoryType.Pistol;
    /// <summary>The gun the selected mission asks for, or None.</summary>
    public InventoryType requiredGun = InventoryType.None;

    /// <summary>The guns on the quick bar in the order placed; the first (the secondary gun) is never replaced.</summary>
    public readonly List<InventoryType> quickTypes = new(4);

    public const float DirectUseDelay = 1f;
    readonly List<PendingUse> _pending = new(8);
    Action<InventoryType, float>? _onPick, _onUse;
    Action<InventoryUpgrade>? _onUpgraded;

    readonly struct PendingUse
    {
        public readonly InventoryType Type;
        public readonly float Amount;
        public readonly float Due;
        public PendingUse(InventoryType type, float amount, float due) { Type = type; Amount = amount; Due = due; }
    }

    /// <summary>
    /// Takes the profile's catalogue, fills the quick bar (the secondary gun, then the last owned gun) and puts the
    /// mission's gun in hand when it is available. Runs before the player's guns start, which read
    /// <see cref="quickPrimary"/>.
    /// </summary>
    public void Setup(Generic? profile)
    {
        inventoryDetail = profile?.ivDetail ?? inventoryDetail;
        var data = profile?.gameData;
        IsEmpty = data is not null && data.gameType == GameType.BattleRoyal;
        quickTypes.Clear();
        if (inventoryDetail is not null)
        {
            // A door key opens the doors of the map it was found on, so none is carried in from another mission.
            if (inventoryDetail.getCurrentDetail(InventoryType.LockKey) is { } key) key.amount = 0f;
            var list = inventoryDetail.ivList;
            for (int i = 0; i < list.Count; i++)
            {
                var d = list[i];
                if (d.uiGroup != InventoryGroup.Weapon || !(d.purchased || d.IsDefault || d.picked)) continue;
                if (IsEmpty) quickSeconday = d.type;
                else quickPrimary = d.type;
            }
            if (IsEmpty) quickPrimary = quickSeconday;
        }
        SetQuickInventory(quickSeconday, false);
        SetQuickInventory(quickPrimary, true);
        PurchaseRequired(data?.SelectedMission?.Gun ?? InventoryType.None);
    }

    protected override void OnCreate()
    {
        if (_instance == null) _instance = this;
        _onPick = AddItem;
        _onUse = InventoryItemUse;
        _onUpgraded = OnUpgraded;
        _onCashOffer = OfferForCash;
    }

    protected override void OnEnabled()
    {
        ItemPick += _onPick;
        ItemUse += _onUse;
        InventoryUpgrade.Upgraded += _onUpgraded;
        InstantPurchase.CashOfferRequested += _onCashOffer;
    }

    protected override void OnDisabled()
    {
        ItemPick -= _onPick;
        ItemUse -= _onUse;
        InventoryUpgrade.Upgraded -= _onUpgraded;
        InstantPurchase.CashOfferRequested -= _onCashOffer;
    }

    /// <summary>A level bought on an upgrade tile: the panel shows the new value and the cash what is left.</summary>
    void OnUpgraded(InventoryUpgrade tile)
    {
        UpdateTotalCash();
        if (selectedItem?.itemDetail is { } d && d.type == tile.ivType) selectedItem.SetDetail();
    }

    protected override void OnDestroyed()
    {
        ListenRequired(false);
        inventoryDetail?.PlayerPref(true);
        if (_instance == this) _instance = null;
    }

    protected override void OnUpdate()
    {
        UpdateFlight();
        if (_pending.Count == 0) return;
        var now = Time.TimeSinceStart;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Due > now) continue;
            _pending.RemoveAt(i--);
            OnInventoryItemUse(p.Type, p.Amount);
        }
    }

    public static void OnInventoryItemPick(InventoryType type, float amount) => ItemPick?.Invoke(type, amount);
    public static void OnInventoryItemUse(InventoryType type, float amount) => ItemUse?.Invoke(type, amount);
    public static void OnInventoryItemDrop(InventoryType type, float amount) => ItemDrop?.Invoke(type, amount);

    /// <summary>
    /// A purchase was made: tell the listeners, show it on the item's tile and the detail panel, and look at the
    /// mission's gun again once it is owned.
    /// </summary>
    public void OnInventoryPurchase(InventoryType type, float amount)
    {
        ItemPurchase?.Invoke(type, amount);
        var d = inventoryDetail?.getCurrentDetail(type);
        if (d is not null && TileOf(type) is null && getItem(type) is { } made) playerInventoryItems.Add(made);
        if (type == selectedType) selectedItem?.SetDetail();
        if (d?.inventoryItem is InventoryItem tile) tile.UpdateDetail();
        UpdateTotalCash();
        if (requiredGun == type && d is { purchased: true }) PurchaseRequired(type);
    }

    /// <summary>One second of game time later, the item is used (with no amount when it only updates the counts).</summary>
    public void DirectUse(InventoryType type, float amount, bool onlyUpdate)
        => _pending.Add(new PendingUse(type, onlyUpdate ? 0f : amount, Time.TimeSinceStart + DirectUseDelay));

    /// <summary>
    /// A pick-up reaches the catalogue (saved at once) and its tile, an icon flies to the inventory button, and cash
    /// also goes to the profile's balance.
    /// </summary>
    public void AddItem(InventoryType type, float amount)
    {
        if (inventoryDetail?.getCurrentDetail(type) is not { } d) return;
        if (TileOf(type) is null && getItem(type) is { } made) playerInventoryItems.Add(made);
        inventoryDetail.PickItem(type, amount);
        RefreshPickedTile(d);
        IconAnimation(PickPoint(), type);
        PlayPick();
        AdsManager.Instance?.SetEventWithParam("Ineventory Pick ", System.Enum.GetName(type) ?? "", (int)amount);
        if (type == selectedType) selectedItem?.SetDetail();
        if (type == InventoryType.Cash && Generic.Instance is { } profile)
        {
            profile.Cash = (int)amount;
            UpdateTotalCash();
        }
        GameController.Instance?.inputControl?.ShowHealthPack();
        // The grenade button shows the new count at once, as the health-pack button does.
        if (type == InventoryType.Grenade) GameController.Instance?.mainPlayer?.GetComponentInChildren<ThrowGrenade>()?.AddItem(amount);
    }

    /// <summary>A use reaches the catalogue and the item's tile; a gun or the knife goes to the quick bar and into the hands.</summary>
    public void InventoryItemUse(InventoryType type, float amount)
    {
        inventoryDetail?.UseItem(type, amount);
        if (inventoryDetail?.getCurrentDetail(type) is { inventoryItem: InventoryItem tile }) tile.UpdateDetail();
        AdsManager.Instance?.SetEventWithParam("Ineventory Use ", System.Enum.GetName(type) ?? "", (int)amount);
        // The knife is always at hand (the melee button), so it never takes a gun's place on the quick bar.
        if ((int)type < 15) SetQuickInventory(type, true);
    }

    /// <summary>
    /// Puts a gun on the quick bar. A full bar gives up its last slot, so the secondary gun placed first stays and a
    /// new gun replaces the second. The selected gun becomes the one taken in hand.
    /// </summary>
    public void SetQuickInventory(InventoryType type, bool selected)
    {
        if (type == InventoryType.None) return;
        if (!quickTypes.Contains(type))
        {
            if (maxQuickLenght > 0 && quickTypes.Count >= maxQuickLenght)
            {
                quickTypes.RemoveAt(maxQuickLenght - 1);
                RemoveQuickTile(maxQuickLenght - 1);
            }
            quickTypes.Add(type);
            AddQuickTile(type, selected);
        }
        else if (selected) PointAmmoAt(QuickTileOf(type));
        if (selected) quickPrimary = type;
    }

    /// <summary>
    /// The mission's gun: in hand from the start when it is owned or picked up; otherwise the start is left as it is
    /// and the gun is remembered, so buying it puts it in hand.
    /// </summary>
    public void PurchaseRequired(InventoryType gun)
    {
        requiredGun = gun;
        if (gun == InventoryType.None || inventoryDetail?.getCurrentDetail(gun) is not { } d) return;
        if (d.IsAvailable || d.IsDefault)
        {
            SetQuickInventory(gun, true);
            if (TileOf(gun) is { } tile)
            {
                if (purchaseHits is not null) purchaseHits.SetActive(false);
                tile.SetColor(1f);
            }
        }
    }

    /// <summary>The mission's gun is in the catalogue but neither owned nor picked up.</summary>
    public bool IsRequiredMissing
        => inventoryDetail?.getCurrentDetail(requiredGun) is { } d && !(d.IsAvailable || d.IsDefault);

    /// <summary>A uniformly drawn gun the player has not got; the M4 when every gun is his.</summary>
    public InventoryType getRandomUnpurchasedWeapon()
    {
        if (inventoryDetail is null) return InventoryType.M4;
        var list = inventoryDetail.ivList;
        int count = 0;
        for (int i = 0; i < list.Count; i++) if (IsUnowned(list[i])) count++;
        if (count == 0) return InventoryType.M4;
        int pick = World.Random.Range(0, count);
        for (int i = 0; i < list.Count; i++)
            if (IsUnowned(list[i]) && pick-- == 0) return list[i].type;
        return InventoryType.M4;
    }

    static bool IsUnowned(Details d) => d.uiGroup == InventoryGroup.Weapon && !d.purchased && !d.IsDefault && !d.picked;
}
