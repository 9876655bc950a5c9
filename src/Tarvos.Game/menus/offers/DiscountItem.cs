/*
 * Offers one inventory record for a video: SetItem stores and shows it, Buy asks AdsManager for
 * the product, and OnPurchased marks the record as bought and has the banner drop the item. A set
 * _ads means an answer is still awaited, and Detach ends that wait.
 */
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>One item of the menu's discount banner: its name and icon, and a button that gets it for one video.</summary>
public sealed class DiscountItem : Component
{
    public const string ScreenName = "Discount Item";

    public Text? title;
    public Image? icon;
    public Details? myDetail;
    public Button? buyButton;
    /// <summary>The banner the item belongs to; the menu's banner when unset.</summary>
    [NonSerialized] public DiscountOffer? owner;

    AdsManager.OnInappItemPurchase? _onPurchase;
    AdsManager? _ads;

    protected override void OnCreate()
    {
        _onPurchase = OnPurchased;
        buyButton?.OnClick.AddListener(Buy);
    }

    /// <summary>
    /// Detaches on destruction and not on hiding, because the banner hides items as it cycles and a
    /// pending purchase has to outlast that.
    /// </summary>
    protected override void OnDestroyed() => Detach();

    public void SetItem(Details record)
    {
        myDetail = record;
        if (title is not null) title.Value = record.name;
        if (icon is not null) icon.Sprite = record.ivSprite;
    }

    public void Buy()
    {
        var ads = AdsManager.Instance;
        var d = myDetail;
        if (ads is null || d is null) return;
        ads.SetEventWithParam(ScreenName, d.discountSKU, 0);
        // Drops an earlier subscription first, so pressing twice does not handle one answer twice.
        Detach();
        ads.OnItemPurchased += _onPurchase;
        _ads = ads;
        ads.PurchaseProduct(d.discountSKU);
    }

    void OnPurchased(bool success, string id)
    {
        // Any answer ends the wait; only a success for this item's own SKU goes further.
        Detach();
        var d = myDetail;
        if (!success || d is null || id != d.discountSKU) return;
        d.Purchased();
        var ads = AdsManager.Instance;
        ads?.SetEventWithParam(ScreenName, "Purchase " + d.discountSKU, 0);
        ads?.ShowPopUp("Purchase", "Congratulation !", "OK", "", "You have successfuly purchased " + System.Enum.GetName(d.type) + " lets play th game");
        (owner ?? DiscountOffer.Instance)?.PurchasedItem(this);
    }

    void Detach()
    {
        if (_ads is null) return;
        _ads.OnItemPurchased -= _onPurchase;
        _ads = null;
    }
}
