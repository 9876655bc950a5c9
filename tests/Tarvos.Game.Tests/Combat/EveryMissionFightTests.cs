using Tarvos.Engine;

namespace Tarvos.Game.Tests.Combat;

/// <summary>
/// Every career mission reached from the menu and played for a while by the scripted player: its first wave stands in
/// the town, the soldiers go their rounds, notice the player or fight, and nothing in the game reports an error.
/// </summary>
public class EveryMissionFightTests
{
    /// <summary>Every career mission of the content but the first, which <see cref="MissionOneFightTests"/> plays through.</summary>
    public static TheoryData<int> Missions => Tarvos.Game.Tests.Content.ShippedContent.CareerNumbers(from: 2);

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_starts_and_its_fight_runs_without_errors(int no)
    {
        var errors = new List<string>();
        var old = Log.Sink;
        Log.Sink = line => { if (line.Contains("Exception", StringComparison.Ordinal) || line.StartsWith('[')) errors.Add(line); };
        try
        {
            using var play = new MissionPlay(no: no);
            Assert.Equal(no, play.Gc.missionNo);
            var soldiers = new List<TDKAI_Brain>(play.LivingEnemies());
            Assert.NotEmpty(soldiers);
            var at = soldiers.ConvertAll(s => s.Transform.Position);
            var shooter = new ScriptedShooter(play);
            float limit = Time.TimeSinceStart + 40f;
            while (Time.TimeSinceStart < limit && !play.Gc.IsGameEnd && play.PlayerHealth.alive) shooter.Step();
            shooter.Stop();
            bool moved = false;
            for (int i = 0; i < soldiers.Count; i++)
                moved |= soldiers[i].IsDestroyed || Vector3.Distance(soldiers[i].Transform.Position, at[i]) > 1f
                         || soldiers[i].GetComponentInChildren<AISight>() is { Alerted: true };
            // A soldier who has noticed the player stands and aims until the player fires first.
            Assert.True(moved, $"mission {no}: no soldier moved or noticed the player in 40 s");
        }
        finally { Log.Sink = old; }
        Assert.True(errors.Count == 0, $"mission {no}:\n" + string.Join("\n", errors));
    }
}
