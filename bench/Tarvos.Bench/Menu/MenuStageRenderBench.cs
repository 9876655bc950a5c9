using Tarvos.Bench.Combat;
using Tarvos.Engine;

namespace Tarvos.Bench.Menu;

/// <summary>
/// The menu's stage with the player's model and stand-in buttons, drawn at 1280x720 by the desktop renderer and its
/// interface pass: frames per second and bytes allocated per steady frame. TARVOS_MENU_SHOTS=DIR also saves the
/// stage standing, turned by a drag, and with a box on the item spot; FIGHT_SPLIT=1 says where a frame goes.
/// </summary>
public sealed class MenuStageRenderBench : IBench
{
    public string Name => "menu-stage-render";
    public string Description => "menu stage with the model and a few buttons at 1280x720: fps, bytes per frame";

    public void Run(BenchReport report) => DrawnGame.RunWindowed(Name, () => Measure(report));

    static void Measure(BenchReport report)
    {
        using var game = new DrawnGame(Environment.GetEnvironmentVariable("TARVOS_MENU_SHOTS"));
        var world = game.World;
        MenuStageScene.Register(world);
        world.Scenes.Load(MenuStageScene.Name);
        for (int i = 0; i < 30; i++) game.Frame();
        var stage = EngineObject.FindFirst<MenuStage>() ?? throw new InvalidOperationException("menu-stage-render: no stage");
        game.Shot("stage-1280x720.png");

        var stats = FrameStats.Measure(game.Frame, 120, 1200);
        report.Add("stage frame", stats);
        report.Add("stage fps (median)", 1000.0 / stats.MedianMs, "fps");
        report.Add("objects drawn", game.Renderer.DrawnObjects, "objects");
        report.Add("triangles", game.Renderer.Triangles, "triangles");
        if (game.Split)
        {
            // FIGHT_SPLIT=1: where the frame goes (step, scene, interface).
            game.Timing = true;
            for (int i = 0; i < 300; i++) game.Frame();
            game.Timing = false;
            game.ReportFrames(report, "split run");
        }

        // A drag across the model, held mid-way for the picture.
        var input = world.GetSystem<InputSystem>();
        var area = stage.dragArea!.ScreenRect.Center;
        input.SetPointer(0, area, true);
        game.Frame();
        for (int i = 1; i <= 12; i++)
        {
            input.SetPointer(0, area + new System.Numerics.Vector2(i * 12f, 0), true);
            game.Frame();
        }
        game.Shot("stage-dragged.png");
        input.SetPointer(0, area + new System.Numerics.Vector2(144f, 0), false);
        game.Frame();
        input.RemovePointer(0);
        for (int i = 0; i < 600; i++) game.Frame();

        MenuStageScene.ShowTestItem(stage);
        stage.mainPlayer!.SetActive(false);
        for (int i = 0; i < 5; i++) game.Frame();
        game.Shot("stage-item.png");
    }
}
