/*
 * Runs the main menu as a set of screens of which one is current. Button handlers mostly end in
 * OpenScreen, which swaps the current screen, its bars and the player model; OnLoadingButtonClick
 * leaves the menu for the gameplay scene. OnCreate takes the game data from Generic, and OnStart
 * relies on it to apply settings, open the menu and show first-visit panels. Cash rewards run
 * through the FlyingCash routine, which books the amount when its animation ends, while rewarded
 * videos report back through handlers that are attached per request and removed again. Most scene
 * references may be null, and the part that needs them is then skipped.
 */
using System.Collections;
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// The controller of the main menu scene: one screen of <see cref="screens"/> at a time with its bars and the
/// player model, the way from the mode choice and the mission lists to the equipment screen and the loading of
/// the gameplay scene, the player's name and flag, the settings applied, and the cash paid with its flying amount.
/// </summary>
public sealed class MainMenuController : Component
{
    /// <summary>
    /// These keys name values in the player's saved preferences, so changing one makes the value
    /// stored under the old key unreachable.
    /// </summary>
    public const string NameKey = "NamePref";
    public const string FlagKey = "FlagPref";
    public const string UpdateInfoKey = "UpdateInfo";
    public const string LootBoxKeyPrefix = "LootBox_";
    public const string GrenadesKey = "Grenades";
    public const string Weapon7Key = "weapon_7";
    public const string GamePromotionKey = "GamePromotion";
    public const string DefaultName = "UnKnown";
    public const int StartCash = 250;
    public const int VideoCash = 100;
    public const int VideoGrenades = 2;
    /// <summary>Battle royale opens once this career mission is unlocked.</summary>
    public const int BattleRoyalUnlockMission = 5;
    /// <summary>
    /// The one index OnSelectModeClick treats as battle royale; any other, such as the career
    /// card's 1, means career.
    /// </summary>
    public const int BattleRoyalModeIndex = 2;
    /// <summary>Where the flying amount lands, from the centre of the screen: the cash counter.</summary>
    public Vector2 CashTarget = new(500, 323);

    public List<Screen> screens = new();
    public ScreenIndex screenIndex = new();
    public Color selectedColor = new(1f, 0.75f, 0.15f);
    public Color normalColor = Color.White;
    public RectTransform? topBar, sideBar, infoBar;
    public Text? backExit;
    public Text? totalDollarsText;
    public int dollars, score;
    public CoinBurst? spendCurrenyParticles;
    public RectTransform? currencyParent;
    public GameObject? welcomeMsgObj;
    public Text? currencyToAdObj;
    public Image? soundsImg;
    public Slider? sensitivitySlider;
    public Text? MessageText;
    public MissionClaimInventory? claimIV;
    public GameData? gameData;
    public XPs? _XPs;
    public int currentIndex, previousIndex;
    public GameObject? mainPlayer;
    public bool isTopBar;
    /// <summary>Whether the equipment and customisation screens show their play button.</summary>
    public static bool IsPlayButton;
    public GameObject? BRPopUp;
    public Loading? _loading;
    public Dropdown? graphicsSettingsDropDown;
    public XPs? xps;
    public WeaponPurchaseTutorial? weaponTutorial;
    public int lootBoxLevelNo = 2;
    public GameObject? InfoPanel;
    public InputField? nameInput;
    public Dropdown? flagDrop;
    public Image? dropDownImage;
    public Image? playerFlag;
    public Text? playerName;
    public string promotionLink = "";
    public Text? onlineUsers, userMission;

    static MainMenuController? _instance;
    /// <summary>
    /// Yields null once the controller is destroyed, even if the field still points at it, so
    /// callers can rely on a plain null check.
    /// </summary>
    public static MainMenuController? Instance
    {
        get => _instance is { IsDestroyed: false } ? _instance : null;
        private set => _instance = value;
    }

    Routine? _messageHide;

