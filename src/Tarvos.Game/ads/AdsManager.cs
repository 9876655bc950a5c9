using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The persistent manager of rewarded videos, video purchases, analytics hooks, the standard pop-ups with
/// the consent answers, and scene changes through the loading screen. One object survives every scene
/// load; later copies remove themselves.
/// </summary>
public sealed class AdsManager : Component
{
    public delegate void OnRewardedVideo(RewardVideoResults _result, RewardType _rewardType, int _valueOfReward);
    public delegate void OnInappItemPurchase(bool _result, string _productID);

    public const string RateUsClickedKey = "RateUsClicked";
    public const string ConsentReceivedKey = "ConsentReceived";
    public const string UserConsentKey = "UserConsent";
    public const string IPPermissionKey = "IPPermission";
    public const string IPPermissionPopUp = "IPPermission";
    /// <summary>What one video purchase is worth as a request.</summary>
    public const int InAppRewardValue = 100;

    public string providerAppKey = "";
    public RewardVideoResults rewardVideoResults = RewardVideoResults.Completed;
    public RewardType rewardType = RewardType.Cash;
    public string InAppPurshased = "";
    public int rewardValue;
    /// <summary>Developer test mode: the profile unlocks every mission and adds cash at start.</summary>
    public bool TestMode;
    public bool TestDevice;
    /// <summary>Developer switch: wipe the preference store whenever a manager object is created.</summary>
    public bool isPrefsDelete;
    /// <summary>The interface root of the present scene; the loading screen and pop-ups go under it.</summary>
    public GameObject? CanvasObj;
    public string countryCode = "";
    public string adsManagerVersion = "2.1";
    /// <summary>Template of the general pop-up; made from the standard layout when none was authored.</summary>
    public GameObject? DialogBox;
    /// <summary>Template of the loading screen used for scene changes.</summary>
    public GameObject? Loading;
    /// <summary>The settings the switches, the provider key and the page addresses come from; read from the content when not given.</summary>
    public AdsSettings? settings;
    public string storePageUrl = "";
    public string privacyPageUrl = "";

    /// <summary>Reward reports: every listener attached at the time of a report receives it, in order.</summary>
    public event OnRewardedVideo? OnRewardedVideoCallBack;
    /// <summary>Video-purchase reports.</summary>
    public event OnInappItemPurchase? OnItemPurchased;

    static AdsManager? _instance;
    bool _isCopy;
    bool _started;
    IRewardedVideoProvider? _provider;
    bool _providerInitialised;
    // One handler of each kind, made once; attached only while its video shows.
    Action? _rewardHandler, _purchaseHandler;
    Action<RewardVideoResults>? _closedHandler;
    bool _rewardAttached, _purchaseAttached;

    public static AdsManager? Instance
    {
        get
        {
            if (_instance == null) _instance = FindFirst<AdsManager>();
            return _instance;
        }
    }

    /// <summary>The rewarded-video provider, made from the settings on first use.</summary>
    public IRewardedVideoProvider VideoProvider => EnsureProvider();

    protected override void OnCreate()
    {
        if (_instance == null || ReferenceEquals(_instance, this))
        {
            _instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            _isCopy = true;
            Destroy(GameObject);
        }
        ApplySettings(settings ??= AdsSettings.Current());
        if (isPrefsDelete) SavedPrefs.DeleteAll();
        if (!_isCopy && DialogBox == null) DialogBox = DialogBoxBuilder.CreateTemplate();
    }

    void ApplySettings(AdsSettings s)
    {
        TestMode = s.TestMode;
        isPrefsDelete = s.PrefsDelete;
        providerAppKey = s.ProviderAppKey;
        storePageUrl = s.StorePage;
        privacyPageUrl = s.PrivacyPage;
    }

    protected override void OnStart()
    {
        if (_isCopy) return;
        _started = true;
        EnsureProvider();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (_isCopy) return;
        _provider?.SetPaused(paused);
    }

