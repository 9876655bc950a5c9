/*
 * Covers the rules that apply to health on an object that also has an InputControl, which is how
 * Player builds one. The selected mission decides the starting health, and dropping below one
 * point opens the revive countdown of the running GameController.
 */
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Game.Tests.Wounds;

public class PlayerHealthTests
{
    static (Tarvos.Health health, GameObject player) Player(GameWorld w)
    {
        World.Current = w.World;
        var go = new GameObject("Player");
        go.AddComponent<InputControl>();
        var h = go.AddComponent<Tarvos.Health>();
        return (h, go);
    }

    [Theory]
    [InlineData(1, 300f)]
    [InlineData(2, 100f)]
    public void First_mission_triples_the_players_health(int mission, float expected)
    {
        using var w = new GameWorld();
        var data = w.Profile().gameData!;
        // Selected before the player is made, since the health it starts with depends on the
        // mission: 100 becomes 300 in mission 1.
        data.SelectedMission = GameSetup.Content!.FindMission(GameType.Mission, mission);
        var (h, _) = Player(w);
        w.Host.Frame();
        Assert.Equal((expected, expected), (h.health, h.maxHealth));
    }

    [Fact]
    public void Player_below_one_health_brings_up_the_revive_countdown_while_still_alive()
    {
        using var w = new GameWorld();
        var gc = w.StartGameplay(GameType.Mission, 2);
        var (h, _) = Player(w);
        w.Host.Frame();
        Assert.False(gc.goingToDie!.GameObject.ActiveInHierarchy);
        // Leaves exactly half a point, which is under one but not below zero, so the countdown
        // shows while alive stays true.
        h.SendMessage("Takedamage", h.health - 0.5f);     // the message form reaches the same operation
        w.Host.Frame();
        Assert.Equal(0.5f, h.health, 3);
        Assert.True(h.alive);
        Assert.True(gc.goingToDie.GameObject.ActiveInHierarchy);
    }
}
