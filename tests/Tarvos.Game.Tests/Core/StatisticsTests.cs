/*
 * Covers the statistics screen, from stored preferences to the text in its rows, and the component
 * that quits on Escape. Both screen tests need a host frame before they read results.
 */
using Tarvos.Engine;
using Tarvos.Statistics;

namespace Tarvos.Game.Tests.Core;

public class StatisticsTests
{
    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5. Hours neither wrap at a day nor stop at two digits, so 360000
    /// gives 100.
    /// </summary>
    [Theory]
    [InlineData(3725, "01 : 02 : 05")]
    [InlineData(59, "00 : 00 : 59")]
    [InlineData(0, "00 : 00 : 00")]
    [InlineData(360000, "100 : 00 : 00")]
    public void Survival_time_is_hours_minutes_seconds(int seconds, string text)
        => Assert.Equal(text, ItemStats.FormatDuration(seconds));

    [Fact]
    public void Screen_lists_every_record_with_its_stored_total()
    {
        using var game = new GameWorld();
        game.Profile();
        game.Prefs.SetInt("EnemyKill", 7);
        game.Prefs.SetInt("SurvivalTime", 3725);
        var screen = new GameObject("Stats").AddComponent<GameStats>();
        var row = GameObject.CreateTemplate("Row");
        row.AddComponent<ItemStats>();
        screen.itemTemplate = row;
        game.Host.Frame();
        Assert.Equal(["Enemies Killed", "Bombs Planted", "Bombs Defused", "Rescue Missions", "Survival Time"], screen.Rows.Select(r => r.TitleText));
        // Counts are padded to two digits, while the survival time goes through the duration
        // format.
        Assert.Equal("07", screen.Rows[0].CountText);
        Assert.Equal("01 : 02 : 05", screen.Rows[4].CountText);
    }

    [Fact]
    public void Escape_in_the_menu_quits()
    {
        using var game = new GameWorld();
        new GameObject("q").AddComponent<QuitOnEscapeOrBack>();
        game.Host.Frame();
        Assert.False(game.World.App.QuitRequested);
        game.World.GetSystem<InputSystem>().SetKey(Key.Escape, true);
        game.Host.Frame();
        Assert.True(game.World.App.QuitRequested);
    }
}
