/*
 * Draws the menu's mode and mission choice and passes clicks on to MainMenuScreen, which decides
 * what is allowed. OnStart calls ChooseMode, which ends in SelectMission, so the mode is settled
 * before the mission buttons are drawn for it. Both methods read the outcome back from the shared
 * game data instead of relying on the request. Cash runs apart from this: OnUpdate polls it and
 * rewrites the label only on a change.
 */
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// What the menu screen shows: the cash, the mode buttons, one button per mission of the mode (locked above the
/// unlocked one), the chosen mission's details and Play. Texts are rebuilt only when what they show changes.
/// </summary>
public sealed class MainMenuView : Component
{
    public MainMenuScreen? menu;
    public Text? cashText;
    public Button? careerButton;
    public Button? battleButton;
    public Text? battleLabel;
    public List<Button> missionButtons = new();
    public List<Text> missionLabels = new();
    public Text? missionTitle;
    public Text? missionDetail;
    public Text? missionFigures;
    public Button? playButton;

    /// <summary>
    /// Starts at a value no ordinary balance has, so the first update writes the label even when
    /// the cash is 0.
    /// </summary>
    int _shownCash = int.MinValue;
    GameType _mode;

    static readonly Color Selected = new(1f, 0.75f, 0.15f);
    static readonly Color Open = new(0.16f, 0.5f, 0.95f);
    static readonly Color Locked = new(0.25f, 0.27f, 0.32f);

    protected override void OnStart()
    {
        var data = Generic.Instance?.gameData;
        _mode = data?.gameType ?? GameType.Mission;
        if (_mode == GameType.BattleRoyal && menu is not null && !menu.IsBattleRoyalOpen) _mode = GameType.Mission;
        ChooseMode(_mode);
    }

    protected override void OnUpdate()
    {
        var profile = Generic.Instance;
        if (profile is null || cashText is null) return;
        var cash = profile.Cash;
        if (cash == _shownCash) return;
        _shownCash = cash;
        cashText.Value = cash.ToString("00");
    }

    public void ChooseMode(GameType mode)
    {
        if (menu is null) return;
        // A locked mode keeps the current choice.
        if (mode == GameType.BattleRoyal && !menu.IsBattleRoyalOpen && _mode == GameType.Mission && Generic.Instance?.gameData?.SelectedMission is not null) return;
        menu.ChooseMode(mode);
        // The screen may refuse a locked mode, so the mode is read back. An accepted one clears
        // the selected mission, which the SelectMission call below fills again.
        _mode = Generic.Instance?.gameData?.gameType ?? GameType.Mission;
        Tint(careerButton, _mode == GameType.Mission ? Selected : Open);
        Tint(battleButton, !menu.IsBattleRoyalOpen ? Locked : _mode == GameType.BattleRoyal ? Selected : Open);
        if (battleLabel is not null)
            battleLabel.Value = menu.IsBattleRoyalOpen ? "BATTLE ROYALE" : "BATTLE ROYALE\nafter mission " + MainMenuScreen.BattleRoyalUnlockMission;
        // The next mission to play is chosen from the start.
        SelectMission(Generic.Instance?.GetUnlockMission ?? 1);
    }

    public void SelectMission(int no)
    {
        if (menu is null) return;
        var count = menu.MissionCount(_mode);
        // Limited by both the missions that exist and those unlocked: with 10 missions and 4
        // unlocked, a request for 7 becomes 4. The inner Max holds the upper bound at 1 for a mode
        // without missions, because Math.Clamp throws when max is below min.
        no = Math.Clamp(no, 1, Math.Max(1, Math.Min(count, Generic.Instance?.GetUnlockMission ?? 1)));
        menu.SelectMission(no);
        var unlocked = Generic.Instance?.GetUnlockMission ?? 1;
        for (int i = 0; i < missionButtons.Count; i++)
        {
            var b = missionButtons[i];
            var n = i + 1;
            b.GameObject.SetActive(n <= count);
            b.Interactable = n <= unlocked;
            Tint(b, n == no ? Selected : n <= unlocked ? Open : Locked);
            if (i < missionLabels.Count) missionLabels[i].Value = n <= unlocked ? n.ToString() : n + "\nLOCK";
        }
        var m = Generic.Instance?.gameData?.SelectedMission;
        // Without a selected mission the detail texts keep what they last showed.
        if (m is null) return;
        if (missionTitle is not null) missionTitle.Value = m.Title + " " + m.No;
        if (missionDetail is not null) missionDetail.Value = m.Detail;
        if (missionFigures is not null)
        {
            var time = TimeSpan.FromSeconds(m.Time);
            // Uses total minutes, so a time above an hour does not wrap: 3725 seconds read 62:05.
            missionFigures.Value = $"ENEMY: {m.Enemy:00}    XP: {m.Xp:00}    CASH: {m.Cash}    TIME: {(int)time.TotalMinutes:D2}:{time.Seconds:D2}    GUN: {m.Gun}";
        }
    }

    public void Play()
    {
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        menu?.Play();
    }

    static void Tint(Button? b, Color c)
    {
        if (b?.TargetGraphic is Image img) img.Color = c;
    }
}
