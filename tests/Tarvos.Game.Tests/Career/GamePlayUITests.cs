/*
 * Checks the in-game screen: its countdown, message box, fire mode hint and panel switching. The
 * countdown reports through the static TimerEvent, which TimerLog records in order, and the rest
 * is read from the screen's own texts and objects. Most waits run on the game's host clock, so ten
 * seconds of play need no real waiting.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Career;

public class GamePlayUITests
{
    /// <summary>
    /// Subscribes on creation and must be disposed, because a static event outlives the test and
    /// would keep this log listening during later ones.
    /// </summary>
    sealed class TimerLog : IDisposable
    {
        public readonly List<GamePlayUI.TimerState> States = new();
        public TimerLog() => GamePlayUI.TimerEvent += On;
        void On(GamePlayUI.TimerState s) => States.Add(s);
        public void Dispose() => GamePlayUI.TimerEvent -= On;
    }

    [Fact]
    public void Countdown_announces_one_final_state_and_hides_its_display()
    {
        using var game = new GameWorld();
        var ui = game.StartGameplay().gameplayUI!;
        using var log = new TimerLog();

        ui.StartTimer(60f);
        game.Host.RunSeconds(1f);
        Assert.True(ui.TimerObject!.ActiveSelf);
        Assert.Equal("00 : 59", ui.TimerText);
        // 20 of the 60 seconds are used, so the countdown is stopped well before its end and must
        // report Stop and not Completed.
        game.Host.RunSeconds(19f);
        ui.StopTimer();
        game.Host.RunSeconds(1f);
        Assert.Equal([GamePlayUI.TimerState.Continue, GamePlayUI.TimerState.Stop], log.States);
        Assert.False(ui.TimerObject.ActiveSelf);

        log.States.Clear();
        ui.StartTimer(2f);
        game.Host.RunSeconds(1f);
        // Starting again while a countdown runs closes the old one with Next before the new one
        // reports Continue. Three more seconds show that the replaced countdown doesn't also
        // report its own end.
        ui.StartTimer(1f);
        game.Host.RunSeconds(3f);
        Assert.Equal([GamePlayUI.TimerState.Continue, GamePlayUI.TimerState.Next, GamePlayUI.TimerState.Continue, GamePlayUI.TimerState.Completed], log.States);
    }

    /// <summary>
    /// Seconds are cut, not rounded: 125.7 is two minutes and 5.7 seconds, shown as 05, and 59.9
    /// doesn't become a full minute.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "02 : 05")]
    [InlineData(59.9f, "00 : 59")]
    [InlineData(0f, "00 : 00")]
    public void Timer_text_is_minutes_and_seconds(float seconds, string text)
    {
        using var game = new GameWorld();
        var ui = new GameObject("ui").AddComponent<GamePlayUI>();
        ui.ShowTimerText(seconds);
        Assert.Equal(text, ui.TimerText);
    }

    [Fact]
    public void Message_hides_after_ten_seconds_unless_a_new_one_comes_first()
    {
        using var game = new GameWorld();
        var ui = game.StartGameplay().gameplayUI!;
        ui.ShowMessage("  Sniper ", " Kill him  ", true);
        Assert.Equal("Sniper", ui.MessageTitle);
        Assert.Equal("Kill him", ui.MessageText);
        game.Host.RunSeconds(8f);
        // Arrives 2 s before the first message would hide. With false it stays up, and it must
        // also cancel the earlier hide, which would otherwise strike within the next 5 s.
        ui.ShowMessage("Well Done ", "stays", false);
        game.Host.RunSeconds(5f);
        Assert.True(ui.msgBox!.ActiveSelf);
        ui.ShowMessage("a", "b", true);
        game.Host.RunSeconds(10.1f);
        Assert.False(ui.msgBox.ActiveSelf);
    }

    [Fact]
    public void Fire_mode_hint_is_offered_in_the_first_three_games()
    {
        using var game = new GameWorld();
        // Each row is the stored count before, the count after and whether the hint shows. The
        // count goes up at start-up only while it is below 3, so it stops at 3, and larger values
        // are left alone.
        foreach (var (before, after, shown) in new[] { (0, 1, true), (2, 3, true), (3, 3, false), (7, 7, false) })
        {
            game.Prefs.SetInt(GamePlayUI.FireModeKey, before);
            var ui = game.StartGameplay().gameplayUI!;
            Assert.Equal(after, game.Prefs.GetInt(GamePlayUI.FireModeKey));
            Assert.Equal(shown, ui.selectFireMode!.ActiveSelf);
        }
    }

    [Fact]
    public void A_state_without_a_group_changes_nothing()
    {
        using var game = new GameWorld();
        var ui = game.StartGameplay().gameplayUI!;
        ui.ActiveUI(GamePlayUI.Type.Player);
        // With its group gone, the pause state has nothing to show. The switch must then leave the
        // current panel on, or the player would face a blank screen.
        ui._UIList.RemoveAll(g => g.type == GamePlayUI.Type.GamePaused);
        ui.OnPausedButtonClick();
        Assert.True(GameWorld.Panel(ui, GamePlayUI.Type.Player).ActiveSelf);
    }
}
