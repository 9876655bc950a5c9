/*
 * Tests three separate pieces in small hand-built scenes, without booting the menu. The toast is
 * followed along its timeline, the level button is checked for several amounts of progress, and
 * the gate is opened and shut by moving a tagged player through its trigger. Each test owns a
 * GameWorld, and time passes only as the host is run.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Flow;

/// <summary>The toast, the older level list's buttons and the gate that opens for the player.</summary>
public class MissionListExtrasTests
{
    [Fact]
    public void The_toast_slides_in_stays_four_seconds_slides_out_and_goes()
    {
        using var game = new GameWorld();
        var canvas = Ui.Canvas(new GameObject("Canvas"), 0);
        var toast = EngineObject.Instantiate(UnlockMessageBuilder.Template().GameObject).GetComponent<UnlockMessage>()!;
        toast.Transform.SetParent(canvas.Transform, false);
        toast.GameObject.SetActive(false);
        // The slide moves the toast's first child, not the toast itself, so the position is read
        // there.
        var part = RectTransform.Of(toast.Transform.GetChild(0).GameObject);
        toast.Show("First Blood", SpriteFactory.Trophy(), "Achievement Unlocked");
        Assert.Equal(("First Blood", "Achievement Unlocked"), (toast.title!.Value, toast.messageType!.Value));
        Assert.Equal(toast.startPosition, part.AnchoredPosition);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(Vector2.Zero, part.AnchoredPosition);
        // Checks fall at 0.6 seconds (arrived), 3.9 (still in place), 4.25 (sliding out) and 4.55
        // (gone).
        game.Host.RunSeconds(3.3f);
        Assert.Equal(Vector2.Zero, part.AnchoredPosition);
        // Half way out, it is still there; the slide's end is its last moment.
        game.Host.RunSeconds(0.35f);
        Assert.NotEqual(Vector2.Zero, part.AnchoredPosition);
        Assert.False(toast == null);
        game.Host.RunSeconds(0.3f);
        // The variable still holds the object; the engine's own comparison makes a destroyed
        // object equal null, which a plain reference check would not report.
        Assert.True(toast == null);
    }

    /// <summary>
    /// The next level is cleared + 1. With 3 cleared, level 2 is marked done and level 4 is
    /// circled; with none cleared, level 1 is circled and level 2 does not react.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, false, true)]
    [InlineData(0, 2, false, false, false)]
    [InlineData(3, 2, false, true, true)]
    [InlineData(3, 4, true, false, true)]
    public void A_level_button_is_circled_when_next_marked_when_cleared_and_inert_past_the_next(int cleared, int level, bool circled, bool done, bool reacts)
    {
        using var game = new GameWorld();
        // For 0 the key is left unwritten, so those cases also cover a player with no saved
        // progress.
        if (cleared > 0) game.Prefs.SetInt(LevelBtnController.LevelsClearedKey, cleared);
        // Static state that an earlier test may have changed; the last assertion relies on it
        // starting at 0.
        Globals.currentLevelNumber = 0;
        var go = new GameObject("Level");
        // Kept inactive until the fields are filled, because the controller sets the button up on
        // activation; the results are checked right after that, with no frame run.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var button = go.AddComponent<Button>();
        var level1 = go.AddComponent<LevelBtnController>();
        level1.levelNumber = level;
        level1.selectedCircle = new GameObject("Circle");
        level1.completed = new GameObject("Done");
        level1.lockImage = new GameObject("Lock");
        // Circle and mark start hidden, so only the controller can show them. The lock image is
        // left as created and must end up hidden in each case.
        level1.selectedCircle.SetActive(false);
        level1.completed.SetActive(false);
        go.SetActive(true);
        Assert.Equal((circled, done, reacts, false), (level1.selectedCircle.ActiveSelf, level1.completed.ActiveSelf, button.Interactable, level1.lockImage.ActiveSelf));
        Assert.Equal(circled ? level : 0, Globals.currentLevelNumber);
    }

    [Fact]
    public void The_gate_opens_while_the_player_stands_in_it_and_shuts_when_he_leaves()
    {
        using var game = new GameWorld();
        var gate = new GameObject("Gate");
        var zone = gate.AddComponent<BoxCollider>();
        // The zone reaches 2 units each way from the gate. The player goes from z = -10 (outside)
        // to 0 (inside) to 10 (outside again).
        zone.Size = new Vector3(4, 4, 4);
        zone.IsTrigger = true;
        var open = gate.AddComponent<CombatLevelOpen>();
        var player = new GameObject("Player") { Tag = CombatLevelOpen.PlayerTag };
        player.Transform.Position = new Vector3(0, 1, -10);
        var body = player.AddComponent<CharacterController>();
        game.Host.RunSeconds(0.2f);
        Assert.False(open.GateOpen);
        body.Move(new Vector3(0, 0, 10));
        // The trigger is noticed while the host runs, so each move needs some time before the gate
        // is checked.
        game.Host.RunSeconds(0.2f);
        Assert.True(open.GateOpen);
        body.Move(new Vector3(0, 0, 10));
        game.Host.RunSeconds(0.2f);
        Assert.False(open.GateOpen);
    }
}
