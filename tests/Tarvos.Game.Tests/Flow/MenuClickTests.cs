/*
 * Drives the view with mission buttons by taps, from boot to gameplay. Preferences are written
 * before GameSetup.Boot, so the menu opens with that progress already in place. The first class
 * checks which taps change the selected mission and game type, and that play carries the selection
 * into GameController. The second opens the statistics by invoking the button's click event
 * directly.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Flow;

public class MenuClickTests
{
    static void Click(GameWorld game, Component target)
    {
        Tap.On(game.Host, target);
    }

    [Fact]
    public void Clicking_a_locked_mission_does_nothing_and_play_loads_the_unlocked_one()
    {
        using var game = new GameWorld();
        game.Prefs.SetInt(GameData.UnlockedMissionKey, 2);
        GameSetup.Boot(game.World);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.MainMenuScene, 5f));
        game.Host.RunSeconds(2f);
        var view = EngineObject.FindFirst<MainMenuView>()!;
        Assert.Equal("100", view.cashText!.Value);
        // The menu preselects the newest unlocked mission.
        Assert.Equal(2, Generic.Instance!.gameData!.SelectedMission!.No);
        Assert.Equal("1", EngineObject.FindFirst<XPs>()!.noText!.Value);

        // The list counts from 0, so index 2 is mission 3, one past the two unlocked; index 0
        // below is mission 1.
        Click(game, view.missionButtons[2]);
        Assert.Equal(2, Generic.Instance.gameData.SelectedMission!.No);
        Click(game, view.missionButtons[0]);
        Assert.Equal(1, Generic.Instance.gameData.SelectedMission!.No);
        Assert.StartsWith("Silent Streets 1", view.missionTitle!.Value);

        Click(game, view.battleButton!);
        // With two missions unlocked, a tap on the battle button must leave the career mode
        // chosen.
        Assert.Equal(Enum.GameType.Mission, Generic.Instance.gameData.gameType);

        Click(game, view.playButton!);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.GameplayScene, 3f));
        Assert.Equal(1, GameController.Instance!.missionNo);
    }
}

public class MenuStatsTests
{
    [Fact]
    public void The_stats_button_lists_the_lifetime_totals()
    {
        using var game = new GameWorld();
        game.Prefs.SetInt("EnemyKill", 42);
        game.Prefs.SetInt("SurvivalTime", 3725);
        GameSetup.Boot(game.World);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.MainMenuScene, 5f));
        game.Host.Frame();
        GameObject.Find("MainMenu/Background/StatsButton")!.GetComponent<Button>()!.OnClick.Invoke();
        // One frame lets the opened screen build its rows before they are read.
        game.Host.Frame();
        var stats = EngineObject.FindFirst<Statistics.GameStats>()!;
        Assert.Equal(5, stats.Rows.Count);
        Assert.Equal("42", stats.Rows[0].count!.Value);
        Assert.Equal("01 : 02 : 05", stats.Rows[4].count!.Value);
        Assert.Equal("Survival Time", stats.Rows[4].title!.Value);
    }
}
