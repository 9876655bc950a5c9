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
        Assert.True(f.States.m_Target.Y > 1.05f && f.States.m_Target.Y < 1.15f, $"hand target {f.States.m_Target}");
        f.Host.RunFrames(6);
        Assert.True(f.Anim.GetCurrentStateInfo(0).IsName("Vault1"));

        // A roll asked for in the middle of the move is ignored.
        f.Tap("Jump");
        f.Host.RunFrames(3);
        Assert.True(f.Anim.GetCurrentStateInfo(0).IsName("Vault1"));

        f.Host.RunSeconds(2f);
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
        using var f = new PlayerFixture(new Vector3(0, 0, PlayerFixture.WallZ - PlayerCharacter.LowDetector.Z - 0.2f));
        f.Tap("Climb");
        f.Host.RunFrames(10);
        Assert.False(f.States.Vaulting || f.States.Climbing);
    }

    [Theory]
    // obstacle height, the move it gives, where the character ends up standing
    [InlineData(1.0f, "Vault1", 0f)]
    [InlineData(1.3f, "GetUp", 1.3f)]
    [InlineData(2.0f, "Climb", 2.0f)]
    public void The_obstacle_height_picks_the_move(float height, string state, float endHeight)
    {
        using var f = new PlayerFixture(new Vector3(12f, 0, 0));
        // Deep enough to stand on, except the low wall which is vaulted.
        float depth = height <= 1.0f ? 0.5f : 3f;
        var block = PlayerFixture.Box("Obstacle", new Vector3(12f, height * 0.5f, 0.2f + PlayerCharacter.LowDetector.Z + depth * 0.5f),
            new Vector3(3f, height, depth));
        block.Tag = ParkourDetecter.ParkourTag;
        f.Host.Frame();
        f.Tap("Climb");
        f.Host.RunFrames(8);
        Assert.True(f.Anim.GetCurrentStateInfo(0).IsName(state), $"plays {state}? " + f.Anim.GetCurrentStateInfo(0).NameHash);
        f.Host.RunSeconds(3f);
        Assert.InRange(f.Position.Y, endHeight - 0.05f, endHeight + 0.15f);
        Assert.True(f.Controller.Enabled);
    }

    [Fact]
    public void A_slide_surface_turns_the_character_along_it_and_sets_the_slide()
    {
        using var f = new PlayerFixture(new Vector3(26f, 0, 0));
        var ramp = PlayerFixture.Box("Ramp", new Vector3(20f, 0.25f, 0), new Vector3(3f, 0.5f, 3f));
        ramp.Tag = ParkourDetecter.SlideTag;
        ramp.Transform.Rotation = Mathx.Euler(0f, 90f, 0f);
        f.Host.Frame();
        f.Player.Transform.Position = new Vector3(19f, 0.55f, -1f);
        f.Host.RunFrames(10);
        var pd = f.Player.GetComponent<ParkourDetecter>()!;
        Assert.True(pd.PJump, $"not grounded at {f.Position}");
        Assert.True(pd.Sliding, $"at {f.Position}");
        Assert.True(f.Anim.GetBool("Slide"));
        Assert.True(f.Player.Transform.Forward.X > 0.5f, $"faces {f.Player.Transform.Forward}");
    }
}
