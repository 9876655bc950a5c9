/*
 * Checks a scrolling mission list built from twenty generated cards, using scrolIndex and the
 * scroll bar's normalised position as two views of one state. List saves the progress, makes the
 * profile, builds the list on its own canvas and runs a frame, so the tests start from a list that
 * is already laid out. The tests then read the opening position, tap the arrows, or let time run
 * and read the card scales.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Flow;

/// <summary>A list of twenty cards on its own canvas over a profile: where it opens and how its arrows move it.</summary>
public class MissionListTests
{
    static MissionSelection List(GameWorld game, int progress)
    {
        // Saved before the profile and the list are made, so both are built with this progress in
        // place.
        game.Prefs.SetInt(GameData.UnlockedMissionKey, progress);
        game.Profile();
        var canvas = Ui.Canvas(new GameObject("Canvas"), 0);
        var missions = new List<MissionDetail.Mission>();
        for (int i = 1; i <= 20; i++) missions.Add(new MissionDetail.Mission { No = i, Title = "Test" });
        var list = MissionListBuilder.Build(canvas.RectTransform, "List", "TEST", missions, null);
        list.GameObject.SetActive(true);
        game.Host.Frame();
        return list;
    }

    /// <summary>
    /// Progress 10 means card 9 stands at the left edge, which is index 8 and bar position 8/19,
    /// about 0.42. Progress 1 has no card before it and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 8)]
    [InlineData(21, 19)]   // every mission completed: the last card at the left edge
    public void The_list_opens_with_the_card_before_the_next_mission_at_its_left_edge(int progress, int index)
    {
        using var game = new GameWorld();
        var list = List(game, progress);
        Assert.Equal((index, 19), (list.scrolIndex, list.maxIndex));
        Assert.Equal(index / 19f, list.scrollBar!.HorizontalNormalizedPosition, 4);
        var view = list.scrollBar.Viewport!.ScreenRect;
        Assert.Equal(view.XMin, RectTransform.Of(list.Card(index + 1)!.GameObject).ScreenRect.XMin, 0.05f * view.Width);
    }

    [Fact]
    public void Next_and_back_move_one_card_and_stop_at_the_ends()
    {
        using var game = new GameWorld();
        var list = List(game, 1);
        Tap.On(game.Host, list.back!);
        Assert.Equal((0, 0f), (list.scrolIndex, list.scrollBar!.HorizontalNormalizedPosition));
        Tap.On(game.Host, list.next!);
        Assert.Equal(1, list.scrolIndex);
        Assert.Equal(1 / 19f, list.scrollBar.HorizontalNormalizedPosition, 4);
        // From index 1 the end is 18 steps away, so 25 clicks overrun it; the tap that follows
        // presses the arrow once more at the end.
        for (int i = 0; i < 25; i++) list.OnNextButtonClick();
        Tap.On(game.Host, list.next!);
        Assert.Equal((19, 1f), (list.scrolIndex, list.scrollBar.HorizontalNormalizedPosition));
    }

    [Fact]
    public void The_card_at_the_middle_of_the_view_grows_to_its_focus_size_and_the_others_stay_plain()
    {
        using var game = new GameWorld();
        var list = List(game, 10);
        game.Host.RunSeconds(1f);
        Assert.Equal(MissionDetail.FocusScale, RectTransform.Of(list.Card(10)!.GameObject).LocalScale.X, 3);
        Assert.Equal(1f, RectTransform.Of(list.Card(9)!.GameObject).LocalScale.X, 3);
        Assert.Equal(1f, RectTransform.Of(list.Card(11)!.GameObject).LocalScale.X, 3);
    }
}
