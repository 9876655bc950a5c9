/*
 * Checks which walls the Climb button vaults, by placing the player at a measured gap from a wall
 * and tapping the button. The gap runs from the low detector's forward offset to the wall's face,
 * not from the player's centre.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

public class ParkourTests
{
    /// <summary>The player a step in front of the low wall, facing it (+z).</summary>
    static PlayerFixture AtLowWall(float gap)
        => new(new Vector3(PlayerFixture.LowWallX, 0, PlayerFixture.LowWallZ - PlayerCharacter.LowDetector.Z - gap));

    [Fact]
    public void Climb_press_vaults_over_a_low_parkour_wall()
    {
        using var f = AtLowWall(0.25f);
        f.Tap("Climb");
        Assert.True(f.States.Vaulting);
        Assert.False(f.States.Climbing);
        // The low wall is 1 high, so the hands aim about 0.1 above its top edge.
        Assert.True(f.States.m_Target.Y > 1.05f && f.States.m_Target.Y < 1.15f, $"hand target {f.States.m_Target}");
        f.Host.RunFrames(6);
        Assert.True(f.Anim.GetCurrentStateInfo(0).IsName("Vault1"));

        // A roll asked for in the middle of the move is ignored.
        f.Tap("Jump");
        f.Host.RunFrames(3);
        Assert.True(f.Anim.GetCurrentStateInfo(0).IsName("Vault1"));

        f.Host.RunSeconds(2f);
        // The wall is 0.5 deep, so its far face is at LowWallZ + 0.5. Adding the radius means the
        // whole body has cleared it.
        Assert.True(f.Position.Z > PlayerFixture.LowWallZ + 0.5f + PlayerCharacter.Radius, $"ended at {f.Position}");
        Assert.InRange(f.Position.Y, -0.05f, 0.1f);
        Assert.True(f.Controller.Enabled);
        Assert.Equal(PlayerCharacter.Height, f.Controller.Height);
    }

    [Theory]
    [InlineData(0.6f)]   // the wall is out of the rays' reach
    public void No_vault_without_a_wall_in_reach(float gap)
    {
        using var f = AtLowWall(gap);
        f.Tap("Climb");
        f.Host.RunFrames(10);
        Assert.False(f.States.Vaulting);
        Assert.False(f.Anim.GetCurrentStateInfo(0).IsName("Vault1"));
    }

    [Fact]
    public void An_untagged_wall_is_no_parkour_obstacle()
    {
        // The gap of 0.2 is shorter than the 0.25 that vaults the low wall, so distance is not
        // what prevents the move here.
        using var f = new PlayerFixture(new Vector3(0, 0, PlayerFixture.WallZ - PlayerCharacter.LowDetector.Z - 0.2f));
        f.Tap("Climb");
        f.Host.RunFrames(10);
        Assert.False(f.States.Vaulting || f.States.Climbing);
    }
}
