using System.Globalization;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>
/// The detail panel of the inventory screen: the selected item's name, description, amount and icon, its upgrade
/// tiles, and the buttons that take it in hand, offer it, or buy it for cash.
/// </summary>
public sealed class InventorySelected : Component
{
    public const string CashLabel = "Cash :";
    public const string NoCashLabel = "Not Enough Cash";

    public Text? title;
    public Text? description;
    public Text? amountName;
    public Text? amount;
    public Image? icon;
    public Button? selectButton;
    public Button? buyButton;
    public GameObject? selectedText;
    public List<InventoryUpgrade> upgradeList = new();
    public Details? itemDetail;
    public Button? buyCashButton;
    public Text? buyCashText;

    [NonSerialized] bool _wired;
    [NonSerialized] string _priceText = "";
    [NonSerialized] int _pricedFor = int.MinValue;

    /// <summary>With nothing shown yet, the panel starts on the pistol, marked as the gun taken.</summary>
    protected override void OnStart()
    {
        Wire();
        if (itemDetail is not null || InventorySystem.Instance?.inventoryDetail?.getCurrentDetail(InventoryType.Pistol) is not { } pistol) return;
        Select(pistol);
        Shown(selectedText, true);
        Shown(selectButton, false);
    }

    void Wire()
    {
        if (_wired) return;
        _wired = true;
        selectButton?.OnClick.AddListener(OnSelect);
        buyButton?.OnClick.AddListener(OnBuy);
        buyCashButton?.OnClick.AddListener(OnBuyCash);
    }

    public void Select(Details record)
    {
        Wire();
        itemDetail = record;
        SetDetail();
    }

    public void SetDetail()
    {
        var d = itemDetail;
        if (d is null) return;
        if (title is not null) title.Value = d.name;
        if (description is not null) description.Value = d.weaponShortDetails;
        if (amountName is not null) amountName.Value = d.amountTitle;
        if (amount is not null) amount.Value = NumberText.Two(float.IsFinite(d.amount) ? (int)Math.Clamp(d.amount, 0f, 9999f) : 0);
        if (icon is not null) icon.Sprite = d.ivSprite;
        bool had = d.purchased || d.picked;
        Shown(buyButton, !had);
        Shown(selectButton, had);
        // The cash price stays up for the item whose video offer was turned down (a gun until it is owned; more
        // of a consumable at any time).
        bool cash = ReferenceEquals(d, _cashFor) && !(d.purchased && d.uiGroup == InventoryGroup.Weapon);
        Shown(buyCashButton, cash);
        if (cash && buyCashText is not null) buyCashText.Value = PriceText(d.priceInCash);
        Shown(selectedText, false);
        int n = d.upgradeList.Count;
        for (int i = 0; i < upgradeList.Count; i++)
        {
            var tile = upgradeList[i];
            bool used = i < n;
            Shown(tile, used);
            if (used) tile.SetItem(d.upgradeList[i], d.type);
        }
    }

    /// <summary>Shows or hides the buy-with-cash button with the item's price; the offer reveals it when the video is declined.</summary>
    public void BuyCashButton(bool active)
    {
        _cashFor = active ? itemDetail : null;
        Shown(buyCashButton, active);
        if (buyCashText is not null && itemDetail is { } d) buyCashText.Value = PriceText(d.priceInCash);
    }

    [NonSerialized] Details? _cashFor;

    string PriceText(int price)
    {
        if (price != _pricedFor)
        {
            _pricedFor = price;
            _priceText = CashLabel + price.ToString(CultureInfo.InvariantCulture);
        }
        return _priceText;
    }

    /// <summary>Takes the item in hand (its whole amount) and closes the screen.</summary>
    void OnSelect()
    {
        if (itemDetail is not { } d) return;
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        Shown(selectedText, true);
        Shown(selectButton, false);
        InventorySystem.OnInventoryItemUse(d.type, d.amount);
        InventorySystem.Instance?.ShowPlayerInventory();
    }

    /// <summary>The instant offer for the item; with no offer in the scene the price in cash is shown at once.</summary>
    void OnBuy()
    {
        if (itemDetail is not { } d) return;
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        if (InstantPurchase.Instance is { } offer) offer.Show(d);
        else BuyCashButton(true);
    }

    void OnBuyCash()
    {
        if (itemDetail is not { } d || Generic.Instance is not { } profile) return;
        if (profile.Cash < d.priceInCash)
        {
            if (buyCashText is not null) buyCashText.Value = NoCashLabel;
            return;
        }
        SoundController.Instance?.PlaySound(SoundController.SoundType.Coins);
        // The cash setter adds what it is given.
        profile.Cash = -d.priceInCash;
        d.Purchased();
        var inv = InventorySystem.Instance;
        inv?.UpdateTotalCash();
        SetDetail();
        inv?.OnInventoryPurchase(d.type, d.pickAmount);
    }

    static void Shown(Component? c, bool shown)
    {
        if (c is not null && c.GameObject.ActiveSelf != shown) c.GameObject.SetActive(shown);
    }

    static void Shown(GameObject? g, bool shown)
    {
        if (g is not null && g.ActiveSelf != shown) g.SetActive(shown);
    }
}
