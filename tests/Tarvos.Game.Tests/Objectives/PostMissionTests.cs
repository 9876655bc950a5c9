using Tarvos.Autoplay;
using Tarvos.Engine;
using Tarvos.Game.Tests.Combat;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Objectives;

/// <summary>
/// The career missions with sniper and rocket posts, reached from the menu and played to their end: the scripted
/// player walks to where each post can be shot and shoots it, by virtual input only. The soldiers of their Simple
/// waves are struck down by the test itself, so that only the posts decide the outcome.
/// </summary>
public class PostMissionTests
{
    /// <summary>
    /// The shipped missions with a Sniper or RPG wave. One that ends on an escape is left to the full runs: with its
    /// soldiers struck down at once the runner sets off while the player is still far away.
    /// </summary>
    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        foreach (var m in Tarvos.Game.Tests.Content.ShippedContent.Loaded.CareerWaves)
            if (m.Waves.Any(w => w.Type is MissionHandler.WaveType.Sniper or MissionHandler.WaveType.RPG)
                && !m.Waves.Any(w => w.Type == MissionHandler.WaveType.Escape)) data.Add(m.No);
        Assert.True(data.Count > 0, "no shipped mission has posts");
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_scripted_player_shoots_every_post_and_the_mission_is_won(int no)
    {
        using var play = new MissionPlay(no: no);
        var gc = play.Gc;
        var shooter = new Autoplay.ScriptedShooter(play.Field);
        var posts = new PostObjective(play.Field, shooter);
        // A mission that ends on a bomb after its posts is finished the way the runner finishes it.
        var bombs = new BombObjective(play.Game.World, play.Field, shooter);
        int total = play.Mission.totalEnemies;
        float limit = Time.TimeSinceStart + 240f;
        while (!gc.IsGameEnd && Time.TimeSinceStart < limit)
        {
            var soldiers = play.LivingEnemies();
            for (int i = soldiers.Count - 1; i >= 0; i--) soldiers[i].health!.Takedamage(1000f);
            if (!bombs.Decide() && !posts.Decide()) shooter.Decide();
            play.Host.Frame();
        }
        bombs.Stop();
        shooter.Stop();
        Assert.True(gc.IsGameEnd, $"mission {no} did not end: {play.Mission.KillCount} of {total} killed");
        Assert.True(play.PlayerHealth.health > 0f, $"mission {no}: a post shot the player");
        Assert.Equal(total, play.Mission.KillCount);
        Assert.True(play.Host.RunUntil(() => Shown(gc.gameplayUI!, GamePlayUI.Type.MissionComplete), 3f), $"mission {no} was not won");
    }

    static bool Shown(GamePlayUI ui, GamePlayUI.Type type)
    {
        foreach (var group in ui._UIList)
            if (group.type == type) return group.activeList.Count > 0 && group.activeList[0] is { } panel && panel.ActiveSelf;
        return false;
    }
}
