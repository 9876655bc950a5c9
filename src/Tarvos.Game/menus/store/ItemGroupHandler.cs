using System.Globalization;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// One group panel of the store: the rows of the catalogue's records of one group, and the detail card of the
/// selected one with its buy buttons, its pack button and its upgrade tiles.
/// </summary>
public sealed class ItemGroupHandler : Component
{
    public InventoryGroup ivGroup;
    public InventoryStore? ivStore;
    /// <summary>Row selected when the panel first starts.</summary>
    public int itemIndex;
    public Text? nameText, detailText, amountTitleText, amounText;
    public Button? addItemButton;
    public Text? addItemPriceText, addAmountText;
    public Text? cashPrice;
    public Text? localizedPrice;
    public GameObject? selectedText;
    public GameObject? buyViaCash, buyViaInApp;
    public bool dataFetched;
    public GameObject? ItemTemplate;
    public RectTransform? canvasGroup;
    public List<StoreItem> Items = new();
    public StoreItem? currentItem;
    public GameObject? currentModel;
    public List<InventoryUpgrade> ivUpgradeList = new();
    /// <summary>The container of the amount label and amount, shown for items bought by packs.</summary>
    public GameObject? amountGroup;
    /// <summary>The selected item's icon, shown large when it has no upgrades.</summary>
    public Image? bigIcon;
    /// <summary>The label of the video button.</summary>
    public Text? videoLabel;

    public const string VideoLabel = "Buy On Video";
    public const string VideoPrice = "1 Video";

    Action? _cash, _video, _add;
    AdsManager.OnInappItemPurchase? _purchaseReport;
    AdsManager? _listeningTo;
    /// <summary>The record a video purchase was asked for: the report buys it, whichever row is shown by then.</summary>
    Details? _pending;

    protected override void OnCreate()
    {
        _cash = PurchaseViaCash;
        _video = PurchaseViaInApp;
        _add = OnAddItemClick;
        _purchaseReport = OnPurchaseReport;
    }

    protected override void OnStart()
    {
        Bind(buyViaCash, _cash!);
        Bind(buyViaInApp, _video!);
        if (addItemButton is not null)
        {
            addItemButton.OnClick.RemoveListener(_add!);
            addItemButton.OnClick.AddListener(_add!);
        }
        ivStore ??= GetComponentInParent<InventoryStore>(true);
        Fill();
    }

    static void Bind(GameObject? holder, Action action)
    {
        var b = holder?.GetComponentInChildren<Button>(true);
        if (b is null) return;
        b.OnClick.RemoveListener(action);
        b.OnClick.AddListener(action);
    }

    InventoryDetail? Catalogue => ivStore?.inventory ?? Generic.Instance?.ivDetail;

    void Fill()
    {
        var catalogue = Catalogue;
        if (catalogue is null || ItemTemplate is null || canvasGroup is null) return;
        var list = catalogue.ivList;
        for (int i = 0; i < list.Count; i++)
        {
            var record = list[i];
            if (record.uiGroup != ivGroup) continue;
            var copy = Instantiate(ItemTemplate, canvasGroup.Transform, false);
            copy.Name = record.name;
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            var row = copy.GetComponent<StoreItem>();
            if (row is null) { Destroy(copy); continue; }
            copy.SetActive(true);
            row.SetData(this, record);
            Items.Add(row);
        }
        if (itemIndex >= 0 && itemIndex < Items.Count) Items[itemIndex].OnItemClick();
    }

    protected override void OnEnabled() => currentModel?.SetActive(true);

    protected override void OnDisabled()
    {
        currentModel?.SetActive(false);
        StopListening();
    }

    /// <summary>The row of a record in this panel, or null.</summary>
    public StoreItem? RowOf(InventoryType type)
    {
        for (int i = 0; i < Items.Count; i++)
            if (Items[i].myDetail?.type == type) return Items[i];
        return null;
    }

    public void OnSelectItem(StoreItem row)
    {
        if (currentItem is not null && currentItem != row) currentItem.Selected(false);
        var stage = ivStore?.itemModels;
        if (stage is not null && row.myDetail is { } d)
        {
            stage.currentModel = currentModel;
            currentModel = stage.GetModel(ivGroup, d.type);
            currentModel?.SetActive(true);
        }
        currentItem = row;
        row.Selected(true);
        SelectedItemDetail();
    }