    /// <summary>
    /// Publishes the instance and the game data before OnStart needs them. The time scale is global
    /// and would otherwise keep whatever value the previous scene left. The score takes the cash
    /// held at this moment, whereas dollars is read again on each updateDollarsText.
    /// </summary>
    protected override void OnCreate()
    {
        Instance = this;
        gameData = Generic.Instance?.gameData;
        Time.TimeScale = 1f;
        updateDollarsText();
        score = Generic.Instance?.Cash ?? 0;
        SavedPrefs.SetInt(Weapon7Key, 1);
        AdsManager.Instance?.SetEvent("MainMenu");
    }

    protected override void OnStart()
    {
        // The saved level first, so that a menu without the settings dropdown does not leave the engine at its highest.
        if (gameData is { } saved) QualitySettings.SetQualityLevel((int)saved.GetGraphicsSettingsLevel(), true);
        // When the dropdown exists, its current value is applied and also stored, replacing the
        // saved level. It must therefore already show the saved level by the time OnStart runs.
        SetUpGraphicsSettings();
        ApplySoundSettings();
        // This sets isTopBar before the first screen opens, so OpenScreen starts another slide
        // only if the menu screen has no top bar.
        ShowTopBar(true);
        OpenScreen(screenIndex.menu);

        var ads = AdsManager.Instance;
        ads?.SetCanvas(GameObject);
        claimIV?.CheckClaimInventory();
        SoundController.Instance?.PlayMusic(SoundController.SoundType.MainMenu);
        // The loot store opens by itself once, while the unlocked mission equals lootBoxLevelNo.
        // With 2 the key is LootBox_2, and it is set to 1 on that visit, so later starts skip it.
        // Testing that the screen is built comes first, so the single showing is not used up when
        // there is nothing to open.
        if (gameData is { } d && d.UnlockedMission == lootBoxLevelNo && IsScreenBuilt(screenIndex.lootStore))
        {
            var key = LootBoxKeyPrefix + lootBoxLevelNo;
            if (SavedPrefs.GetInt(key, 0) == 0)
            {
                SavedPrefs.SetInt(key, 1);
                OpenScreen(screenIndex.lootStore);
            }
        }
        UpdateInfo();
        // There is no daily bonus yet to close before the start reward: it comes up at the first menu start of the
        // run instead, under the player-info panel of a first visit.
        ShowStartReward();
        // Passing false asks for the info panel only if it has not been shown before; the saved
        // UpdateInfoKey decides.
        OnInfoChangeClcik(false);
        ads?.SetScreenName("MainMenu");
        // The online figure is a random number drawn once per menu start, not a count of players.
        // The mission figure pads to two digits, so 3 of 10 reads 03 / 10.
        if (onlineUsers is not null) onlineUsers.Value = "ONLINE +" + World.Random.Range(1000, 5000);
        if (userMission is not null && gameData is { } g) userMission.Value = g.UnlockedMission.ToString("00") + " / " + g.TotalMissions.ToString("00");
    }

