using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Bench.Combat;

/// <summary>
/// Career mission 1 in the town with its wave alive and firing, the player walking to and fro while firing into the
/// ground ahead: footsteps on the town's surfaces and bullet strikes of both sides every second (headless).
/// </summary>
public sealed class SurfaceFightBench : IBench
{
    public string Name => "surface-fight";
    public string Description => "mission 1, the player walking and firing into the ground, the soldiers firing back: footsteps and strikes (headless; 0 bytes per steady frame)";

    const int Turn = 90;
    int _frame;

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 5);
        World.Current = host.World;
        var fight = new MissionFight(host.World, host.Frame);
        fight.Start();
        MissionFightBench.Stage(fight);
        var feet = fight.Player.GetComponent<FootSteps>()!;
        fight.Trigger(true);
        // The fight's own first-time growth (the soldiers' answers to fire at close range) settles over the first
        // minute; the strikes and the feet allocate nothing from their first use on.
        for (int i = 0; i < 3600; i++) Frame(fight);

        var fx = ImpactEffects.Current;
        int steps = feet.Steps, strikes = fx.Strikes;
        var stats = FrameStats.Measure(() => Frame(fight), 300, 1200);
        report.Add("frame, walking and firing into the ground", stats);
        report.Add("footsteps in the measured frames", feet.Steps - steps, "steps");
        report.Add("strikes in the measured frames", fx.Strikes - strikes, "strikes");
        report.Add("soldiers alive at the end", fight.Living().Count, "enemies");
        fight.LetGo();
        Input.SetAxis("Vertical", 0f);
    }

    void Frame(MissionFight fight)
    {
        // To and fro across a few metres, so the feet keep stepping and the player stays where he was put.
        Input.SetAxis("Vertical", (_frame++ / Turn) % 2 == 0 ? 0.7f : -0.7f);
        var p = fight.Player.Transform;
        fight.TurnToward(p.Position + p.Forward * 6f - new Vector3(0f, 1f, 0f));
        fight.KeepLoaded();
        fight.Step();
    }
}
