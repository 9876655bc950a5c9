/*
 * Checks the percentage text and the loading screen's path from idle, through a load held back
 * from activation, to the new scene.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Core;

public class LoadingTests
{
    [Theory]
    [InlineData(0.3333f, "33.33 %")]
    [InlineData(0.5f, "50 %")]
    [InlineData(0.9f, "90 %")]
    [InlineData(0.45f, "45 %")]
    [InlineData(0f, "0 %")]
    [InlineData(1f, "100 %")]
    public void Progress_is_shown_in_percent_without_trailing_zeros(float progress, string text)
        => Assert.Equal(text, Loading.FormatPercentage(progress));

    [Fact]
    public void Only_the_start_screen_loads_by_itself_and_a_load_activates_once_held_at_ninety_percent()
    {
        using var game = new GameWorld();
        var screen = new GameObject("Loading").AddComponent<Loading>();
        // The active scene is not the start screen, so even six seconds start no load.
        game.Host.RunSeconds(6f);
        Assert.Null(screen.asynchOperation);
        Assert.Equal("Untitled", game.ActiveScene);

        screen.LoadScene(Loading.MainMenuScene);
        Assert.False(screen.asynchOperation!.AllowSceneActivation);
        game.Host.Frame();
        Assert.Equal("50 %", screen.PercentageText);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.MainMenuScene, 1f));
        // The text stays at 90 because activation follows from there, without a step to 100.
        Assert.Equal("90 %", screen.PercentageText);
        // The overloaded == reports a destroyed object as null: the screen went with its old
        // scene.
        Assert.True(screen == null);
    }
}