    protected override void OnDestroyed()
    {
        // Another menu may already have registered itself in OnCreate before this one is
        // destroyed, so the reference is cleared only if it is still ours.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    bool IsScreenBuilt(int index) => index >= 0 && index < screens.Count && screens[index]._Object is not null;

    /// <summary>The screen shown now, or null before the first is opened.</summary>
    public Screen? Current => currentIndex >= 0 && currentIndex < screens.Count ? screens[currentIndex] : null;

    /// <summary>
    /// Switches to another screen. The current index, an index outside the list or a screen without
    /// an object is refused before anything changes, so the screen on show stays. The index of the
    /// first screen to open must therefore differ from the starting currentIndex.
    /// </summary>
    public void OpenScreen(int index)
    {
        if (index == currentIndex) return;
        if (index < 0 || index >= screens.Count || screens[index]._Object is null) return;
        previousIndex = currentIndex;
        // Current reads currentIndex, so the old screen has to be hidden and its button unmarked
        // before the index moves on.
        if (Current is { } old && old._Object is { } oldObject)
        {
            oldObject.SetActive(false);
            MarkButton(old, false);
        }
        if (backExit is not null) backExit.Value = index == screenIndex.menu ? "EXIT" : "BACK";
        currentIndex = index;
        var screen = screens[index];
        screen._Object!.SetActive(true);
        MarkButton(screen, true);
        // The bar is touched only when its state differs, which avoids restarting the slide
        // between two screens that both have it.
        if (screen.hasTopBar != isTopBar) ShowTopBar(screen.hasTopBar);
        sideBar?.GameObject.SetActive(screen.hasSideBar);
        infoBar?.GameObject.SetActive(screen.hasInfoBar);
        mainPlayer?.SetActive(screen.hasPlayer);
        AdsManager.Instance?.SetEventWithParam("Main Menu", screen._Object.Name, currentIndex);
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
    }

    /// <summary>
    /// A picture for the wanted state takes precedence; without one the button's image is tinted
    /// with selectedColor or normalColor instead.
    /// </summary>
    void MarkButton(Screen screen, bool selected)
    {
        var image = screen.buttonImage;
        if (image is null) return;
        var picture = selected ? screen.selected : screen.normal;
        if (picture is not null) image.Sprite = picture;
        else image.Color = selected ? selectedColor : normalColor;
    }

    /// <summary>Slides the top bar in (0.15 s) or out above the screen (0.2 s).</summary>
    public void ShowTopBar(bool show)
    {
        // The state is recorded even when there is no bar, because OpenScreen compares against it.
        // A slide still running is cancelled below so that two tweens do not pull the bar in
        // different directions.
        isTopBar = show;
        if (topBar is null) return;
        Tween.Cancel(topBar.GameObject);
        Tween.MoveAnchored(topBar, show ? Vector2.Zero : new Vector2(0, 200), show ? 0.15f : 0.2f, topBar.GameObject).SetEase(Ease.Linear);
    }

    public void OnMenuButtonClick() => OpenScreen(screenIndex.menu);
    public void OnBackToMainMenu() => OpenScreen(screenIndex.menu);

    public void OnExitButtonClicked()
    {
        if (currentIndex == screenIndex.menu)
        {
            OpenScreen(screenIndex.exit);
            AdsManager.Instance?.SetEvent("ExitScreen");
        }
        else OpenScreen(screenIndex.menu);
    }

    public void OnGameQuit() => World.App.Quit();

    /// <summary>
    /// One screen back, as the top bar's BACK and the back key go: the equipment screen to the mission list it came
    /// from (or the menu), the lists to the mode choice, the menu to the exit question and that to the menu.
    /// </summary>
    public void OnBackButton()
    {
        var i = currentIndex;
        var s = screenIndex;
        // Going back is ignored on the loading screen, so the player cannot leave it while the
        // scene loads.
        if (i == s.loading) return;
        // IsPlayButton tells how the equipment screen was reached: true leads back to the mission
        // list of the current game type, false falls through to the menu.
        if (i == s.inventory && IsPlayButton) OnMissionButtonClick();
        else if (i == s.mission || i == s.battleMission) OpenScreen(s.gameMode);
        else if (i == s.menu) OnExitButtonClicked();
        else OpenScreen(s.menu);
    }
    public void OnGameModeClick() => OpenScreen(screenIndex.gameMode);

    public void OnSelectModeClick(int index)
    {
        IsPlayButton = true;
        var battle = index == BattleRoyalModeIndex;
        if (gameData is { } d)
        {
            // The game type later picks which mission list opens. Clearing the selected mission
            // means OnLoadingButtonClick does nothing until a mission is chosen for this mode.
            d.gameType = battle ? GameType.BattleRoyal : GameType.Mission;
            d.SelectedMission = null;
        }
        if (battle && !IsBattleRoyalOpen)
        {
            BRPopUp?.SetActive(true);
            return;
        }
        AdsManager.Instance?.SetScreenName(battle ? "MainMenu_BattleRoyal" : "MainMenu_Career");
        OnMissionButtonClick();
    }

    /// <summary>
    /// Without game data the unlocked mission counts as 1, which keeps the mode closed. Mission 4
    /// is still too low, 5 opens it.
    /// </summary>
    public bool IsBattleRoyalOpen => (gameData?.UnlockedMission ?? 1) >= BattleRoyalUnlockMission;

    public void ExitPopUp() => BRPopUp?.SetActive(false);

    public void OnBattleLockClick()
        => AdsManager.Instance?.ShowPopUp("Battle", "Battle     Royale", "OK", "", "Complete First 3 Missions of Career Mode to Unlock Battle Royale Online Mode");

    public void CommingSoon()
        => AdsManager.Instance?.ShowPopUp("pvp", "Comming Soon !", "OK", "", "Battle Royal Mode is comming soon. ");

    public void OnMissionButtonClick()
        => OpenScreen(gameData?.gameType == GameType.BattleRoyal ? screenIndex.battleMission : screenIndex.mission);

    /// <summary>
    /// Moves one step along the way to a game: from the equipment screen to the mission list, from
    /// the career list to loading, and from elsewhere to the equipment screen.
    /// </summary>
    public void OnPlayButtonClick()
    {
        if (currentIndex == screenIndex.inventory) OnMissionButtonClick();
        else if (currentIndex == screenIndex.mission) OnLoadingButtonClick();
        else OnInventoryButtonClick(false);
    }

    public void OnInventoryButtonClick(bool isPlay)
    {
        // Set before the screen opens, so code that runs as the screen becomes active already
        // finds the new value.
        IsPlayButton = isPlay;
        OpenScreen(screenIndex.inventory);
    }

    public void OnCharacterIVButtonClick(bool isPlay)
    {
        IsPlayButton = isPlay;
        OpenScreen(screenIndex.character);
    }

    /// <summary>Opens the loading screen and loads the gameplay scene with the selected mission, once.</summary>
    public void OnLoadingButtonClick()
    {
        // Without a selected mission there is nothing to load, and IsLoading stops a second press.
        // Nothing in this class sets IsLoading back to false, so the guard holds for the life of
        // this controller.
        if (gameData?.SelectedMission is null || IsLoading) return;
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        OpenScreen(screenIndex.loading);
        // The Loading component is looked up on the loading screen if none was assigned. If that
        // finds nothing, the ads manager loads the scene instead.
        if (_loading is null && IsScreenBuilt(screenIndex.loading)) _loading = screens[screenIndex.loading]._Object!.GetComponentInChildren<Loading>(true);
        IsLoading = true;
        if (_loading is not null) _loading.LoadScene(Loading.GameplayScene);
        else AdsManager.Instance?.LoadScene(Loading.GameplayScene);
    }

    /// <summary>Set once the gameplay scene is being loaded: a second press loads nothing more.</summary>
    public bool IsLoading { get; private set; }

    public void OnLootsButtonClick() => OpenScreen(screenIndex.lootStore);
    public void OnFreeSpinButtonClick() => OpenScreen(screenIndex.freeSpin);
    public void OnDailyBonusButtonClick() => OpenScreen(screenIndex.dailyBonus);
    public void OnVehicleIVButtonClick() => OpenScreen(screenIndex.vehicle);
    public void OnStoreButtonClick() => OpenScreen(screenIndex.store);
    public void OnStatsButtonClick() => OpenScreen(screenIndex.stats);
    public void OnAchievementsButtonClick() => OpenScreen(screenIndex.achievements);

    public void OnSettingsButtonClick()
    {
        // Filling the slider without notifying keeps the stored value from being written back as
        // though the player had moved it.
        if (sensitivitySlider is not null && gameData is { } d) sensitivitySlider.SetValueWithoutNotify(d.SensitivityValue);
        OpenScreen(screenIndex.settings);
    }

    public void OnSensitivityValueChanged()
    {
        if (sensitivitySlider is not null && gameData is { } d) SavedSettings.SetSensitivity(d, sensitivitySlider.Value);
    }

    public void soundsBtnOnClick()
    {
        if (gameData is null) return;
        // The new state is stored in the game data first, because ApplySoundSettings reads it back
        // from there for both the icon and the mute.
        SavedSettings.SetSoundOn(gameData, !gameData.IsMusicOn);
        ApplySoundSettings();
    }

    /// <summary>
    /// The sound button shows the music state; the audio is held while the music is off (the switch is a mute).
    /// The volumes are the sound controller's: music on its source, effects on theirs.
    /// </summary>
    public void ApplySoundSettings()
    {
        if (gameData is null) return;
        if (soundsImg is not null)
        {
            var icon = Icons.Get(gameData.getSoundIcon(gameData.IsMusicOn));
            if (icon is not null) { soundsImg.Sprite = icon; soundsImg.SetNativeSize(); }
        }
        AudioListener.Pause = !gameData.IsMusicOn;
    }

    public void SetUpGraphicsSettings()
    {
        if (graphicsSettingsDropDown is null)
        {
            Log.Line("graphicsSettingsDropDown is null, assign it");
            return;
        }
        var v = graphicsSettingsDropDown.Value;
        // The dropdown value doubles as the GraphicsSettings value and the engine's quality level,
        // so it must lie in 0 to 2; anything else changes nothing.
        if (v < 0 || v > 2) return;
        gameData?.SetGraphicsSettingsLevel((GraphicsSettings)v);
        QualitySettings.SetQualityLevel(v, true);
    }

    public void OnRateUsButtonClick()
    {
        AdsManager.Instance?.SetEventWithParam("Main Menu", "Rate Us Click", 0);
        AdsManager.Instance?.OpenStorePage();
    }

    public void OnMoreGameButtonClick() => AdsManager.Instance?.OpenStorePage();

    public void OnPromotionButtonClick()
    {
        SavedPrefs.GetInt(GamePromotionKey, 1);
        App.OpenUrl(promotionLink);
    }

    public void OnConsentButtonClick() => AdsManager.Instance?.AskConsent();

    /// <summary>The player's flag and name from the saved keys, and the battle-royale identity made of them.</summary>
    public void UpdateInfo()
    {
        var flagIndex = SavedPrefs.GetInt(FlagKey, 0);
        var flag = FlagName(flagIndex);
        if (playerFlag is not null) playerFlag.Sprite = FlagPicture(flagIndex);
        var name = SavedPrefs.GetString(NameKey, DefaultName);
        if (playerName is not null) playerName.Value = name;
        // A fresh identity replaces the old one on each call, with the kill count back at 0 and
        // the player alive.
        if (gameData is not null) gameData.playerInfo = new BattleRoyal.CharacterDB.Info { name = name, flag = flag, Kill = 0, IsDied = false };
    }

    /// <summary>The flag's picture name ("flag_03"), which the battle-royale identity carries; else the option's text.</summary>
    string FlagName(int index)
    {
        var options = flagDrop?.Options;
        if (options is null || options.Count == 0) return "";
        if (index < 0 || index >= options.Count) index = 0;
        return options[index].Image?.Name ?? options[index].Text;
    }

    /// <summary>
    /// Falls back to the first option for an index out of range, just as FlagName does, so the
    /// picture and the name refer to the same flag.
    /// </summary>
    Sprite? FlagPicture(int index)
    {
        var options = flagDrop?.Options;
        if (options is null || options.Count == 0) return null;
        if (index < 0 || index >= options.Count) index = 0;
        return options[index].Image;
    }

    /// <summary>
    /// Works as a toggle: an open panel is closed whatever IsValue says. A closed one opens when
    /// IsValue is true, or when it is false and the panel was never shown. On a first start the key
    /// is 0, so the panel opens and the key becomes 1; at the next start false leaves it closed.
    /// </summary>
    public void OnInfoChangeClcik(bool IsValue)
    {
        if (InfoPanel is null) return;
        if (InfoPanel.ActiveSelf || (!IsValue && SavedPrefs.GetInt(UpdateInfoKey, 0) != 0))
        {
            InfoPanel.SetActive(false);
            return;
        }
        InfoPanel.SetActive(true);
        var flagIndex = SavedPrefs.GetInt(FlagKey, 0);
        if (dropDownImage is not null) dropDownImage.Sprite = FlagPicture(flagIndex);
        if (flagDrop is not null)
        {
            // The old listeners go first, since opening the panel again would otherwise add the
            // handler a second time. This also removes listeners added elsewhere.
            flagDrop.OnValueChanged.RemoveAllListeners();
            // The inner Max matters for an empty list: Math.Clamp throws when the upper bound,
            // here -1, is below the lower one.
            flagDrop.SetValueWithoutNotify(Math.Clamp(flagIndex, 0, Math.Max(0, flagDrop.Options.Count - 1)));
            flagDrop.OnValueChanged.AddListener(OnFlagChosen);
        }
        if (nameInput is not null)
        {
            nameInput.OnValueChanged.RemoveAllListeners();
            nameInput.SetTextWithoutNotify(SavedPrefs.GetString(NameKey, DefaultName));
            nameInput.OnValueChanged.AddListener(OnNameTyped);
        }
        SavedPrefs.SetInt(UpdateInfoKey, 1);
    }

    void OnFlagChosen(int index)
    {
        // Saved before the refresh, because UpdateInfo takes the flag from the saved key and not
        // from this argument; OnNameTyped follows the same order.
        SavedPrefs.SetInt(FlagKey, index);
        if (dropDownImage is not null) dropDownImage.Sprite = FlagPicture(index);
        UpdateInfo();
    }

    void OnNameTyped(string text)
    {
        SavedPrefs.SetString(NameKey, text);
        UpdateInfo();
    }

    /// <summary>
    /// The collected mark is set when the welcome message appears, so the message comes up once.
    /// The cash itself is paid by takeStartCashOnClick.
    /// </summary>
    public void ShowStartReward()
    {
        if (gameData is null || gameData.detail.isCollectedStartCash) return;
        gameData.detail.isCollectedStartCash = true;
        welcomeMsgObj?.SetActive(true);
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
    }

    public void takeStartCashOnClick()
    {
        welcomeMsgObj?.SetActive(false);
        StartRoutine(FlyingCash(StartCash, 0f));
    }

    /// <summary>
    /// The delay of 1.5 seconds comes before the flight of 0.5, so this amount is booked about 2
    /// seconds after the call.
    /// </summary>
    public void addCurrency(int val) => StartRoutine(FlyingCash(val, 1.5f));
    public void addRewardAfterWatchingAd() => StartRoutine(FlyingCash(VideoCash, 0f));

    /// <summary>
    /// Plays the effect and reads the cash again; it deducts nothing, so the caller must have
    /// changed the cash beforehand.
    /// </summary>
    public void showSpendCurrencyParticles()
    {
        SpendEffect();
        updateDollarsText();
    }

    public void updateDollarsText()
    {
        dollars = Generic.Instance?.Cash ?? 0;
        if (totalDollarsText is not null) totalDollarsText.Value = dollars.ToString();
        // The store shows the cash too; cash landing while it is open (a video's flying amount) refreshes both.
        InventoryStore.Instance?.UpdateCash();
    }

    /// <summary>
    /// Shows the amount flying to the counter and books it on arrival. Without the flying text it
    /// still waits and pays. The cash is set before updateDollarsText, which reads it back for the
    /// counter.
    /// </summary>
    IEnumerator FlyingCash(int amount, float delay)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        if (currencyToAdObj is not null)
        {
            var t = currencyToAdObj.RectTransform;
            currencyToAdObj.Value = amount.ToString();
            currencyToAdObj.GameObject.SetActive(true);
            t.LocalScale = new Vector3(1.5f);
            t.AnchoredPosition = Vector2.Zero;
            Tween.Scale(t.Transform, 1f, 0.5f).SetEase(Ease.Linear);
            Tween.MoveAnchored(t, CounterPlace(t), 0.5f, t.GameObject).SetEase(Ease.InBack);
        }
        // This wait equals the length of both tweens above, so the coins burst as the amount
        // lands; change the three together.
        yield return Wait.Seconds(0.5f);
        SpendEffect();
        currencyToAdObj?.GameObject.SetActive(false);
        if (Generic.Instance is { } profile) profile.Cash = amount;
        updateDollarsText();
    }

