/*
 * Plays missions from the shipped content to check how a fight is lost, what the scripted player
 * costs per frame and how a downed player comes back. PlainMissions picks the mission numbers for
 * the losing theory, and CardTime gives the time each must end in. The other two tests drive the
 * autoplay shooter by hand, calling Decide before each host frame so that its inputs are in place
 * when the frame runs.
 */
using Tarvos.Autoplay;
using Tarvos.Engine;
using Tarvos.Missions;


namespace Tarvos.Game.Tests.Combat;

/// <summary>
/// The career missions made only of plain waves of soldiers, from the content: a player who fires once and then
/// stands still is shot down and loses within the time the card gives (the scripted player's wins are in
/// <see cref="CareerWinTests"/>). (A player who never fires is never shot at: the soldiers wait for the first shot.)
/// </summary>
public class PlainFightTests
{
    public static TheoryData<int> PlainMissions()
    {
        var data = new TheoryData<int>();
        foreach (var m in Tarvos.Game.Tests.Content.ShippedContent.Loaded.CareerWaves)
        {
            // A mission without waves starts out as not plain; otherwise the loop below would have
            // nothing to object to and let it in.
            bool plain = m.Waves.Count > 0;
            foreach (var w in m.Waves) plain &= w.Type == MissionHandler.WaveType.Simple;
            if (plain) data.Add(m.No);
        }
        Assert.True(data.Count > 0, "the shipped content has no mission of plain waves");
        return data;
    }

    /// <summary>
    /// Mission numbers start at 1 and the list at 0, so mission 6 is Career[5].
    /// </summary>
    static float CardTime(int no) => (float)Tarvos.Game.Tests.Content.ShippedContent.Loaded.Career[no - 1].Mission.Time;

    [Theory]
    [MemberData(nameof(PlainMissions))]
    public void A_player_who_fires_once_and_stands_still_loses_it(int no)
    {
        using var play = new MissionPlay(no: no);
        Input.PressButton("Fire1");
        Assert.True(play.Host.RunUntil(() => play.Gc.IsAlertEnemy, 1f), "firing never alerted the soldiers");
        Input.ReleaseButton("Fire1");
        float limit = CardTime(no);
        // Answering the offers matters here: an open offer freezes the game, and the mission would
        // not end within the limit.
        Assert.True(play.RunUntilAnswering(() => play.Gc.IsGameEnd, limit), $"mission {no} had not ended after {limit} s");
        Assert.True(play.Host.RunUntil(() => GameWorld.Panel(play.Gc.gameplayUI!, GamePlayUI.Type.MissionFail).ActiveSelf, 2f));
    }

    [Fact]
    public void Deciding_a_frame_allocates_nothing()
    {
        using var play = new MissionPlay(no: 6);
        var shooter = new Autoplay.ScriptedShooter(play.Field) { Revive = true };
        // These 600 frames let one-time allocations, such as lists growing to size, happen before
        // the count starts.
        for (int i = 0; i < 600; i++) { shooter.Decide(); play.Host.Frame(); }
        long bytes = 0;
        for (int i = 0; i < 600; i++)
        {
            // The counter is read right around Decide and covers this thread alone, so what the
            // frame itself allocates stays out of the sum.
            long before = GC.GetAllocatedBytesForCurrentThread();
            shooter.Decide();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            play.Host.Frame();
        }
        shooter.Stop();
        Assert.True(play.Mission.killedEnemies > 0, "the fight never started, so nothing was measured");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_player_who_is_down_taps_revive_watches_the_video_and_fights_on()
    {
        using var play = new MissionPlay(no: 2);
        var shooter = new Autoplay.ScriptedShooter(play.Field) { Revive = true };
        var health = play.PlayerHealth;
        // One point more than the current health brings the player down in a single hit, whatever
        // his maximum is.
        health.Takedamage(health.health + 1f);
        var dying = play.Gc.goingToDie!;
        Assert.True(play.Host.RunUntil(() => dying.GameObject.ActiveInHierarchy, 1f), "the down screen never came up");
        float limit = Time.TimeSinceStart + 20f;
        // Both conditions must clear, the down screen gone and the player alive, or 20 game
        // seconds pass.
        while (Time.TimeSinceStart < limit && (dying.GameObject.ActiveInHierarchy || !health.alive)) { shooter.Decide(); play.Host.Frame(); }
        shooter.Stop();
        Assert.Equal(1, shooter.Revives);
        Assert.False(play.Gc.IsGameEnd, "the mission ended instead of going on");
        Assert.True(health.alive);
        Assert.Equal(health.maxHealth, health.health);
    }
}
