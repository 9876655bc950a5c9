/*
 * Runs the player at the yard's ladder in a headless host and checks when climbing starts and
 * ends. Both tests start at the same spot inside the bottom trigger, so the Interact press is what
 * separates climbing from staying on the floor.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

public class LadderTests
{
    [Fact]
    public void Interact_at_the_bottom_climbs_the_ladder_and_the_top_steps_off()
    {
        using var f = new PlayerFixture(new Vector3(PlayerFixture.LadderX + 0.2f, 0, 0.3f));
        var ladder = f.Player.GetComponent<LadderControl>()!;
        f.Host.RunFrames(5);
        Assert.False(ladder.isClimbing);
        f.Tap("Interact");
        Assert.True(ladder.isClimbing);
        f.Host.RunSeconds(0.5f);
        // The start was 0.2 to the side and at z 0.3. Ending at LadderX and z 0.6 shows the player
        // was drawn onto the fixture's ladder line.
        Assert.Equal(PlayerFixture.LadderX, f.Position.X, 2);
        Assert.Equal(0.6f, f.Position.Z, 2);
        Assert.True(f.Anim.GetCurrentStateInfo(0).IsTag("Ladder"));

        f.Host.RunUntil(() => !ladder.isClimbing, 8f);
        Assert.False(ladder.isClimbing);
        f.Host.RunSeconds(2f);
        Assert.True(f.Position.Y > PlayerFixture.LadderTop - 0.1f, $"ended at {f.Position}");
        Assert.True(f.Controller.Enabled);
    }

    [Fact]
    public void Walking_through_the_bottom_trigger_without_Interact_does_not_climb()
    {
        using var f = new PlayerFixture(new Vector3(PlayerFixture.LadderX + 0.2f, 0, 0.3f));
        f.Host.RunSeconds(1f);
        Assert.False(f.Player.GetComponent<LadderControl>()!.isClimbing);
        Assert.True(f.Position.Y < 0.1f);
    }
}
