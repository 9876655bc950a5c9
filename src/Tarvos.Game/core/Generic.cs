using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The player profile: cash, experience and the game-data asset. One object survives every scene load;
/// later copies remove themselves when they are created.
/// </summary>
public sealed class Generic : Component
{
    public const string CashKey = "GameCash";
    public const string XpKey = "GameXP";
    public const int DefaultCash = 100;
    public const int DefaultXp = 5;
    public const int TestModeCash = 90000;

    /// <summary>Cached balance; 0 means not loaded yet (a balance of 0 is simply read again).</summary>
    public int tempCash;
    public int tempXp;
    public GameData? gameData;
    /// <summary>The item catalogue in play: its records are shared by every scene for the rest of the process.</summary>
    public Inventory.InventoryDetail? ivDetail;

    static Generic? _instance;
    public static bool isCreated;
    bool _isCopy;

    public static Generic? Instance
    {
        get
        {
            if (_instance == null) _instance = FindFirst<Generic>();
            return _instance;
        }
    }

    /// <summary>Reading gives the balance; writing adds the amount given (a price is written as its negative).</summary>
    public int Cash
    {
        get
        {
            if (tempCash == 0) tempCash = SavedPrefs.GetInt(CashKey, DefaultCash);
            return tempCash;
        }
        set
        {
            tempCash = Cash + value;
            SavedPrefs.SetInt(CashKey, tempCash);
        }
    }

    /// <summary>Reading gives the experience towards the next level; writing adds the amount given.</summary>
    public int Xp
    {
        get
        {
            // The level display writes the same key, so the cache is refreshed on every read: one value for both.
            tempXp = SavedPrefs.GetInt(XpKey, DefaultXp);
            return tempXp;
        }
        set
        {
            tempXp = Xp + value;
            SavedPrefs.SetInt(XpKey, tempXp);
        }
    }

    /// <summary>The highest unlocked mission of the chosen mode.</summary>
    public int GetUnlockMission
    {
        get
        {
            if (gameData is null) return 1;
            return gameData.gameType == Enum.GameType.BattleRoyal ? gameData.BattleMission : gameData.UnlockedMission;
        }
    }

    protected override void OnCreate()
    {
        if (isCreated && _instance != null && !ReferenceEquals(_instance, this))
        {
            _isCopy = true;
            Destroy(GameObject);
            return;
        }
        isCreated = true;
        _instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnStart()
    {
        if (_isCopy) return;
        var ads = AdsManager.Instance;
        if (ads is not null && ads.TestMode && gameData is not null)
        {
            SavedPrefs.SetInt(GameData.UnlockedMissionKey, gameData.TotalMissions);
            Cash = TestModeCash;
        }
        if (gameData is null) return;
        gameData.SetUnlockedMission();
        SavedSettings.Load(gameData);
        SavedSettings.ApplyAtStart(gameData);
    }

    protected override void OnDestroyed()
    {
        if (_isCopy || !ReferenceEquals(_instance, this)) return;
        ivDetail?.PlayerPref(true);
        // The world that held the profile has ended; a new world starts with a new profile.
        _instance = null;
        isCreated = false;
    }
}