    /// <summary>The cash counter's place in the flying amount's parent, wherever the window's shape put it.</summary>
    Vector2 CounterPlace(RectTransform flying)
    {
        if (currencyParent is null || flying.ParentRect is not { } parent) return CashTarget;
        // The counter's centre goes from screen space into the flying text's parent, as the two
        // may sit under different parents. A missing reference or a result that is not finite
        // leads to the fixed CashTarget.
        var local = parent.ScreenToLocal(currencyParent.ScreenRect.Center);
        return float.IsFinite(local.X) && float.IsFinite(local.Y) ? local : CashTarget;
    }

    void SpendEffect()
    {
        spendCurrenyParticles?.Emit(15);
        SoundController.Instance?.PlaySound(SoundController.SoundType.Coins);
        if (currencyParent is not null)
        {
            // Starting from half size each time lets the counter pop again even if an earlier pop
            // has not finished.
            currencyParent.LocalScale = new Vector3(0.5f);
            Tween.Scale(currencyParent.Transform, 1f, 0.2f).SetEase(Ease.OutBack);
        }
    }

    public void watchVideoOnClick()
    {
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        var ads = AdsManager.Instance;
        if (ads is null || !ads.HasRewardedVideo())
        {
            ShowMessage("Check Your Internet Connection...");
            return;
        }
        // The handler is attached before the video is shown, so the result cannot arrive unheard.
        ads.OnRewardedVideoCallBack += OnCashVideo;
        ads.ShowRewardedVideo(RewardType.Cash, VideoCash);
    }

