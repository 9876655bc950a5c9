/*
 * Checks that on-screen tips follow the input device in use, and that a gamepad alone can fire,
 * pause and resume. The tip tests set the device flags or press buttons directly, while the pad
 * test feeds PadDesk's buttons and axes through the key map before each frame. A pad press
 * therefore takes effect only as frames are stepped.
 */
using Tarvos.Engine;
using Tarvos.Game.Tests.Combat;

namespace Tarvos.Game.Tests.Player;

/// <summary>Tips in the words of the controls in use, and a mission played from a gamepad.</summary>
public class PadAndHintTests
{
    static int Ammo(MissionPlay w) => w.Gc.inputControl!.Weap_Script!.CurrentWeapon!.Info!.AmmoLeft;
    static Text Hint(GameObject panel) => panel.GetComponentInChildren<Text>(true)!;

    [Fact]
    public void Tips_name_the_touch_control_the_key_or_the_pad_button_and_switch_at_once()
    {
        using var w = new MissionPlay();
        var mouse = new DeskMouse(w.Game.World, w.Host.Frame);
        var hud = PlayerHud.Instance!;
        var ui = w.Gc.gameplayUI!;
        var reload = ui.reloadHints!.GetComponent<Text>()!;
        var fire = w.Gc.gameplayUI!.selectFireMode!.Transform.Find("Hint")!.GameObject.GetComponent<Text>()!;
        var input = w.Game.World.GetSystem<InputSystem>();

        // The third row has touch controls and a pad on together and expects the pad's words, so
        // the pad wins. The last row repeats the first to show that the words also switch back.
        foreach (var (touch, pad, reloadText, fireStart) in new[]
                 {
                     (false, false, "PRESS R TO RELOAD", "Fire with the left mouse button,"),
                     (true, false, "TAP RELOAD", "Fire with the FIRE button,"),
                     (true, true, "PRESS X TO RELOAD", "Fire with RT,"),
                     (false, false, "PRESS R TO RELOAD", "Fire with the left mouse button,"),
                 })
        {
            // ToggleControlsMode flips the current mode, so it is called only when the mode
            // differs from the row's.
            if (hud.ShowTouchControls != touch) hud.ToggleControlsMode();
            input.GamepadActive = pad;
            mouse.Steps(1);
            // Hiding and showing the reload hint makes this row's check read a freshly shown text.
            // The fire-mode tip gets no such help.
            ui.ShowReloadHint(false);
            ui.ShowReloadHint(true);
            Assert.Equal(reloadText, reload.Value);
            // The fire-mode tip stays up through the switch and changes its words in the frame.
            Assert.True(fire.GameObject.ActiveInHierarchy);
            Assert.StartsWith(fireStart, fire.Value);
        }
    }

    [Fact]
    public void The_fire_mode_tip_leaves_once_the_player_fires_or_after_its_time()
    {
        using (var w = new MissionPlay())
        {
            var tip = w.Gc.gameplayUI!.selectFireMode!;
            Assert.True(tip.ActiveInHierarchy);
            Input.PressButton("Fire1");
            w.Host.RunFrames(10);
            Input.ReleaseButton("Fire1");
            Assert.False(tip.ActiveSelf);
        }
        using (var w = new MissionPlay())
        {
            var tip = w.Gc.gameplayUI!.selectFireMode!;
            // No button is pressed here, so only time can remove the tip: it must still be up
            // after 6 seconds and gone after 13.
            w.Host.RunSeconds(6f);
            Assert.True(tip.ActiveSelf);
            w.Host.RunSeconds(7f);
            Assert.False(tip.ActiveSelf);
        }
    }

    [Fact]
    public void A_pad_fires_with_its_trigger_pauses_with_start_and_resumes_from_the_highlighted_button()
    {
        using var w = new MissionPlay();
        var pad = new PadDesk(w.Game.World, w.Host.Frame);
        var ui = w.Game.World.GetSystem<UiSystem>();
        // The fire-mode tip's OK, the one button the pad may press in play: the first press shows the highlight.
        pad.Press(GamepadButton.A);
        Assert.Equal("OK", ui.Focused?.Name);
        pad.Press(GamepadButton.A);
        Assert.False(w.Gc.gameplayUI!.selectFireMode!.ActiveSelf);

        int ammo = Ammo(w);
        // PadDesk keeps an axis at its last value, so the trigger stays pulled for all 30 steps
        // and must be set back to 0 by hand.
        pad.Axes[GamepadAxis.RightTrigger] = 1f;
        pad.Steps(30);
        pad.Axes[GamepadAxis.RightTrigger] = 0f;
        pad.Steps(3);
        Assert.True(Ammo(w) < ammo, "the trigger fired nothing");

        // In play the d-pad and A belong to the character: no highlight walks the on-screen buttons.
        pad.Press(GamepadButton.DpadLeft);
        Assert.Null(ui.Focused);

        pad.Press(GamepadButton.Start);
        var paused = GameWorld.Panel(w.Gc.gameplayUI!, GamePlayUI.Type.GamePaused);
        Assert.True(paused.ActiveInHierarchy);
        pad.Steps(60); // the window slides in, then time stops
        Assert.Equal(0f, Time.TimeScale);
        pad.Press(GamepadButton.DpadUp);
        // The first press brings the highlight up. Up to six more move it, stopping at Resume, so
        // the test does not depend on which button is highlighted first.
        for (int i = 0; i < 6 && ui.Focused?.Name != "Resume"; i++) pad.Press(GamepadButton.DpadUp);
        Assert.Equal("Resume", ui.Focused?.Name);
        pad.Press(GamepadButton.A);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(paused.ActiveInHierarchy);
    }
}
