using System.Diagnostics;
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Bench.Menu;

/// <summary>
/// Screen switching in the menu: a small menu controller with two heavy screens (a grid of item tiles with icons,
/// texts and prices each) over the stage, switched back and forth with <c>OpenScreen</c>. Each figure is the call
/// plus the frame that lays the newly shown screen out; the first visit of each screen is counted apart.
/// </summary>
public sealed class MenuSwitchBench : IBench
{
    public string Name => "menu-switch";
    public string Description => "OpenScreen between two heavy menu screens: the switch and its frame (ms), steady bytes";

    const int Tiles = 120;

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(4);
        var world = host.World;
        world.ScreenWidth = 1920;
        world.ScreenHeight = 1080;
        World.Current = world;
        MainMenuController? menu = null;
        world.Scenes.Register("MenuSwitchBench", _ => menu = Build());
        world.Scenes.Load("MenuSwitchBench");
        host.RunFrames(10);
        if (menu is null) throw new InvalidOperationException("menu-switch: no controller");

        // Index 1 (the home screen) is open from the start; 0 and 2 are the heavy ones.
        long t0 = Stopwatch.GetTimestamp();
        menu.OpenScreen(0);
        host.Frame();
        report.Add("first open of screen A", Stopwatch.GetElapsedTime(t0).TotalMilliseconds, "ms");
        t0 = Stopwatch.GetTimestamp();
        menu.OpenScreen(2);
        host.Frame();
        report.Add("first open of screen B", Stopwatch.GetElapsedTime(t0).TotalMilliseconds, "ms");

        int next = 0;
        void Switch()
        {
            menu.OpenScreen(next);
            host.Frame();
            next = 2 - next;
        }
        var stats = FrameStats.Measure(Switch, 50, 600);
        report.Add("switch A <-> B with its frame", stats);
        double worst = 0;
        for (int i = 0; i < 600; i++)
        {
            long t = Stopwatch.GetTimestamp();
            Switch();
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        report.Add("switch A <-> B with its frame, worst of 600", worst, "ms");
    }

    static MainMenuController Build()
    {
        var root = new GameObject("Menu");
        var canvas = Ui.Canvas(root, 0);
        MenuStageBuilder.Build(canvas.RectTransform);
        var menu = root.AddComponent<MainMenuController>();
        var a = Heavy(canvas.RectTransform, "ScreenA");
        var home = Ui.Screen(canvas.RectTransform, "Home", false);
        var b = Heavy(canvas.RectTransform, "ScreenB");
        menu.screens.Add(new Screen { name = "a", _Object = a.GameObject, hasPlayer = false });
        menu.screens.Add(new Screen { name = "menu", _Object = home.GameObject, hasPlayer = true });
        menu.screens.Add(new Screen { name = "b", _Object = b.GameObject, hasPlayer = true });
        menu.mainPlayer = EngineObject.FindFirst<MenuStage>()?.mainPlayer;
        return menu;
    }

    /// <summary>A store-like screen: a scrolling grid of tiles, each a rounded panel with an icon, a name, a price and a button.</summary>
    static RectTransform Heavy(RectTransform parent, string name)
    {
        var screen = Ui.Screen(parent, name, false);
        UiFactory.Panel(screen, Ui.Dim, "Shade");
        var grid = UiFactory.Element(screen, "Grid");
        grid.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1800, 900));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(280, 140);
        layout.Spacing = new Vector2(12, 12);
        var icons = new[] { SpriteFactory.Star(), SpriteFactory.Shield(), SpriteFactory.Heart(), SpriteFactory.Gift() };
        for (int i = 0; i < Tiles; i++)
        {
            var tile = UiFactory.Window(grid, new Vector2(280, 140), UiFactory.PanelColor, "Tile" + i);
            UiFactory.Image(tile, icons[i % icons.Length], new Vector2(70, 70), UiFactory.AccentColor, "Icon").RectTransform.Place(new Vector2(0, 0.5f), new Vector2(50, 10), new Vector2(70, 70));
            Ui.Label(tile, "ITEM " + i, new Vector2(0, 1), new Vector2(170, -30), new Vector2(160, 40), 28, null, TextAnchor.MiddleLeft, bold: true, name: "Name");
            Ui.Label(tile, (i * 150).ToString(), new Vector2(0, 1), new Vector2(170, -70), new Vector2(160, 34), 24, UiFactory.AccentColor, TextAnchor.MiddleLeft, name: "Price");
            Ui.Button(tile, "BUY", () => { }, new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(120, 36));
        }
        return screen;
    }
}
