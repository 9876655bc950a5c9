using Tarvos.BattleRoyal;
using Tarvos.Enum;
using Tarvos.Statistics;

namespace Tarvos;

/// <summary>
/// The game-data asset: menu settings, mission progress, the selection carried into the gameplay scene and
/// the authored lists. Its fields start each run from the authored values; only the keys it writes persist.
/// </summary>
public sealed class GameData
{
    /// <summary>The menu's settings and the mission progress.</summary>
    [Serializable]
    public sealed class MainMenuDetails
    {
        public GraphicsSettings graphicsSettings = GraphicsSettings.Medium;
        public float soundsVolume = 1f;
        public float sensitivityValue = 1f;
        public float musicVolume = 1f;
        public bool isSoundsON = true;
        public bool isMusicON = true;
        /// <summary>Picture names of the sound button.</summary>
        public string SoundOnIcon = "";
        public string SoundOffIcon = "";
        public int totalMissions = 1;
        public int unlockedMission = 1;
        public MissionDetail.Mission? selectedMission;
        public bool isCollectedStartCash;

        public MainMenuDetails Clone() => (MainMenuDetails)MemberwiseClone();
    }

    public const string UnlockedMissionKey = "UnlockedMission";
    public const string BattleMissionKey = "BattleMission";

    public bool IsHeliMissionCompleted;
    public bool IsTutorialCompleted;
    public PlayerType playerType = PlayerType.Simple;
    public List<StatsData> gameStats = new();
    public MainMenuDetails detail = new();
    public List<Vehicle.Detail> vehicleList = new();
    public CharacterDB.Info playerInfo = new();
    public GameType gameType = GameType.Mission;
    public float minMapHeight;
    public List<MiniMap.MapItem> itemsList = new();

    public MissionDetail.Mission? SelectedMission
    {
        get => detail.selectedMission;
        set => detail.selectedMission = value;
    }

    public int UnlockedMission => detail.unlockedMission;
    public int TotalMissions => detail.totalMissions;

    public void SetUnlockedMission() => detail.unlockedMission = SavedPrefs.GetInt(UnlockedMissionKey, 1);

    /// <summary>Unlocks the next career mission when the newest unlocked one (not the last) is completed.</summary>
    public void MissionCompleted(int no)
    {
        if (no >= detail.unlockedMission && no < detail.totalMissions)
        {
            detail.unlockedMission++;
            SavedPrefs.SetInt(UnlockedMissionKey, detail.unlockedMission);
        }
    }

    /// <summary>Highest unlocked battle-royale mission. Writing 1 unlocks the next one when the selected mission is the newest.</summary>
    public int BattleMission
    {
        get => SavedPrefs.GetInt(BattleMissionKey, 1);
        set
        {
            if (value != 1) return;
            var current = BattleMission;
            var selected = detail.selectedMission;
            if (selected is not null && selected.No >= current) SavedPrefs.SetInt(BattleMissionKey, current + 1);
        }
    }

    public GraphicsSettings GetGraphicsSettingsLevel() => detail.graphicsSettings;
    public void SetGraphicsSettingsLevel(GraphicsSettings level) => detail.graphicsSettings = level;

    public float SensitivityValue { get => detail.sensitivityValue; set => detail.sensitivityValue = value; }
    public bool IsSoundOn { get => detail.isSoundsON; set => detail.isSoundsON = value; }
    public bool IsMusicOn { get => detail.isMusicON; set => detail.isMusicON = value; }
    public float SoundVolume { get => detail.soundsVolume; set => detail.soundsVolume = value; }
    public float MusicVolume { get => detail.musicVolume; set => detail.musicVolume = value; }

    /// <summary>The icon that shows what pressing the button would do: "off" while the toggle is on.</summary>
    public string getSoundIcon(bool isOn) => isOn ? detail.SoundOffIcon : detail.SoundOnIcon;

    public void UpdateStatistics(Statistics.Type type, int addValue)
    {
        for (int i = 0; i < gameStats.Count; i++)
        {
            if (gameStats[i].type != type) continue;
            gameStats[i].AddValue(addValue);
            return;
        }
    }

    public MiniMap.MapItem? GetMiniMapItem(MiniMap.ItemType type)
    {
        for (int i = 0; i < itemsList.Count; i++)
            if (itemsList[i].Type == type) return itemsList[i];
        return null;
    }
}
