using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Stage;

/// <summary>
/// A headless menu scene with the stage behind a canvas and, when asked, a small menu controller of two screens:
/// the exit screen (no player) and the home screen (with the player), each with a button to the other.
/// </summary>
internal sealed class StageScene : IDisposable
{
    public StageScene(bool withMenu = false, int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(3);
        World.Current = Host.World;
        Host.World.ScreenWidth = width;
        Host.World.ScreenHeight = height;
        Host.World.Scenes.Register("Stage", _ => Build(withMenu));
        Host.World.Scenes.Load("Stage");
        Host.RunFrames(3);
    }

    public HeadlessHost Host { get; }
    public MenuStage Stage { get; private set; } = null!;
    public MainMenuController? Menu { get; private set; }
    public Button? ExitButton { get; private set; }
    public Button? BackButton { get; private set; }
    public InputSystem Input => Host.World.GetSystem<InputSystem>();
    public Transform Model => Stage.mainPlayer!.Transform;

    void Build(bool withMenu)
    {
        var root = new GameObject("Menu");
        var canvas = Ui.Canvas(root, 0);
        Stage = MenuStageBuilder.Build(canvas.RectTransform);
        if (!withMenu) return;
        var exit = Ui.Screen(canvas.RectTransform, "Exit", false);
        var home = Ui.Screen(canvas.RectTransform, "Home", false);
        var menu = root.AddComponent<MainMenuController>();
        menu.screens.Add(new Screen { name = "exit", _Object = exit.GameObject, hasPlayer = false });
        menu.screens.Add(new Screen { name = "menu", _Object = home.GameObject, hasPlayer = true });
        menu.mainPlayer = Stage.mainPlayer;
        ExitButton = Ui.Button(home, "EXIT", menu.OnExitButtonClicked, new Vector2(1f, 1f), new Vector2(-200, -200), new Vector2(300, 120));
        BackButton = Ui.Button(exit, "BACK", menu.OnMenuButtonClick, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(300, 120));
        Menu = menu;
    }

    public void Dispose() => Host.Dispose();
}
