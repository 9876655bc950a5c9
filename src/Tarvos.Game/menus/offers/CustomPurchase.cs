using System.Globalization;
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// The required-gun offer before a mission whose gun the player does not own: the gun with its ammunition and
/// upgrades, sold for one video, or left aside to start the mission anyway.
/// </summary>
public sealed class CustomPurchase : Component
{
    /// <summary>The gun's name (hides the object's name, which the offer never needs).</summary>
    public new Text? Name;
    public Text? type;
    public Text? detail;
    public Image? icon;
    public Image? iconSmall;
    public Text? amountName;
    public Text? amountValue;
    public readonly List<InventoryUpgrade> upgradeList = new();
    public Details? ivDetail;
    public Button? positiveButton;
    public Button? negativeButton;
    /// <summary>The mission list that asked; it goes on to the equipment screen.</summary>
    public MissionSelection? menu;

    AdsManager.OnInappItemPurchase? _onPurchase;
    AdsManager? _ads;

    public bool IsShown => GameObject.ActiveSelf;

    protected override void OnCreate() => _onPurchase = OnPurchased;

    protected override void OnDisabled() => Detach();

    public void Show(Details record)
    {
        if (record is null) return;
        ivDetail = record;
        GameObject.SetActive(true);
        Set(Name, record.name);
        Set(type, System.Enum.GetName(record.uiGroup));
        Set(detail, record.weaponShortDetails);
        if (icon is not null) icon.Sprite = record.ivSprite;
        if (iconSmall is not null) iconSmall.Sprite = record.ivSprite;
        Set(amountName, record.amountTitle);
        Set(amountValue, record.pickAmount.ToString("00", CultureInfo.InvariantCulture));
        var ups = record.upgradeList;
        for (int i = 0; i < upgradeList.Count; i++)
        {
            var tile = upgradeList[i];
            bool shown = i < ups.Count;
            tile.GameObject.SetActive(shown);
            if (shown) tile.SetItem(ups[i], record.type);
        }
        if (positiveButton is not null) World.GetSystem<UiSystem>().Focus(positiveButton);
    }

    /// <summary>The cross of the top bar: back to the menu, nothing bought, nothing started.</summary>
    public Button? exitButton;

    public void Hide() => GameObject.SetActive(false);

    static void Set(Text? t, string? value)
    {
        if (t is not null) t.Value = value ?? "";
    }

    public void PositveButtonClick()
    {
        var ads = AdsManager.Instance;
        if (ads is null || ivDetail is null) return;
        Detach();
        ads.OnItemPurchased += _onPurchase;
        _ads = ads;
        ads.PurchaseProduct(ivDetail.inappSKU);
    }

    public void NegativeButtonClick()
    {
        Detach();
        Hide();
        menu?.LoadGamePlay();
    }

    void OnPurchased(bool success, string id)
    {
        Detach();
        var d = ivDetail;
        if (!success || d is null || id != d.inappSKU) return;
        d.Purchased();
        NegativeButtonClick();
    }

    void Detach()
    {
        if (_ads is null) return;
        _ads.OnItemPurchased -= _onPurchase;
        _ads = null;
    }
}
