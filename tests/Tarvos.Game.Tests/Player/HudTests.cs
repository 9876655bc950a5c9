/*
 * Checks the player's screen from both sides: pointer presses on it must drive the character, and
 * the character's values must show on it. Hud builds it on a PlayerFixture at a fixed screen size,
 * CentreOf finds where a control lies, and Click presses or releases there. Other tests follow who
 * owns the cursor as touch controls, pause and panels change, and the last one checks how the
 * screen is wired into the gameplay scene.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

public class HudTests
{
    /// <summary>
    /// Sets the screen size before building, then runs two frames, so that callers can read control
    /// positions from a settled layout.
    /// </summary>
    static PlayerHud Hud(PlayerFixture f)
    {
        f.Host.World.ScreenWidth = 1920;
        f.Host.World.ScreenHeight = 1080;
        var hud = PlayerHudBuilder.Build(f.Player);
        f.Host.RunFrames(2);
        return hud;
    }

    static Vector2 CentreOf(PlayerHud hud, string name)
        => RectTransform.Of(hud.Transform.Find("TouchControls/" + name)!.GameObject).ScreenRect.Center;

    /// <summary>
    /// Sends one pointer state and runs one frame. With down true the pointer stays pressed until a
    /// later call passes false, so a full click takes two calls.
    /// </summary>
    static void Click(PlayerFixture f, Vector2 at, bool down)
    {
        f.Host.World.GetSystem<InputSystem>().SetPointer(0, at, down);
        f.Host.Frame();
    }

    [Fact]
    public void Clicking_the_on_screen_buttons_and_stick_drives_the_character()
    {
        using var f = new PlayerFixture();
        var hud = Hud(f);

        var jump = CentreOf(hud, "Jump");
        Click(f, jump, true);
        Click(f, jump, false);
        f.Host.RunFrames(8);
        Assert.True(f.Anim.GetCurrentStateInfo(0).IsName("Roll"));
        // Lets the roll run out before the fire button is tried.
        f.Host.RunSeconds(1.5f);

        var fire = CentreOf(hud, "Fire");
        Click(f, fire, true);
        f.Host.RunFrames(InputControl.FireFrame);
        Assert.True(f.Input.fire);
        Click(f, fire, false);
        f.Host.Frame();
        Assert.False(f.Input.fire);

        var stick = CentreOf(hud, "Joystick");
        Click(f, stick, true);
        // The press at the centre comes first, so this second call is a drag. Screen Y grows
        // downward, so -60 pushes the stick up, and v must come out as a partial deflection.
        Click(f, stick + new Vector2(0, -60), true);
        f.Host.Frame();
        Assert.True(f.Input.v > 0.2f && f.Input.v < 0.95f, $"stick gives {f.Input.v}");
        var z = f.Position.Z;
        f.Host.RunSeconds(1f);
        Assert.True(f.Position.Z > z + 0.3f);
        Click(f, stick, false);
    }

    [Fact]
    public void Hiding_the_touch_controls_is_saved_and_captures_the_cursor_for_mouse_look()
    {
        using var f = new PlayerFixture();
        var hud = Hud(f);
        Assert.True(hud.touchControls!.ActiveSelf);
        Assert.False(Input.CursorLocked);

        hud.ShowTouchControls = false;
        f.Host.Frame();
        Assert.False(hud.touchControls.ActiveSelf);
        // The fallback of 1 differs from the expected 0, so this passes only if the choice was
        // really written.
        Assert.Equal(0, f.Host.World.Prefs.GetInt(PlayerHud.TouchControlsKey, 1));
        Assert.True(Input.CursorLocked);

        // The pause key frees the cursor; a click into the view takes it again.
        f.Tap("Pause");
        f.Host.Frame();
        Assert.False(Input.CursorLocked);
        f.Tap("Fire1");
        f.Host.Frame();
        Assert.True(Input.CursorLocked);

        hud.GameObject.SetActive(false);
        // No frame runs in between: switching the screen off has to free the cursor at once.
        Assert.False(Input.CursorLocked);
        hud.GameObject.SetActive(true);
        f.Host.Frame();
        var label = hud.controlsModeButton!.GetComponentInChildren<Text>()!;
        // The label names the mode a click would switch to, not the present one.
        Assert.Equal(PlayerHud.TouchLabel, label.Value);
        hud.controlsModeButton.OnClick.Invoke();
        f.Host.Frame();
        Assert.True(hud.touchControls.ActiveSelf);
        Assert.False(Input.CursorLocked);
        Assert.Equal(PlayerHud.MouseLookLabel, label.Value);
    }

    [Theory]
    [InlineData(-1, true)]  // nothing saved: a mouse means mouse look
    [InlineData(1, false)]  // the player chose the on-screen controls before
    public void With_a_mouse_play_looks_with_it_and_panels_that_want_a_click_get_the_cursor(int saved, bool mouseLook)
    {
        using var f = new PlayerFixture();
        // The mouse and the saved choice must be in place before Hud builds the screen, because
        // the starting mode is checked straight after it.
        f.Host.World.GetSystem<InputSystem>().HasMouse = true;
        if (saved >= 0) f.Host.World.Prefs.SetInt(PlayerHud.TouchControlsKey, saved);
        var hud = Hud(f);
        Assert.Equal(!mouseLook, hud.ShowTouchControls);
        Assert.Equal(mouseLook, Input.CursorLocked);
        if (!mouseLook) return;

        var question = new GameObject("Question");
        question.AddComponent<NeedsPointer>();
        var popUp = new GameObject("PopUp");
        popUp.AddComponent<NeedsPointer>();
        f.Host.Frame();
        // Two panels now claim the pointer, and the cursor may be captured again only once both
        // claims are gone.
        Assert.False(Input.CursorLocked);
        question.SetActive(false);
        f.Host.Frame();
        Assert.False(Input.CursorLocked); // the other one still waits
        // Destroying a panel must give up its claim just as deactivating it does.
        EngineObject.Destroy(popUp);
        f.Host.RunFrames(2);
        Assert.True(Input.CursorLocked);
        question.SetActive(true);
        // Activating an active panel must not claim twice, or the single deactivation below would
        // leave one claim and a free cursor.
        question.SetActive(true);
        f.Host.Frame();
        Assert.False(Input.CursorLocked);
        question.SetActive(false);
        f.Host.Frame();
        Assert.True(Input.CursorLocked);
        Assert.Equal(0, Input.PointerClaims);
    }

    [Fact]
    public void Bars_counters_and_the_auto_fire_switch_show_their_values()
    {
        using var f = new PlayerFixture();
        var hud = Hud(f);
        f.Input.stamina.current = 25f;
        f.Host.Frame();
        // 25 out of a full 100 fills a quarter of the bar. The last argument is a number of
        // decimal places, not a tolerance.
        Assert.Equal(0.25f, hud.staminaFill!.FillAmount, 2);
        f.Player.GetComponent<Health>()!.health = 50f;
        f.Host.Frame();
        Assert.Equal(0.5f, hud.healthFill!.FillAmount, 2);
        // The texts are read without running a frame, so the setters must write them directly,
        // padded to two digits: 7 becomes "07".
        hud.SetKills(7);
        hud.SetAmmo(30, 4);
        Assert.Equal("07", hud.killText!.Value);
        Assert.Equal("30", hud.ammoText!.Value);
        Assert.Equal("04", hud.magazineText!.Value);

        Assert.Same(f.Input.HealthPackButton, hud.touchControls!.Transform.Find("HealthPack")!.GameObject.GetComponent<Button>());
        Assert.Equal("00", f.Input.healthPackCount!.Value);

        // Children are taken by index, so their order matters: 2 holds the label, and after the
        // switch to auto fire 1 is shown and 0 hidden.
        var label = hud.autoFireButton!.Transform.GetChild(2).GameObject.GetComponent<Text>()!;
        Assert.Equal("Manual Fire", label.Value);
        hud.autoFireButton.OnClick.Invoke();
        Assert.True(f.Input.AutoFire);
        Assert.Equal("Auto Fire", label.Value);
        Assert.True(hud.autoFireButton.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(hud.autoFireButton.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void In_the_gameplay_scene_the_screen_hangs_under_the_Player_group_and_the_player_registers()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay();
        var player = PlayerCharacter.BuildForGameplay(gc, new Vector3(0, 0, 0));
        // The spawner's screen and the player's registration are read only after this frame has
        // run.
        game.Host.Frame();
        var hud = player.GetComponent<PlayerHudSpawner>()!.Hud!;
        Assert.Same(player, gc.mainPlayer);
        Assert.NotNull(gc.mainCamera!.GetComponent<CameraRig>());
        Assert.Same(player.GetComponent<InputControl>(), gc.inputControl);
        var group = GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.Player).Transform;
        Assert.Same(group, hud.Transform.Parent);
        Assert.Same(gc.gameplayUI, player.GetComponent<InputControl>()!.UI);
    }
}
