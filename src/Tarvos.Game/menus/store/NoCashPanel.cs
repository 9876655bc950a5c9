using System.Collections;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// Shown over the store when the player cannot pay: back to the store, or one rewarded video for 100 cash, which
/// flies to the counter before the panel closes.
/// </summary>
public sealed class NoCashPanel : Component
{
    public Button? backBtn, watchVideoBtn;
    public GameObject? noCashEffect;
    public Text? details;
    /// <summary>The stand of the store's 3D models, hidden while the panel is up.</summary>
    public ItemModels? itemModels;

    public const string OfferText = "Watch video to get 100 cash";
    public const string NoVideoText = "Rewarded Video is not available for the moment, check your internet connection";
    public const int VideoCash = 100;

    Action? _back, _watch;
    AdsManager.OnRewardedVideo? _result;
    AdsManager? _listeningTo;
    Routine? _closing;

    protected override void OnCreate()
    {
        _back = BackButtonPress;
        _watch = WatchVideoPress;
        _result = OnVideoResult;
        backBtn?.OnClick.AddListener(_back);
        watchVideoBtn?.OnClick.AddListener(_watch);
    }

    protected override void OnEnabled()
    {
        if (details is not null) details.Value = OfferText;
    }

    // A video closed early reports nothing: the listener goes with the panel, so a later video never pays here.
    protected override void OnDisabled()
    {
        StopListening();
        _closing = null;
    }

    public void BackButtonPress()
    {
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        ShowStand(true);
        GameObject.SetActive(false);
    }

    public void WatchVideoPress()
    {
        var ads = AdsManager.Instance;
        if (ads is null || !ads.HasRewardedVideo())
        {
            if (details is not null) details.Value = NoVideoText;
            return;
        }
        StopListening();
        _listeningTo = ads;
        ads.OnRewardedVideoCallBack += _result;
        ads.ShowRewardedVideo(RewardType.Cash, VideoCash);
    }

    void OnVideoResult(RewardVideoResults result, RewardType type, int value)
    {
        StopListening();
        if (result != RewardVideoResults.Completed || type != RewardType.Cash) return;
        MainMenuController.Instance?.addCurrency(value);
        if (_closing is null) _closing = StartRoutine(CloseSoon());
    }

    IEnumerator CloseSoon()
    {
        yield return Wait.Seconds(1f);
        _closing = null;
        DisablePanel();
    }

    public void DisablePanel()
    {
        // The top bar comes back as the screen under the panel wants it (the store keeps its own cash and BACK).
        if (MainMenuController.Instance is { } menu) menu.ShowTopBar(menu.Current?.hasTopBar ?? true);
        ShowStand(true);
        GameObject.SetActive(false);
    }

    void ShowStand(bool shown)
    {
        var stage = itemModels ?? InventoryStore.Instance?.itemModels;
        stage?.GameObject.SetActive(shown);
    }

    void StopListening()
    {
        if (_listeningTo is { } ads) ads.OnRewardedVideoCallBack -= _result;
        _listeningTo = null;
    }
}
