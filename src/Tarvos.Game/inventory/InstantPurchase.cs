using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>
/// The instant offer: when the player reaches for an item he has none of, it offers that item for one rewarded
/// video, optionally freezing the game until the player answers. An item marked for a discount is first offered to
/// own outright ("BUY"); declined, the offer turns into one pick amount for a video.
/// </summary>
public sealed class InstantPurchase : Component
{
    public enum PurchaseType { Inapp = 0, WatchVideo = 1, Cash = 2, Dialog = 3 }

    public enum OfferState { Idle, Waiting, Showing }

    public const string ScreenName = "Instant Purchase";

    static InstantPurchase? _instance;

    public static InstantPurchase? Instance
    {
        get
        {
            if (_instance == null) _instance = FindFirst<InstantPurchase>(includeInactive: true);
            return _instance;
        }
    }

    /// <summary>
    /// The player turned the video offer down: the inventory may now offer the item for cash (its detail panel's
    /// cash button). Raised only where the gameplay inventory exists.
    /// </summary>
    public static event Action<Details>? CashOfferRequested;

    public bool IsGamePaused;
    public InstantPurchaseItem? instantItem;
    public int maxInappCancel = 5;
    public PurchaseType purchaseType = PurchaseType.WatchVideo;
    public InventoryDetail? ivDetail;
    public int inappCancel;
    public Details? ivItemDetail;
    public OfferPopUpAnimator? PopUpAnimator;
    public float animationSpeed = 0.5f;

    public OfferState State { get; private set; } = OfferState.Idle;
    public bool IsShowing => State == OfferState.Showing;
    /// <summary>The item on offer, or <see cref="InventoryType.None"/>.</summary>
    public InventoryType offeredType => IsShowing && ivItemDetail is not null ? ivItemDetail.type : InventoryType.None;

    readonly InstantPurchaseItem.ItemDetail _shown = new();
    AdsManager.OnRewardedVideo? _onReward;
    AdsManager.OnInappItemPurchase? _onPurchase;
    AdsManager? _rewardAds, _purchaseAds;
    // Whether this offer set the time scale to 0, so only this offer gives it back.
    bool _froze;

    protected override void OnCreate()
    {
        if (_instance == null) _instance = this;
        _onReward = OnRewarded;
        _onPurchase = OnPurchased;
    }

    protected override void OnStart() => ivDetail ??= Catalogue;

