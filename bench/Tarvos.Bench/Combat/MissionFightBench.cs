using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Bench.Combat;

/// <summary>
/// Career mission 1 in the town on the headless host, its whole wave alive: the enemies alerted and firing at a
/// player who cannot die, the player first standing, then firing back over their heads (so nobody falls).
/// </summary>
public sealed class MissionFightBench : IBench
{
    public string Name => "mission-fight";
    public string Description => "mission 1 in the town, its 3 soldiers alive and firing, the player standing then firing (headless; 0 bytes per steady frame)";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 5);
        World.Current = host.World;
        var fight = new MissionFight(host.World, host.Frame);
        fight.Start();
        Stage(fight);
        _frames = _firingFrames = 0;

        _wave = fight.Living().ToArray();
        report.Add("soldiers alive", _wave.Length, "enemies");
        report.Add("frame, wave alive, player standing", FrameStats.Measure(() => Hold(fight), 300, 1000));
        report.Add("frames with a soldier firing", 100.0 * _firingFrames / Math.Max(1, _frames), "%");

        fight.Trigger(true);
        report.Add("frame, wave alive, both sides firing", FrameStats.Measure(() => fight.OverHeadsFrame(_wave.Length > 0 ? _wave[0] : null), 900, 1000));
        fight.LetGo();
        report.Add("soldiers alive at the end", fight.Living().Count, "enemies");
    }

    /// <summary>The fight as measured: the player cannot die, one burst into the sky has alerted the wave.</summary>
    internal static void Stage(MissionFight fight)
    {
        fight.Player.GetComponent<Health>()!.Invincible = true;
        fight.Trigger(true);
        fight.RunUntil(() => { fight.AimOverHeads(); return fight.Gc.IsAlertEnemy; }, 3f);
        fight.Trigger(false);
        // Effect pools and the soldiers' first reloads settle over the first seconds of fire.
        fight.RunSeconds(20f);
    }

    static int _frames, _firingFrames;
    static TDKAI_Brain[] _wave = [];

    static void Hold(MissionFight fight)
    {
        // The nearest soldier of the wave's start stays the one in the sights; the scene is not searched per frame.
        fight.TurnToward(MissionFight.Chest(_wave[0]));
        fight.Step();
        _frames++;
        for (int i = 0; i < _wave.Length; i++)
            if (_wave[i].fireMode) { _firingFrames++; break; }
    }
}
