/*
 * Plays missions with a simulated desktop mouse and checks how clicks, the cursor lock and the
 * player's input hand over to each other. Each test builds a MissionPlay and a DeskMouse that
 * steps the host's frame, hides the touch controls where they matter, then clicks real buttons
 * found in the scene. Cursor lock, axes and PlayerHud.Instance are static state, so the order of
 * steps decides what a later check sees.
 */
using Tarvos.Engine;
using Tarvos.Game.Tests.Combat;
using Tarvos.GamePlay;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Player;

/// <summary>Mouse look on the desktop: clicks on the screen's controls press them and never shoot.</summary>
public class MouseLookClickTests
{
    static int Ammo(MissionPlay w) => w.Gc.inputControl!.Weap_Script!.CurrentWeapon!.Info!.AmmoLeft;

    static Button Control(string name)
    {
        var all = new List<Button>();
        EngineObject.FindAll(all);
        // Inactive buttons of the same name are passed over, since a hidden panel may hold one.
        // Finding none throws at once, which names the missing control in the test result.
        foreach (var b in all)
            if (b.Name == name && b.GameObject.ActiveInHierarchy) return b;
        throw new Xunit.Sdk.XunitException(name + " is not on screen");
    }

    [Theory]
    [InlineData("Pause", false)]
    [InlineData("ControlsMode", false)]
    [InlineData("Skip", true)]
    [InlineData("OK", false)]   // the fire-mode hint's, which holds the cursor free
    public void A_click_on_a_control_presses_it_and_fires_nothing(string name, bool firstPlay)
    {
        using var w = new MissionPlay(tutorialDone: !firstPlay);
        var mouse = new DeskMouse(w.Game.World, w.Host.Frame);
        PlayerHud.Instance!.ShowTouchControls = false;
        mouse.Steps(3);
        Assert.False(Input.CursorLocked);
        var control = Control(name);
        int clicks = 0, ammo = Ammo(w);
        control.OnClick.AddListener(() => clicks++);
        // Cleared just before the click, so a shot noted during the earlier steps cannot count
        // against it. Unchanged ammunition is the second, independent proof that nothing was
        // fired.
        mouse.Fired = false;
        mouse.Click(control);
        Assert.Equal(1, clicks);
        Assert.False(mouse.Fired);
        Assert.Equal(ammo, Ammo(w));
    }

    [Fact]
    public void A_downed_player_is_revived_with_a_click_and_mouse_look_resumes_after()
    {
        using var w = new MissionPlay();
        var mouse = new DeskMouse(w.Game.World, w.Host.Frame);
        PlayerHud.Instance!.ShowTouchControls = false;
        mouse.Click(Control("OK"));
        Assert.True(Input.CursorLocked);

        w.PlayerHealth.health = 0f;
        // Health at zero does not bring the panel up in the same instant, so frames are stepped
        // until it shows, 120 at most.
        for (int i = 0; i < 120 && !w.Gc.goingToDie!.GameObject.ActiveInHierarchy; i++) mouse.Step();
        mouse.Steps(2);
        Assert.False(Input.CursorLocked);
        Assert.False(w.Gc.inputControl!.AssignInput);
        int ammo = Ammo(w);
        mouse.Fired = false;
        mouse.Click(w.Gc.goingToDie!.watchVideo!);
        for (int i = 0; i < 3000 && w.Gc.goingToDie.GameObject.ActiveInHierarchy; i++) mouse.Step();
        Assert.False(w.Gc.goingToDie.GameObject.ActiveInHierarchy);
        Assert.False(w.Gc.IsGameEnd);
        Assert.True(w.PlayerHealth.alive);
        mouse.Steps(3);
        Assert.True(Input.CursorLocked);
        Assert.True(w.Gc.inputControl.AssignInput);
        Assert.False(mouse.Fired);
        Assert.Equal(ammo, Ammo(w));
    }

    [Fact]
    public void After_replay_the_player_stands_still()
    {
        using var w = new MissionPlay();
        var mouse = new DeskMouse(w.Game.World, w.Host.Frame);
        // A stick still pushed forward when the mission ends, its control gone with the player's screen.
        Input.SetAxis("Vertical", 1f);
        Input.PressButton("Sprint");
        w.Gc.OnMissionFailed();
        var failed = GameWorld.Panel(w.Gc.gameplayUI!, GamePlayUI.Type.MissionFail).GetComponent<MissionFailed>()!;
        for (int i = 0; i < 1500 && !failed.replayButton!.IsInteractable(); i++) mouse.Step();
        mouse.Steps(30);
        mouse.Click(failed.replayButton!);
        // Replay brings up another GameController, so the checks below go through gc; w.Gc still
        // refers to the failed mission's one.
        GameController? gc = null;
        for (int i = 0; i < 600 && (gc = GameController.Instance) is null || gc == w.Gc; i++) mouse.Step();
        var intro = EngineObject.FindFirst<CamReposition>()!;
        for (int i = 0; i < 1500 && !intro.IsReached; i++) mouse.Step();
        mouse.Steps(60);
        mouse.Click(intro.startMessage!.GameObject.GetComponentInChildren<Button>()!);
        mouse.Steps(30);
        // Input has to be on before the distance is measured, or the player would stand still
        // merely because the controls were off and the leftover axis would go unnoticed.
        Assert.True(gc!.inputControl!.AssignInput);
        var player = gc.mainPlayer!.Transform;
        var at = player.Position;
        mouse.Steps(120);
        Assert.True(Vector3.Distance(at, player.Position) < 0.1f, $"walked from {at} to {player.Position}");
        Assert.Equal(0f, Input.GetAxis("Vertical"));
    }
}
