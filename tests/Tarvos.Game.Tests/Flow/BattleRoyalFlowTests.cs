/*
 * Plays battle royale rounds on a headless game world and checks what the player would see. One
 * class follows a round through its stages in order: the lobby fills, its timer gives way to a
 * countdown, the battle starts with two enemies held back, and the last kill ends it. The other
 * reports a single kill and watches its feed row come and go. Game time advances as a test runs
 * the host, so the checks depend on the seconds run before them.
 */
using Tarvos.Enum;

namespace Tarvos.Game.Tests.Flow;

public class BattleRoyalFlowTests
{
    [Fact]
    public void Lobby_fills_then_the_fade_starts_the_battle_and_the_last_kill_ends_it()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay(GameType.BattleRoyal, 1);
        var ui = gc.gameplayUI!;
        var lobby = gc.playerLobby!;
        var battle = gc.battleMissionHandler!;
        Assert.True(GameWorld.Panel(ui, GamePlayUI.Type.Lobby).ActiveSelf);
        Assert.Equal(6, lobby.players.Count);
        Assert.Equal("eNemYx", gc.Info_AI[0].name);

        game.Host.RunSeconds(3f);
        Assert.InRange(lobby.index, 1, 3);
        Assert.True(lobby.TimerObject!.ActiveSelf);
        game.Host.RunSeconds(14f);
        Assert.False(lobby.TimerObject.ActiveSelf);
        Assert.True(lobby.countDownAnimation!.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => GameWorld.Panel(ui, GamePlayUI.Type.Player).ActiveSelf, 6f));
        Assert.False(lobby.GameObject.ActiveSelf);
        Assert.True(gc.IsAlertEnemy);
        Assert.Equal(2, battle.bakupCount);
        Assert.Equal(4, battle.enemy!.Transform.ChildCount);
        for (int i = 0; i < 4; i++) Assert.StartsWith("Bot ", battle.enemy.Transform.GetChild(i).Name);
        Assert.Equal(battle.playerStartTransform!.Position, gc.mainPlayer!.Transform.Position);

        // k is even for 0, 2 and 4, so three of these five kills pass true; the true kill below is
        // the fourth, hence "04". The 4 bots and the 2 in reserve make 6, so five kills leave "01"
        // and have brought both reserves in.
        for (int k = 0; k < 5; k++) battle.EnemyKiled(k % 2 == 0);
        Assert.Equal(6, battle.enemy.Transform.ChildCount);
        Assert.Equal("01", ui.PvpAliveText);
        Assert.False(GameWorld.Panel(ui, GamePlayUI.Type.GameEnd).ActiveSelf);
        battle.EnemyKiled(true);
        Assert.Equal("04", ui.PvpKilledText);
        Assert.True(GameWorld.Panel(ui, GamePlayUI.Type.GameEnd).ActiveSelf);
        Assert.False(ui.Killed_ALive!.ActiveSelf);
        Assert.False(gc.inputControl!.AssignInput);
    }
}

public class KillFeedTests
{
    [Fact]
    public void A_kill_counts_for_the_killer_and_shows_in_the_feed_for_five_seconds()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay(GameType.BattleRoyal, 1);
        var killer = gc.Info;
        var victim = gc.Info;
        gc.db!.ShowKill(killer, victim, InventoryType.AK47);
        Assert.Equal(1, killer.Kill);
        Assert.True(victim.IsDied);
        var feed = gc.gameplayUI!.killedUIGroup!.Transform;
        Assert.Equal(1, feed.ChildCount);
        var row = feed.GetChild(0).GameObject.GetComponent<Tarvos.BattleRoyal.pvpKilled>()!;
        Assert.Equal((killer.name, victim.name, "weapon_AK47"), (row.killer!.Value, row.killed!.Value, row.Shown.weapon));
        // A tenth past five seconds, so the row has had its full time and must be gone.
        game.Host.RunSeconds(5.1f);
        Assert.Equal(0, feed.ChildCount);
    }
}
