using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// The one-time weapon tutorial of the menu: when mission 2 has just been unlocked the tutorial's gun is lent and the
/// store is highlighted until the player starts that mission.
/// </summary>
public sealed class WeaponPurchaseTutorial : Component
{
    public const string KeyPrefix = "WeaponTutorail";

    [Serializable]
    public sealed class TutorialUI
    {
        /// <summary>The gun offered: lent for the mission and highlighted in the store.</summary>
        public InventoryType type = InventoryType.AK47;
        public ItemGroupHandler? groupHandler;
        public int groupHandlerIndex = 1;
        public List<GameObject> masks = new();
    }

    public bool IsCompleted;
    public int mission = 2;
    public TutorialUI tutorialUI = new();

    public string Key => KeyPrefix + mission;

    protected override void OnCreate()
    {
        IsCompleted = SavedPrefs.GetInt(Key, 0) > 0;
        StartTutorial();
        Register();
    }

    // The menu's controller may be made after this object in the same scene.
    protected override void OnStart() => Register();

    void Register()
    {
        if (MainMenuController.Instance is { } menu && menu.weaponTutorial is null) menu.weaponTutorial = this;
    }

    public void StartTutorial()
    {
        if (IsCompleted || Generic.Instance?.gameData?.UnlockedMission != mission) return;
        var record = Generic.Instance?.ivDetail?.getCurrentDetail(tutorialUI.type);
        if (record is not null) record.purchased = true;
        SetMasks(true);
    }

    public void TutorialCompleted()
    {
        if (Generic.Instance?.gameData?.SelectedMission?.No != mission) return;
        IsCompleted = true;
        SavedPrefs.SetInt(Key, 1);
        SetMasks(false);
    }

    void SetMasks(bool on)
    {
        for (int i = 0; i < tutorialUI.masks.Count; i++) tutorialUI.masks[i]?.SetActive(on);
    }
}
