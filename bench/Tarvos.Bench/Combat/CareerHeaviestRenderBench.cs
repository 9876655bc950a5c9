namespace Tarvos.Bench.Combat;

/// <summary>
/// The moment of <see cref="CareerHeaviestBench"/> drawn at 1280x720 with the interface (target: 60 fps). Without a
/// display it runs itself under a virtual screen. With TARVOS_FIGHT_SHOTS set to a folder it saves a frame there.
/// </summary>
public sealed class CareerHeaviestRenderBench : IBench
{
    public string Name => "career-heaviest-render";
    public string Description => "the career's largest wave alive and firing, rendered at 1280x720 with the interface (>= 60 fps)";

    public void Run(BenchReport report) => DrawnGame.RunWindowed(Name, () => Measure(report));

    static void Measure(BenchReport report)
    {
        using var game = new DrawnGame(Environment.GetEnvironmentVariable("TARVOS_FIGHT_SHOTS"));
        var fight = new MissionFight(game.World, game.Frame);
        var label = CareerHeaviestBench.Stage(fight);
        game.Shot("heaviest.png");
        game.Timing = true;
        for (int i = 0; i < 900; i++) fight.OverHeadsFrame();
        game.Timing = false;
        fight.LetGo();
        report.Add(label, 1, "");
        game.ReportFrames(report, "heaviest wave, drawn");
    }
}