    public void SelectedItemDetail()
    {
        if (currentItem?.myDetail is not { } d) return;
        if (nameText is not null) nameText.Value = d.name;
        if (detailText is not null) detailText.Value = d.weaponShortDetails;
        if (addItemPriceText is not null)
        {
            addItemPriceText.Value = d.priceInCash.ToString("000", CultureInfo.InvariantCulture);
            if (amounText is not null) amounText.Value = d.amount.ToString("00", CultureInfo.InvariantCulture);
            if (amountTitleText is not null) amountTitleText.Value = d.amountTitle;
            if (addAmountText is not null) addAmountText.Value = d.pickAmount.ToString("00", CultureInfo.InvariantCulture);
        }
        if (cashPrice is not null) cashPrice.Value = d.priceInCash.ToString(CultureInfo.InvariantCulture);
        bool once = IsBoughtOnce(d);
        buyViaCash?.SetActive(once);
        buyViaInApp?.SetActive(once);
        // A pack with no price is never sold: keys and bombs are found in the missions, not bought for nothing.
        addItemButton?.GameObject.SetActive(!once && d.priceInCash > 0);
        amountGroup?.SetActive(!once && addItemPriceText is not null);
        if (d.purchased)
        {
            buyViaCash?.SetActive(false);
            buyViaInApp?.SetActive(false);
        }
        selectedText?.SetActive(d.purchased);
        if (videoLabel is not null) videoLabel.Value = VideoLabel;
        if (localizedPrice is not null) localizedPrice.Value = VideoPrice;
        ShowUpgradeItem();
    }

    /// <summary>
    /// Reusable records are bought once, the rest by packs. A gun is bought once too: it carries no count of its
    /// own (its amount is ammunition), as the in-game inventory treats it.
    /// </summary>
    public static bool IsBoughtOnce(Details d) => d.isReuse || d.uiGroup == InventoryGroup.Weapon;

    public void ShowUpgradeItem()
    {
        var d = currentItem?.myDetail;
        for (int i = 0; i < ivUpgradeList.Count; i++)
        {
            var tile = ivUpgradeList[i];
            if (tile is null) continue;
            bool shown = d is not null && d.IsUpgrade && i < d.upgradeList.Count;
            tile.GameObject.SetActive(shown);
            if (shown) tile.SetItem(d!.upgradeList[i], d.type, currentItem);
        }
        if (bigIcon is not null)
        {
            bigIcon.Sprite = d?.ivSprite;
            bigIcon.GameObject.SetActive(d is not null && !d.IsUpgrade);
        }
    }

    public void PurchaseViaCash()
    {
        var profile = Generic.Instance;
        if (currentItem?.myDetail is not { } d || profile is null) return;
        if (profile.Cash < d.priceInCash) { NoCash(); return; }
        OnPurchaseAction();
        profile.Cash = -d.priceInCash;
        Spent();
    }

    public void OnPurchaseAction() => MarkOwned(currentItem?.myDetail);

    void MarkOwned(Details? d)
    {
        if (d is null) return;
        d.Purchased();
        if (currentItem?.myDetail == d)
        {
            selectedText?.SetActive(true);
            buyViaCash?.SetActive(false);
            buyViaInApp?.SetActive(false);
            if (amounText is not null) amounText.Value = d.amount.ToString("00", CultureInfo.InvariantCulture);
        }
        RowOf(d.type)?.Selected(currentItem?.myDetail == d);
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
    }

    /// <summary>
    /// One video buys the shown record. The first report after the request decides; the listener goes with the
    /// report, with the next request, or when the panel is hidden, so a video left unfinished never buys later.
    /// </summary>
    public void PurchaseViaInApp()
    {
        var ads = AdsManager.Instance;
        if (ads is null || currentItem?.myDetail is not { } d) return;
        StopListening();
        _pending = d;
        _listeningTo = ads;
        ads.OnItemPurchased += _purchaseReport;
        ads.PurchaseProduct(d.inappSKU);
        ads.SetEventWithParam("Inventory Store", "Purchase Click " + d.name, 0);
    }

    void OnPurchaseReport(bool result, string productId)
    {
        var d = _pending;
        StopListening();
        if (!result) return;
        MarkOwned(d);
        AdsManager.Instance?.SetEventWithParam("Inventory Store", "Purchase Success:" + productId, 0);
    }

    void StopListening()
    {
        if (_listeningTo is { } ads) ads.OnItemPurchased -= _purchaseReport;
        _listeningTo = null;
        _pending = null;
    }

    public void OnAddItemClick()
    {
        var profile = Generic.Instance;
        if (currentItem?.myDetail is not { } d || profile is null) return;
        if (profile.Cash < d.priceInCash) { NoCash(); return; }
        d.picked = true;
        d.amount += d.pickAmount;
        // The pack is kept at once, as a pick-up is; ownership stays as it was.
        InventoryDetail.Save(d);
        if (amounText is not null) amounText.Value = d.amount.ToString("00", CultureInfo.InvariantCulture);
        profile.Cash = -d.priceInCash;
        Spent();
    }

    void Spent()
    {
        var menu = MainMenuController.Instance;
        menu?.updateDollarsText();
        menu?.showSpendCurrencyParticles();
        ivStore?.UpdateCash();
    }

    void NoCash()
    {
        if (ivStore is not null) ivStore.ShowNoCash();
    }
}
