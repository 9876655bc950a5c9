/*
 * Follows a career mission from boot to its result screen and back to the menu. The first class
 * boots the game, presses play, checks the placed player and then reports success, which must save
 * the statistics, stop input and show the complete screen after about a second. The second starts
 * in gameplay and leaves by the complete screen's button. Both count scene loads through the
 * SceneLoaded event, so a repeated press that loaded a scene twice would be caught.
 */
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Game.Tests.Flow;

public class CareerFlowTests
{
    [Fact]
    public void Boot_reaches_menu_after_four_seconds_and_a_reported_success_shows_the_complete_screen_once()
    {
        using var game = new GameWorld();
        GameSetup.Boot(game.World);
        game.Host.Frame();
        Assert.Equal(GameSetup.StartScene, game.ActiveScene);

        // Together with the one frame above this stays just short of four seconds; the wait below
        // then allows up to one more second for the change.
        game.Host.RunSeconds(3.8f);
        Assert.Equal(GameSetup.StartScene, game.ActiveScene);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.MainMenuScene, 1f));

        // First visit of the menu: level 0 with 5 experience becomes level 1 with the 5 dropped.
        game.Host.RunSeconds(2f);
        Assert.Equal(1, game.Prefs.GetInt(XPs.LevelKey));
        // The -1 default tells a saved 0 from a key that was never written.
        Assert.Equal(0, game.Prefs.GetInt(Generic.XpKey, -1));

        var menu = new Autoplay.MenuTaps(game.World, game.Host.Frame);
        menu.AnswerStart();
        Assert.True(menu.ReachEquipment(1));
        var loads = 0;
        void Count(Scene s) { if (s.Name == Loading.GameplayScene) loads++; }
        // Subscribed before play is pressed, so the first load is counted too; the handler filters
        // by scene name, so other loads do not disturb the count.
        game.World.Scenes.SceneLoaded += Count;
        Assert.True(menu.Play());
        // A second press while it loads loads nothing more.
        InventoryStore.Instance?.PlayButton?.OnClick.Invoke();
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.GameplayScene, 2f));
        game.World.Scenes.SceneLoaded -= Count;
        Assert.Equal(1, loads);
        game.Host.Frame();

        var gc = GameController.Instance!;
        Assert.Equal(1, gc.missionNo);
        Assert.True(gc.missionHandler!.GameObject.ActiveInHierarchy);
        Assert.Same(gc.missions[0], gc.missionHandler);
        // Placed on the start point; the character controller then settles it onto the ground or pavement under it.
        var placed = gc.mainPlayer!.Transform.Position;
        var start = gc.missionHandler.playerStartPoint!.Position;
        Assert.Equal(new Vector2(start.X, start.Z), new Vector2(placed.X, placed.Z));
        Assert.InRange(placed.Y, start.Y - 0.3f, start.Y + 0.3f);

        game.Host.RunSeconds(2f);
        gc.OnMissionCompleted();
        var complete = GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.MissionComplete);
        Assert.True(gc.IsGameEnd);
        Assert.False(gc.inputControl!.AssignInput);
        Assert.True(game.Prefs.HasKey("EnemyKill"));
        Assert.Equal(0, game.Prefs.GetInt("EnemyKill", -1));
        // Two seconds were run after a few single frames, so the saved survival time may come out
        // as 2 or 3.
        Assert.InRange(game.Prefs.GetInt("SurvivalTime", -1), 2, 3);

        // 0.9 seconds must not show the screen and 1.1 must, which pins the delay near one second.
        game.Host.RunSeconds(0.9f);
        Assert.False(complete.ActiveSelf);
        game.Host.RunSeconds(0.2f);
        Assert.True(complete.ActiveSelf);

        // A later report, of either kind, changes nothing.
        var survival = game.Prefs.GetInt("SurvivalTime");
        gc.OnMissionFailed();
        gc.OnMissionCompleted();
        game.Host.RunSeconds(2f);
        Assert.False(GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.MissionFail).ActiveSelf);
        Assert.True(complete.ActiveSelf);
        Assert.Equal(survival, game.Prefs.GetInt("SurvivalTime"));
    }
}

public class ResultPanelTests
{
    [Fact]
    public void Home_on_the_complete_screen_restores_time_and_loads_the_menu_once()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay();
        gc.OnMissionCompleted();
        game.Host.RunSeconds(1.2f);
        // Time is frozen as in a pause, so the 1 asserted below can only come from the button.
        Time.TimeScale = 0f;
        var home = GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.MissionComplete).GetComponentInChildren<Button>()!;
        var loads = 0;
        void Count(Scene s) { if (s.Name == Loading.MainMenuScene) loads++; }
        game.World.Scenes.SceneLoaded += Count;
        home.OnClick.Invoke();
        // The second press comes before any frame has run, while the first load is still under
        // way.
        home.OnClick.Invoke();
        Assert.Equal(1f, Time.TimeScale);
        game.Host.RunSeconds(1f);
        Assert.Equal(Loading.MainMenuScene, game.ActiveScene);
        Assert.Equal(1, loads);
        game.World.Scenes.SceneLoaded -= Count;
    }
}
