/*
 * Checks the menu's help screen for the controls by real pointer clicks rather than by calling
 * button handlers. Click sends a press and a release through the input system, so whichever
 * element lies on top at that point receives them. The test opens the screen, compares its texts
 * with KeyMap.Desktop, tries to click through it, and closes it.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Flow;

public class ControlsScreenTests
{
    /// <summary>
    /// Press and release need a frame each to be noticed as separate states; the third frame lets
    /// the result of the click settle.
    /// </summary>
    static void Click(GameWorld game, GameObject target)
    {
        var at = RectTransform.Of(target).ScreenRect.Center;
        var input = game.World.GetSystem<InputSystem>();
        input.SetPointer(0, at, true);
        game.Host.Frame();
        input.SetPointer(0, at, false);
        game.Host.Frame();
        game.Host.Frame();
    }

    [Fact]
    public void The_menu_help_screen_lists_every_desktop_binding_above_the_rest_of_the_menu()
    {
        using var game = new GameWorld();
        GameSetup.Boot(game.World);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.MainMenuScene, 5f));
        game.Host.RunSeconds(1f);
        new Autoplay.MenuTaps(game.World, game.Host.Frame).AnswerStart();

        var button = MainMenuController.Instance!.sideBar!.Transform.Find("ControlsButton")!.GameObject;
        var screen = GameObject.Find("MainMenu/Overlays")!.Transform.Find("Controls")!.GameObject;
        Assert.False(screen.ActiveSelf);
        Click(game, button);
        Assert.True(screen.ActiveSelf);
        for (int i = 0; i < KeyMap.Desktop.Count; i++)
        {
            var b = KeyMap.Desktop[i];
            Assert.Equal(b.KeysText, screen.Transform.Find("Keys " + b.Action)!.GameObject.GetComponent<Text>()!.Value);
        }

        // The play button sits under the open screen: a click there reaches the screen, not the button.
        var menu = MainMenuController.Instance!;
        var play = Autoplay.MenuTaps.Find(Autoplay.MenuTaps.ScreenAt(menu.screenIndex.menu), "Play")!;
        Click(game, play.GameObject);
        // Half a second gives a screen change time to happen, had the click reached the play
        // button.
        game.Host.RunSeconds(0.5f);
        Assert.Equal(menu.screenIndex.menu, menu.currentIndex);

        Click(game, screen.Transform.Find("Back")!.GameObject);
        Assert.False(screen.ActiveSelf);
    }
}
