/*
 * Walks the player forward in the fixture's yard and checks the pace, the ground contact and the
 * stop at the high wall.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

public class MovementTests
{
    [Fact]
    public void Walking_moves_the_character_through_its_controller_and_the_high_wall_stops_it()
    {
        using var f = new PlayerFixture();
        Assert.InRange(f.Position.Y, -0.05f, 0.1f);
        Input.SetAxis("Vertical", 0.5f);
        f.Host.RunSeconds(1.5f);
        Assert.True(f.Position.Z > 0.8f, $"walked to {f.Position}");
        Assert.InRange(f.Position.Y, -0.05f, 0.1f);
        Assert.True(f.Anim.GetCurrentStateInfo(0).IsName("Walk"));

        f.Host.RunSeconds(12f);
        // The wall's near face is at WallZ, so the character's centre must halt about one radius
        // before it, with 0.05 of tolerance.
        Assert.True(f.Position.Z < PlayerFixture.WallZ - PlayerCharacter.Radius + 0.05f, $"went through the wall to {f.Position}");
        Assert.True(f.Position.Z > PlayerFixture.WallZ - 1f, $"stopped early at {f.Position}");
    }
}