    void OnCashVideo(RewardVideoResults result, RewardType type, int value)
    {
        // The handler detaches itself before looking at the result, so an unfinished video also
        // leaves nothing attached that a later result could trigger.
        if (AdsManager.Instance is { } ads) ads.OnRewardedVideoCallBack -= OnCashVideo;
        if (result == RewardVideoResults.Completed) StartRoutine(FlyingCash(value, 0f));
    }

    public void WatchVideoForGrenades()
    {
        var ads = AdsManager.Instance;
        if (ads is null) return;
        ads.OnRewardedVideoCallBack += OnGrenadeVideo;
        ads.ShowRewardedVideo(RewardType.Grenades, VideoGrenades);
    }

    void OnGrenadeVideo(RewardVideoResults result, RewardType type, int value)
    {
        if (AdsManager.Instance is { } ads) ads.OnRewardedVideoCallBack -= OnGrenadeVideo;
        if (result != RewardVideoResults.Completed || type != RewardType.Grenades) return;
        // The reward is added to the saved count: 3 grenades and a value of 2 give 5.
        SavedPrefs.SetInt(GrenadesKey, SavedPrefs.GetInt(GrenadesKey, 0) + value);
        ShowMessage(value + " Grenades are added to your inventory");
    }

    /// <summary>A short message under the top bar, hidden 4 seconds later.</summary>
    public void ShowMessage(string text)
    {
        if (MessageText is null) return;
        MessageText.Value = text;
        MessageText.GameObject.SetActive(true);
        // The earlier countdown is stopped so it cannot hide the newer text: a second message 3
        // seconds after the first stays its full 4 seconds, not 1.
        StopRoutine(_messageHide);
        _messageHide = StartRoutine(HideMessage());
    }

    IEnumerator HideMessage()
    {
        yield return Wait.Seconds(4f);
        MessageText?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Detaches both video handlers when the menu goes, so the ads manager does not call into a
    /// controller that is no longer active. Removing a handler that was not attached does nothing.
    /// </summary>
    protected override void OnDisabled()
    {
        var ads = AdsManager.Instance;
        if (ads is null) return;
        ads.OnRewardedVideoCallBack -= OnCashVideo;
        ads.OnRewardedVideoCallBack -= OnGrenadeVideo;
    }
}
