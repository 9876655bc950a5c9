using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// The menu's game choice: the mode, a mission up to the unlocked one, and Play, which loads the gameplay
/// scene through the loading screen.
/// </summary>
public sealed class MainMenuScreen : Component
{
    public GameContent? content;
    /// <summary>The required-gun offer shown before a mission whose gun is not owned.</summary>
    public CustomPurchase? purchaseDailogBox;
    bool _playing;

    GameData? Data => Generic.Instance?.gameData;

    protected override void OnStart()
    {
        SoundController.Instance?.PlayMusic(SoundController.SoundType.MainMenu);
        // The menu applies the graphics level of the game data; without it the engine would draw at its highest.
        if (Data is { } d) QualitySettings.SetQualityLevel((int)d.GetGraphicsSettingsLevel(), true);
    }

    /// <summary>Battle royale opens once career mission 5 is unlocked.</summary>
    public const int BattleRoyalUnlockMission = 5;

    public bool IsBattleRoyalOpen => Data is { } d && d.UnlockedMission >= BattleRoyalUnlockMission;

    public void ChooseMode(GameType type)
    {
        var d = Data;
        if (d is null) return;
        if (type == GameType.BattleRoyal && !IsBattleRoyalOpen) return;
        d.gameType = type;
        d.SelectedMission = null;
    }

    public int MissionCount(GameType type) => content is null ? 0 : type == GameType.BattleRoyal ? content.BattleRoyale.Count : content.Career.Count;

    /// <summary>Selects a mission of the chosen mode when it is unlocked; false otherwise.</summary>
    public bool SelectMission(int no)
    {
        var d = Data;
        var profile = Generic.Instance;
        if (d is null || profile is null || content is null) return false;
        if (no < 1 || no > profile.GetUnlockMission) return false;
        var mission = content.FindMission(d.gameType, no);
        if (mission is null) return false;
        mission.IsUnLocked = true;
        d.SelectedMission = mission;
        return true;
    }

    /// <summary>Loads the gameplay scene with the selected mission, once; first offers the mission's gun when it is not owned.</summary>
    public bool Play()
    {
        if (_playing || Data?.SelectedMission is null) return false;
        if (IsPurchasePopup) return false;
        return LoadGamePlay();
    }

    /// <summary>Shows the required-gun offer when the selected mission's gun is in the catalogue and not owned.</summary>
    public bool IsPurchasePopup
    {
        get
        {
            var gun = Data?.SelectedMission?.Gun;
            if (gun is null || purchaseDailogBox is null) return false;
            var record = Generic.Instance?.ivDetail?.getCurrentDetail(gun.Value);
            if (record is null || record.purchased || record.IsDefault) return false;
            purchaseDailogBox.Show(record);
            return true;
        }
    }

    /// <summary>Loads the gameplay scene with the selected mission, once, whatever gun the player has.</summary>
    public bool LoadGamePlay()
    {
        purchaseDailogBox?.Hide();
        if (_playing || Data?.SelectedMission is null) return false;
        var ads = AdsManager.Instance;
        if (ads is null) return false;
        _playing = true;
        ads.LoadScene(Loading.GameplayScene);
        return true;
    }
}
