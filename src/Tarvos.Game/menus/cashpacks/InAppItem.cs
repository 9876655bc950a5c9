/*
 * Sells one cash pack for a video. Buy subscribes to the ads manager's purchase event and then
 * starts the purchase; the answer arrives in OnPurchaseReport, which stops listening, adds the
 * cash and shows a popup. The tile listens only while it waits for a report, and without myData
 * both SetValue and Buy do nothing.
 */
using System.Globalization;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>One cash-pack tile: its title, amount and picture, and the button that buys it with one video.</summary>
public sealed class InAppItem : Component
{
    public Text? titleText, rewardText;
    public Image? rewardImage;
    public InAppStore.ItemData? myData;
    public Button? buyButton;

    public const string PopUpName = "InApp";

    Action? _buy;
    AdsManager.OnInappItemPurchase? _report;
    /// <summary>
    /// The manager subscribed to, kept so that unsubscribing reaches the same instance even if
    /// AdsManager.Instance has changed since.
    /// </summary>
    AdsManager? _listeningTo;

    protected override void OnCreate()
    {
        _buy = Buy;
        _report = OnPurchaseReport;
        if (buyButton is not null)
        {
            buyButton.OnClick.RemoveListener(_buy);
            buyButton.OnClick.AddListener(_buy);
        }
    }

    // A video closed early reports nothing: the tile stops waiting when its screen closes.
    protected override void OnDisabled() => StopListening();

    public void SetValue()
    {
        if (myData is not { } d) return;
        if (titleText is not null) titleText.Value = d.title;
        if (rewardText is not null) rewardText.Value = d.reward.ToString("00", CultureInfo.InvariantCulture);
        if (rewardImage is not null) rewardImage.Sprite = d.rewardSprite;
    }

    public void Buy()
    {
        var ads = AdsManager.Instance;
        if (ads is null || myData is not { } d) return;
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        // Ends an earlier wait first, so a second click cannot leave two subscriptions that would
        // each grant the reward.
        StopListening();
        _listeningTo = ads;
        ads.OnItemPurchased += _report;
        ads.PurchaseProduct(d.sku);
        ads.SetEvent("Inapp Button Click :" + d.sku);
    }

    void OnPurchaseReport(bool result, string productId)
    {
        StopListening();
        if (!result || myData is not { } d || !string.Equals(productId, d.sku, StringComparison.Ordinal)) return;
        // Assigning Cash adds to the balance; an upgrade pays in the same way by assigning the
        // negative price.
        if (Generic.Instance is { } profile) profile.Cash = d.reward;
        MainMenuController.Instance?.updateDollarsText();
        var kind = System.Enum.GetName(d.typeOfReward) ?? "";
        var ads = AdsManager.Instance;
        ads?.ShowPopUp(PopUpName, d.title, "Collect", "", "You Successfuly purchased  " + d.reward.ToString(CultureInfo.InvariantCulture) + " " + kind);
        ads?.SetEventWithParam("InApp Store", kind, d.reward);
    }

    void StopListening()
    {
        if (_listeningTo is { } ads) ads.OnItemPurchased -= _report;
        _listeningTo = null;
    }
}
