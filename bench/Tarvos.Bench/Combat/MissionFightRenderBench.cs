using Tarvos.Engine;

namespace Tarvos.Bench.Combat;

/// <summary>
/// The mission-1 fight drawn at 1280x720 by the desktop renderer and its passes (<see cref="DrawnGame"/>): the wave
/// alive and firing, then the player winning it. Without a display it runs itself under a virtual screen (or run it
/// as `xvfb-run -a -s "-screen 0 1280x720x24" dotnet Tarvos.Bench.dll mission-fight-render`). With
/// TARVOS_FIGHT_SHOTS set to a folder it saves the start card, the fight and the mission end there.
/// </summary>
public sealed class MissionFightRenderBench : IBench
{
    public string Name => "mission-fight-render";
    public string Description => "mission 1's fight rendered at 1280x720 with the interface: wave alive and firing, then won (fps)";

    public void Run(BenchReport report) => DrawnGame.RunWindowed(Name, () => Measure(report));

    static void Measure(BenchReport report)
    {
        using var game = new DrawnGame(Environment.GetEnvironmentVariable("TARVOS_FIGHT_SHOTS"));
        var world = game.World;
        var fight = new MissionFight(world, game.Frame);
        fight.Start(stage => { if (stage == MissionFightStage.StartCard) game.Shot("fight-1-start.png"); });
        MissionFightBench.Stage(fight);
        var wave = fight.Living().ToArray();
        var nearest = wave[0];
        report.Add("frame, wave alive and firing, drawn", FrameStats.Measure(() =>
        {
            fight.TurnToward(MissionFight.Chest(nearest));
            fight.Step();
        }, 120, 600));

        // The same fight, won: the player may be hit from here on.
        fight.Player.GetComponent<Health>()!.Invincible = false;
        game.Timing = true;
        int kills = 0;
        var end = world.Clock.UnscaledTime + 90f;
        bool shotFight = false;
        while (!fight.Gc.IsGameEnd && world.Clock.UnscaledTime < end)
        {
            fight.FightFrame();
            if (!shotFight && fight.Gc.missionHandler!.killedEnemies >= 1)
            {
                shotFight = true;
                game.Shot("fight-2-fight.png");
            }
            kills = fight.Gc.missionHandler!.killedEnemies;
        }
        game.Timing = false;
        fight.LetGo();
        var complete = fight.Gc.gameplayUI!._UIList[(int)GamePlayUI.Type.MissionComplete].activeList[0]!;
        fight.RunUntil(() => complete.ActiveSelf, 3f);
        // The complete screen counts its figures up before it settles.
        fight.RunSeconds(4f);
        game.Shot("fight-3-end.png");

        game.ReportFrames(report, "fight to the win");
        report.Add("kills", kills, "enemies");
        report.Add("mission complete shown", complete.ActiveSelf ? 1 : 0, "");
        report.Add("player health left", fight.Player.GetComponent<Health>()!.health, "hp");
    }
}
