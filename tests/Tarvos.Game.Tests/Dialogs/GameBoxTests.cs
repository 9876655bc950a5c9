/*
 * Exercises GameBox, a message box filled from a Parameters object, which shows only the parts it
 * was given. Button presses leave the box as static events, which Clicks records in order. The
 * positive and negative buttons only report, while the exit button also closes the box.
 */
using Tarvos.Engine;
using Tarvos.Game.Tests.Ads;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Dialogs;

public class GameBoxTests
{
    /// <summary>
    /// Records presses as words in one list, so that order is checked along with number. Each
    /// handler is held in a field because Dispose must remove the same delegate from the static
    /// events.
    /// </summary>
    sealed class Clicks : IDisposable
    {
        public readonly List<string> Seen = new();
        readonly Action _p, _n, _e;
        public Clicks()
        {
            _p = () => Seen.Add("positive"); _n = () => Seen.Add("negative"); _e = () => Seen.Add("exit");
            GameBox.PositiveClick += _p; GameBox.NegativeClick += _n; GameBox.ExitClick += _e;
        }
        public void Dispose() { GameBox.PositiveClick -= _p; GameBox.NegativeClick -= _n; GameBox.ExitClick -= _e; }
    }

    [Fact]
    public void Shows_only_the_parts_given_and_the_top_bar_falls_back_to_the_title()
    {
        using var w = new AdsWorld();
        var box = GameBoxBuilder.Build(UiFactory.Canvas().RectTransform);
        Assert.False(box.IsShown);
        // With no TopBar given, the title serves as the top bar text; the second Show gives both,
        // and TopBar wins.
        box.Show(new GameBox.Parameters { Title = "Out of grenades", Detail = "Pick some up." });
        Assert.True(box.IsShown);
        Assert.Equal("Out of grenades", box.TopBarTitle!.Value);
        Assert.Equal("Pick some up.", box.detail!.Value);
        Assert.False(box.positiveButton!.GameObject.ActiveSelf);
        Assert.False(box.negativeButton!.GameObject.ActiveSelf);
        // The icon's parent is what gets hidden, so the icon's surroundings vanish along with it.
        Assert.False(box.Icon!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(box.exitButton!.GameObject.ActiveInHierarchy);

        var icon = ItemIcons.Grenade(64);
        // Reuses the same box, so parts hidden by the first Show must come back.
        box.Show(new GameBox.Parameters { TopBar = "Upgrade", Title = "Damage", Positive = "Buy", Negative = "Later", Icon = icon });
        Assert.Equal("Upgrade", box.TopBarTitle.Value);
        Assert.Equal("Buy", box.positiveButtonText!.Value);
        Assert.Equal("Later", box.negativeButtonText!.Value);
        Assert.Same(icon, box.Icon.Sprite);
        Assert.True(box.Icon.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Presses_are_broadcast_and_only_the_exit_button_closes_the_box()
    {
        using var w = new AdsWorld();
        using var clicks = new Clicks();
        var box = GameBoxBuilder.Build(UiFactory.Canvas().RectTransform);
        box.Show(new GameBox.Parameters { Title = "Mission", Positive = "Go", Negative = "Back" });
        w.Host.Frame();
        w.Click(box.positiveButton!);
        w.Click(box.negativeButton!);
        // Checked before exit is pressed, to show that neither answer closed the box.
        Assert.True(box.IsShown);
        w.Click(box.exitButton!);
        Assert.Equal(new[] { "positive", "negative", "exit" }, clicks.Seen);
        Assert.False(box.IsShown);
    }
}
