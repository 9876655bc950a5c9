/*
 * Checks that ControlsPaused stops the player and blocks his buttons, and that the jump button
 * otherwise starts a roll.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

public class ControlsPausedTests
{
    [Fact]
    public void Paused_controls_neither_move_nor_aim_nor_roll_nor_switch_sprint()
    {
        using var f = new PlayerFixture();
        Input.SetAxis("Vertical", 0.5f);
        f.Host.RunSeconds(0.5f);
        f.Input.ControlsPaused();
        // No frame has run since the call, so the pause itself must clear the speed.
        Assert.Equal(0f, f.States.Speed);
        // The body comes to rest before its position is taken as the reference.
        f.Host.RunSeconds(0.5f);
        var at = f.Position;

        f.Hold("Fire1");
        f.Tap("Jump");
        f.Tap("Sprint");
        f.Host.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(at, f.Position) < 0.1f, $"moved from {at} to {f.Position}");
        Assert.False(f.States.Aiming);
        Assert.False(f.States.Firing);
        Assert.False(f.Input.isSprint);
        Assert.False(f.Anim.GetCurrentStateInfo(0).IsName("Roll"));
    }

    [Fact]
    public void Jump_rolls()
    {
        using var f = new PlayerFixture();
        f.Tap("Jump");
        f.Host.RunFrames(10);
        Assert.True(f.Anim.GetCurrentStateInfo(0).IsName("Roll"));
    }
}