    // A scene change or a torn-down panel must never leave the game frozen, nor a listener behind.
    protected override void OnDisabled()
    {
        CancelInvoke(nameof(MakeOffer));
        DetachReward();
        DetachPurchase();
        if (State != OfferState.Idle) State = OfferState.Idle;
        Unfreeze();
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    static InventoryDetail? Catalogue => InventorySystem.Instance?.inventoryDetail ?? Generic.Instance?.ivDetail;

    /// <summary>Offers the record now.</summary>
    public void Show(Details record)
    {
        Replace();
        ivItemDetail = record;
        if (record is null) return;
        MakeOffer();
        Report(record.type);
    }

    /// <summary>Offers the type's record after <paramref name="wait"/> seconds of game time.</summary>
    public void Show(InventoryType type, float wait)
    {
        // Whether to freeze is what is left once any offer it replaces is over.
        Replace();
        Show(type, wait, IsGamePaused);
    }

    /// <summary>As <see cref="Show(InventoryType, float)"/>, freezing the game while the offer shows when <paramref name="isPause"/>.</summary>
    public void Show(InventoryType type, float wait, bool isPause)
    {
        Replace();
        IsGamePaused = isPause;
        ivDetail = Catalogue ?? ivDetail;
        ivItemDetail = ivDetail?.getCurrentDetail(type);
        if (ivItemDetail is not null)
        {
            if (wait > 0f && float.IsFinite(wait))
            {
                State = OfferState.Waiting;
                Invoke(nameof(MakeOffer), wait);
            }
            else MakeOffer();
        }
        Report(type);
    }

    static void Report(InventoryType type) => AdsManager.Instance?.SetEventWithParam(ScreenName, System.Enum.GetName(type) ?? "", 0);

    // A new offer stops a pending one and takes the place of one on screen, giving back a frozen game first: the
    // offer it replaces is over, as if it had closed.
    void Replace()
    {
        CancelInvoke(nameof(MakeOffer));
        DetachReward();
        DetachPurchase();
        if (State == OfferState.Showing) instantItem?.GameObject.SetActive(false);
        if (State != OfferState.Idle) IsGamePaused = false;
        State = OfferState.Idle;
        Unfreeze();
    }

    /// <summary>Makes the offer for the remembered record: "BUY" while it has a discount offer and is not declined too often, else the video.</summary>
    public void MakeOffer()
    {
        var d = ivItemDetail;
        if (d is null) { State = OfferState.Idle; return; }
        if (d.hasDiscountOffer && inappCancel < maxInappCancel) ShowInapp(d);
        else ShowVideoOffer(d);
        if (IsGamePaused)
        {
            Time.TimeScale = 0f;
            _froze = true;
        }
    }

    void ShowInapp(Details d)
    {
        purchaseType = PurchaseType.Inapp;
        Open(d, "Purchase " + d.name, "BUY");
    }

    void ShowVideoOffer(Details d)
    {
        purchaseType = PurchaseType.WatchVideo;
        Open(d, "Collect " + d.name, "Watch Video");
    }

    void Open(Details d, string heading, string positive)
    {
        State = OfferState.Showing;
        _shown.title = heading;
        _shown.name = d.name;
        _shown.detail = d.weaponShortDetails;
        _shown.icon = d.ivSprite;
        _shown.postiveButtonText = positive;
        _shown.negativeButtonText = "No";
        var panel = instantItem;
        if (panel is null) return;
        // Over whatever came up before it (the revive countdown puts itself last when the player goes down).
        panel.Transform.Parent?.SetAsLastSibling();
        panel.Show(_shown);
        if (PopUpAnimator is { } anim)
        {
            anim.duration = animationSpeed;
            anim.SetTrigger(OfferPopUpAnimator.In);
        }
        else panel.GameObject.SetActive(true);
        if (panel.positiveButton is { } b) World.GetSystem<UiSystem>().Focus(b);
    }

    public void PostiveButtonClick()
    {
        var d = ivItemDetail;
        var ads = AdsManager.Instance;
        if (!IsShowing || d is null || ads is null) return;
        if (purchaseType == PurchaseType.WatchVideo)
        {
            AttachReward(ads);
            ads.ShowRewardedVideo(RewardType.InventoryItem, AdsManager.InAppRewardValue);
            ads.SetEventWithParam(ScreenName, "Watch Video Click", 0);
        }
        else if (purchaseType == PurchaseType.Inapp)
        {
            AttachPurchase(ads);
            ads.PurchaseProduct(d.inappSKU);
            ads.SetEventWithParam(ScreenName, "Inapp Click", 0);
        }
    }

    public void NegativeButtonClick()
    {
        var d = ivItemDetail;
        if (!IsShowing || d is null) return;
        if (purchaseType == PurchaseType.Inapp)
        {
            // Turned down: the cheaper video offer for the same item, at once.
            inappCancel++;
            DetachPurchase();
            PopUpAnimator?.Hide();
            ShowVideoOffer(d);
            return;
        }
        CancelInvoke(nameof(MakeOffer));
        Close();
        if (InventorySystem.Instance is not null) CashOfferRequested?.Invoke(d);
    }

    void OnRewarded(RewardVideoResults result, RewardType type, int value)
    {
        DetachReward();
        var d = ivItemDetail;
        if (d is null) return;
        if (result == RewardVideoResults.Completed && type == RewardType.InventoryItem)
        {
            d.picked = true;
            InventorySystem.OnInventoryItemPick(d.type, d.pickAmount);
            if (d.isDirectApply) InventorySystem.Instance?.DirectUse(d.type, d.pickAmount, true);
            RefreshCounts();
            AdsManager.Instance?.SetEventWithParam(ScreenName, "Watch Video Success " + d.name, 0);
            Close();
        }
        AdsManager.Instance?.SetEventWithParam("Watch Video", d.name, (int)d.pickAmount);
    }

    void OnPurchased(bool success, string id)
    {
        DetachPurchase();
        var d = ivItemDetail;
        if (!success || d is null || id != d.inappSKU) return;
        d.Purchased();
        Close();
        AdsManager.Instance?.SetEventWithParam(ScreenName, "Inapp Success " + System.Enum.GetName(d.type), 0);
        var inventory = InventorySystem.Instance;
        if (d.isDirectApply) inventory?.DirectUse(d.type, d.pickAmount, true);
        inventory?.OnInventoryPurchase(d.type, d.pickAmount);
        RefreshCounts();
    }

    // The HUD's item counts show what was just granted (the grenade count does not follow the item events by itself).
    static void RefreshCounts()
    {
        FindFirst<ThrowGrenade>()?.AddItem(0f);
        GameController.Instance?.inputControl?.ShowHealthPack();
    }

    void Close()
    {
        DetachReward();
        DetachPurchase();
        State = OfferState.Idle;
        if (IsGamePaused)
        {
            IsGamePaused = false;
            Unfreeze();
        }
        if (PopUpAnimator is { } anim) anim.SetTrigger(OfferPopUpAnimator.Out);
        else instantItem?.GameObject.SetActive(false);
    }

    void Unfreeze()
    {
        if (!_froze) return;
        _froze = false;
        Time.TimeScale = 1f;
    }

    void AttachReward(AdsManager ads)
    {
        DetachReward();
        ads.OnRewardedVideoCallBack += _onReward;
        _rewardAds = ads;
    }

    void DetachReward()
    {
        if (_rewardAds is null) return;
        _rewardAds.OnRewardedVideoCallBack -= _onReward;
        _rewardAds = null;
    }

    void AttachPurchase(AdsManager ads)
    {
        DetachPurchase();
        ads.OnItemPurchased += _onPurchase;
        _purchaseAds = ads;
    }

    void DetachPurchase()
    {
        if (_purchaseAds is null) return;
        _purchaseAds.OnItemPurchased -= _onPurchase;
        _purchaseAds = null;
    }
}
