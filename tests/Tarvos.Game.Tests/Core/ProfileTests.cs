/*
 * Covers the saved profile: its defaults, cash, single instance, mission unlocking and statistics.
 * Each test builds its own GameWorld, and values are checked both through the Generic or GameData
 * properties and directly in game.Prefs, which both write to. Preferences or objects that
 * influence start-up have to be in place before the profile is created.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Core;

public class ProfileTests
{
    [Fact]
    public void First_run_reads_the_defaults()
    {
        using var game = new GameWorld();
        var p = game.Profile();
        Assert.Equal(100, p.Cash);
        Assert.Equal(5, p.Xp);
        Assert.Equal(1, p.gameData!.UnlockedMission);
        Assert.Equal(1, p.gameData.BattleMission);
        Assert.Equal(1, p.GetUnlockMission);
        Assert.Equal(Tarvos.Game.Tests.Content.ShippedContent.Loaded.Career.Count, p.gameData.TotalMissions);
        Assert.Equal(0, game.Prefs.GetInt(XPs.LevelKey, 0));
        Assert.Equal("icon_sound_off", p.gameData.getSoundIcon(true));
        Assert.Equal("icon_sound_on", p.gameData.getSoundIcon(false));
    }

    /// <summary>
    /// The setter adds its value to the balance: 100 + 50 = 150, then 150 - 200 = -50, then -50 +
    /// 50 = 0.
    /// </summary>
    [Fact]
    public void Cash_changes_by_signed_amounts_without_a_floor_and_zero_stays_zero()
    {
        using var game = new GameWorld();
        var p = game.Profile();
        p.Cash = 50;
        Assert.Equal(150, p.Cash);
        p.Cash = -200;
        Assert.Equal(-50, game.Prefs.GetInt(Generic.CashKey));
        p.Cash = 50;
        Assert.Equal(0, p.Cash);
        // A second read must not take the stored zero for a missing value and bring back the
        // default of 100.
        Assert.Equal(0, p.Cash);
        // The fallback of -1 tells a stored zero from a key that was never written.
        Assert.Equal(0, game.Prefs.GetInt(Generic.CashKey, -1));
    }

    [Fact]
    public void A_second_profile_destroys_itself_and_the_first_keeps_its_values()
    {
        using var game = new GameWorld();
        var first = game.Profile();
        first.Cash = 25;
        var copy = new GameObject("Generic").AddComponent<Generic>();
        copy.gameData = new GameData();
        game.Host.Frame();
        // One frame has to pass before the duplicate compares equal to null; its own gameData does
        // not replace the first profile's.
        Assert.True(copy == null);
        Assert.Same(first, Generic.Instance);
        Assert.Equal(125, Generic.Instance!.Cash);
        Assert.Equal("DontDestroyOnLoad", first.GameObject.Scene!.Name);
    }

    [Fact]
    public void Test_mode_unlocks_every_mission_and_adds_cash()
    {
        using var game = new GameWorld();
        var ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        // Set before the profile is created, because the unlocking and the extra cash are applied
        // as it starts.
        ads.TestMode = true;
        var p = game.Profile();
        Assert.Equal(Tarvos.Game.Tests.Content.ShippedContent.Loaded.Career.Count, p.gameData!.UnlockedMission);
        Assert.Equal(100 + Generic.TestModeCash, p.Cash);
    }

    /// <summary>
    /// Finishing mission 3 with 3 unlocked opens 4; replaying 2 with 4 unlocked changes nothing,
    /// and the total of 10 is the ceiling.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 10, 4)]
    [InlineData(2, 4, 10, 4)]
    [InlineData(10, 10, 10, 10)]
    [InlineData(9, 9, 10, 10)]
    public void Completing_a_mission_unlocks_only_the_next_of_the_newest(int completed, int unlocked, int total, int expected)
    {
        using var game = new GameWorld();
        var data = new GameData();
        data.detail.unlockedMission = unlocked;
        data.detail.totalMissions = total;
        data.MissionCompleted(completed);
        Assert.Equal(expected, data.UnlockedMission);
        // When nothing new is unlocked the key must stay unwritten, which the fallback of -1
        // shows.
        Assert.Equal(expected == unlocked ? -1 : expected, game.Prefs.GetInt(GameData.UnlockedMissionKey, -1));
    }

    /// <summary>
    /// Only a written 1 can raise the stored 3, and only if the selected mission is 3 or later; it
    /// then becomes 4. Writing 2 or 0 leaves 3 even with mission 5 selected.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 4, 4)]
    [InlineData(1, 3, 3, 4)]
    [InlineData(1, 3, 2, 3)]
    [InlineData(2, 3, 5, 3)]
    [InlineData(0, 3, 5, 3)]
    public void Battle_mission_write_of_1_unlocks_when_the_selected_mission_is_the_newest(int written, int stored, int selected, int expected)
    {
        using var game = new GameWorld();
        game.Prefs.SetInt(GameData.BattleMissionKey, stored);
        var data = new GameData { SelectedMission = new MissionDetail.Mission { No = selected } };
        data.BattleMission = written;
        Assert.Equal(expected, data.BattleMission);
    }

    [Fact]
    public void Statistics_add_to_the_stored_total_and_unknown_types_are_ignored()
    {
        using var game = new GameWorld();
        var data = game.Profile().gameData!;
        game.Prefs.SetInt("EnemyKill", 10);
        data.UpdateStatistics(Statistics.Type.EnemyKill, 7);
        Assert.Equal(17, game.Prefs.GetInt("EnemyKill"));
        // With the list emptied, EnemyKill has no entry to match, so the second update leaves the
        // total at 10 + 7 = 17.
        data.gameStats.Clear();
        data.UpdateStatistics(Statistics.Type.EnemyKill, 7);
        Assert.Equal(17, game.Prefs.GetInt("EnemyKill"));
        Assert.Null(data.GetMiniMapItem(MiniMap.ItemType.Explosive));
    }
}
