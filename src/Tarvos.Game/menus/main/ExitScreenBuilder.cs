/*
 * Builds the exit question and hands its parts back to the caller. Build puts a backdrop on a new
 * screen, then a card with an icon, a heading and the question, and wires YES to the controller's
 * OnGameQuit and NO to its OnBackToMainMenu. The class keeps no state of its own: the caller
 * reaches the screen and its two buttons through the returned Exit.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The exit confirmation: YES quits the game, NO goes back to the menu.</summary>
public static class ExitScreenBuilder
{
    public sealed class Exit
    {
        public RectTransform Root = null!;
        public Button Yes = null!, No = null!;
    }

    public static Exit Build(RectTransform screens, MainMenuController menu)
    {
        var root = Ui.Screen(screens, "Exit", false);
        UiFactory.Panel(root, new Color(0.02f, 0.03f, 0.06f, 0.9f), "Backdrop");
        var window = MenuLook.Card(root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 560), MenuLook.Panel, "Window");
        // Raycasts are switched off for the window, the icon and both texts, so these decorations
        // do not take presses themselves.
        window.RaycastTarget = false;
        var door = UiFactory.Image(window, MenuLook.Door(), new Vector2(150, 150), MenuLook.Gold, "Icon");
        door.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(150, 150));
        door.RaycastTarget = false;
        Ui.Label(window, "LEAVING ALREADY?", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(900, 80), 64, MenuLook.Gold, bold: true, name: "Heading").RaycastTarget = false;
        Ui.Label(window, "Do you want to quit the game?", new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(900, 60), 42, Color.White, name: "Question").RaycastTarget = false;
        var exit = new Exit { Root = root };
        exit.Yes = MenuLook.Button(window, "YES", menu.OnGameQuit, new Vector2(0.5f, 0f), new Vector2(-220, 50), new Vector2(360, 130), MenuLook.Red, "Yes");
        exit.No = MenuLook.Button(window, "NO", menu.OnBackToMainMenu, new Vector2(0.5f, 0f), new Vector2(220, 50), new Vector2(360, 130), MenuLook.Green, "No");
        return exit;
    }
}
