/*
 * Checks how sprinting, exhaustion and walking backwards change the player's stamina, and how
 * running out takes the controls away until it recovers. The sprint and exhaustion tests start at
 * z -20, which leaves a long clear run before the high wall.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

public class StaminaTests
{
    [Fact]
    public void Sprint_button_runs_forward_by_itself_and_spends_stamina()
    {
        using var f = new PlayerFixture(new Vector3(0, 0, -20));
        // The button is up again after one frame, yet the sprint must last two seconds: a press
        // toggles it, and the second tap below ends it.
        f.Tap("Sprint");
        f.Host.RunSeconds(2f);
        Assert.True(f.Input.isSprint);
        Assert.True(f.States.Sprint);
        Assert.True(f.Anim.GetCurrentStateInfo(0).IsName("Sprint"));
        Assert.InRange(f.Input.stamina.current, 97.5f, 98.5f);
        Assert.True(f.Position.Z > -15f, $"sprinted only to {f.Position}");

        f.Tap("Sprint");
        f.Host.RunFrames(3);
        Assert.False(f.Input.isSprint);
        Assert.False(f.Input.Sprint);
    }

    [Fact]
    public void Running_out_pauses_the_controls_offers_drinks_and_gives_control_back_at_50()
    {
        using var f = new PlayerFixture(new Vector3(0, 0, -20));
        int offers = 0;
        // Kept in a variable so that the same delegate can be removed in the finally block. The
        // event is static and would otherwise keep calling into this test.
        Action<InputControl> offer = _ => offers++;
        InputControl.StaminaEmpty += offer;
        try
        {
            f.Input.stamina.current = 0.5f;
            Input.SetAxis("Vertical", 1f);
            f.Host.RunSeconds(1f);
            Assert.Equal(1, offers);
            Assert.True(f.Input.stamina.isUpdating);
            Assert.False(f.Input.AssignInput);
            Assert.Equal(0f, f.States.Speed);

            f.Host.RunUntil(() => f.Input.AssignInput, 3f);
            Assert.True(f.Input.AssignInput);
            Assert.InRange(f.Input.stamina.current, 50f, 52f);
            // Still one: the recovery from empty up to 50 must not raise the offer again.
            Assert.Equal(1, offers);
        }
        finally { InputControl.StaminaEmpty -= offer; }
    }

    [Fact]
    public void Walking_backwards_raises_stamina_past_the_maximum_and_drinks_add_to_it()
    {
        using var f = new PlayerFixture();
        Input.SetAxis("Vertical", -1f);
        f.Host.RunSeconds(2f);
        Assert.True(f.Input.stamina.current > 101.5f);
        f.Input.StaminaAdd(10f);
        Assert.True(f.Input.stamina.current > 111.5f);
    }
}