    protected override void OnDestroyed()
    {
        DetachHandlers();
        if (!_isCopy && ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Puts another provider in place (a platform service, or a test's); it is initialised with the key at once.</summary>
    public void UseVideoProvider(IRewardedVideoProvider provider)
    {
        DetachHandlers();
        _provider = provider;
        _providerInitialised = false;
        if (_started) EnsureProvider();
    }

    IRewardedVideoProvider EnsureProvider()
    {
        _provider ??= new LocalVideoProvider(settings?.VideosEnabled ?? false);
        if (!_providerInitialised)
        {
            _providerInitialised = true;
            _provider.Initialise(providerAppKey);
        }
        return _provider;
    }

    // ---- Rewarded videos and video purchases

    public bool HasRewardedVideo() => !_isCopy && EnsureProvider().IsVideoReady;

    /// <summary>Asks for a video; a completed one is reported once with this request's type and value. With none ready nothing happens.</summary>
    public void ShowRewardedVideo(RewardType rewardType, int rewardAmount)
    {
        if (VideoIsShowing()) return;
        this.rewardType = rewardType;
        rewardValue = rewardAmount;
        if (!HasRewardedVideo()) return;
        Attach(purchase: false);
        _provider!.ShowVideo();
        if (!_provider.IsShowing) DetachHandlers();
    }

    /// <summary>Sells the item <paramref name="InAppName"/> for one rewarded video.</summary>
    public void PurchaseProduct(string InAppName) => ShowRewardedVideoInApps(RewardType.InApps, InAppRewardValue, InAppName);

    public void ShowRewardedVideoInApps(RewardType rewardType, int rewardAmount, string productId)
    {
        if (VideoIsShowing()) return;
        this.rewardType = rewardType;
        rewardValue = rewardAmount;
        InAppPurshased = productId ?? "";
        if (!HasRewardedVideo()) return;
        Attach(purchase: true);
        _provider!.ShowVideo();
        if (!_provider.IsShowing) DetachHandlers();
    }

    // A request made while a video plays cannot show one; it must not change what that video reports either.
    bool VideoIsShowing()
    {
        if (_isCopy || !EnsureProvider().IsShowing) return false;
        Log.Line("A rewarded video is already playing; the new request is ignored");
        return true;
    }

    void Attach(bool purchase)
    {
        DetachHandlers();
        _rewardHandler ??= OnVideoRewarded;
        _purchaseHandler ??= OnPurchaseRewarded;
        _closedHandler ??= OnVideoClosed;
        var p = _provider!;
        if (purchase) { p.RewardEarned += _purchaseHandler; _purchaseAttached = true; }
        else { p.RewardEarned += _rewardHandler; _rewardAttached = true; }
        p.VideoClosed += _closedHandler;
    }

    void DetachHandlers()
    {
        if (_provider is null) return;
        if (_rewardAttached) _provider.RewardEarned -= _rewardHandler;
        if (_purchaseAttached) _provider.RewardEarned -= _purchaseHandler;
        if (_rewardAttached || _purchaseAttached) _provider.VideoClosed -= _closedHandler;
        _rewardAttached = _purchaseAttached = false;
    }

    void OnVideoRewarded()
    {
        DetachHandlers();
        rewardVideoResults = RewardVideoResults.Completed;
        var handlers = OnRewardedVideoCallBack;
        if (handlers is null) return;
        // Each listener gets the report even if an earlier one fails.
        var list = handlers.GetInvocationList();
        for (int i = 0; i < list.Length; i++)
        {
            try { ((OnRewardedVideo)list[i])(RewardVideoResults.Completed, rewardType, rewardValue); }
            catch (Exception e) { Log.Exception("AdsManager reward listener", e); }
        }
    }

    void OnPurchaseRewarded()
    {
        DetachHandlers();
        rewardVideoResults = RewardVideoResults.Completed;
        var handlers = OnItemPurchased;
        if (handlers is null) return;
        var id = InAppPurshased;
        var list = handlers.GetInvocationList();
        for (int i = 0; i < list.Length; i++)
        {
            try { ((OnInappItemPurchase)list[i])(true, id); }
            catch (Exception e) { Log.Exception("AdsManager purchase listener", e); }
        }
    }

    // A video that ends without its reward reports nothing; the handler just goes.
    void OnVideoClosed(RewardVideoResults result) => DetachHandlers();

    // ---- Analytics hooks: nothing is sent or stored, and callers rely on no result.

    public void SetEventWithParam(string ScreenName, string EventName, int value) { }
    public void SetEvent(string EventName) { }
    public void CustomEvent(string EventName) { }
    public void SetScreenName(string Screen) { }

    // ---- Pop-ups and consent

    public void SetCanvas(GameObject? canvas) => CanvasObj = canvas;
    public GameObject? GetCanvas() => CanvasObj;

    /// <summary>
    /// Shows the general pop-up under the registered interface root: one button with the instruction when
    /// there is no negative text, one button alone when there is no instruction, two buttons otherwise.
    /// </summary>
    public DialogBox? ShowPopUp(string popUpName, string heading, string positiveButtonText, string negativeButtonText, string instruction, Sprite? image = null)
    {
        if (_isCopy) return null;
        if (DialogBox == null) DialogBox = DialogBoxBuilder.CreateTemplate();
        var copy = Instantiate(DialogBox!);
        PopUpRoot.Attach(copy, CanvasObj);
        var box = copy.GetComponent<global::Tarvos.DialogBox>();
        if (box is null)
        {
            Log.Line("The dialog box template has no dialog box; the pop-up \"" + popUpName + "\" is not shown");
            Destroy(copy);
            return null;
        }
        box.Fill(popUpName ?? "", heading ?? "", positiveButtonText ?? "", negativeButtonText ?? "", instruction ?? "", image);
        return box;
    }

    public void ShowRateUsPopUp()
    {
        if (SavedPrefs.GetString(RateUsClickedKey) == "true")
        {
            Log.Line("User has rated this app, No need to show this pop up any more");
            return;
        }
        ShowPopUp(global::Tarvos.DialogBox.RateUsPopUp, "Will you Rate Us?", "Yes", "No",
            "You might have liked our game, tap on YES and give us a review.", null);
    }

    public void ShowIPPermissionPopUp()
    {
        if (SavedPrefs.GetString(IPPermissionKey) == "true")
        {
            Log.Line("IPPermission has been set, No need to show this pop up any more");
            return;
        }
        ShowPopUp(IPPermissionPopUp, "User Permissions..!", "Yes", "No",
            "We are collecting your ip address for analytics purpose, Do you want us to allow this?", null);
    }

    public void AskConsent() => ShowAgePopUp();

    public void ShowAgePopUp()
        => ShowPopUp(global::Tarvos.DialogBox.AgePopUp, "Age Verification", "Yes", "No", "Are you under 16?", null);

    /// <summary>Has no effect: only the age pop-up's answer is recorded.</summary>
    public void ShowConsentPopup() { }

    public void SetConsent(bool consent)
    {
        SavedPrefs.SetString(UserConsentKey, consent ? "True" : "False");
        SavedPrefs.SetString(ConsentReceivedKey, "true");
        Log.Line("Consent Received");
    }

    /// <summary>The game's page in the app store, from the settings.</summary>
    public bool OpenStorePage() => OpenPage(storePageUrl, "store page");

    public bool OpenPrivacyPage() => OpenPage(privacyPageUrl, "privacy page");

    static bool OpenPage(string url, string what)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Line("No " + what + " address is set in " + AdsSettings.FileName);
            return false;
        }
        return App.OpenUrl(url);
    }

    // ---- Scenes

    /// <summary>Loads a scene through a fresh loading screen placed under the scene's interface root.</summary>
    public void LoadScene(string sceneName)
    {
        Log.Line("Scene Name = " + sceneName);
        MakeLoadingScreen().LoadScene(sceneName);
    }

    public void LoadScene(int sceneIndex) => MakeLoadingScreen().LoadScene(sceneIndex);

    Loading MakeLoadingScreen()
    {
        var parent = CanvasObj == null ? null : CanvasObj!.Transform;
        GameObject screen;
        if (Loading != null)
        {
            screen = Instantiate(Loading!, parent, false);
            // Under another canvas it covers that canvas; alone it covers the window.
            RectTransform.Of(screen).Stretch();
        }
        else
        {
            // No template authored: a bare loading component still carries the load through.
            screen = new GameObject("Loading");
            if (parent is not null) screen.Transform.SetParent(parent, false);
        }
        return screen.GetComponent<Loading>() ?? screen.AddComponent<Loading>();
    }
}
