using Tarvos.Engine;

namespace Tarvos.Game.Tests.Flow;

public class MenuClickTests
{
    static void Click(GameWorld game, Component target)
    {
        var at = RectTransform.Of(target.GameObject).ScreenRect.Center;
        var input = game.World.GetSystem<InputSystem>();
        input.SetPointer(0, at, true);
        game.Host.Frame();
        game.Host.Frame();
        input.SetPointer(0, at, false);
        game.Host.Frame();
        game.Host.Frame();
    }

    [Fact]
    public void Clicking_a_locked_mission_does_nothing_and_play_loads_the_unlocked_one()
    {
        using var game = new GameWorld();
        game.Prefs.SetInt(GameData.UnlockedMissionKey, 2);
        GameSetup.Boot(game.World);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.MainMenuScene, 5f));
        game.Host.RunSeconds(2f);
        var view = EngineObject.FindFirst<MainMenuView>()!;
        Assert.Equal("100", view.cashText!.Value);
        Assert.Equal(2, Generic.Instance!.gameData!.SelectedMission!.No);
        Assert.Equal("1", EngineObject.FindFirst<XPs>()!.noText!.Value);

        Click(game, view.missionButtons[2]);
        Assert.Equal(2, Generic.Instance.gameData.SelectedMission!.No);
        Click(game, view.missionButtons[0]);
        Assert.Equal(1, Generic.Instance.gameData.SelectedMission!.No);
        Assert.StartsWith("Silent Streets 1", view.missionTitle!.Value);

        Click(game, view.battleButton!);
        Assert.Equal(Enum.GameType.Mission, Generic.Instance.gameData.gameType);

        Click(game, view.playButton!);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.GameplayScene, 3f));
        Assert.Equal(1, GameController.Instance!.missionNo);
    }
}
