using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Career;

public class IntroTests
{
    [Fact]
    public void Intro_flies_cuts_to_the_player_camera_and_the_card_starts_the_game()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay(no: 1);
        var intro = EngineObject.FindFirst<StartCamera>()!;
        Assert.True(intro.demoCamera!.ActiveSelf);
        Assert.False(intro.mainCamera!.ActiveSelf);
        Assert.True(GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.Intro).ActiveSelf);

        Assert.True(game.Host.RunUntil(() => intro.IsReached, 15f));
        Assert.True(intro.mainCamera.ActiveSelf);
        Assert.False(intro.demoCamera.ActiveSelf);
        var card = intro.startMessage!;
        Assert.True(card.GameObject.ActiveSelf);
        Assert.Equal("Silent Streets", card.title!.Value);

        game.Host.RunSeconds(1f);
        card.StartMission();
        Assert.True(GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.Player).ActiveSelf);
        Assert.True(gc.gameTutorial!.tutorialGroup!.ActiveSelf);
        game.Host.RunSeconds(0.6f);
        Assert.False(card.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_battle_royale_match_has_no_intro_flight()
    {
        using var game = new GameWorld();
        game.StartGameplay(Enum.GameType.BattleRoyal, 1);
        Assert.Null(EngineObject.FindFirst<StartCamera>(true));
    }
}
