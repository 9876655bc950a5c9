using System.Diagnostics;
using Tarvos.Autoplay;
using Tarvos.Bench.Combat;
using Tarvos.Engine;

namespace Tarvos.Bench.Menu;

/// <summary>
/// The real main menu, booted as a player boots it and drawn at 1280x720 with its stage and the player's model:
/// frames per second and bytes per steady frame on the home screen, and the frame that follows each switch of
/// screen through the whole list. TARVOS_MENU_SHOTS=DIR saves a picture of every screen.
/// </summary>
public sealed class MenuRenderBench : IBench
{
    public string Name => "menu-render";
    public string Description => "the real menu at 1280x720: home fps and bytes per frame, the frame after each screen switch";

    public void Run(BenchReport report) => DrawnGame.RunWindowed(Name, () => Measure(report));

    static void Measure(BenchReport report)
    {
        using var game = new DrawnGame(Environment.GetEnvironmentVariable("TARVOS_MENU_SHOTS"));
        var world = game.World;
        MissionRunner.PrepareProfile(world.Prefs, 6);
        // The privacy guide would stand over every screen the bench opens after the settings.
        world.Prefs.SetFloat(PolicyPopUp.PolicyAgreedKey, 1f);
        GameSetup.Configure(world);
        GameSetup.Boot(world);
        for (int i = 0; i < 2000 && (world.Scenes.ActiveScene?.Name != Loading.MainMenuScene || MainMenuController.Instance is null); i++) game.Frame();
        var menu = MainMenuController.Instance ?? throw new InvalidOperationException("menu-render: the menu never loaded");
        for (int i = 0; i < 30; i++) game.Frame();
        new MenuTaps(world, game.Frame).AnswerStart();
        for (int i = 0; i < 60; i++) game.Frame();
        game.Shot("menu-home.png");

        var stats = FrameStats.Measure(game.Frame, 120, 1200);
        report.Add("home frame", stats);
        report.Add("home fps (median)", 1000.0 / stats.MedianMs, "fps");
        report.Add("objects drawn", game.Renderer.DrawnObjects, "objects");
        // The banners change picture every few seconds (news every 5 s, offers every 10 s); a frame between changes
        // allocates nothing. Short windows show which frames pay and how much.
        double least = double.MaxValue, most = 0;
        for (int w = 0; w < 10; w++)
        {
            var window = FrameStats.Measure(game.Frame, 0, 100);
            least = Math.Min(least, window.BytesPerFrame);
            most = Math.Max(most, window.BytesPerFrame);
        }
        report.Add("100-frame windows, least allocated per frame", least, "bytes");
        report.Add("100-frame windows, most allocated per frame", most, "bytes");

        // Each screen of the list in turn, and back home: the switch and the frame that shows it.
        double worst = 0, total = 0;
        int switches = 0;
        var index = menu.screenIndex;
        int[] order = [index.gameMode, index.mission, index.inventory, index.settings, index.store, index.stats, index.battleMission, index.exit, index.menu];
        for (int round = 0; round < 3; round++)
        {
            for (int k = 0; k < order.Length; k++)
            {
                long t0 = Stopwatch.GetTimestamp();
                menu.OpenScreen(order[k]);
                game.Frame();
                var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                // The first round also builds each screen's text and pictures once; the later ones are what a player feels.
                if (round > 0)
                {
                    worst = Math.Max(worst, ms);
                    total += ms;
                    switches++;
                }
                for (int i = 0; i < 20; i++) game.Frame();
                if (round == 0) game.Shot("menu-screen-" + menu.screens[order[k]].name + ".png");
            }
        }
        report.Add("switch and its frame, mean", total / switches, "ms");
        report.Add("switch and its frame, worst", worst, "ms");
    }
}
