using System.Collections;
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos.GamePlay;

/// <summary>
/// The mission-complete screen: unlocks the next mission, counts up the mission's figures, pays cash, bonus
/// and experience once, and offers a rewarded video that pays the mission's cash once more per video.
/// </summary>
public sealed class MissionCompleted : ResultScreen
{
    public const float CountPerSecond = 1000f;
    public const float DetailDelay = 2f;
    public const float StopDelay = 5f;
    public const int DoubleRewardValue = 100;
    public const string OfferTitle = "Double Reward";
    public const string OfferTopBar = "Cash";
    public const string OfferYes = "Yes";
    public const string OfferNo = "NO";
    public const string OfferDetail = "click on Yes button to Watch video and double your Mission  reward ";

    public Button? doubleReward;
    public MissionDetail.Mission? currentMission;
    /// <summary>The in-game message box that carries the double-reward offer.</summary>
    public GameBox? gameBox;

    Action? _offer, _yes, _no;
    [NonSerialized] RewardedVideoRequest? _video;
    bool _paid, _doubled, _boxHandlers;

    protected override float CountSpeed => CountPerSecond;

    /// <summary>Whether the mission's reward went into the profile.</summary>
    public bool IsPaid => _paid;

    /// <summary>The bonus of a mission: (cash + experience) ÷ number, the remainder dropped.</summary>
    public static int Bonus(MissionDetail.Mission m) => m.No > 0 ? (m.Cash + m.Xp) / m.No : 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        _offer = OnDoubleReward;
        _yes = OnYes;
        _no = CloseOffer;
        _video = new RewardedVideoRequest(RewardType.Cash, DoubleRewardValue, OnDoubled);
    }

    protected override void OnEnabled()
    {
        WireButtons();
        Wire(doubleReward, _offer!);
        RestartDetails(Details());
        StartObjectAnimation();
        SoundController.Instance?.PlayMusic(SoundController.SoundType.MissionSuccess);
    }

    protected override void OnDisabled()
    {
        CloseOffer();
        _video?.Stop();
    }

    protected override void OnDestroyed()
    {
        CloseOffer();
        _video?.Stop();
    }

    IEnumerator Details()
    {
        var m = SelectedMission();
        currentMission = m;
        var data = GameController.Instance?.Data ?? Generic.Instance?.gameData;
        data?.MissionCompleted(m.No);
        Show(missionNO, NumberText.Two(m.No));
        yield return Wait.Seconds(DetailDelay);
        yield return Count(totalEnemies, m.Enemy);
        yield return Count(xp, m.Xp);
        ShowTimes(m);
        SoundController.Instance?.PlaySound(SoundController.SoundType.Coins);
        yield return Count(cash, m.Cash);
        if (_doubled) Show(cash, ResultTexts.Figure(m.Cash * 2));
        yield return Count(bonusCash, Bonus(m));
        Pay();
        yield return Wait.Seconds(StopDelay);
        Time.TimeScale = 0f;
    }

    /// <summary>Cash, bonus and experience into the profile, once per screen.</summary>
    void Pay()
    {
        if (_paid || currentMission is null) return;
        _paid = true;
        var profile = Generic.Instance;
        if (profile is null) return;
        profile.Cash = currentMission.Cash + Bonus(currentMission);
        profile.Xp = currentMission.Xp;
    }

    // Leaving before the counts end must not cost the player the reward.
    protected override void BeforeLeaving() => Pay();

    // ---- Double reward

    void OnDoubleReward()
    {
        if (gameBox is null) return;
        CloseOffer();
        gameBox.Transform.SetAsLastSibling();
        Sprite? icon = null;
        if (missionNO is not null && missionNO.Transform.Parent?.GameObject.GetComponent<Image>() is { } badge) icon = badge.Sprite;
        gameBox.Show(new GameBox.Parameters
        {
            Title = OfferTitle,
            TopBar = OfferTopBar,
            Positive = OfferYes,
            Negative = OfferNo,
            Icon = icon,
            Detail = OfferDetail,
        });
        GameBox.PositiveClick += _yes;
        GameBox.NegativeClick += _no;
        GameBox.ExitClick += _no;
        _boxHandlers = true;
    }

    void OnYes() => _video?.Show();

    void OnDoubled()
    {
        CloseOffer();
        var m = currentMission ?? SelectedMission();
        var profile = Generic.Instance;
        if (profile is not null) profile.Cash = m.Cash;
        _doubled = true;
        Show(cash, ResultTexts.Figure(m.Cash * 2));
    }

    /// <summary>Unsubscribes the box's three handlers and hides it.</summary>
    void CloseOffer()
    {
        if (!_boxHandlers) return;
        _boxHandlers = false;
        GameBox.PositiveClick -= _yes;
        GameBox.NegativeClick -= _no;
        GameBox.ExitClick -= _no;
        if (gameBox is not null && gameBox != null) gameBox.Hide();
    }
}
