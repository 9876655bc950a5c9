/*
 * Drives the Dialog built by DialogBuilder through its large pop-up, sliding hints and timed
 * mission call. Button results arrive through the static YesButton and NoButton events, which
 * Counts tallies, while panel state is read from the dialog itself. The timing tests advance the
 * host to just before and just after each expected moment, so changing a wait in Dialog means
 * reworking the run lengths here.
 */
using System.Numerics;
using Tarvos.Controller;
using Tarvos.Engine;
using Tarvos.Game.Tests.Ads;

namespace Tarvos.Game.Tests.Dialogs;

public class DialogControllerTests
{
    /// <summary>
    /// Tallies the static button events for one test. The delegates are kept in fields so that
    /// Dispose removes the same ones it added; otherwise later tests would still feed old counters.
    /// </summary>
    sealed class Counts : IDisposable
    {
        public int Yes, No;
        readonly Dialog.ButtonClick _yes, _no;
        public Counts() { _yes = () => Yes++; _no = () => No++; Dialog.YesButton += _yes; Dialog.NoButton += _no; }
        public void Dispose() { Dialog.YesButton -= _yes; Dialog.NoButton -= _no; }
    }

    static Dialog Build(AdsWorld w) => DialogBuilder.Build(UiFactory.Canvas().RectTransform);

    [Fact]
    public void The_large_pop_up_shows_only_given_parts_and_its_buttons_say_yes_and_no()
    {
        using var w = new AdsWorld();
        using var counts = new Counts();
        var dialog = Build(w);
        Assert.Same(dialog, Dialog.Instance);
        // Switched off first, so that the check after Show proves Show turns it on.
        dialog.IsActive = false;
        dialog.Show("Bomb Planted", "Defuse", "", "");
        var box = dialog.largePopUp!;
        Assert.True(dialog.IsActive);
        Assert.True(box.IsShown);
        Assert.Equal("Bomb Planted", box.headingText!.Value);
        Assert.False(box.negativeButton!.GameObject.ActiveSelf);
        Assert.False(box.instructionText!.GameObject.ActiveSelf);
        Assert.False(box.displayImage!.GameObject.ActiveSelf);
        w.Host.Frame();

        w.Click(box.positiveButton!);
        Assert.Equal((1, 0), (counts.Yes, counts.No));
        Assert.True(box.IsShown); // yes leaves closing to the listener

        dialog.Show("Leave?", "Yes", "No", "Your progress is lost.");
        Assert.Equal("Your progress is lost.", box.instructionText.Value);
        w.Click(box.negativeButton);
        Assert.Equal((1, 1), (counts.Yes, counts.No));
        // Unlike yes, no closes the box itself.
        Assert.False(box.IsShown);

        dialog.Show("Again", "OK", "", "");
        dialog.DeActivePopUp();
        Assert.False(box.IsShown);
    }

    [Fact]
    public void A_second_hint_within_ten_seconds_restarts_the_wait()
    {
        using var w = new AdsWorld();
        var dialog = Build(w);
        dialog.ShowHints("Cover", "Hold to stay behind cover");
        var part = dialog.hintsRect!;
        Assert.Equal(Dialog.HintHidden, part.AnchoredPosition);
        w.Host.RunSeconds(1f);
        Assert.Equal(Vector2.Zero, part.AnchoredPosition);
        Assert.Equal("Hold to stay behind cover", dialog.smallPopUp!.instructionText!.Value);

        // The first hint is 7 s old after this run, so its own ten-second wait would end 3 s into
        // the next one. The hint still being in place after those 6 s shows that the second call
        // restarted the wait.
        w.Host.RunSeconds(6f);
        dialog.ShowHints("Aim", "Drag to aim");
        w.Host.RunSeconds(6f); // 12 s after the first hint, 6 after the second
        Assert.Equal(Vector2.Zero, part.AnchoredPosition);
        w.Host.RunSeconds(4.5f);
        Assert.Equal(Dialog.HintHidden, part.AnchoredPosition);
    }

    [Fact]
    public void A_mission_call_is_declined_after_its_time_and_hidden_two_seconds_later()
    {
        using var w = new AdsWorld();
        using var counts = new Counts();
        var dialog = Build(w);
        // Put up before the call so that both timers run side by side; the last step checks this
        // one.
        dialog.ShowHints("Tip", "A hint on screen");
        dialog.ShowMissionCall("HQ", "Reach the roof", 3f);
        var call = dialog.missionCall!;
        Assert.Equal(Dialog.CallHidden, dialog.missionCallRect!.AnchoredPosition);
        w.Host.RunSeconds(1.5f);
        Assert.Equal(Vector2.Zero, dialog.missionCallRect.AnchoredPosition);
        Assert.Equal(0, counts.No);
        // Now 3.5 s in, past the 3 s limit, so the call has been declined but is still shown. The
        // next 2.2 s pass the hiding moment at about 5 s.
        w.Host.RunSeconds(2f);
        Assert.Equal(1, counts.No);
        Assert.True(call.IsShown);
        w.Host.RunSeconds(2.2f);
        Assert.False(call.IsShown);
        Assert.Equal(1, counts.No);

        // The call did not cut the hint's timer: it still slides out.
        w.Host.RunSeconds(5f);
        Assert.Equal(Dialog.HintHidden, dialog.hintsRect!.AnchoredPosition);
    }

    [Fact]
    public void Ending_the_phone_call_declines_at_once_and_hides_two_seconds_later()
    {
        using var w = new AdsWorld();
        using var counts = new Counts();
        var dialog = Build(w);
        dialog.ShowMissionCall("HQ", "Hold on", 30f);
        w.Host.RunSeconds(0.5f);
        dialog.EndPhoneCall();
        Assert.Equal(1, counts.No);
        w.Host.RunSeconds(1.9f);
        Assert.True(dialog.missionCall!.IsShown);
        w.Host.RunSeconds(0.2f);
        Assert.False(dialog.missionCall.IsShown);
        // Runs beyond the call's original 30 s limit: the count staying at one shows that the old
        // timer does not decline a second time.
        w.Host.RunSeconds(30f);
        Assert.Equal(1, counts.No);
    }

    [Fact]
    public void Closing_a_panel_slides_its_moving_part_away()
    {
        using var w = new AdsWorld();
        var dialog = Build(w);
        dialog.Show("Title", "OK", "", "");
        dialog.largePopUp!.Close();
        w.Host.RunSeconds(0.5f);
        // The part that slides is the box's first child, not the box itself.
        var part = RectTransform.Of(dialog.largePopUp.Transform.GetChild(0).GameObject);
        Assert.Equal(MessageBox.ClosedPosition, part.AnchoredPosition);
    }
}
